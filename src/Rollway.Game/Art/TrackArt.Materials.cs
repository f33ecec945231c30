/*
 * Builds the materials shared by the running surfaces, fence rails and props. MakeMaterials paints
 * one atlas per theme in parallel, then wraps each in a material on the calling thread and files
 * it under its theme. Surface and the material properties only hand back those results, so
 * MakeMaterials has to run before they are read.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;
using static Rollway.Engine.Rendering.ProceduralTextures;

namespace Rollway.Game.Art;

public sealed partial class TrackArt
{
    /// <summary>
    /// Side in pixels of the square atlases; the booster and jump pad materials are painted at this
    /// size too.
    /// </summary>
    const int AtlasSize = 256;

    /// <summary>
    /// Filled only by MakeMaterials; looking up a theme that has no row in its table throws.
    /// </summary>
    readonly Dictionary<TrackTheme, Material> surfaces = new();

    /// <summary>Brushed steel for fence rails and their posts.</summary>
    public Material Rail { get; private set; } = null!;

    /// <summary>Untextured and glossy: props take their colours from their meshes' vertex colours.</summary>
    public Material Props { get; private set; } = null!;

    /// <summary>Like <see cref="Props"/> with a bright, tight highlight: coins and keys shine.</summary>
    public Material Shiny { get; private set; } = null!;

    /// <summary>The running surface's material for a theme: its pattern on top, its kerb bands for the borders.</summary>
    public Material Surface(TrackTheme theme) => surfaces[theme];

    static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Each row's surface is already rimmed here, so the painting below only stacks the kerb bands
    /// with it.
    /// </summary>
    void MakeMaterials()
    {
        (TrackTheme Theme, TexturePattern Surface, Color Kerb, Color KerbOther)[] looks =
        [
            (TrackTheme.Mint, Rimmed(Tiles(Hex("#E9FFF6"), Hex("#8FE3C0"), 2, Hex("#5DBF98"), 0.04f), Hex("#2E8C68"), 0.07f), Hex("#22B573"), Hex("#FFFFFF")),
            (TrackTheme.Coral, Rimmed(Stripes(Hex("#FF7E5F"), Hex("#FFB445"), 4), Hex("#C4492F"), 0.07f), Hex("#2D7FF0"), Hex("#FFFFFF")),
            (TrackTheme.Violet, Rimmed(Checker(Hex("#8F6CF2"), Hex("#C5B4FF"), 4), Hex("#4E3A9C"), 0.07f), Hex("#FFD23F"), Hex("#3A3550")),
            (TrackTheme.Ice, Rimmed(Tiles(Hex("#F7F9FC"), Hex("#CFE8FF"), 4, Hex("#9DB3CE"), 0.05f), Hex("#5F7BA6"), 0.07f), Hex("#F0453A"), Hex("#FFFFFF")),
            (TrackTheme.Sun, Rimmed(Tiles(Hex("#FFF4C7"), Hex("#FFD36B"), 2, Hex("#E0A43A"), 0.05f), Hex("#B86E1F"), 0.07f), Hex("#7A4FD8"), Hex("#FFFFFF")),
            (TrackTheme.Finish, Rimmed(Checker(Hex("#FAFAFA"), Hex("#2B2B3A"), 4), Hex("#20202C"), 0.07f), Hex("#FF3D6E"), Hex("#FFFFFF")),
        ];
        // Painting is most of the game's start-up work and each atlas stands alone: paint them side by side.
        var atlases = new Texture[looks.Length];
        // Each pass writes only its own slot of the array, so no lock is needed; Parallel.For
        // returns once all slots are filled.
        Parallel.For(0, looks.Length, i =>
        {
            (TrackTheme theme, TexturePattern surface, Color kerb, Color kerbOther) = looks[i];
            TexturePattern bands = Bands(kerb, kerbOther, 4, Shade(kerb, 0.7f), 0.03f);
            atlases[i] = Paint("Track" + theme, AtlasSize, AtlasSize, Stacked(surface, bands));
        });
        // Registration stays out of the parallel loop because a Dictionary must not be written
        // from several threads at once.
        for (int i = 0; i < looks.Length; i++)
        {
            var material = new Material("Track" + looks[i].Theme) { mainTexture = atlases[i], mainTextureScale = Vector2.One };
            material.SetFloat(Material.SpecularProperty, 0.18f);
            material.SetFloat(Material.GlossProperty, 20f);
            surfaces[looks[i].Theme] = Add(material);
        }

        Rail = Add(Textured("Rail", Paint("Rail", 64, 64, Metal(Hex("#C8D2E0"))), 0.9f, 48f));
        Props = Add(Glossy("Props", 0.35f, 24f));
        Shiny = Add(Glossy("Shiny", 0.9f, 56f));
    }

    /// <summary>
    /// Leaves registering to the caller, which passes the result to Add.
    /// </summary>
    static Material Textured(string name, Texture texture, float specular, float gloss)
    {
        var material = new Material(name) { mainTexture = texture };
        material.SetFloat(Material.SpecularProperty, specular);
        material.SetFloat(Material.GlossProperty, gloss);
        return material;
    }

    static Material Glossy(string name, float specular, float gloss)
    {
        var material = new Material(name);
        material.SetFloat(Material.SpecularProperty, specular);
        material.SetFloat(Material.GlossProperty, gloss);
        return material;
    }

    /// <summary>
    /// Scales red, green and blue but keeps alpha: at 0.7 a channel of 0.5 becomes 0.35. Nothing is
    /// clamped here, so a factor above 1 can push channels past 1.
    /// </summary>
    static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
