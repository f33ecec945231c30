using System.Numerics;

namespace Rollway.Game.Geometry;

/// <summary>
/// One point of a track curve. Never changed once made: operations return new samples, so
/// lists can share sample objects freely.
/// </summary>
public sealed class CurveSample
{
    /// <summary>Point on the centre line.</summary>
    public readonly Vector3 position;

    /// <summary>Orientation of the track frame without bank.</summary>
    public readonly Quaternion rotation;

    /// <summary>Bank, applied before <see cref="rotation"/> when vertices are bent.</summary>
    public readonly Quaternion roll;

    /// <summary>Cross-section scale; only y (height) and z (width) are read.</summary>
    public readonly Vector3 scale;

    /// <summary>Distance along the owning segment, or along the spline for flattened lists.</summary>
    public readonly float distance;

    /// <summary>Direction of travel: rotation·(1,0,0).</summary>
    public readonly Vector3 binormal;

    /// <summary>Up: rotation·(0,1,0).</summary>
    public readonly Vector3 normal;

    /// <summary>Across the track: rotation·(0,0,1).</summary>
    public readonly Vector3 tangent;

    public CurveSample(Vector3 position, Quaternion rotation, Quaternion roll, Vector3 scale, float distance)
    {
        this.position = position;
        this.rotation = rotation;
        this.roll = roll;
        this.scale = scale;
        this.distance = distance;
        binormal = Vector3.Transform(Vector3.UnitX, rotation);
        normal = Vector3.Transform(Vector3.UnitY, rotation);
        tangent = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    /// <summary>Takes the direction vectors as given: interpolated samples keep interpolated directions.</summary>
    public CurveSample(Vector3 position, Vector3 binormal, Vector3 normal, Vector3 tangent,
        Quaternion rotation, Quaternion roll, Vector3 scale, float distance)
    {
        this.position = position;
        this.binormal = binormal;
        this.normal = normal;
        this.tangent = tangent;
        this.rotation = rotation;
        this.roll = roll;
        this.scale = scale;
        this.distance = distance;
    }

    /// <summary>The sample moved into another frame; the distance is kept.</summary>
    public static CurveSample Transform(CurveSample sample, Vector3 position, Quaternion rotation, Quaternion roll, Vector3 scale) =>
        new(position + Vector3.Transform(sample.position, rotation),
            rotation * sample.rotation,
            roll * sample.roll,
            scale * sample.scale,
            sample.distance);

    public CurveSample Transform(Vector3 position, Quaternion rotation, Quaternion roll, Vector3 scale) =>
        Transform(this, position, rotation, roll, scale);

    /// <summary>Blend of two samples with t clamped to [0, 1].</summary>
    public static CurveSample Lerp(CurveSample a, CurveSample b, float t)
    {
        float u = Math.Clamp(t, 0f, 1f);
        return new CurveSample(
            a.position + (b.position - a.position) * u,
            a.binormal + (b.binormal - a.binormal) * u,
            a.normal + (b.normal - a.normal) * u,
            a.tangent + (b.tangent - a.tangent) * u,
            Quaternion.Lerp(a.rotation, b.rotation, u),
            Quaternion.Lerp(a.roll, b.roll, u),
            a.scale + (b.scale - a.scale) * u,
            a.distance + (b.distance - a.distance) * u);
    }

    public CurveSample Lerp(CurveSample c, float t) => Lerp(this, c, t);

    /// <summary>
    /// Places a cross-section vertex at this sample: its y and z are scaled, banked and turned
    /// into the track frame. Its x is ignored; the caller used it to choose the sample.
    /// </summary>
    public static MeshVertexData Bent(CurveSample sample, MeshVertexData v)
    {
        Quaternion r = sample.rotation * sample.roll;
        Vector3 local = new(0f, v.position.Y * sample.scale.Y, v.position.Z * sample.scale.Z);
        return new MeshVertexData(
            sample.position + Vector3.Transform(local, r),
            Vector3.Transform(v.normal, r),
            v.uv);
    }

    /// <summary>As <see cref="Bent(CurveSample, MeshVertexData)"/>, with pivot subtracted from the placed position.</summary>
    public static MeshVertexData Bent(CurveSample sample, MeshVertexData v, Vector3 pivot)
    {
        MeshVertexData bent = Bent(sample, v);
        return new MeshVertexData(bent.position - pivot, bent.normal, bent.uv);
    }

    public MeshVertexData Bent(MeshVertexData v) => Bent(this, v);

    public MeshVertexData Bent(MeshVertexData v, Vector3 pivot) => Bent(this, v, pivot);

    /// <summary>Tolerant comparison of distance, position and rotation.</summary>
    public bool Approximately(CurveSample c) => Approximately(this, c);

    public static bool Approximately(CurveSample c1, CurveSample c2) =>
        SplineExpressions.Approximately(c1.distance, c2.distance)
        && SplineExpressions.Approximately(c1.position, c2.position)
        && SplineExpressions.Approximately(c1.rotation, c2.rotation);

    public override string ToString() => $"position {position} rotation {rotation} distance {distance}";
}
