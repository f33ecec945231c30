using System.Numerics;

namespace Rollway.Game.Geometry;

internal sealed partial class PlatformSweep
{
    /// <summary>How far a raised fence must sit above the surface before its ends curl instead of rounding.</summary>
    const float RaisedFenceHeight = 0.04f;

    /// <summary>−180/π: Round turns the frame against the sign of its height factor.</summary>
    const float NegativeRadiansToDegrees = -57.29578f;

    /// <summary>
    /// Rounded or curled ends, then the duplicated rings of flat caps. A fence end implies a cap: the
    /// transform is told so, which is why repeated builds give the same result.
    /// </summary>
    void TreatEnds()
    {
        PlatformShapeTransform t = settings;
        bool raisedFence = shape.isFence && t.offset.Y > RaisedFenceHeight;
        if (t.startFence)
        {
            t.startCap = true;
            if (raisedFence)
            {
                Need(11, "a curled fence start");
                CurlStart();
            }
            else
            {
                Need(10, "a rounded start");
                for (int j = 0; j < 10; j++)
                    rings[j] = Round(rings[j], j * 0.1f - 1f);
                rings.RemoveAt(0);
            }
        }
        if (t.finishFence)
        {
            t.finishCap = true;
            if (raisedFence)
            {
                Need(11, "a curled fence finish");
                CurlFinish();
            }
            else
            {
                Need(10, "a rounded finish");
                int n = rings.Count;
                for (int i = 0; i < 10; i++)
                    rings[n - 10 + i] = Round(rings[n - 10 + i], (i + 1) * 0.1f);
                rings.RemoveAt(n - 1);
            }
        }

        // Each cap repeats rings at one position: the outer one is flattened into the cap face, the
        // inner one starts the sides, and a repeat at the border ring splits the end's texture band off.
        int borders = shape.borderCount;
        if (t.startCap)
        {
            Need(Math.Max(borders, 0) + 1, "a flat start cap");
            if (borders > 0)
                rings.Insert(borders + 1, rings[borders]);
            rings.Insert(0, rings[0]);
            rings.Insert(0, rings[0]);
        }
        if (t.finishCap)
        {
            Need(Math.Max(borders, 0) + 1, "a flat finish cap");
            if (borders > 0)
            {
                int at = rings.Count - 1 - borders;
                rings.Insert(at, rings[at]);
            }
            CurveSample last = rings[^1];
            rings.Add(last);
            rings.Add(last);
        }
    }

    void Need(int samples, string treatment)
    {
        if (rings.Count < samples)
            throw Fail(treatment + " needs " + Number(samples) + " kept samples, the platform keeps " + Number(rings.Count));
    }

    /// <summary>
    /// Bends a sample down onto a quarter circle of radius 1: a is the signed position along it
    /// (−1 … 0 at the start, 0 … 1 at the finish), and the frame turns with the circle's slope.
    /// </summary>
    static CurveSample Round(CurveSample s, float a)
    {
        float x = MathF.Sqrt(MathF.Max(0f, 1f - a * a));
        Vector3 position = s.position + Vector3.Transform(new Vector3(0f, x - 1f, 0f), s.rotation);
        Quaternion rotation = AxisRotation.About(s.tangent, MathF.Atan2(a, x) * NegativeRadiansToDegrees) * s.rotation;
        return new CurveSample(position, rotation, s.roll, s.scale, s.distance);
    }

    /// <summary>
    /// The first unit of a raised fence becomes a tenth-size vertical quarter turn, run backwards from
    /// sample 10, so the rail swings down around its anchor into the platform.
    /// </summary>
    void CurlStart()
    {
        Quaternion back = AxisRotation.AboutY(180f);
        CurveSample anchor = rings[10];
        var turn = new Curve(-90f, 90f, 0f)
        {
            position = anchor.position,
            rotation = anchor.rotation * back,
            roll = anchor.roll,
        };
        for (int i = 0; i <= 10; i++)
        {
            CurveSample s = turn.GetSample((10 - i) * 0.1f, false);
            CurveSample kept = rings[i];
            rings[i] = new CurveSample(anchor.position + (s.position - anchor.position) * 0.1f,
                s.rotation * back, s.roll, kept.scale, kept.distance);
        }
    }

    /// <summary>The last unit of a raised fence, curled forwards from the sample one unit before the end.</summary>
    void CurlFinish()
    {
        int from = rings.Count - 11;
        CurveSample anchor = rings[from];
        var turn = new Curve(-90f, 90f, 0f)
        {
            position = anchor.position,
            rotation = anchor.rotation,
            roll = anchor.roll,
        };
        for (int i = 1; i <= 10; i++)
        {
            CurveSample s = turn.GetSample(i * 0.1f, false);
            CurveSample kept = rings[from + i];
            rings[from + i] = new CurveSample(anchor.position + (s.position - anchor.position) * 0.1f,
                s.rotation, s.roll, kept.scale, kept.distance);
        }
    }
}
