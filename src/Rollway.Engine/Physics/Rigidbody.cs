using System.Numerics;
using Jitter2.LinearMath;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Physics;

/// <summary>
/// A body moved by physics. Without a physics world in the scene it only holds its state, so
/// session code that freezes or reads the ball works the same in every test. Its fields are read
/// again before every physics step, so they can be changed at any time.
/// </summary>
public sealed class Rigidbody : Component
{
    public float mass = 1f;
    /// <summary>Linear damping rate per second: with no other force, speed falls as e^(−drag·t).</summary>
    public float drag;
    /// <summary>Angular damping rate per second, like <see cref="drag"/> for spin.</summary>
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    /// <summary>Moved only by code (its transform or <see cref="MovePosition"/>), carrying what rests on it.</summary>
    public bool isKinematic;
    /// <summary>Smooth drawn poses between fixed steps.</summary>
    public bool interpolate;
    /// <summary>
    /// Below this speed (m/s, and rad/s for spin) for a second the body may fall asleep. A rolling ball
    /// wants a small value (0.01) so it does not stop while slowly rolling.
    /// </summary>
    public float sleepThreshold = 0.316f;

    /// <summary>Seconds under <see cref="sleepThreshold"/> before the body falls asleep.</summary>
    public float SleepDelay { get; set; } = DefaultSleepDelay;
    public const float DefaultSleepDelay = 1f;
    public CollisionDetectionMode collisionDetectionMode;

    Vector3 storedVelocity;
    Vector3 storedAngularVelocity;

    internal PhysicsBody? Body;
    internal PhysicsWorld? World;

    /// <summary>World velocity in m/s. Kinematic bodies ignore writes: they move by their transform.</summary>
    public Vector3 velocity
    {
        get => Body != null ? PhysicsMath.ToNumerics(Body.Jitter.Velocity) : storedVelocity;
        set
        {
            if (Body == null)
            {
                storedVelocity = value;
                return;
            }
            if (isKinematic) return;
            Body.Jitter.Velocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>World angular velocity in rad/s (axis times speed).</summary>
    public Vector3 angularVelocity
    {
        get => Body != null ? PhysicsMath.ToNumerics(Body.Jitter.AngularVelocity) : storedAngularVelocity;
        set
        {
            if (Body == null)
            {
                storedAngularVelocity = value;
                return;
            }
            if (isKinematic) return;
            Body.Jitter.AngularVelocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Places the body (a teleport, for kinematic bodies too); to sweep a kinematic body use <see cref="MovePosition"/>.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            if (Body != null) Body.TeleportRequested = true;
        }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body != null) Body.TeleportRequested = true;
        }
    }

    /// <summary>
    /// Moves the body to the pose. A kinematic body travels there during the next step with the matching
    /// velocity, so it carries and pushes what it touches (moving its transform does the same); a dynamic
    /// body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>The velocity of a point fixed to the body, in world space.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - Position);

