namespace Rollway.Engine.Animation;

/// <summary>
/// One key of a <see cref="KeyframeCurve"/>. Tangents are slopes (value per unit of time):
/// inTangent shapes the span that ends at this key, outTangent the span that starts here.
/// Plain public fields because level data writes them by name.
/// </summary>
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}
