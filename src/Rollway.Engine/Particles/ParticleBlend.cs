namespace Rollway.Engine.Particles;

/// <summary>How particles mix with what is behind them: see-through, or adding light (glows, sparks).</summary>
public enum ParticleBlend
{
    Alpha,
    Additive,
}
