namespace Rollway.Game.Device;

/// <summary>
/// A feedback delay: each repeat comes back quieter and a little darker, like a slap off a far wall.
/// </summary>
public sealed class Echo : ISampleProcessor
{
    readonly float[] line;
    readonly float feedback;
    readonly float wet;
    readonly float damping;
    int position;
    float darkened;

    /// <param name="damping">0 keeps repeats bright, towards 1 they lose their highs quickly.</param>
    public Echo(int sampleRate, float delaySeconds, float feedback, float wet, float damping = 0.3f)
    {
        line = new float[Math.Max(1, (int)MathF.Round(delaySeconds * sampleRate))];
        this.feedback = feedback;
        this.wet = wet;
        this.damping = Math.Clamp(damping, 0f, 0.99f);
    }

    public float Process(float input)
    {
        float delayed = line[position];
        darkened += (1f - damping) * (delayed - darkened);
        line[position] = input + feedback * darkened;
        position = position + 1 == line.Length ? 0 : position + 1;
        return input + wet * delayed;
    }
}
