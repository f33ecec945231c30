using System.Globalization;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;

namespace Rollway.Game.Geometry;

/// <summary>
/// Sweeps one cross-section along a spline: picks and thins the samples, treats the ends, then lays one
/// ring of vertices per kept sample and joins neighbouring rings with quads. One instance serves all
/// shapes of a build, so its lists are reused.
/// </summary>
internal sealed partial class PlatformSweep
{
    /// <summary>The kept samples, one ring of vertices each.</summary>
    readonly List<CurveSample> rings = new();

    /// <summary>The outline actually swept (fences are halved, flat tops lose their middle points).</summary>
    readonly List<PlatformShapeVertex> outline = new();

    readonly List<int> triangles = new();

    List<CurveSample>? sampled;
    Spline? sampledSpline;
    KeyframeCurve? sampledHeight;
    KeyframeCurve? sampledWidth;

    PlatformShape shape = null!;
    PlatformShapeTransform settings = null!;
    CurveData curve = null!;
    int shapeIndex;
    bool thinning;
    bool curved;

    /// <summary>Builds the swept mesh of one shape.</summary>
    /// <param name="textureStart">Texture distance of the first ring when the shape sweeps around its own offset line.</param>
    public Mesh Build(Spline spline, CurveData curve, PlatformShape shape, PlatformShapeTransform settings,
        int shapeIndex, bool thinning, float textureStart)
    {
        Begin(curve, shape, settings, shapeIndex, thinning);
        TakeSamples(spline);
        TakeOutline();
        TreatEnds();
        return BuildSurface(textureStart);
    }

    /// <summary>
    /// The texture distance at the last ring, as <see cref="Build"/> would lay it: what a platform that
    /// continues this one starts from.
    /// </summary>
    public float MeasureTextureEnd(Spline spline, CurveData curve, PlatformShape shape, PlatformShapeTransform settings,
        int shapeIndex, bool thinning, float textureStart)
    {
        Begin(curve, shape, settings, shapeIndex, thinning);
        TakeSamples(spline);
        TreatEnds();
        if (rings.Count == 0)
            return textureStart;
        if (!settings.useCurveOffset)
            return rings[^1].distance;
        float distance = textureStart;
        for (int i = 1; i < rings.Count; i++)
            distance += (OffsetLinePoint(rings[i]) - OffsetLinePoint(rings[i - 1])).Length();
        return distance;
    }

    void Begin(CurveData curve, PlatformShape shape, PlatformShapeTransform settings, int shapeIndex, bool thinning)
    {
        this.curve = curve;
        this.shape = shape;
        this.settings = settings;
        this.shapeIndex = shapeIndex;
        this.thinning = thinning;
        curved = !(SplineExpressions.Approximately(curve.angle, 0f) && SplineExpressions.Approximately(curve.tilt, 0f));
        rings.Clear();
        outline.Clear();
        triangles.Clear();
    }

    /// <summary>A curve without keys would flatten the platform to nothing; it means "no curve" instead.</summary>
    static KeyframeCurve? UsableCurve(KeyframeCurve? c) => c == null || c.keys.Length == 0 ? null : c;

    PlatformBuildException Fail(string reason) =>
        new("shape " + shapeIndex.ToString(CultureInfo.InvariantCulture) + ": " + reason);

    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
