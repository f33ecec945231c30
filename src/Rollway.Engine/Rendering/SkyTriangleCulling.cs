using System.Numerics;

namespace Rollway.Engine.Rendering;

/// <summary>
/// The sky's triangles that can show through a camera. The camera looks down at the track and sees a
/// small part of the sky, but a software rasteriser shades, clips and bins every triangle it is given on
/// the drawing thread: so only the triangles that reach the view are handed over, kept in their order.
/// A triangle goes when all three corners lie outside the same side of the view; that never drops one
/// that shows. Corners are directions from the eye (the sky is centred on it), so the view's position
/// does not matter, only where it looks.
/// </summary>
public sealed class SkyTriangleCulling
{
    readonly Vector3[] directions;
    readonly ushort[] indices;
    // Triangles whose corners are not directions (the sun's patch is placed by the shader): always kept.
    readonly bool[] alwaysKept;
    readonly byte[] outside;
    readonly float margin;

    /// <param name="directions">Each vertex's direction from the eye.</param>
    /// <param name="indices">Three per triangle, into <paramref name="directions"/>.</param>
    /// <param name="placedElsewhere">Per vertex: true where the shader moves the vertex itself, so its triangles are never culled.</param>
    /// <param name="margin">How far past the view's edges, as a fraction of it, a corner still counts as in: for vertices the shader nudges a little.</param>
    public SkyTriangleCulling(ReadOnlySpan<Vector3> directions, ReadOnlySpan<ushort> indices, ReadOnlySpan<bool> placedElsewhere, float margin = 0f)
    {
        this.directions = directions.ToArray();
        this.indices = indices.ToArray();
        this.margin = 1f + MathF.Max(margin, 0f);
        outside = new byte[directions.Length];
        alwaysKept = new bool[indices.Length / 3];
        for (int t = 0; t < alwaysKept.Length; t++)
            alwaysKept[t] = placedElsewhere[indices[3 * t]] || placedElsewhere[indices[3 * t + 1]] || placedElsewhere[indices[3 * t + 2]];
        Visible = new ushort[indices.Length];
    }

    public int TriangleCount => alwaysKept.Length;

    /// <summary>The kept triangles' indices after <see cref="Cull"/>, <see cref="VisibleTriangles"/> of them.</summary>
    public ushort[] Visible { get; }

    public int VisibleTriangles { get; private set; }

    /// <summary>
    /// Keeps the triangles that can show; <paramref name="directionToClip"/> takes a direction (row
    /// vector, w = 0) to clip space: the view's rotation and projection, after any turn of the sky.
    /// </summary>
    public int Cull(in Matrix4x4 directionToClip)
    {
        float k = margin;
        for (int v = 0; v < directions.Length; v++)
        {
            Vector4 c = Vector4.Transform(new Vector4(directions[v], 0f), directionToClip);
            float reach = c.W * k;
            int code = 0;
            if (c.X > reach) code |= 1;
            if (-c.X > reach) code |= 2;
            if (c.Y > reach) code |= 4;
            if (-c.Y > reach) code |= 8;
            outside[v] = (byte)code;
        }
        int kept = 0;
        for (int t = 0; t < alwaysKept.Length; t++)
        {
            ushort a = indices[3 * t], b = indices[3 * t + 1], c = indices[3 * t + 2];
            if (!alwaysKept[t] && (outside[a] & outside[b] & outside[c]) != 0)
                continue;
            Visible[3 * kept] = a;
            Visible[3 * kept + 1] = b;
            Visible[3 * kept + 2] = c;
            kept++;
        }
        VisibleTriangles = kept;
        return kept;
    }
}
