namespace Rollway.Engine.Particles;

/// <summary>The shape a particle's quad shows; drawn by the fragment shader, so no texture is needed.</summary>
public enum ParticleSprite
{
    /// <summary>A round blob fading to its edge: smoke, glows, flames.</summary>
    Soft,
    /// <summary>A crisp round dot: snow, dust.</summary>
    Disc,
    /// <summary>A thin circle with a bright spot: bubbles.</summary>
    Ring,
    /// <summary>A five-pointed star.</summary>
    Star,
    Heart,
    /// <summary>A flat card: confetti.</summary>
    Square,
    /// <summary>A thin line stretched along the particle's motion: sparks, speed lines.</summary>
    Streak,
    /// <summary>A four-pointed twinkle.</summary>
    Twinkle,
}
