using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Cosmetics;
using Rollway.Game.Levels;

namespace Rollway.Game.Art;

/// <summary>
/// The worlds the levels are played in, made by code: for each a sky, low-poly scenery on the horizon,
/// and the light, fog and water colours that go with it. Each world is a sky skin under one catalogue
/// object, in the order the level rotation and the portals count them.
/// </summary>
public static partial class WorldKit
{
    /// <summary>The worlds the levels turn through, by index.</summary>
    public static readonly string[] Names =
    [
        "Meadow", "Sunset Ridge", "Night City", "Dunes", "Ice Floes", "Candy Land",
        "Misty Dawn", "Storm Coast", "Autumn Vale", "Volcano", "Tropic Isles", "Moon Base",
    ];

    /// <summary>The matte, vertex-coloured look of all scenery, and a glowing one for windows and lava.</summary>
    public sealed class Looks
    {
        public readonly Material Land, Glow;

        public Looks()
        {
            Land = new Material("Scenery");
            Land.SetFloat(Material.SpecularProperty, 0f);
            Glow = new Material("SceneryGlow");
            Glow.SetFloat(Material.SpecularProperty, 0f);
            Glow.SetFloat(Material.EmissionProperty, 0.9f);
        }
    }

    /// <summary>
    /// The catalogue: one child per world under parent, each with its sky skin, in the order of
    /// <see cref="Names"/>. Inactive: the skins are templates, never shown as objects.
    /// </summary>
    public static SceneObject Catalogue(Scene scene, SceneObject parent)
    {
        var looks = new Looks();
        SceneObject catalogue = scene.CreateObject("Skies", parent);
        catalogue.SetActive(false);
        var worlds = new World[Names.Length];
        for (int i = 0; i < worlds.Length; i++)
        {
            worlds[i] = Build(i, looks, scenery: false);
            int index = i;
            MakeSceneryWhenShown(worlds[i].Sky, () => Build(index, looks));
            CharacterSky skin = Add(scene, catalogue, worlds[i]);
            // The first world is everyone's; the later a world comes in the rotation, the more it costs to keep.
            skin.isFree = i == 0;
            skin.price = i == 0 ? 0 : 400 + 200 * (i - 1);
        }
        return catalogue;
    }

    /// <summary>The worlds kept for extra levels, outside the rotation, under their own parent.</summary>
    public static List<CharacterSky> ExtraLevelWorlds(Scene scene, SceneObject parent)
    {
        var looks = new Looks();
        SceneObject holder = scene.CreateObject("ExtraLevelSkies", parent);
        holder.SetActive(false);
        World world = GoldenHour(looks, scenery: false);
        MakeSceneryWhenShown(world.Sky, () => GoldenHour(looks, scenery: true));
        return [Add(scene, holder, world)];
    }

    /// <summary>
    /// A world's scenery is made on its sky's first draw, from the same seed so it is the same every
    /// time: most worlds are never shown in a session, and one shown a level ago can be let go.
    /// </summary>
    static void MakeSceneryWhenShown(Skybox sky, Func<World> full) =>
        sky.sceneryMaker = target => target.scenery.AddRange(full().Sky.scenery);

    static CharacterSky Add(Scene scene, SceneObject parent, World world)
    {
        SceneObject o = scene.CreateObject(world.Sky.name, parent);
        CharacterSky skin = o.AddComponent<CharacterSky>();
        skin.characterName = "Sky" + world.Sky.name.Replace(" ", "", StringComparison.Ordinal);
        skin.material = world.Sky;
        skin.levelThemes.Add(world.Theme);
        return skin;
    }

    /// <summary>World i of the rotation, built afresh; without its scenery when only the sky and theme are wanted.</summary>
    public static World Build(int index, Looks looks, bool scenery = true) => index switch
    {
        0 => Meadow(looks, scenery),
        1 => SunsetRidge(looks, scenery),
        2 => NightCity(looks, scenery),
        3 => Dunes(looks, scenery),
        4 => IceFloes(looks, scenery),
        5 => CandyLand(looks, scenery),
        6 => MistyDawn(looks, scenery),
        7 => StormCoast(looks, scenery),
        8 => AutumnVale(looks, scenery),
        9 => Volcano(looks, scenery),
        10 => TropicIsles(looks, scenery),
        11 => MoonBase(looks, scenery),
        _ => throw new ArgumentOutOfRangeException(nameof(index), "There are " + Names.Length + " worlds, not " + (index + 1)),
    };

    /// <summary>A world as made: its sky and its theme.</summary>
    public sealed record World(Skybox Sky, LevelTheme Theme);

    /// <summary>
    /// Sets where the sun (or moon) stands, elevation above the horizon and azimuth from the start's
    /// looking direction (+X) towards +Z, in degrees: the disc in the sky and the light's rotation
    /// agree, so shadows fall away from the disc.
    /// </summary>
    public static void PlaceSun(Skybox sky, LevelTheme theme, float elevation, float azimuth)
    {
        float e = elevation * MathUtil.Deg2Rad, a = azimuth * MathUtil.Deg2Rad;
        var towards = new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a));
        sky.sunDirection = towards;
        theme.sunRotation = MathUtil.ToEulerDegrees(MathUtil.LookRotation(-towards, Vector3.UnitY));
    }

    static Color Hex(string hex) => Color.FromHex(hex);
}
