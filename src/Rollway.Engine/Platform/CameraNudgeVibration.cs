using System.Numerics;

namespace Rollway.Engine.Platform;

/// <summary>
/// A desktop has no motor: a tap becomes a short, small nudge of the camera, longer taps a little
/// stronger. The renderer adds <see cref="Offset"/> to the view; without a window it is only state.
/// </summary>
public sealed class CameraNudgeVibration : IVibrationService
{
    const float MaxOffset = 0.03f;
    readonly Func<double> realTime;
    double endTime;
    double startTime;
    float strength;

    public CameraNudgeVibration(Func<double> realTime) => this.realTime = realTime;

    public int TapCount { get; private set; }
    public long LastMilliseconds { get; private set; }

    public void Vibrate(long milliseconds, int amplitude, bool cancel)
    {
        double now = realTime();
        if (!cancel && now < endTime)
        {
            // A running nudge is not cut short; the longer of the two wins.
            endTime = Math.Max(endTime, now + milliseconds / 1000.0);
        }
        else
        {
            startTime = now;
            endTime = now + Math.Max(milliseconds, 1) / 1000.0;
        }
        strength = MaxOffset * Math.Clamp(milliseconds / 50f, 0.2f, 1f) * (amplitude > 0 ? amplitude / 255f : 1f);
        TapCount++;
        LastMilliseconds = milliseconds;
    }

    /// <summary>The camera's offset now, in world units along its right and up axes.</summary>
    public Vector2 Offset
    {
        get
        {
            double now = realTime();
            if (now >= endTime) return Vector2.Zero;
            float t = (float)((now - startTime) / Math.Max(endTime - startTime, 1e-4));
            float fade = 1f - t;
            float phase = (float)(now * 90.0);
            return new Vector2(MathF.Sin(phase), MathF.Cos(phase * 1.3f)) * (strength * fade);
        }
    }
}
