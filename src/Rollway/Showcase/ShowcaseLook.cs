using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using static Rollway.Engine.Rendering.ProceduralTextures;

namespace Rollway.Showcase;

/// <summary>
/// The showcase's look: bright, clean materials on our own procedural textures, a warm sun high over
/// the track with soft shadows, and a light haze that melts the far track into the sky.
/// </summary>
public sealed class ShowcaseLook
{
    const int AtlasSize = 256;

    static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>White and ice-blue tiles with blue-grey grooves, red and white kerbs.</summary>
    public readonly Material Tiles = Track("Tiles",
        Rimmed(ProceduralTextures.Tiles(Hex("#F7F9FC"), Hex("#CFE8FF"), 4, Hex("#9DB3CE"), 0.05f), Hex("#5F7BA6"), 0.07f),
        Hex("#F0453A"), Hex("#FFFFFF"));

    /// <summary>Coral and sunny orange lanes with blue and white kerbs.</summary>
    public readonly Material Lanes = Track("Lanes",
        Rimmed(Stripes(Hex("#FF7E5F"), Hex("#FFB445"), 4), Hex("#C4492F"), 0.07f),
        Hex("#2D7FF0"), Hex("#FFFFFF"));

    /// <summary>Violet and lilac checks with yellow and dark kerbs.</summary>
    public readonly Material Checks = Track("Checks",
        Rimmed(Checker(Hex("#8F6CF2"), Hex("#C5B4FF"), 4), Hex("#4E3A9C"), 0.07f),
        Hex("#FFD23F"), Hex("#3A3550"));

    /// <summary>Mint and white tiles with green and white kerbs.</summary>
    public readonly Material Mint = Track("Mint",
        Rimmed(ProceduralTextures.Tiles(Hex("#E9FFF6"), Hex("#8FE3C0"), 2, Hex("#5DBF98"), 0.04f), Hex("#2E8C68"), 0.07f),
        Hex("#22B573"), Hex("#FFFFFF"));

    /// <summary>Brushed steel for rails and their posts.</summary>
    public readonly Material Rail = Shiny("Rail", Paint("Rail", 64, 64, Metal(Hex("#C8D2E0"))), 0.9f, 48f);

    /// <summary>Warm wooden planks for the bent bridge.</summary>
    public readonly Material Wood = Shiny("Wood",
        Paint("Wood", 128, 128, ProceduralTextures.Tiles(Hex("#E8A860"), Hex("#D6924A"), 1, Hex("#8A5526"), 0.05f)), 0.1f, 12f);

    /// <summary>Untextured and glossy: the colour comes from the mesh's vertex colours.</summary>
    public readonly Material Gate = Glossy("Gate");

    public readonly Color Sky = Hex("#4FA8E8");

    static Material Glossy(string name)
    {
        var material = new Material(name);
        material.SetFloat(Material.SpecularProperty, 0.45f);
        material.SetFloat(Material.GlossProperty, 32f);
        return material;
    }

    /// <summary>A surface pattern over its borders' bands, one texture for the whole merged platform.</summary>
    static Material Track(string name, TexturePattern surface, Color kerb, Color kerbOther)
    {
        TexturePattern bands = Bands(kerb, kerbOther, 4, Shade(kerb, 0.7f), 0.03f);
        Texture atlas = Paint(name, AtlasSize, AtlasSize, Stacked(surface, bands));
        var material = new Material(name) { mainTexture = atlas, mainTextureScale = Vector2.One };
        material.SetFloat(Material.SpecularProperty, 0.18f);
        material.SetFloat(Material.GlossProperty, 20f);
        return material;
    }

    static Material Shiny(string name, Texture texture, float specular, float gloss)
    {
        var material = new Material(name) { mainTexture = texture };
        material.SetFloat(Material.SpecularProperty, specular);
        material.SetFloat(Material.GlossProperty, gloss);
        return material;
    }

    static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>The sun, the haze and the ambient light; the camera's sky colour is the fog's.</summary>
    public void LightUp(Scene scene, SceneObject parent, Camera? camera)
    {
        SceneObject sun = scene.CreateObject("Sun", parent);
        // High behind the left shoulder of a player looking down the start: shadows fall forwards and to
        // the right, where the chase camera sees them, and the faces it looks at catch the sun.
        sun.Transform.LocalRotation = MathUtil.FromEulerDegrees(50f, 55f, 0f);
        Light light = sun.AddComponent<Light>();
        light.color = Hex("#FFF3DC");
        light.intensity = 0.62f;
        light.shadowStrength = 0.7f;

        RenderSettings settings = RenderSettings.Of(scene);
        settings.fog = FogSettings.Linear(30f, 120f);
        // Sun and sky add up to about white on a sunlit top, so colours stay saturated and shadows read.
        settings.ambientSky = Hex("#808FA8");
        settings.ambientGround = Hex("#5C5560");
        settings.shadows = ShadowSettings.Default;
        if (camera != null)
            camera.backgroundColor = Sky;
    }
}
