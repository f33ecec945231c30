using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Cosmetics;
using static Rollway.Engine.Rendering.ProceduralTextures;

namespace Rollway.Game.Art;

/// <summary>
/// The ball skins, painted here. Each is a unit sphere with a pattern that tumbles visibly as the ball
/// rolls: a plain colour would hide the spin, which is what tells the player how fast the ball goes.
/// Texture u runs around the sphere, v from the top pole to the bottom one.
/// </summary>
public static class BallSkinArt
{
    const int Width = 128, Height = 64;

    public readonly record struct Look(string Name, int Price, bool IsFree, TexturePattern Pattern, float Specular, float Gloss);

    static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>The catalogue in shop order; the first is the ball every player starts with.</summary>
    public static Look[] Looks() =>
    [
        new("Ember", 0, true, Ember(Hex("#FF5A3C"), Hex("#FFF1DC")), 0.35f, 40f),
        new("Zebra", 300, false, Meridians(Hex("#F7F7F2"), Hex("#23232B"), 8), 0.2f, 24f),
        new("Chequer", 300, false, SphereChecker(Hex("#2D7FF0"), Hex("#FFFFFF"), 8, 4), 0.3f, 32f),
        new("Polka", 600, false, Dots(Hex("#27306B"), Hex("#FFD23F"), 6, 3), 0.25f, 32f),
        new("Gas Giant", 900, false, Planet(), 0.1f, 12f),
        new("Chrome", 1200, false, Chrome(), 1.4f, 120f),
        new("Melon", 600, false, Melon(), 0.3f, 28f),
        new("Candy", 900, false, Swirl(Hex("#FF7EB6"), Hex("#FFF4FA"), 3), 0.45f, 48f),
    ];

    /// <summary>Builds the catalogue under an inactive parent, one child per skin, each a ball the player can wear.</summary>
    public static SceneObject BuildCatalogue(Scene scene, SceneObject parent)
    {
        SceneObject catalogue = scene.CreateObject("Characters", parent);
        catalogue.SetActive(false);
        foreach (Look look in Looks())
        {
            SceneObject skin = scene.CreateObject(look.Name, catalogue);
            Character record = skin.AddComponent<Character>();
            record.characterName = "BALL_" + look.Name.ToUpperInvariant().Replace(' ', '_');
            record.price = look.Price;
            record.isFree = look.IsFree;
            skin.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Sphere;
            skin.AddComponent<MeshRenderer>().material = MaterialOf(look);
        }
        return catalogue;
    }

    public static Material MaterialOf(Look look)
    {
        var material = new Material("Ball " + look.Name)
        {
            mainTexture = Paint("Ball " + look.Name, Width, Height, look.Pattern),
        };
        material.SetFloat(Material.SpecularProperty, look.Specular);
        material.SetFloat(Material.GlossProperty, look.Gloss);
        return material;
    }

    /// <summary>The starting ball: two cream rings crossing at the poles and an equator line.</summary>
    static TexturePattern Ember(Color body, Color band) => (u, v) =>
    {
        float ring = MathF.Abs(Fract(u * 2f) - 0.5f);
        bool meridian = ring > 0.46f;
        bool equator = MathF.Abs(v - 0.5f) < 0.035f;
        return meridian || equator ? band : body;
    };

    static TexturePattern Meridians(Color first, Color second, int stripes) =>
        (u, v) => (((int)(u * stripes)) & 1) == 0 ? first : second;

    static TexturePattern SphereChecker(Color first, Color second, int around, int down) =>
        (u, v) => ((((int)(u * around)) + ((int)(v * down))) & 1) == 0 ? first : second;

    /// <summary>Round dots in rows; each row holds fewer towards the poles so they stay round on the sphere.</summary>
    static TexturePattern Dots(Color body, Color dot, int around, int rows) => (u, v) =>
    {
        float lat = (v - 0.5f) * MathF.PI;
        float rowPos = v * rows * 2f;
        int row = (int)rowPos;
        if ((row & 1) == 0) return body;
        float fv = rowPos - row - 0.5f;
        float squash = MathF.Max(MathF.Cos(lat), 0.2f);
        float fu = (Fract(u * around + (row % 4 == 1 ? 0f : 0.5f)) - 0.5f) * squash * 2f;
        return fu * fu + fv * fv * 0.9f < 0.16f ? dot : body;
    };

    /// <summary>Wavy cloud bands and one big storm: a planet the ball rolls as.</summary>
    static TexturePattern Planet()
    {
        Color[] bands = [Hex("#E9C48F"), Hex("#C98A55"), Hex("#F4E2C2"), Hex("#A8633C"), Hex("#E2B07A")];
        Color storm = Hex("#C4462F");
        return (u, v) =>
        {
            float wave = 0.025f * MathF.Sin(u * MathF.Tau * 3f) + 0.015f * MathF.Sin(u * MathF.Tau * 7f + 1.3f);
            int band = (int)((v + wave) * 9f);
            Color c = bands[((band % bands.Length) + bands.Length) % bands.Length];
            float du = (u - 0.3f) * 2.2f, dv = (v - 0.62f) * 5f;
            float d = du * du + dv * dv;
            if (d < 0.08f) c = Color.Lerp(storm, Hex("#F0A060"), d / 0.08f * 0.6f);
            return c;
        };
    }

    /// <summary>Polished steel with a dark seam around it, so the shine shows the turn.</summary>
    static TexturePattern Chrome()
    {
        TexturePattern metal = Metal(Hex("#C9D2DC"), 32);
        Color seam = Hex("#3A4452");
        return (u, v) => MathF.Abs(Fract(u * 2f) - 0.5f) > 0.47f ? seam : metal(v, u);
    }

    static TexturePattern Melon()
    {
        Color rind = Hex("#3E9B3A"), stripe = Hex("#1F5C24");
        return (u, v) =>
        {
            float wobble = 0.03f * MathF.Sin(v * MathF.PI * 9f);
            float f = Fract((u + wobble) * 10f);
            return f < 0.35f ? stripe : rind;
        };
    }

    static TexturePattern Swirl(Color first, Color second, int turns) =>
        (u, v) => Fract(u * turns + v * 2f) < 0.5f ? first : second;

    static float Fract(float x) => x - MathF.Floor(x);
}
