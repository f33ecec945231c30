using System.Numerics;
using Rollway.Engine.Animation;

namespace Rollway.Game.Geometry;

/// <summary>
/// Unit segments chained end to end into one centre line. Distance d lies in segment ⌊d⌋, so the
/// spline's length is its number of segments.
/// </summary>
public class Spline
{
    const int SamplesPerUnit = 10;

    /// <summary>Number of segments, set by <see cref="UpdateCurves"/>.</summary>
    public float length { get; set; }

    /// <summary>The segments, in order.</summary>
    public List<Curve> curves { get; set; } = new();

    /// <summary>Per segment, its samples in spline space, each keeping its segment-local distance.</summary>
    public List<List<CurveSample>> samples = new();

    /// <summary>Appends a new segment for each record, skipping missing ones, then places them all.</summary>
    public void AddCurves(CurveData?[] curveDatas)
    {
        foreach (CurveData? data in curveDatas)
        {
            if (data != null)
                curves.Add(new Curve(data));
        }
        UpdateCurves();
    }

    /// <summary>Appends the segments themselves, skipping missing ones, then places them all.</summary>
    public void AddCurves(Curve?[] curves)
    {
        foreach (Curve? curve in curves)
        {
            if (curve != null)
                this.curves.Add(curve);
        }
        UpdateCurves();
    }

    /// <summary>
    /// Starts every segment where the one before ends (lifted by its own offset along the end's
    /// up), with the end's rotation and roll, and bakes the samples. Without segments, nothing changes.
    /// </summary>
    public void UpdateCurves()
    {
        int count = curves.Count;
        if (count == 0)
            return;

        Curve first = curves[0];
        first.position = Vector3.Zero;
        first.rotation = Quaternion.Identity;
        first.roll = Quaternion.Identity;
        for (int i = 1; i < count; i++)
        {
            Curve previous = curves[i - 1];
            Curve curve = curves[i];
            CurveSample end = previous.GetSample(previous.length, false);
            curve.position = end.position + Vector3.Transform(new Vector3(0f, curve.offset, 0f), end.rotation);
            curve.rotation = end.rotation;
            curve.roll = end.roll;
        }
        length = count;
        BakeSamples();
    }

    /// <summary>Rebuilds <see cref="samples"/> from the segments' local samples and placements.</summary>
    public void BakeSamples()
    {
        samples = new List<List<CurveSample>>(curves.Count);
        foreach (Curve curve in curves)
        {
            var baked = new List<CurveSample>(curve.samples.Count);
            foreach (CurveSample local in curve.samples)
                baked.Add(CurveSample.Transform(local, curve.position, curve.rotation, curve.roll, Vector3.One));
            samples.Add(baked);
        }
    }

    /// <summary>
    /// The sample at spline distance d, snapped to the ends within <see cref="SplineExpressions.precision"/>.
    /// At the very end this is the last baked sample itself; elsewhere a new interpolated sample.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">d lies outside [0, length], or the spline has no segments.</exception>
    public CurveSample GetSample(float d)
    {
        if (SplineExpressions.Approximately(d, length))
            d = length;
        else if (SplineExpressions.Approximately(d, 0f))
            d = 0f;
        // Refuses NaN too; an empty spline has nothing to return, even at 0.
        if (!(d >= 0f && d <= length) || samples.Count == 0)
            SplineExpressions.ThrowOutOfRange(length, d);

        int segment = (int)MathF.Floor(d);
        if (segment == samples.Count)
        {
            List<CurveSample> last = samples[segment - 1];
            return last[last.Count - 1];
        }

        List<CurveSample> list = samples[segment];
        float local = d - segment;
        CurveSample a = list[(int)MathF.Floor(SamplesPerUnit * local)];
        CurveSample b = list[(int)MathF.Ceiling(SamplesPerUnit * local)];
        float t = ReferenceEquals(a, b) ? 0f : (local - a.distance) / (b.distance - a.distance);
        return CurveSample.Lerp(a, b, t);
    }

    /// <summary>
    /// All samples along the spline in one list with spline-wide distances; each segment's first
    /// sample is left out after the first segment, because it is the previous segment's last.
    /// </summary>
    public List<CurveSample> GetSamples()
    {
        var flat = new List<CurveSample>(FlatCount());
        for (int i = 0; i < samples.Count; i++)
        {
            List<CurveSample> list = samples[i];
            for (int j = i == 0 ? 0 : 1; j < list.Count; j++)
            {
                CurveSample s = list[j];
                flat.Add(new CurveSample(s.position, s.rotation, s.roll, s.scale, s.distance + i));
            }
        }
        return flat;
    }

    /// <summary>
    /// As <see cref="GetSamples()"/>, with the cross-section scale (0, y, z) read from the designer's
    /// height and width curves over the spline (time 0 at the start, 1 at the end); a missing curve gives 1.
    /// </summary>
    public List<CurveSample> GetSamples(KeyframeCurve? scaleCurveY, KeyframeCurve? scaleCurveZ)
    {
        var flat = new List<CurveSample>(FlatCount());
        for (int i = 0; i < samples.Count; i++)
        {
            List<CurveSample> list = samples[i];
            for (int j = i == 0 ? 0 : 1; j < list.Count; j++)
            {
                CurveSample s = list[j];
                float distance = s.distance + i;
                float time = Math.Clamp(distance / length, 0f, 1f);
                float y = scaleCurveY?.Evaluate(time) ?? 1f;
                float z = scaleCurveZ?.Evaluate(time) ?? 1f;
                flat.Add(new CurveSample(s.position, s.rotation, s.roll, new Vector3(0f, y, z), distance));
            }
        }
        return flat;
    }

    /// <summary>d limited to [0, length].</summary>
    public float clampLength(float d)
    {
        if (d > length)
            return length;
        if (d <= 0f)
            return 0f;
        return d;
    }

    int FlatCount()
    {
        int count = 0;
        for (int i = 0; i < samples.Count; i++)
            count += i == 0 ? samples[i].Count : samples[i].Count - 1;
        return Math.Max(count, 0);
    }
}
