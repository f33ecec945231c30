using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Cosmetics;

namespace Rollway.Game.Art;

/// <summary>
/// The ball skins, made here. Each is a unit-diameter ball whose pattern, facets or inner part visibly
/// tumble as the ball rolls: a plain colour would hide the spin, which is what tells the player how fast
/// the ball goes. Texture u runs around the sphere, v from the top pole to the bottom one.
/// A two-part skin (<see cref="Look.FreeRotation"/> false) is a shell that leans with the track and a
/// first child, its wheel, that rolls inside it.
/// </summary>
public static partial class BallSkinArt
{
    const int Width = 128, Height = 64;

    /// <summary>One catalogue entry: its name, price, whether every player owns it, and how it is made.</summary>
    public readonly record struct Look(string Name, int Price, bool IsFree, Action<Scene, SceneObject> Dress, bool FreeRotation = true);

    static Color Hex(string hex) => Color.FromHex(hex);

    static Look[]? looks;

    /// <summary>The catalogue in shop order, cheapest first; the first is the ball every player starts with.</summary>
    public static Look[] Looks() => looks ??=
    [
        new("Ember", 0, true, Painted(EmberPattern, 0.9f, 80f)),
        new("Zebra", 0, true, Painted(() => Meridians(Hex("#F7F7F2"), Hex("#23232B"), 8), 0.35f, 40f)),
        new("Chequer", 0, true, Painted(() => SphereChecker(Hex("#2D7FF0"), Hex("#FFFFFF"), 8, 4), 0.45f, 48f)),
        new("Polka", 500, false, Painted(() => Dots(Hex("#27306B"), Hex("#FFD23F"), 6, 3), 0.4f, 40f)),
        new("Melon", 600, false, Painted(MelonPattern, 0.4f, 32f)),
        new("Candy", 700, false, Painted(() => Swirl(Hex("#FF7EB6"), Hex("#FFF4FA"), 3), 0.6f, 56f)),
        new("Beach", 800, false, Painted(BeachPattern, 0.7f, 64f)),
        new("Marble", 1000, false, PaintedSoft(MarblePattern, 0.9f, 90f)),
        new("Agate", 1200, false, PaintedSoft(AgatePattern, 0.8f, 70f)),
        new("Moon", 1400, false, PaintedSoft(MoonPattern, 0.05f, 8f)),
        new("Pearl", 1500, false, Painted(PearlPattern, 1.6f, 140f)),
        new("Earth", 1600, false, PaintedSoft(EarthPattern, 0.5f, 60f)),
        new("Gas Giant", 1800, false, Painted(GasGiantPattern, 0.15f, 14f)),
        new("Chrome", 2000, false, Painted(ChromePattern, 2.2f, 160f)),
        new("Ringed", 2200, false, RingedPlanet, FreeRotation: false),
        new("Gold", 2400, false, Painted(GoldPattern, 2.0f, 120f)),
        new("Neon", 2600, false, Painted(NeonPattern, 0.8f, 90f, emission: 0.75f)),
        new("Magma", 2800, false, PaintedSoft(MagmaPattern, 0.3f, 30f, emission: 0.6f)),
        new("Sun", 3000, false, PaintedSoft(SunPattern, 0f, 8f, emission: 0.9f)),
        new("Ruby", 3200, false, Gem(Hex("#D3123A"), Hex("#FF6F8A"), 1)),
        new("Emerald", 3500, false, Gem(Hex("#0E9F5A"), Hex("#7CF2B4"), 2)),
        new("Ice", 3800, false, Gem(Hex("#8FD8FF"), Hex("#F2FBFF"), 3)),
        new("Bubble", 4000, false, Bubble, FreeRotation: false),
        new("Cage", 4500, false, Cage, FreeRotation: false),
        new("Hamster", 5000, false, Hamster, FreeRotation: false),
    ];

    /// <summary>The name a skin is saved under: its ownership status and the shop's analytics use it.</summary>
    public static string CharacterNameOf(string lookName) => "BALL_" + lookName.ToUpperInvariant().Replace(' ', '_');

    /// <summary>Builds the catalogue under an inactive parent, one child per skin, each a ball the player can wear.</summary>
    public static SceneObject BuildCatalogue(Scene scene, SceneObject parent)
    {
        SceneObject catalogue = scene.CreateObject("Characters", parent);
        catalogue.SetActive(false);
        foreach (Look look in Looks())
        {
            SceneObject skin = scene.CreateObject(look.Name, catalogue);
            Character record = skin.AddComponent<Character>();
            record.characterName = CharacterNameOf(look.Name);
            record.price = look.Price;
            record.isFree = look.IsFree;
            record.freeRotation = look.FreeRotation;
            look.Dress(scene, skin);
        }
        return catalogue;
    }

    /// <summary>A ball painted with a pattern, lit with a highlight of that strength and tightness.</summary>
    static Action<Scene, SceneObject> Painted(Func<TexturePattern> pattern, float specular, float gloss, float emission = 0f) =>
        PaintedWith(pattern, specular, gloss, emission, SharpEdges);

    /// <summary>As <see cref="Painted"/>, for a soft pattern (noise): fewer samples a pixel make it four times cheaper.</summary>
    static Action<Scene, SceneObject> PaintedSoft(Func<TexturePattern> pattern, float specular, float gloss, float emission = 0f) =>
        PaintedWith(pattern, specular, gloss, emission, SoftEdges);

    static Action<Scene, SceneObject> PaintedWith(Func<TexturePattern> pattern, float specular, float gloss, float emission, int supersample) =>
        (scene, skin) =>
        {
            string name = "Ball " + skin.Name;
            Wear(skin, PrimitiveMeshes.Sphere, Lit(name, PaintOnce(name, pattern, supersample), specular, gloss, emission));
        };

    /// <summary>Samples a pixel along each axis: hard edges need 4 to stay smooth, noise is smooth with 2.</summary>
    const int SharpEdges = 4, SoftEdges = 2;

    static void Wear(SceneObject o, Mesh mesh, Material material)
    {
        o.AddComponent<MeshFilter>().mesh = mesh;
        o.AddComponent<MeshRenderer>().material = material;
    }

    static Material Lit(string name, Texture? texture, float specular, float gloss, float emission = 0f)
    {
        var material = new Material(name) { mainTexture = texture };
        material.SetFloat(Material.SpecularProperty, specular);
        material.SetFloat(Material.GlossProperty, gloss);
        if (emission > 0f) material.SetFloat(Material.EmissionProperty, emission);
        return material;
    }

    static readonly Dictionary<string, Texture> painted = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Mesh> built = new(StringComparer.Ordinal);

    /// <summary>
    /// Painting is the costly part of a skin: each is painted once per run, when it is first drawn,
    /// and shared by every catalogue built since (each game scene, each test, each preview builds its own).
    /// </summary>
    static Texture PaintOnce(string name, Func<TexturePattern> pattern, int supersample = SharpEdges)
    {
        lock (painted)
        {
            if (!painted.TryGetValue(name, out Texture? texture))
                painted[name] = texture = ProceduralTextures.PaintOnFirstUse(name, Width, Height, pattern(), supersample);
            return texture;
        }
    }

    static Mesh BuildOnce(string name, Func<Mesh> build)
    {
        lock (built)
        {
            if (!built.TryGetValue(name, out Mesh? mesh))
                built[name] = mesh = build();
            return mesh;
        }
    }
}
