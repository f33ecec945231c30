/*
 * Turns a size and centre into a Jitter box on the body, and remembers the values used so
 * SizesChanged can spot later edits. BuildShapes makes a new shape, while TryResize alters the
 * existing one when it can.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Rollway.Engine.Serialization;

namespace Rollway.Engine.Physics;

public sealed class BoxCollider : Collider
{
    /// <summary>Full edge lengths along the object's x, y and z.</summary>
    [Range(-PhysicsWorld.MaxColliderSize, PhysicsWorld.MaxColliderSize)]
    public Vector3 size = Vector3.One;
    [Range(-PhysicsWorld.MaxColliderSize, PhysicsWorld.MaxColliderSize)]
    public Vector3 center;

    /// <summary>
    /// NaN equals nothing, so SizesChanged is true until Measure first runs.
    /// </summary>
    Vector3 builtSize = new(float.NaN);
    Vector3 builtCenter;

    internal override void BuildShapes(List<RigidBodyShape> shapes, in ColliderFrame frame)
    {
        Vector3 s = Measure(frame);
        shapes.Add(Place(new BoxShape(s.X, s.Y, s.Z), frame.ToBody(center), frame.Rotation));
    }

    internal override bool TryResize(in ColliderFrame frame)
    {
        Vector3 offset = frame.ToBody(center);
        // Fails, for example, when the centre leaves zero in an unrotated frame, as the bare box
        // then needs a wrapper.
        if (!TryGetPlaced(offset, frame.Rotation, out BoxShape? box, out TransformedShape? wrapper)) return false;
        box.Size = Measure(frame);
        Replace(wrapper, offset, frame.Rotation);
        return true;
    }

    Vector3 Measure(in ColliderFrame frame)
    {
        builtSize = size;
        builtCenter = center;
        // Mirrored or flat boxes stay valid: at scale 1, (-2, 1, 0) becomes (2, 1, MinimumSize).
        return Vector3.Max(Vector3.Abs(size * frame.Scale), new Vector3(MinimumSize));
    }

    internal override bool SizesChanged() => size != builtSize || center != builtCenter;
}
