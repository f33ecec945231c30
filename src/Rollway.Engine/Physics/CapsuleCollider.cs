using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rollway.Engine.Physics;

public sealed class CapsuleCollider : Collider
{
    public const int XAxis = 0, YAxis = 1, ZAxis = 2;

    public float radius = 0.5f;
    /// <summary>End to end, caps included; never shorter than the diameter.</summary>
    public float height = 2f;
    /// <summary>The axis the capsule lies along: 0 x, 1 y, 2 z.</summary>
    public int direction = YAxis;
    public Vector3 center;

    float builtRadius = float.NaN;
    float builtHeight;
    int builtDirection;
    Vector3 builtCenter;

    internal override void BuildShapes(List<RigidBodyShape> shapes, in ColliderFrame frame)
    {
        builtRadius = radius;
        builtHeight = height;
        builtDirection = direction;
        builtCenter = center;

        Vector3 s = Vector3.Abs(frame.Scale);
        float axisScale, radialScale;
        Quaternion axisTurn;
        switch (direction)
        {
            case XAxis:
                axisScale = s.X;
                radialScale = MathF.Max(s.Y, s.Z);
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
        float r = MathF.Max(MinimumSize, radius * radialScale);
        // Jitter's capsule length is the straight part only, along its y axis.
        float straight = MathF.Max(0f, height * axisScale - 2f * r);
        shapes.Add(Place(new CapsuleShape(r, straight), frame.ToBody(center), frame.Rotation * axisTurn));
    }

    internal override bool SizesChanged() =>
        radius != builtRadius || height != builtHeight || direction != builtDirection || center != builtCenter;
}
