using System.Numerics;

namespace Rollway.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent.
/// World values are computed on demand from the parent chain: hierarchies are shallow and
/// a cache would have to be invalidated on every parent change.
/// </summary>
public sealed class Transform
{
    /// <summary>Counts local edits process-wide; each edit stamps its transform with the count.</summary>
    static long edits;

    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    /// <summary>When this transform's local values or parent last changed, on the <see cref="EditCount"/> clock.</summary>
    long editStamp;

    /// <summary>The edit clock now: a transform that <see cref="ChangedSince"/> this was edited after this moment.</summary>
    internal static long EditCount => Volatile.Read(ref edits);

    /// <summary>
    /// Whether this transform or any above it was edited, or moved under another parent, after the stamp:
    /// the world pose may have changed. A walk up the chain comparing numbers, for who must not redo
    /// the pose's arithmetic (the physics push, every step, over every static collider) when nothing moved.
    /// </summary>
    internal bool ChangedSince(long stamp)
    {
        for (Transform? t = this; t != null; t = t.Parent)
            if (t.editStamp > stamp) return true;
        return false;
    }

    internal void MarkEdited() => editStamp = Interlocked.Increment(ref edits);

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkEdited();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkEdited();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkEdited();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (x, y, z), applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set
        {
            localRotation = MathUtil.FromEulerDegrees(value);
            MarkEdited();
        }
    }

    public Vector3 Position
    {
        get
        {
            Transform? parent = Parent;
            return parent == null ? localPosition : parent.TransformPoint(localPosition);
        }
        set
        {
            Transform? parent = Parent;
            localPosition = parent == null ? value : parent.InverseTransformPoint(value);
            MarkEdited();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Transform? parent = Parent;
            return parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        }
        set
        {
            Transform? parent = Parent;
            localRotation = parent == null
                ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
            MarkEdited();
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Product of the scales up the chain; exact only without rotated, non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Transform? parent = Parent;
            return parent == null ? localScale : parent.LossyScale * localScale;
        }
    }

    /// <summary>Sets the local scale so that the scale up the chain is this; an axis a parent flattens to 0 stays as it is.</summary>
    internal void SetLossyScale(Vector3 lossy)
    {
        Vector3 parent = Parent?.LossyScale ?? Vector3.One;
        localScale = new Vector3(
            parent.X == 0 ? localScale.X : lossy.X / parent.X,
            parent.Y == 0 ? localScale.Y : lossy.Y / parent.Y,
            parent.Z == 0 ? localScale.Z : lossy.Z / parent.Z);
        MarkEdited();
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Local to world, in System.Numerics row-vector convention.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Matrix4x4 local = Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            Transform? parent = Parent;
            return parent == null ? local : local * parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        Transform? parent = Parent;
        return parent == null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Transform? parent = Parent;
        Vector3 p = parent == null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(
            localScale.X == 0 ? 0 : p.X / localScale.X,
            localScale.Y == 0 ? 0 : p.Y / localScale.Y,
            localScale.Z == 0 ? 0 : p.Z / localScale.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void LookAt(Vector3 target, Vector3 up)
    {
        Vector3 forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
            return;
        Rotation = MathUtil.LookRotation(Vector3.Normalize(forward), up);
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkEdited();
    }
}
