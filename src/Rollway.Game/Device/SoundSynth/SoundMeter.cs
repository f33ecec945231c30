using Rollway.Engine.Audio;

namespace Rollway.Game.Device;

/// <summary>Loudness over time of a clip, for judging a sound by numbers. Offline use only.</summary>
public static class SoundMeter
{
    public static float Peak(AudioClip clip)
    {
        float peak = 0f;
        for (int i = 0; i < clip.SampleCount; i++)
            peak = MathF.Max(peak, MathF.Abs(clip.Sample(i)));
        return peak;
    }

    public static float Rms(AudioClip clip, float start, float duration)
    {
        int first = Math.Clamp((int)(start * clip.SampleRate), 0, clip.SampleCount);
        int end = Math.Clamp((int)((start + duration) * clip.SampleRate), first, clip.SampleCount);
        double sum = 0;
        for (int i = first; i < end; i++)
            sum += clip.Sample(i) * clip.Sample(i);
        return end > first ? (float)Math.Sqrt(sum / (end - first)) : 0f;
    }

    /// <summary>RMS of consecutive frames of frameSeconds each.</summary>
    public static float[] RmsEnvelope(AudioClip clip, float frameSeconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(clip.Length / frameSeconds));
        var envelope = new float[frames];
        for (int f = 0; f < frames; f++)
            envelope[f] = Rms(clip, f * frameSeconds, frameSeconds);
        return envelope;
    }

    /// <summary>The jump a looping source makes from the last sample back to the first.</summary>
    public static float SeamStep(AudioClip clip) =>
        clip.SampleCount < 2 ? 0f : MathF.Abs(clip.Sample(0) - clip.Sample(clip.SampleCount - 1));

    /// <summary>The adjacent-sample step that the given share (0..1) of all steps stays under.</summary>
    public static float StepPercentile(AudioClip clip, float share)
    {
        ReadOnlySpan<float> samples = clip.Samples;
        if (samples.Length < 2)
            return 0f;
        var steps = new float[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++)
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        return steps[Math.Clamp((int)(share * (steps.Length - 1)), 0, steps.Length - 1)];
    }

    /// <summary>
    /// Counts distinct hits. A hit ends once the level has fallen to dip × its peak; the next one
    /// starts where the level climbs back from its lowest point by 1 / dip and reaches floor ×
    /// the loudest frame. So one decaying ring counts once, however long it is.
    /// </summary>
    public static int CountBursts(AudioClip clip, float frameSeconds, float floor = 0.2f, float dip = 0.6f)
    {
        float[] envelope = RmsEnvelope(clip, frameSeconds);
        float loudest = 0f;
        foreach (float e in envelope)
            loudest = MathF.Max(loudest, e);
        int bursts = 0;
        bool inBurst = false;
        float peak = 0f;
        float valley = 0f;
        foreach (float e in envelope)
        {
            if (inBurst)
            {
                peak = MathF.Max(peak, e);
                if (e <= dip * peak)
                {
                    inBurst = false;
                    valley = e;
                }
            }
            else if (e >= floor * loudest && dip * e >= valley)
            {
                bursts++;
                inBurst = true;
                peak = e;
            }
            else
            {
                valley = MathF.Min(valley, e);
            }
        }
        return bursts;
    }
}
