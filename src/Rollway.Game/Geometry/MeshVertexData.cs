/*
 * Carries a vertex through bending: the sweep fills one with cross-section coordinates,
 * CurveSample.Bent returns a new one with position and normal moved into the track frame and uv
 * unchanged, and the sweep copies the fields into its mesh arrays.
 */
using System.Numerics;

namespace Rollway.Game.Geometry;

/// <summary>One mesh vertex while it is bent along a track: position, normal and texture coordinate.</summary>
public readonly struct MeshVertexData : IEquatable<MeshVertexData>
{
    public readonly Vector3 position;
    public readonly Vector3 normal;
    public readonly Vector2 uv;

    /// <summary>
    /// Enough when only the placed position is read back, as for a shape's offset line.
    /// </summary>
    public MeshVertexData(Vector3 position, Vector3 normal)
        : this(position, normal, Vector2.Zero)
    {
    }

    public MeshVertexData(Vector3 position, Vector3 normal, Vector2 uv)
    {
        this.position = position;
        this.normal = normal;
        this.uv = uv;
    }

    /// <summary>Tolerant comparison of position and normal; the texture coordinate does not count.</summary>
    public bool Approximately(MeshVertexData c) => Approximately(this, c);

    /// <summary>
    /// Closeness within a tolerance does not chain from vertex to vertex, so it cannot stand in for
    /// Equals in hashed collections.
    /// </summary>
    public static bool Approximately(MeshVertexData c1, MeshVertexData c2) =>
        SplineExpressions.Approximately(c1.position, c2.position)
        && SplineExpressions.Approximately(c1.normal, c2.normal);

    /// <summary>
    /// Exact per component: vertices differing only in uv are unequal here, yet Approximately
    /// accepts them.
    /// </summary>
    public bool Equals(MeshVertexData other) =>
        position == other.position && normal == other.normal && uv == other.uv;

    public override bool Equals(object? obj) => obj is MeshVertexData other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(position, normal, uv);

    public static bool operator ==(MeshVertexData left, MeshVertexData right) => left.Equals(right);

    public static bool operator !=(MeshVertexData left, MeshVertexData right) => !left.Equals(right);

    public override string ToString() => $"position {position} normal {normal} uv {uv}";
}
