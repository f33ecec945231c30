/*
 * Checks LevelThemeManager with the worlds that WorldKit builds: which sky is in force, what is
 * saved, and how the theme reaches the camera, the light and the render settings. The Worlds
 * fixture wires up a scene with a sun, one camera and a store that the tests can read directly.
 * Writing levelThemeSkyHDRCurrrent selects, saves and applies a world, while an extra-level world
 * or a portal camera shows another one without changing that choice. The last tests look at the
 * worlds themselves: sun direction, fog colour and the size of their scenery.
 */
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Art;
using Rollway.Game.Cosmetics;
using Rollway.Game.Levels;

namespace Rollway.Tests.Game.Levels;

public sealed class WorldThemeTests
{
    /// <summary>A theme manager over the game's own worlds, with a sun and a camera to apply them to.</summary>
    sealed class Worlds : IDisposable
    {
        /// <summary>
        /// Kept apart from the scene so that tests can read the saved index and count the saves.
        /// </summary>
        public readonly MemoryKeyValueStore store = new();
        public readonly Scene scene;
        public readonly LevelThemeManager themes;
        public readonly Camera camera;
        public readonly Light light;

        public Worlds()
        {
            scene = new Scene(new SceneServices { Store = store }) { RethrowComponentExceptions = true };
            SceneObject root = scene.CreateObject("Root");
            themes = scene.CreateObject("LevelThemeManager", root).AddComponent<LevelThemeManager>();
            // The sun hangs under a pivot object of its own, and the manager is given the sun and
            // not the pivot.
            SceneObject sun = scene.CreateObject("Sun", scene.CreateObject("SunPivot", root));
            light = sun.AddComponent<Light>();
            themes.sun = sun;
            camera = scene.CreateObject("Camera", root).AddComponent<Camera>();
            // Cameras in this list get the theme's background colour. The portal camera of a later
            // test is left out of it.
            themes.cameras.Add(camera);
            themes.skiesPrefab = WorldKit.Catalogue(scene, root);
            themes.levelThemeExtraLevels.AddRange(WorldKit.ExtraLevelWorlds(scene, root));
        }

        public RenderSettings Render => RenderSettings.Of(scene);

        public void Dispose() => scene.Dispose();
    }

