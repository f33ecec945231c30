using System.Numerics;
using Rollway.Engine.Events;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;

namespace Rollway.Game.Elements;

/// <summary>
/// A loose prop (a crate, a plank, a barrel) that hangs frozen where the level put it until something
/// wakes it: the ball, another prop already moving, a blast or a level event. Awake, it falls under the
/// gravity sources rather than the physics world's gravity, never faster than <see cref="MaxSpeed"/>.
/// </summary>
public partial class CustomGravityRigidbody : Component, IPhysicsProp, ICollisionHandler
{
    /// <summary>An awake prop never moves faster than this.</summary>
    public const float MaxSpeed = 25f;

    /// <summary>Another body meeting a sleeping prop faster than this wakes it.</summary>
    public const float WakeSpeed = 0.1f;

    /// <summary>
    /// A frozen prop lies still from the start, so it may sleep sooner than the usual second: awake, every prop
    /// of a level is tested against the track's triangles. Not after a few steps, though: a crate asleep since
    /// its third step held too few resting contacts, and on level 27 the ball stood pushing at two of them.
    /// </summary>
    public const float FrozenSleepDelay = 0.3f;

    public ExplosionSoundType explosionSoundType = ExplosionSoundType.None;
    /// <summary>Knocked away from the ball that wakes it.</summary>
    public bool isCube;
    /// <summary>A bridge plank: the ball that wakes it gets a small hop.</summary>
    public bool isBridge;
    [NonSerialized] public Rigidbody? body;
    [NonSerialized] bool _isActive;
    public ConfigurableEvent activeEvent = new();

    public bool isActive
    {
        get => _isActive;
        set
        {
            if (!_isActive && value)
            {
                _isActive = true;
                if (body != null) body.SleepDelay = Rigidbody.DefaultSleepDelay;
                body?.WakeUp();
                PropSound.Play(explosionSoundType, SceneObject);
                activeEvent.Invoke(Scene?.Log);
                return;
            }
            _isActive = value;
            if (!value && body != null) body.SleepDelay = FrozenSleepDelay;
        }
    }

    /// <summary>Whether the prop's colliders take part in collisions.</summary>
    public bool detectCollisions
    {
        get => FirstCollider() is not { } c || c.Enabled;
        set => SetCollidersEnabled(value);
    }

    protected override void Awake() => Awaked();

    /// <summary>Takes its body, switches the world's gravity off for it, and starts asleep without a sound.</summary>
    public virtual void Awaked()
    {
        body = GetComponent<Rigidbody>();
        if (body != null)
            body.useGravity = false;
        isActive = false;
    }

    protected override void FixedUpdate() => FixedUpdated();

    public virtual void FixedUpdated()
    {
        if (body == null || body.isKinematic)
            return;
        if (_isActive)
            Fall(body);
        else
            Freeze(body);
    }

    /// <summary>Custom gravity and the speed cap. A body the physics put to sleep at rest stays asleep: it needs no pull to lie still.</summary>
    protected static void Fall(Rigidbody rb)
    {
        if (rb.IsSleeping)
            return;
        Vector3 g = CustomGravity.GetGravity(rb.Position);
        if (g != Vector3.Zero)
            rb.AddForce(g, ForceMode.Acceleration);
        Vector3 v = rb.velocity;
        if (v.LengthSquared() > MaxSpeed * MaxSpeed)
            rb.velocity = Vector3.Normalize(v) * MaxSpeed;
    }

    /// <summary>
    /// Hangs where it was placed. Still and without gravity, the physics puts it to sleep within a second,
    /// and asleep it costs nothing. It is not put to sleep at once: a sleep still pending when something
    /// wakes it in the next step would win over the wake.
    /// </summary>
    protected static void Freeze(Rigidbody rb)
    {
        if (rb.velocity != Vector3.Zero) rb.velocity = Vector3.Zero;
        if (rb.angularVelocity != Vector3.Zero) rb.angularVelocity = Vector3.Zero;
    }

    Collider? FirstCollider()
    {
        colliderScratch.Clear();
        SceneObject.GetComponentsInChildren(colliderScratch, includeInactive: true);
        Collider? first = null;
        foreach (Collider c in colliderScratch)
            if (c.AttachedRigidbody == body)
            {
                first = c;
                break;
            }
        colliderScratch.Clear();
        return first;
    }

    void SetCollidersEnabled(bool enabled)
    {
        colliderScratch.Clear();
        SceneObject.GetComponentsInChildren(colliderScratch, includeInactive: true);
        foreach (Collider c in colliderScratch)
            if (c.AttachedRigidbody == body)
                c.Enabled = enabled;
        colliderScratch.Clear();
    }

    [NonSerialized] readonly List<Collider> colliderScratch = new();
}
