using System.Numerics;

namespace Rollway.Engine.UI;

/// <summary>Distance from a point to a shape's edge, negative inside: the description of procedural UI art.</summary>
public delegate float SignedDistance(Vector2 p);

/// <summary>Signed distance shapes and their combinations, in pixels of the image being drawn (y down).</summary>
public static class Sdf
{
    public static SignedDistance Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    /// <summary>A box of half extents with corners rounded by radius (at most the smaller half extent).</summary>
    public static SignedDistance RoundedBox(Vector2 center, Vector2 halfSize, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(halfSize.X, halfSize.Y));
        Vector2 inner = halfSize - new Vector2(radius);
        return p =>
        {
            Vector2 q = Vector2.Abs(p - center) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A line from a to b with round caps.</summary>
    public static SignedDistance Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        Vector2 pa = p - a;
        Vector2 ba = b - a;
        float h = MathUtil.Clamp01(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-6f));
        return (pa - ba * h).Length() - radius;
    };

    /// <summary>A convex polygon with its corners given in either winding; corners come out slightly sharp-rounded.</summary>
    public static SignedDistance ConvexPolygon(params Vector2[] corners)
    {
        Vector2 centroid = Vector2.Zero;
        foreach (Vector2 c in corners) centroid += c;
        centroid /= corners.Length;
        return p =>
        {
            float inside = float.MinValue;
            float outside = 0f;
            for (int i = 0; i < corners.Length; i++)
            {
                Vector2 a = corners[i];
                Vector2 b = corners[(i + 1) % corners.Length];
                Vector2 edge = Vector2.Normalize(b - a);
                var normal = new Vector2(edge.Y, -edge.X);
                if (Vector2.Dot(normal, centroid - a) > 0) normal = -normal;
                float d = Vector2.Dot(p - a, normal);
                inside = MathF.Max(inside, d);
                if (d > 0)
                {
                    // Outside this edge: the true distance is to the edge segment, which rounds the corners' halo.
                    float t = MathUtil.Clamp01(Vector2.Dot(p - a, b - a) / Vector2.DistanceSquared(a, b));
                    outside = MathF.Max(outside, Vector2.Distance(p, a + (b - a) * t));
                }
            }
            return inside <= 0 ? inside : outside;
        };
    }

    /// <summary>A circular band of the given thickness around radius.</summary>
    public static SignedDistance Ring(Vector2 center, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f;

    /// <summary>The part of a shape within a wedge around a direction (degrees, 0 = right, clockwise on the image).</summary>
    public static SignedDistance Wedge(SignedDistance shape, Vector2 center, float directionDegrees, float halfAngleDegrees) => p =>
    {
        Vector2 d = p - center;
        float angle = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg - directionDegrees;
        angle = MathF.Abs(((angle % 360f) + 540f) % 360f - 180f);
        float wedge = (angle - halfAngleDegrees) * MathUtil.Deg2Rad * d.Length();
        return MathF.Max(shape(p), wedge);
    };

    public static SignedDistance Union(SignedDistance a, SignedDistance b) => p => MathF.Min(a(p), b(p));

    public static SignedDistance Union(params SignedDistance[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (SignedDistance s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static SignedDistance Subtract(SignedDistance shape, SignedDistance hole) => p => MathF.Max(shape(p), -hole(p));

    /// <summary>The shape's outline: a band of the given width along its edge, inside it.</summary>
    public static SignedDistance Outline(SignedDistance shape, float width) => p =>
    {
        float d = shape(p) + width * 0.5f;
        return MathF.Abs(d) - width * 0.5f;
    };

    /// <summary>The shape turned by degrees (clockwise on the image) about a centre.</summary>
    public static SignedDistance Rotate(SignedDistance shape, Vector2 center, float degrees)
    {
        float r = -degrees * MathUtil.Deg2Rad;
        float cos = MathF.Cos(r);
        float sin = MathF.Sin(r);
        return p =>
        {
            Vector2 d = p - center;
            return shape(center + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        };
    }

    /// <summary>The shape moved by an offset.</summary>
    public static SignedDistance Offset(SignedDistance shape, Vector2 offset) => p => shape(p - offset);
}
