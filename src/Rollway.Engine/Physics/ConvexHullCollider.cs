using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rollway.Engine.Physics;

/// <summary>
/// The convex hull of a set of points in the object's space; points inside the hull are allowed.
/// Keep it to a few hundred points. Assign a new array to change it at run time.
/// </summary>
public sealed class ConvexHullCollider : Collider
{
    public Vector3[]? points;

    Vector3[]? builtPoints;
    int builtCount = -1;

    internal override void BuildShapes(List<RigidBodyShape> shapes, in ColliderFrame frame)
    {
        builtPoints = points;
        builtCount = points?.Length ?? 0;
        if (points == null || points.Length < 4)
            return;
        var scaled = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++)
            scaled[i] = points[i] * frame.Scale;
        shapes.Add(Place(new PointCloudShape(scaled), frame.Position, frame.Rotation));
    }

    internal override bool SizesChanged() => points != builtPoints || (points?.Length ?? 0) != builtCount;
}
