using System.Numerics;

namespace Rollway.Game.Geometry;

/// <summary>
/// One unit-length piece of track: a circular arc turning by <see cref="angle"/> in a plane tipped
/// by <see cref="directionAngle"/> about the direction of travel, banking by <see cref="tilt"/> on
/// the way. Sampled once, when made, at ten samples per unit; lookups rely on that spacing.
/// </summary>
public class Curve
{
    const int SamplesPerUnit = 10;

    /// <summary>Height step inserted at this segment's start when segments are chained.</summary>
    public float offset { get; set; }

    /// <summary>Where the segment starts, in its spline's space.</summary>
    public Vector3 position { get; set; }

    /// <summary>Orientation of the segment's start.</summary>
    public Quaternion rotation { get; set; }

    /// <summary>Bank accumulated before this segment's start.</summary>
    public Quaternion roll { get; set; }

    /// <summary>The local samples, made by the constructor; shared by clones.</summary>
    public List<CurveSample> samples;

    public float length;

    /// <summary>Turn of this segment, in degrees.</summary>
    public float angle;

    /// <summary>Tip of the turning plane about the direction of travel, in degrees.</summary>
    public float directionAngle;

    /// <summary>Bank accumulated over this segment, in degrees.</summary>
    public float tilt;

    public Curve(float angle, float directionAngle, float tilt)
    {
        offset = 0f;
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        roll = Quaternion.Identity;
        length = 1f;
        this.angle = angle;
        this.directionAngle = directionAngle;
        this.tilt = tilt;
        samples = GetSamples;
    }

    /// <summary>
    /// Takes the record's angles but not its length: every segment is one unit long, and a record
    /// of several units becomes that many segments.
    /// </summary>
    public Curve(CurveData curveData)
        : this(curveData.angle, curveData.directionAngle, curveData.tilt)
    {
    }

    /// <summary>A new list of local samples from the length and the angles.</summary>
    public List<CurveSample> GetSamples
    {
        get
        {
            int count = (int)MathF.Round(length * SamplesPerUnit + 1f);
            var list = new List<CurveSample>(Math.Max(count, 0));
            if (count < 1)
                return list;

            float steps = count - 1;
            float step = length / steps;
            float turnStep = -angle / steps;
            float bankStep = -tilt / steps;

            // Half a step's turn back, so that every chord points along the middle of its arc.
            Quaternion half = AxisRotation.AboutY(angle / (2f * steps));
            Quaternion tip = AxisRotation.AboutX(directionAngle);
            Quaternion untip = AxisRotation.AboutX(-directionAngle);
            Vector3 chord = new(step, 0f, 0f);

            Vector3 accumulated = Vector3.Zero;
            Vector3 previous = Vector3.Zero;
            float distance = 0f;
            for (int i = 0; i < count; i++)
            {
                Quaternion turn = AxisRotation.AboutY(turnStep * i);
                Quaternion bank = AxisRotation.AboutX(bankStep * i);
                accumulated += Vector3.Transform(chord, turn);
                Vector3 point = Vector3.Transform(Vector3.Transform(accumulated - chord, half), untip);
                distance += (point - previous).Length();
                previous = point;
                float sampleDistance = i == count - 1 ? length : distance;
                list.Add(new CurveSample(point, untip * turn * tip, bank, Vector3.One, sampleDistance));
            }
            return list;
        }
    }

    /// <summary>
    /// The sample at distance d along this segment, in its own space. Unless skipPrecision, d is
    /// snapped to the ends within <see cref="SplineExpressions.precision"/> and checked against the range.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">d lies outside [0, length].</exception>
    public CurveSample GetLocalSample(float d, bool skipPrecision)
    {
        if (!skipPrecision)
        {
            if (SplineExpressions.Approximately(d, length))
                d = length;
            else if (SplineExpressions.Approximately(d, 0f))
                d = 0f;
            // Written to refuse NaN as well, which would otherwise quietly read the first sample.
            if (!(d >= 0f && d <= length))
                SplineExpressions.ThrowOutOfRange(length, d);
        }

        CurveSample a = samples[(int)MathF.Floor(SamplesPerUnit * d)];
        CurveSample b = samples[(int)MathF.Ceiling(SamplesPerUnit * d)];
        float t = ReferenceEquals(a, b) ? 0f : (d - a.distance) / (b.distance - a.distance);
        return CurveSample.Lerp(a, b, t);
    }

    /// <summary>The sample at distance d, placed by this segment's position, rotation and roll.</summary>
    public CurveSample GetSample(float d, bool skipPrecision) =>
        CurveSample.Transform(GetLocalSample(d, skipPrecision), position, rotation, roll, Vector3.One);

    /// <summary>A member-wise copy; the copy shares the sample list.</summary>
    public Curve Clone() => (Curve)MemberwiseClone();

    /// <summary>Same length and angles, so the same local samples.</summary>
    public bool ApproximatelySamples(Curve c) => ApproximatelySamples(this, c);

    public static bool ApproximatelySamples(Curve c1, Curve c2) =>
        SplineExpressions.Approximately(c1.length, c2.length)
        && SplineExpressions.Approximately(c1.angle, c2.angle)
        && SplineExpressions.Approximately(c1.directionAngle, c2.directionAngle)
        && SplineExpressions.Approximately(c1.tilt, c2.tilt);

    /// <summary>Same samples, placed at the same position and rotation; offset and roll do not count.</summary>
    public bool Approximately(Curve c) => Approximately(this, c);

    public static bool Approximately(Curve c1, Curve c2) =>
        ApproximatelySamples(c1, c2)
        && SplineExpressions.Approximately(c1.position, c2.position)
        && SplineExpressions.Approximately(c1.rotation, c2.rotation);
}
