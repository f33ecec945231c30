/*
 * Turns a radius, an end-to-end height and an axis into a Jitter capsule on the body. BuildShapes
 * and TryResize both go through Measure, which applies the scale and records the fields it read,
 * and SizesChanged compares against that record.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Rollway.Engine.Serialization;

namespace Rollway.Engine.Physics;

public sealed class CapsuleCollider : Collider
{
    public const int XAxis = 0, YAxis = 1, ZAxis = 2;

    [Range(-PhysicsWorld.MaxColliderSize, PhysicsWorld.MaxColliderSize)]

    public float radius = 0.5f;
    /// <summary>End to end, caps included; never shorter than the diameter.</summary>
    [Range(-PhysicsWorld.MaxColliderSize, PhysicsWorld.MaxColliderSize)]
    public float height = 2f;
    /// <summary>The axis the capsule lies along: 0 x, 1 y, 2 z.</summary>
    public int direction = YAxis;
    [Range(-PhysicsWorld.MaxColliderSize, PhysicsWorld.MaxColliderSize)]
    public Vector3 center;

    float builtRadius = float.NaN;
    float builtHeight;
    int builtDirection;
    Vector3 builtCenter;

    internal override void BuildShapes(List<RigidBodyShape> shapes, in ColliderFrame frame)
    {
        Measure(frame, out float r, out float straight, out Quaternion rotation);
        shapes.Add(Place(new CapsuleShape(r, straight), frame.ToBody(center), rotation));
    }

    internal override bool TryResize(in ColliderFrame frame)
    {
        // Measure records the new values even if the next check fails, so a false result must be
        // followed by BuildShapes; SizesChanged will not report the change again.
        Measure(frame, out float r, out float straight, out Quaternion rotation);
        Vector3 offset = frame.ToBody(center);
        if (!TryGetPlaced(offset, rotation, out CapsuleShape? capsule, out TransformedShape? wrapper)) return false;
        capsule.Radius = r;
        capsule.Length = straight;
        // Comes after the radius and length, since setting the wrapper refreshes its bounds from
        // the resized capsule.
        Replace(wrapper, offset, rotation);
        return true;
    }

    void Measure(in ColliderFrame frame, out float r, out float straight, out Quaternion rotation)
    {
        builtRadius = radius;
        builtHeight = height;
        builtDirection = direction;
        builtCenter = center;

        Vector3 s = Vector3.Abs(frame.Scale);
        // A capsule has one radius, so the larger of the two scales across its axis is used.
        float axisScale, radialScale;
        Quaternion axisTurn;
        switch (direction)
        {
            case XAxis:
                axisScale = s.X;
                radialScale = MathF.Max(s.Y, s.Z);
                // Turns Jitter's y axis onto x; the z case below turns it onto z.
                axisTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case ZAxis:
                axisScale = s.Z;
                radialScale = MathF.Max(s.X, s.Y);
                axisTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                axisScale = s.Y;
                radialScale = MathF.Max(s.X, s.Z);
                axisTurn = Quaternion.Identity;
                break;
        }
        r = MathF.Max(MinimumSize, radius * radialScale);
        // Jitter's capsule length is the straight part only, along its y axis.
        straight = MathF.Max(0f, height * axisScale - 2f * r);
        // The axis turn applies first, then the frame's rotation; swapping them would tilt
        // capsules in rotated frames.
        rotation = frame.Rotation * axisTurn;
    }

    internal override bool SizesChanged() =>
        radius != builtRadius || height != builtHeight || direction != builtDirection || center != builtCenter;
}
