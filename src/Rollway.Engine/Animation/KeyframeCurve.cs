namespace Rollway.Engine.Animation;

/// <summary>
/// A float over time made of keys in time order, cubic Hermite between neighbouring keys and
/// held at the first and last key's value outside their range. Designers use these for
/// profiles along a path (widths, heights) and for animated properties.
/// </summary>
public sealed class KeyframeCurve
{
    /// <summary>The keys, in increasing time. Level data writes this field directly.</summary>
    public Keyframe[] keys;

    public KeyframeCurve()
    {
        keys = [];
    }

    public KeyframeCurve(params Keyframe[] keys)
    {
        this.keys = keys;
    }

    /// <summary>A curve from (0, start) to (1, end) along a straight line.</summary>
    public static KeyframeCurve Linear(float start, float end)
    {
        float slope = end - start;
        return new KeyframeCurve(new Keyframe(0f, start, slope, slope), new Keyframe(1f, end, slope, slope));
    }

    /// <summary>The same keys in a new array, so the copy can be edited on its own.</summary>
    public KeyframeCurve Clone() => new((Keyframe[])keys.Clone());

    /// <summary>The value at time; 0 for a curve without keys. Runs per frame: no allocation.</summary>
    public float Evaluate(float time)
    {
        Keyframe[] k = keys;
        int count = k.Length;
        if (count == 0)
            return 0f;
        if (time <= k[0].time)
            return k[0].value;
        if (time >= k[count - 1].time)
            return k[count - 1].value;

        // Find the span with k[low].time <= time < k[high].time.
        int low = 0;
        int high = count - 1;
        while (high - low > 1)
        {
            int middle = (low + high) >> 1;
            if (k[middle].time <= time)
                low = middle;
            else
                high = middle;
        }
        return Hermite(k[low], k[high], time);
    }

    static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float span = b.time - a.time;
        float s = (time - a.time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        // Tangents are per unit of time; the basis works on the span normalised to [0, 1].
        return h00 * a.value + h10 * span * a.outTangent + h01 * b.value + h11 * span * b.inTangent;
    }
}
