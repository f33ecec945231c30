using Rollway.Engine.Animation;

namespace Rollway.Game.Geometry;

internal sealed partial class PlatformSweep
{
    /// <summary>
    /// The spline's samples, trimmed, then thinned: by curvature on curves, and on straight stretches
    /// down to where the cross-section's scale changes. Ends that get a treatment keep their samples.
    /// </summary>
    void TakeSamples(Spline spline)
    {
        PlatformShapeTransform t = settings;
        List<CurveSample> all = SamplesOf(spline, UsableCurve(t.useScaleCurveY ? t.scaleCurveY : t.scaleCurveZ), UsableCurve(t.scaleCurveZ));

        int first = 0;
        int count = all.Count;
        if (t.startTrim > 0f)
        {
            int cut = (int)(10f * t.startTrim);
            // A trim that would leave less than two samples is ignored, as level data has always had it.
            if (cut < count - 2)
            {
                first = cut;
                count -= cut;
            }
        }
        if (t.lengthTrim > 0f)
        {
            int kept = (int)(10f * t.lengthTrim);
            if (kept + 1 > count)
                throw Fail("lengthTrim " + Number(t.lengthTrim) + " is longer than the " + Number((count - 1) / 10f)
                    + " units left after startTrim");
            count = kept + 1;
        }

        int stride = Stride();
        for (int i = 0; i < count; i++)
        {
            CurveSample sample = all[first + i];
            if (i == 0 || i == count - 1 || !thinning || IsProtected(i, count))
            {
                rings.Add(sample);
                continue;
            }
            if (!curved && SameScale(all[first + i - 1], sample) && SameScale(sample, all[first + i + 1]))
                continue;
            if (i % stride == 0)
                rings.Add(sample);
        }
    }

    /// <summary>
    /// The spline's samples with these scale curves. Shapes usually share their curves (borders copy the
    /// surface's), and samples never change, so one list serves them all.
    /// </summary>
    List<CurveSample> SamplesOf(Spline spline, KeyframeCurve? height, KeyframeCurve? width)
    {
        if (sampled == null || sampledSpline != spline || sampledHeight != height || sampledWidth != width)
        {
            sampled = spline.GetSamples(height, width);
            sampledSpline = spline;
            sampledHeight = height;
            sampledWidth = width;
        }
        return sampled;
    }

    /// <summary>One sample in 1 to 4, by the sharpest per-unit turn or bank.</summary>
    int Stride()
    {
        int units = curve.length;
        float turn = MathF.Abs(curve.angle / units);
        float bank = MathF.Abs(curve.tilt / units);
        if (turn > 60f || bank > 60f) return 1;
        if (turn > 30f || bank > 30f) return 2;
        if (turn > 15f || bank > 15f) return 3;
        return 4;
    }

    /// <summary>Samples that a rounded or curled end, or a cap's border rings, will need.</summary>
    bool IsProtected(int i, int count)
    {
        PlatformShapeTransform t = settings;
        int borders = shape.borderCount;
        bool start = t.startFence ? i <= 10 : t.startCap && i <= borders;
        bool finish = t.finishFence ? i > count - 12 : t.finishCap && i >= count - 1 - borders;
        return start || finish;
    }

    static bool SameScale(CurveSample a, CurveSample b) => SplineExpressions.Approximately(a.scale, b.scale);

    /// <summary>True when no two neighbouring rings differ in scale: the platform keeps one width and height.</summary>
    bool ConstantScale()
    {
        for (int i = 1; i < rings.Count; i++)
        {
            if (!SameScale(rings[i - 1], rings[i]))
                return false;
        }
        return true;
    }
}
