using Rollway.Engine.Scene;

namespace Rollway.Engine.Rendering;

/// <summary>
/// Scene-wide look: fog, the ambient light from the sky and the ground, and the sun's shadow map.
/// One per scene, found as a service; the fog colour is each camera's own sky.
/// </summary>
public sealed class RenderSettings
{
    public FogSettings fog = FogSettings.Linear(40f, 160f);

    /// <summary>Ambient light on faces turned to the sky.</summary>
    public Color ambientSky = new(0.50f, 0.56f, 0.66f);

    /// <summary>Ambient light on faces turned to the ground: darker and warmer, so undersides read as shade.</summary>
    public Color ambientGround = new(0.36f, 0.33f, 0.38f);

    public ShadowSettings shadows = ShadowSettings.Default;

    /// <summary>The sky every camera draws unless it names its own; none draws a plain gradient of the camera's background.</summary>
    public Skybox? skybox;

    readonly Dictionary<string, Color> globalColors = new(StringComparer.Ordinal);

    /// <summary>A colour that every material naming it in <see cref="Material.globalTint"/> is multiplied by.</summary>
    public void SetGlobalColor(string name, Color value) => globalColors[name] = value;

    /// <summary>The scene-wide colour of that name; white while none was set, which leaves a material as it is.</summary>
    public Color GetGlobalColor(string name) => globalColors.TryGetValue(name, out Color value) ? value : Color.White;

    /// <summary>The size the 3D world is drawn at, scaled up to the window; 0 draws it at the window's own size.</summary>
    public int renderWidth, renderHeight;

    /// <summary>Mipmap levels below full size that world textures are read at: 1 reads them at half size.</summary>
    public int textureLevelsDown;

    /// <summary>The scene's settings, made with the defaults on first use.</summary>
    public static RenderSettings Of(Scene.Scene scene)
    {
        RenderSettings? settings = scene.GetService<RenderSettings>();
        if (settings == null)
        {
            settings = new RenderSettings();
            scene.SetService(settings);
        }
        return settings;
    }
}
