using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Game.Levels;

using Camera = Rollway.Engine.Rendering.Camera;

/// <summary>Puts the world in force on the renderer: its sky, the sun, the fog and the water's tint.</summary>
public sealed partial class LevelThemeManager
{
    /// <summary>The scene-wide colour our water surfaces are tinted by.</summary>
    public const string WaterColorName = "_WaterSimpleColor";

    /// <summary>The sun: a light whose parent turns by the theme's sun angle.</summary>
    public SceneObject? sun;

    /// <summary>Cameras whose background takes the fog colour, and whose far plane reaches the scenery.</summary>
    public List<Camera> cameras = new();

    /// <summary>Where the fog starts and where it hides the track: past it nothing of the level is drawn.</summary>
    public float fogStartDistance = 40f, fogEndDistance = 160f;

    /// <summary>Far enough for the horizon scenery, near enough to keep depth precise on the track.</summary>
    public float cameraFarClip = 1500f;

    /// <summary>The sky every camera draws that names none of its own, and how far they see.</summary>
    void ShowSky(Skybox? sky)
    {
        RenderSettings settings = RenderSettings.Of(Scene);
        // The world left behind lets its scenery go; a portal that still shows it makes it again.
        if (settings.skybox != sky)
            settings.skybox?.DropScenery();
        settings.skybox = sky;
        settings.fog = FogSettings.Linear(fogStartDistance, fogEndDistance);
        foreach (Camera camera in cameras)
            camera.farClipPlane = cameraFarClip;
    }

    /// <summary>
    /// Applies the theme in force to the sun, the fog, the cameras and the water; with select false the
    /// world index is applied again first, from the current one.
    /// </summary>
    public void SetTheme(bool select)
    {
        RenderSettings settings = RenderSettings.Of(Scene);
        settings.fog = FogSettings.Linear(fogStartDistance, fogEndDistance);
        LevelTheme? t = currentLevelTheme;
        if (t == null)
        {
            if (!select)
                levelThemeSkyHDRSelect = levelThemeSkyHDRCurrrent;
            return;
        }
        settings.SetGlobalColor(WaterColorName, t.waterSimpleColor);
        settings.ambientSky = t.ambientSky;
        settings.ambientGround = t.ambientGround;
        if (sun?.GetComponent<Light>() is { } light)
        {
            sun.Transform.LocalRotation = MathUtil.FromEulerDegrees(t.sunRotation);
            light.color = t.sunColor;
            light.intensity = t.sunIntensity;
            light.shadowStrength = t.sunShadowStrength;
        }
        foreach (Camera camera in cameras)
            camera.backgroundColor = t.fogColor;
        if (!select)
            levelThemeSkyHDRSelect = levelThemeSkyHDRCurrrent;

        if (sun?.Transform.Parent is { } pivot)
            pivot.LocalRotation = MathUtil.FromEulerDegrees(0f, -t.sunAngle, 0f);
        // The sky turns the way the sun's parent does, so the disc stays where the light comes from.
        if (settings.skybox != null)
            settings.skybox.rotation = -t.sunAngle;
    }
}
