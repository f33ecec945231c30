using Rollway.Engine.Rendering;

namespace Rollway.Game.Quality;

/// <summary>One row of the quality table: everything a quality index sets.</summary>
public readonly record struct QualityLevel(
    string Label, int TargetWidth, bool HalfTextures, int ShadowResolution, float ShadowDistance,
    ShadowProjection Projection, int VSyncCount, WaterMode Water, int WaterTextureSize)
{
    /// <summary>Our "low" and "medium" shadow maps: low is the size software GL affords at the default window.</summary>
    public const int LowShadows = 1024, MediumShadows = 2048;

    /// <summary>
    /// Shadow reach is measured from the camera, which follows 15 units behind the ball: 30 units is
    /// the nearest track ahead, 45 a good stretch of it.
    /// </summary>
    public const float NearShadows = 30f, FarShadows = 45f;

    public static readonly QualityLevel[] Table =
    {
        new("SD", 480, true, LowShadows, NearShadows, ShadowProjection.StableFit, 0, WaterMode.Simple, 128),
        new("HD", 720, true, LowShadows, NearShadows, ShadowProjection.StableFit, 0, WaterMode.Simple, 256),
        new("FHD", 720, false, LowShadows, NearShadows, ShadowProjection.StableFit, 0, WaterMode.Refractive, 384),
        new("UHD", 720, false, LowShadows, NearShadows, ShadowProjection.CloseFit, 0, WaterMode.Refractive, 512),
        new("UHD", 1080, false, MediumShadows, FarShadows, ShadowProjection.CloseFit, 1, WaterMode.Refractive, 512),
    };

    public const int TargetFrameRate = 60;
    public const float PhysicsStep = 0.02f;
    public const float MaximumCatchUp = 0.05f;
}