    /// <summary>
    /// Pairs of written index and expected world. With 12 worlds the valid indices are 0 to 11;
    /// anything else becomes 0 and is not cut to the nearest end, so 12 gives 0 and not 11.
    /// </summary>
    public static TheoryData<int, int> Writes => new()
    {
        { 0, 0 },
        { 5, 5 },
        { 11, 11 },
        { 12, 0 },
        { -1, 0 },
        { 40, 0 },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_world_index_outside_the_worlds_is_world_0_and_the_world_stored_is_the_one_shown(int written, int world)
    {
        using var w = new Worlds();
        Assert.Equal(12, w.themes.skyCount);

        w.themes.levelThemeSkyHDRCurrrent = written;

        CharacterSky shown = w.themes.characterSkies[world];
        // The default of -1 tells a saved 0 from nothing saved.
        Assert.Equal(world, w.store.GetInt(LevelThemeManager.LEVEL_THEME_SKY_HDR_KEY, -1));
        Assert.Same(shown, w.themes.currentSky);
        Assert.Same(shown, w.themes.selectedSky);
        Assert.Same(shown.material, w.Render.skybox);
        // The world's first theme is the one applied: its fog colour fills the camera background,
        // its sun colour goes to the light and its water colour to a global shader colour.
        LevelTheme theme = shown.levelThemes[0];
        Assert.Same(theme, w.themes.currentLevelTheme);
        Assert.Equal(theme.fogColor, w.camera.backgroundColor);
        Assert.Equal(theme.sunColor, w.light.color);
        Assert.Equal(theme.waterSimpleColor, w.Render.GetGlobalColor(LevelThemeManager.WaterColorName));
        Assert.Equal(shown.characterName, w.themes.CurrentSkyName);
    }

    [Fact]
    public void Writing_the_current_world_again_saves_it_tells_the_listeners_and_applies_it_again()
    {
        using var w = new Worlds();
        w.themes.levelThemeSkyHDRCurrrent = 3;
        // Counted after the first write, so the difference later belongs to the repeated write
        // alone.
        int saves = w.store.SaveCount;
        // The event is the game's, static: only this test's thread counts.
        int thread = Environment.CurrentManagedThreadId;
        var raised = new List<int>();
        void Listen(int v)
        {
            if (Environment.CurrentManagedThreadId == thread)
                raised.Add(v);
        }
        LevelThemeManager.LevelThemeSkyHDRUpdated += Listen;
        try
        {
            // Something else drew over the world meanwhile.
            w.Render.skybox = null;
            w.camera.backgroundColor = Color.Black;
            w.light.color = Color.Black;

            // The index does not change, yet the setter must do its full work. A shortcut for
            // equal values would leave the black camera and the missing sky in place.
            w.themes.levelThemeSkyHDRCurrrent = 3;
        }
        finally
        {
            LevelThemeManager.LevelThemeSkyHDRUpdated -= Listen;
        }

        CharacterSky world = w.themes.characterSkies[3];
        Assert.Equal(saves + 1, w.store.SaveCount);
        Assert.Equal([3], raised);
        Assert.Same(world.material, w.Render.skybox);
        Assert.Equal(world.levelThemes[0].fogColor, w.camera.backgroundColor);
        Assert.Equal(world.levelThemes[0].sunColor, w.light.color);
    }

    [Fact]
    public void An_extra_level_world_is_shown_whatever_the_index_and_clearing_it_brings_the_player_s_world_back()
    {
        using var w = new Worlds();
        w.themes.levelThemeSkyHDRCurrrent = 7;
        CharacterSky extra = w.themes.levelThemeExtraLevels[0];
        // Extra-level worlds are kept in a list of their own, so no player index can select one.
        Assert.DoesNotContain(extra, w.themes.characterSkies);

        w.themes.SetLevelThemeExtraLevel(0);
        Assert.Same(extra.material, w.Render.skybox);
        Assert.Same(extra.levelThemes[0], w.themes.currentLevelTheme);
        Assert.Equal(extra.levelThemes[0].fogColor, w.camera.backgroundColor);
        // The player's world is kept: it comes back afterwards and the level record still names it.
        Assert.Equal(7, w.themes.levelThemeSkyHDRCurrrent);
        Assert.Equal(7, w.store.GetInt(LevelThemeManager.LEVEL_THEME_SKY_HDR_KEY, -1));

        // -1 ends the extra-level world, and the stored index 7 decides again.
        w.themes.SetLevelThemeExtraLevel(-1);
        CharacterSky own = w.themes.characterSkies[7];
        Assert.Same(own.material, w.Render.skybox);
        Assert.Same(own.levelThemes[0], w.themes.currentLevelTheme);
        Assert.Same(own, w.themes.selectedSky);
    }

    [Fact]
    public void A_camera_told_to_show_another_world_draws_its_sky_while_the_scene_keeps_its_own()
    {
        using var w = new Worlds();
        w.themes.levelThemeSkyHDRCurrrent = 1;
        var portal = w.scene.CreateObject("PortalCamera").AddComponent<Camera>();

        w.themes.ShowWorldThrough(portal, 9);

        Assert.Same(w.themes.characterSkies[9].material, portal.skybox);
        Assert.Equal(w.themes.characterSkies[9].levelThemes[0].fogColor, portal.backgroundColor);
        Assert.Same(w.themes.characterSkies[1].material, w.Render.skybox);
        // The scene's own camera has no sky of its own set; the portal's world must not leak into
        // it.
        Assert.Null(w.camera.skybox);
    }

    [Fact]
    public void A_world_makes_its_scenery_when_first_drawn_the_same_as_built_and_lets_it_go_when_another_is_shown()
    {
        using var w = new Worlds();
        var looks = new WorldKit.Looks();
        w.themes.levelThemeSkyHDRCurrrent = 3;
        Skybox dunes = w.themes.characterSkies[3].material!;
        // Even the world in force has no scenery yet, because selecting a world does not make it;
        // MakeScenery does.
        Assert.All(w.themes.characterSkies, world => Assert.Empty(world.material!.scenery));

        dunes.MakeScenery();
        // The second call must add nothing: the count below still has to equal that of a single
        // build.
        dunes.MakeScenery();

        // A separate build of the same world serves as the reference. Its pieces are other
        // objects, so vertices, colours and material names are compared by value and in order.
        List<SkyScenery> built = WorldKit.Build(3, looks).Sky.scenery;
        Assert.Equal(built.Count, dunes.scenery.Count);
        for (int i = 0; i < built.Count; i++)
        {
            Assert.Equal(built[i].Mesh.Vertices, dunes.scenery[i].Mesh.Vertices);
            Assert.Equal(built[i].Mesh.Colors, dunes.scenery[i].Mesh.Colors);
            Assert.Equal(built[i].Material.name, dunes.scenery[i].Material.name);
        }

        // Changing to another world empties the old one's scenery, and it can be made again
        // afterwards.
        w.themes.levelThemeSkyHDRCurrrent = 4;
        Assert.Empty(dunes.scenery);
        // Shown again, through a portal or as the world in force, it is made again.
        dunes.MakeScenery();
        Assert.Equal(built.Count, dunes.scenery.Count);
    }

    /// <summary>
    /// Takes its indices from WorldKit.Names, so a world added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> WorldIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < WorldKit.Names.Length; i++)
            data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(WorldIndices))]
    public void The_sun_shines_from_where_its_disc_stands_in_the_sky_also_when_the_theme_turns_it(int index)
    {
        using var w = new Worlds();
        w.themes.levelThemeSkyHDRCurrrent = index;
        AssertLightFromDisc(w);

        // A theme that turns the sun turns the sky with it.
        w.themes.currentLevelTheme!.sunAngle = 70f;
        // Changing the angle on the theme does nothing by itself; SetTheme applies it to both the
        // light and the sky.
        w.themes.SetTheme(true);
        AssertLightFromDisc(w);
        w.themes.currentLevelTheme!.sunAngle = 0f;
    }

    /// <summary>
    /// Direction says which way the light travels, so it is reversed before it is compared with the
    /// direction towards the disc. For unit vectors a dot product above 0.9999 allows less than one
    /// degree between them.
    /// </summary>
    static void AssertLightFromDisc(Worlds w)
    {
        Vector3 towardsDisc = w.Render.skybox!.SunDirectionTurned;
        Vector3 light = w.light.Direction;
        Assert.True(Vector3.Dot(-light, towardsDisc) > 0.9999f, "light travels " + light + ", the disc stands at " + towardsDisc);
    }

    [Fact]
    public void Every_world_is_its_own_place_its_fog_is_its_horizon_and_its_scenery_is_a_couple_of_cheap_draws()
    {
        var looks = new WorldKit.Looks();
        var names = new HashSet<string>();
        for (int i = 0; i < WorldKit.Names.Length; i++)
        {
            WorldKit.World world = WorldKit.Build(i, looks);
            Assert.Equal(WorldKit.Names[i], world.Sky.name);
            // Add returns false for a name already in the set, so this catches two worlds sharing
            // one.
            Assert.True(names.Add(world.Sky.name));
            // Equal colours let distant ground fade into the sky without a visible edge.
            Assert.Equal(world.Sky.horizonColor, world.Theme.fogColor);
            Assert.True(world.Sky.sunSize > 0f, world.Sky.name + " has neither sun nor moon");
            Assert.True(world.Sky.cloudCover > 0f || world.Sky.starDensity > 0f, world.Sky.name + " has neither clouds nor stars");
            Assert.InRange(world.Sky.scenery.Count, 1, 2);
            // The limit is for the world's one or two pieces together, not for each mesh.
            int triangles = 0;
            foreach (SkyScenery piece in world.Sky.scenery)
                triangles += piece.Mesh.TriangleCount;
            Assert.InRange(triangles, 200, 8000);
        }
    }
}
