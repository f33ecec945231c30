namespace Rollway.Game.Geometry;

/// <summary>
/// A parabolic arc: it leaves height offsetY at offsetX and comes back to the same height
/// positionXMax further on, peaking half of positionXMax above its ends.
/// </summary>
public class CurveParabola
{
    /// <summary>Arc length of the parabola between its two ends.</summary>
    public float length;

    /// <summary>Horizontal span between the two ends.</summary>
    public float positionXMax;

    public float offsetX;
    public float offsetY;

    public CurveParabola(float PositionXMax, float offsetX, float offsetY)
    {
        positionXMax = PositionXMax;
        this.offsetX = offsetX;
        this.offsetY = offsetY;
        length = ArcLength(PositionXMax);
    }

    /// <summary>The arc length, recomputed from <see cref="positionXMax"/>.</summary>
    public float GetLength => ArcLength(positionXMax);

    /// <summary>Height of the arc at horizontal position x.</summary>
    public float PositionY(float PositionX)
    {
        float x = PositionX - offsetX;
        return offsetY + 2f * x - 2f / positionXMax * (x * x);
    }

    /// <summary>
    /// The horizontal position of the falling half of the arc at height y. Above the peak there is
    /// none; the mirrored root is returned instead.
    /// </summary>
    public float PositionX(float PositionY)
    {
        float span = positionXMax;
        float a = span * (span - 2f * PositionY + 2f * offsetY);
        float sign = a < 0f ? -1f : 1f;
        return (sign * MathF.Sqrt(MathF.Abs(a)) + 2f * offsetX + span) / 2f;
    }

    static float ArcLength(float span)
    {
        // A span of zero is a point; the closed form would divide 0 by 0.
        if (span == 0f)
            return 0f;
        float height = span / 2f;
        float root = MathF.Sqrt(span * span + 16f * height * height);
        return 0.5f * root + span * span / (8f * height) * MathF.Log((4f * height + root) / span);
    }
}