    /// <summary>
    /// Changes the velocity at once (applying a force over one step the moment it is called, so it is
    /// in the very next step's motion). Static and kinematic bodies do not respond.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange)
        {
            Vector3 dv = mode == ForceMode.Acceleration ? force * FixedDeltaTime : force;
            if (Body == null) storedVelocity += dv;
            else Body.Jitter.Velocity = Body.Jitter.Velocity + (JVector)dv;
        }
        else
        {
            Vector3 impulse = mode == ForceMode.Force ? force * FixedDeltaTime : force;
            if (Body == null)
            {
                storedVelocity += impulse / MathF.Max(mass, 1e-6f);
                return;
            }
            World!.ApplyMassNow(Body);
            JVector j = impulse;
            Body.Jitter.ApplyImpulse(j, wakeup: true);
        }
        WakeUp();
    }

    /// <summary>Like <see cref="AddForce"/>, but applied at a world point, so it also spins the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        if (Body == null)
        {
            AddForce(force, mode);
            return;
        }
        World!.ApplyMassNow(Body);
        float dt = FixedDeltaTime;
        float m = Body.Jitter.Mass;
        Vector3 impulse = mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Acceleration => force * (dt * m),
            ForceMode.Impulse => force,
            _ => force * m,
        };
        JVector j = impulse;
        JVector at = position;
        Body.Jitter.ApplyImpulse(j, at, wakeup: true);
        WakeUp();
    }

    /// <summary>Torque in N·m (or an angular impulse or velocity change, by mode), about the centre.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        float dt = FixedDeltaTime;
        Vector3 change = mode switch
        {
            ForceMode.Force => torque * dt,
            ForceMode.Impulse => torque,
            ForceMode.Acceleration => torque * dt,
            _ => torque,
        };
        bool massless = mode is ForceMode.Acceleration or ForceMode.VelocityChange;
        if (Body == null)
        {
            storedAngularVelocity += change;
            return;
        }
        Vector3 dw = change;
        if (!massless)
        {
            World!.ApplyMassNow(Body);
            JVector c = change;
            JMatrix inverseInertia = Body.Jitter.Data.InverseInertiaWorld.ToMatrix();
            dw = PhysicsMath.ToNumerics(JVector.Transform(c, inverseInertia));
        }
        Body.Jitter.AngularVelocity = Body.Jitter.AngularVelocity + (JVector)dw;
        WakeUp();
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: a push away from it whose strength falls linearly from
    /// <paramref name="force"/> at the centre to nothing at <paramref name="radius"/> (measured to the body's
    /// centre; radius 0 means no fall-off). The push direction is taken from a point
    /// <paramref name="upwardsModifier"/> below the blast, so bodies are lifted as well.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        Vector3 centre = Position;
        float distance = Vector3.Distance(centre, position);
        if (radius > 0 && distance > radius) return;
        Vector3 away = centre - (position - Vector3.UnitY * upwardsModifier);
        float length = away.Length();
        Vector3 direction = length > 1e-6f ? away / length : Vector3.UnitY;
        float strength = radius > 0 ? force * (1f - distance / radius) : force;
        AddForce(direction * strength, mode);
    }

    /// <summary>Asleep: not simulated until something touches it or it is woken.</summary>
    public bool IsSleeping
    {
        get
        {
            if (Body == null) return false;
            return Body.PendingSleep switch
            {
                SleepRequest.Sleep => true,
                SleepRequest.Wake => false,
                _ => !Body.Jitter.IsActive,
            };
        }
    }

    /// <summary>Stops the body where it is and puts it to sleep at the next step.</summary>
    public void Sleep()
    {
        if (Body == null || isKinematic) return;
        Body.Jitter.Velocity = JVector.Zero;
        Body.Jitter.AngularVelocity = JVector.Zero;
        Body.Jitter.SetActivationState(false);
        Body.PendingSleep = SleepRequest.Sleep;
    }

    public void WakeUp()
    {
        if (Body == null) return;
        if (Body.PendingSleep == SleepRequest.Wake || (Body.PendingSleep == SleepRequest.None && Body.Jitter.IsActive)) return;
        Body.Jitter.SetActivationState(true);
        Body.PendingSleep = SleepRequest.Wake;
    }

    /// <summary>Where to draw the body this frame: between the last two physics poses when interpolating.</summary>
    public Vector3 DrawPosition
    {
        get
        {
            if (!DrawsInterpolated(out float t)) return Transform.Position;
            return Vector3.Lerp(Body!.PreviousPosition, Body.CurrentPosition, t);
        }
    }

    public Quaternion DrawRotation
    {
        get
        {
            if (!DrawsInterpolated(out float t)) return Transform.Rotation;
            return Quaternion.Slerp(Body!.PreviousRotation, Body.CurrentRotation, t);
        }
    }

    /// <summary>
    /// World matrix to draw an object with: the object's own, or, below an interpolating body, its place on
    /// that body carried by the body's drawn pose. For the renderer.
    /// </summary>
    public static Matrix4x4 DrawMatrixOf(Transform transform)
    {
        Matrix4x4 local = Matrix4x4.Identity;
        for (Transform? t = transform; t != null; t = t.Parent)
        {
            Rigidbody? body = t.SceneObject.GetComponent<Rigidbody>();
            if (body is { interpolate: true, Body: not null })
                return local * Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(body.DrawRotation)
                    * Matrix4x4.CreateTranslation(body.DrawPosition);
            local *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
                * Matrix4x4.CreateTranslation(t.LocalPosition);
        }
        return local;
    }

    bool DrawsInterpolated(out float t)
    {
        t = 1f;
        if (!interpolate || Body == null || World == null) return false;
        // Code moved the transform since the step: show where it put it.
        if (Transform.Position != Body.SyncedPosition || Transform.Rotation != Body.SyncedRotation) return false;
        t = World.InterpolationFactor;
        return true;
    }

    protected override void OnEnable() => SceneObject.Scene?.GetService<PhysicsWorld>()?.AddRigidbody(this);

    protected override void OnDisable() => World?.RemoveRigidbody(this, keep: true);

    protected override void OnDestroy()
    {
        World?.RemoveRigidbody(this, keep: false);
        ParkedIn?.DiscardParked(this);
    }

    /// <summary>The Jitter body kept while disabled, in the world that keeps it: enabled again, it takes it back.</summary>
    internal PhysicsBody? Parked;
    internal PhysicsWorld? ParkedIn;

    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        storedVelocity = linear;
        storedAngularVelocity = angular;
    }

    internal Vector3 StoredVelocity => storedVelocity;
    internal Vector3 StoredAngularVelocity => storedAngularVelocity;

    float FixedDeltaTime => SceneObject.Scene?.Time.FixedDeltaTime ?? Time.GameTime.DefaultFixedDeltaTime;
}
