using System.Numerics;
using Jitter2.Dynamics;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Physics;

/// <summary>
/// One Jitter body and the scene object it follows: a <see cref="Physics.Rigidbody"/>'s object, or the
/// object of a static collider (each static collider gets its own body).
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody jitter, SceneObject owner, Rigidbody? rigidbody)
    {
        Jitter = jitter;
        Owner = owner;
        Rigidbody = rigidbody;
    }

    public readonly RigidBody Jitter;
    public readonly SceneObject Owner;
    /// <summary>Null for a static collider's body.</summary>
    public readonly Rigidbody? Rigidbody;
    public readonly List<Collider> Colliders = new();

    public bool IsStatic => Rigidbody == null;
    public int ListIndex = -1;
    public int MovingListIndex = -1;

    /// <summary>The transform edit clock when the pose and frames were last pushed (see Transform.ChangedSince).</summary>
    public long PushStamp;

    /// <summary>The transform's world pose as we last wrote or read it: a different one means code moved it.</summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation = Quaternion.Identity;

    /// <summary>Physics poses at the end of the last two steps, for drawing between them.</summary>
    public Vector3 PreviousPosition, CurrentPosition;
    public Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;

    public bool MassDirty = true;
    public float AppliedMass = float.NaN;
    public float AppliedDrag = float.NaN, AppliedAngularDrag = float.NaN, AppliedDt = float.NaN;
    public float AppliedSleepThreshold = float.NaN;
    public float AppliedSleepDelay = float.NaN;

    /// <summary>The pose was set through the Rigidbody: place a kinematic body there instead of sweeping it.</summary>
    public bool TeleportRequested;

    /// <summary>A static trigger whose Jitter pose is behind <see cref="SyncedPosition"/> until something could meet it.</summary>
    public bool PoseDeferred;

    /// <summary>Sleep() or WakeUp() asked for a state that Jitter applies at the next step.</summary>
    public SleepRequest PendingSleep;

    public void ResetPoses(Vector3 position, Quaternion rotation)
    {
        PreviousPosition = CurrentPosition = position;
        PreviousRotation = CurrentRotation = rotation;
    }
}
