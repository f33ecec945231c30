namespace Rollway.Engine.Rendering;

/// <summary>
/// The sun's shadow map: its size in texels, how far from the camera shadows reach, the edge filter,
/// and the biases that keep a surface from shadowing itself: DepthBias in depth-map units, NormalBias in
/// texels that a lookup moves out along the surface normal. Quality levels trade these for speed.
/// </summary>
public readonly record struct ShadowSettings(bool Enabled, int Resolution, float Distance, ShadowFilter Filter, float DepthBias, float NormalBias)
{
    public const int MinResolution = 64;
    public const int MaxResolution = 4096;

    /// <summary>A 1024² soft map over the nearest 30 units: affordable for software GL at the default window size.</summary>
    public static readonly ShadowSettings Default = new(true, 1024, 30f, ShadowFilter.Soft, 0.0015f, 1.5f);

    public static readonly ShadowSettings None = Default with { Enabled = false };

    /// <summary>How the map is fitted to the view each frame.</summary>
    public ShadowProjection Projection { get; init; } = ShadowProjection.StableFit;

    /// <summary>The resolution the renderer uses: a power of two within the supported range.</summary>
    public int TextureSize
    {
        get
        {
            int size = MinResolution;
            while (size < Resolution && size < MaxResolution)
                size *= 2;
            return size;
        }
    }
}
