using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>
/// The root of a bullet: its flying body is a child, which grows from <see cref="scaleFirst"/> to its
/// full size over the first unit of flight. A zone that puts the body away sends the bullet back to
/// its pool at the next step.
/// </summary>
public sealed class Bullet : Component, IBullet
{
    /// <summary>The pool it goes back to; set when fired.</summary>
    [NonSerialized] public PoolManager? poolManager;
    /// <summary>The flying body (a child object). A prop on it is woken when fired, for its gravity, sound and event.</summary>
    public Rigidbody? customGravityRigidbody;
    public bool useFixedVelocity;
    public Vector3 fixedVelocity;
    [NonSerialized] public bool anim;
    public Vector3 scaleFirst;
    [NonSerialized] public Vector3 scaleOrj = Vector3.One;

    protected override void Awake()
    {
        if (customGravityRigidbody == null)
            return;
        Transform body = customGravityRigidbody.Transform;
        scaleOrj = body.LocalScale;
        body.LocalScale = scaleFirst;
        anim = true;
    }

    public void Fire(PoolManager? poolManager, bool useFixedVelocity, Vector3 fixedVelocity)
    {
        this.poolManager = poolManager;
        this.useFixedVelocity = useFixedVelocity;
        this.fixedVelocity = fixedVelocity;
        if (customGravityRigidbody != null)
        {
            customGravityRigidbody.SceneObject.SetActive(true);
            customGravityRigidbody.velocity = Vector3.Zero;
            if (customGravityRigidbody.GetComponent<IPhysicsProp>() is { } prop)
                prop.isActive = true;
        }
        anim = true;
    }

    protected override void FixedUpdate()
    {
        if (customGravityRigidbody == null)
            return;
        Transform body = customGravityRigidbody.Transform;
        if (anim)
        {
            float d = Vector3.Distance(Transform.Position, body.Position);
            if (d < 1f)
                body.LocalScale = Vector3.Lerp(scaleFirst, scaleOrj, d);
            else
            {
                body.LocalScale = scaleOrj;
                anim = false;
            }
        }
        if (!customGravityRigidbody.IsActiveAndEnabled)
            ReleaseObject();
        else if (useFixedVelocity)
            customGravityRigidbody.velocity = fixedVelocity;
    }

    /// <summary>Resets the body at the muzzle and hands the bullet back to its pool.</summary>
    public void ReleaseObject()
    {
        if (customGravityRigidbody != null)
        {
            if (customGravityRigidbody.GetComponent<IPhysicsProp>() is { } prop)
                prop.isActive = false;
            customGravityRigidbody.velocity = Vector3.Zero;
            customGravityRigidbody.angularVelocity = Vector3.Zero;
            Transform body = customGravityRigidbody.Transform;
            body.LocalPosition = Vector3.Zero;
            body.LocalRotation = Quaternion.Identity;
            body.LocalScale = scaleFirst;
        }
        anim = false;
        if (poolManager != null)
            poolManager.releaseObject(SceneObject);
        else
            SceneObject.SetActive(false);
    }

    /// <summary>In a race, a bullet that reached the ball blows it up.</summary>
    public void ExplodeBall() => poolManager?.ExplodeBall();

    /// <summary>One shot: a bullet from the pool at the muzzle, flying along the muzzle's up.</summary>
    public static void Shoot(PoolManager pools, SceneObject prefab, Transform muzzle, bool useFixedVelocity, float speed)
    {
        SceneObject shot = pools.spawnObject(prefab, muzzle.Position, muzzle.Rotation);
        shot.SetActive(true);
        shot.GetComponent<Bullet>()?.Fire(pools, useFixedVelocity, muzzle.Up * speed);
    }
}
