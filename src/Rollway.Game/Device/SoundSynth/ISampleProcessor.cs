namespace Rollway.Game.Device;

/// <summary>One sample in, one sample out, with memory: a filter, an echo, a reverb.</summary>
public interface ISampleProcessor
{
    float Process(float input);
}
