using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Physics;

/// <summary>
/// A shape that takes part in collisions, or only reports overlaps when it is a trigger. It moves
/// with the nearest enabled <see cref="Rigidbody"/> on its object or above it; without one it is static.
/// Sizes are read again before every physics step, so changing them at run time reshapes the collider.
/// </summary>
public abstract class Collider : Component
{
    static int lastInstanceId;

    public bool isTrigger;
    /// <summary>Surface values; null uses <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? material;

    /// <summary>Creation order: orders collider pairs the same way in every run.</summary>
    internal readonly int InstanceId = Interlocked.Increment(ref lastInstanceId);
    internal PhysicsWorld? World;
    /// <summary>The body the shapes are on; null while waiting to be placed at the next step.</summary>
    internal PhysicsBody? Body;
    internal readonly List<RigidBodyShape> Shapes = new();
    /// <summary>Shapes (and their entries) taken off while the collider or its body was disabled, for the next enable.</summary>
    internal readonly List<RigidBodyShape> SpareShapes = new();
    internal readonly List<ShapeEntry> SpareEntries = new();
    internal bool SpareTrigger;
    internal ColliderFrame AppliedFrame;
    internal bool AppliedTrigger;
    internal int QueryStamp;
    internal bool HasIgnoredPairs;

    /// <summary>The body this collider moves with: on its own object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => Body != null ? Body.Rigidbody : GetComponentInParent<Rigidbody>();

    public PhysicsMaterial MaterialOrDefault => material ?? PhysicsMaterial.Default;

    protected override void OnEnable() => SceneObject.Scene?.GetService<PhysicsWorld>()?.AddCollider(this);

    protected override void OnDisable() => World?.RemoveCollider(this, keep: true);

    protected override void OnDestroy()
    {
        // Also here: a destroyed component is not always disabled first.
        World?.RemoveCollider(this);
        SpareShapes.Clear();
        SpareEntries.Clear();
        SceneObject.Scene?.GetService<PhysicsWorld>()?.ForgetCollider(this);
    }

    /// <summary>Makes the shapes for this collider at the frame, remembering the sizes it used.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> shapes, in ColliderFrame frame);

    /// <summary>True when the sizes differ from those the shapes were built with.</summary>
    internal abstract bool SizesChanged();

    /// <summary>
    /// Applies new sizes or a new frame to the existing shapes, so an animated size costs no new shapes.
    /// False when the shapes must be built again.
    /// </summary>
    internal virtual bool TryResize(in ColliderFrame frame) => false;

    /// <summary>The primitive inside the collider's one shape, when it can be moved to offset and rotation as it is.</summary>
    internal bool TryGetPlaced<T>(Vector3 offset, Quaternion rotation, [NotNullWhen(true)] out T? primitive, out TransformedShape? wrapper)
        where T : RigidBodyShape
    {
        primitive = null;
        wrapper = null;
        if (Shapes.Count != 1) return false;
        bool placed = offset != Vector3.Zero || rotation != Quaternion.Identity;
        switch (Shapes[0])
        {
            case T bare when !placed:
                primitive = bare;
                return true;
            case TransformedShape { OriginalShape: T inner } transformed when placed:
                primitive = inner;
                wrapper = transformed;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Moves a wrapper; done after resizing its primitive, since that is what refreshes the wrapper's bounds.</summary>
    internal static void Replace(TransformedShape? wrapper, Vector3 offset, Quaternion rotation)
    {
        if (wrapper == null) return;
        wrapper.Transformation = rotation == Quaternion.Identity ? JMatrix.Identity : JMatrix.CreateFromQuaternion(rotation);
        wrapper.Translation = offset;
    }

    /// <summary>A plain sphere: its radius and centre in the body's frame, for the contact-point fix.</summary>
    internal virtual bool TryGetSphere(out float radius, out Vector3 center)
    {
        radius = 0;
        center = default;
        return false;
    }

    /// <summary>Places a shape built around the collider's own origin at the offset and rotation in the body.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        bool rotated = rotation != Quaternion.Identity;
        if (offset == Vector3.Zero && !rotated)
            return shape;
        if (!rotated)
            return new TransformedShape(shape, offset);
        return new TransformedShape(shape, offset, JMatrix.CreateFromQuaternion(rotation));
    }

    internal const float MinimumSize = 1e-4f;
}
