/*
 * Drives the game scene through level selection and checks which world each built level shows.
 * Both tests wait for the home screen, select a level, wait again, and then compare the scene's
 * skybox with the theme manager's own lists. The first covers the rotation by level number, the
 * second the return from an extra-level world.
 */
using Rollway.Engine.Rendering;
using Rollway.Game.Art;
using Rollway.Game.Cosmetics;
using Rollway.Game.Levels;

namespace Rollway.Tests.Host;

public sealed class WorldRotationTests
{
    [Fact]
    public void Every_level_built_is_in_the_world_of_its_number_and_after_the_last_world_the_first_comes_again()
    {
        using var d = new GameSceneDriver();
        d.WaitForHome();
        LevelThemeManager themes = LevelThemeManager.Instance!;
        int worlds = themes.skyCount;
        Assert.Equal(12, worlds);
        Material water = d.scene.GetService<TrackArt>()!.Water;

        // These numbers straddle the wrap at 12 worlds: 11 takes the last one, 12 gives index 0,
        // and 13 and 25 both give 1.
        foreach (int levelId in (int[])[0, 1, 5, 11, 12, 13, 25])
        {
            d.gm.LevelSelect(levelId);
            d.WaitForHome();

            CharacterSky world = themes.characterSkies[levelId % worlds];
            // The default of -1 can't equal a remainder here, so a key that was never stored fails
            // the check.
            Assert.Equal(levelId % worlds, d.scene.Store.GetInt(LevelThemeManager.LEVEL_THEME_SKY_HDR_KEY, -1));
            Assert.Same(world.material, RenderSettings.Of(d.scene).skybox);
            // The levels' water takes the world's colour.
            Assert.Equal(world.levelThemes[0].waterSimpleColor, RenderSettings.Of(d.scene).GetGlobalColor(water.globalTint));
            d.gm.TapToPlay();
            Assert.Equal(world.characterName, d.gm.levelDatas!.level_world);
        }
    }

    [Fact]
    public void Building_a_level_leaves_an_extra_level_world_for_the_level_s_own()
    {
        using var d = new GameSceneDriver();
        d.WaitForHome();
        LevelThemeManager themes = LevelThemeManager.Instance!;
        // The extra-level sky is confirmed first, so the checks after LevelSelect prove that it
        // was replaced.
        themes.SetLevelThemeExtraLevel(0);
        Assert.Same(themes.levelThemeExtraLevels[0].material, RenderSettings.Of(d.scene).skybox);

        d.gm.LevelSelect(4);
        d.WaitForHome();

        Assert.Equal(-1, themes.levelThemeExtraLevelId);
        Assert.Same(themes.characterSkies[4].material, RenderSettings.Of(d.scene).skybox);
    }
}
