using System.Numerics;

namespace Rollway.Game.Geometry;

/// <summary>One point of a platform's cross-section outline (x across, y up), with its outward normal.</summary>
[Serializable]
public sealed class PlatformShapeVertex
{
    public Vector2 point;
    public Vector2 normal = new(0f, 1f);

    /// <summary>Across-track texture coordinate.</summary>
    public float uCoord;

    /// <summary>No surface from this vertex to the next (unless this is the second-to-last vertex).</summary>
    public bool border;

    /// <summary>The across-track texture coordinate here is 0 whatever uCoord says.</summary>
    public bool uVZero;

    public PlatformShapeVertex()
    {
    }

    public PlatformShapeVertex(Vector2 point, Vector2 normal, float uCoord, bool border)
    {
        this.point = point;
        this.normal = normal;
        this.uCoord = uCoord;
        this.border = border;
    }

    /// <summary>A vertex between two, t clamped to [0, 1]; the flags hold only where both vertices have them.</summary>
    public static PlatformShapeVertex Lerp(PlatformShapeVertex v1, PlatformShapeVertex v2, float t)
    {
        float u = Math.Clamp(t, 0f, 1f);
        return new PlatformShapeVertex(
            Vector2.Lerp(v1.point, v2.point, u),
            Vector2.Lerp(v1.normal, v2.normal, u),
            v1.uCoord + (v2.uCoord - v1.uCoord) * u,
            v1.border && v2.border)
        {
            uVZero = v1.uVZero && v2.uVZero,
        };
    }
}
