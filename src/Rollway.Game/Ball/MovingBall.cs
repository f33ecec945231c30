using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Ball;

/// <summary>
/// The player ball. The session drives it: once per fixed step and once per frame, in a fixed order;
/// the ball never runs its own engine moments for movement.
/// </summary>
public partial class MovingBall : Component
{
    public SceneObject? explodeFx;

    [Serialized] float _ballRadius = 0.35f;
    float timeTime;
    Rigidbody? body;
    SphereCollider? sphereCollider;

    public float ballRadius
    {
        get => _ballRadius;
        set => _ballRadius = value;
    }

    public Rigidbody? Body => body ??= GetComponent<Rigidbody>();
    public SphereCollider? SphereCollider => sphereCollider ??= GetComponent<SphereCollider>();

    /// <summary>Takes the own rigid body; the ball's gravity comes from the gravity sources, not the world.</summary>
    public virtual void Awaked()
    {
        body = GetComponent<Rigidbody>();
        sphereCollider = GetComponent<SphereCollider>();
        if (body != null)
            body.useGravity = false;
    }

    public virtual void Started()
    {
    }

    /// <summary>Game seconds since the previous call by either the frame or the fixed-step driver.</summary>
    public float TimeUpdate()
    {
        float now = Scene.Time.Time;
        float dt = now - timeTime;
        timeTime = now;
        return dt;
    }

    public virtual void ClearStateStart()
    {
    }

    public virtual void InputDriver()
    {
    }

    public virtual void FixedUpdated(float deltaTime)
    {
    }

    public virtual void ClearStateFinish()
    {
    }

    public virtual void Updated(float deltaTime)
    {
    }

    public virtual void LateUpdated()
    {
    }
}
