using Rollway.Engine.Platform;
using Rollway.Engine.Rendering;
using Rollway.Game.Art;

namespace Rollway.Game.Quality;

// What an index applies, through the scene's render, display and time settings.
public sealed partial class QualityManager
{
    public void UpdateSettings()
    {
        int index = QUALITY_INDEX;
        if (index is >= 0 and < 5)
            Apply(QualityLevel.Table[index]);
        // Whatever the index, the ball's push follows the step in force.
        maxAcceleration = 1f / (Scene.Time.FixedDeltaTime * 60f);
        _maxAccelerationUpdate(maxAcceleration);
    }

    void Apply(in QualityLevel level)
    {
        ApplyResolution(level.TargetWidth);
        RenderSettings render = RenderSettings.Of(Scene);
        render.textureLevelsDown = level.HalfTextures ? 1 : 0;
        render.shadows = render.shadows with
        {
            Enabled = true,
            Resolution = level.ShadowResolution,
            Filter = ShadowFilter.Hard,
            Distance = level.ShadowDistance,
            Projection = level.Projection,
        };
        DisplaySettings.Of(Scene).Set(QualityLevel.TargetFrameRate, level.VSyncCount);
        Scene.Time.FixedDeltaTime = QualityLevel.PhysicsStep;
        fixedDeltaTime = QualityLevel.PhysicsStep;
        Scene.Time.MaximumDeltaTime = QualityLevel.MaximumCatchUp;
        waterMode = level.Water;
        waterTextureSize = level.WaterTextureSize;
        Scene.GetService<TrackArt>()?.SetWaterQuality(waterMode == WaterMode.Refractive, waterTextureSize);
        for (int i = 0; i < texts.Count; i++)
            if (texts[i] != null && !texts[i].IsDestroyed)
                texts[i].text = level.Label;
    }

    /// <summary>The world's resolution for this screen under the width cap.</summary>
    void ApplyResolution(int targetWidth)
    {
        ScreenResolutionManager srm = ScreenResolutionManager.Instance;
        int width, height;
        // One manager for the process; scenes on other threads (tests) take turns with it.
        lock (srm)
        {
            srm.Capture(Scene.Screen.Width, Scene.Screen.Height);
            srm.targetWidth = targetWidth;
            (width, height) = (srm.width, srm.height);
        }
        RenderSettings render = RenderSettings.Of(Scene);
        render.renderWidth = width;
        render.renderHeight = height;
    }
}
