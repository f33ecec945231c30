/*
 * Checks what each quality index sets, how the index is clamped, and when it is saved. Most tests
 * use a bare scene with a QualityManager and the game's art, change the index through the manager,
 * and then read the scene's render and display settings, the water material and the key-value
 * store. The first test starts the whole game instead, to see the same defaults reach the ball.
 * The index is stored under GAME_QUALITY_INDEX and read when the manager is added, so a saved
 * value must be written before that.
 */
using Rollway.Engine.Platform;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Art;
using Rollway.Game.Quality;
using Rollway.Tests.Host;

namespace Rollway.Tests.Game.Quality;

public sealed class QualityManagerTests
{
    /// <summary>A quality manager alone on a phone-shaped screen, with the game's art to set the water on.</summary>
    static (Scene Scene, QualityManager Manager, TrackArt Art) Fixture(int width = 1080, int height = 2400, int? saved = null)
    {
        var scene = new Scene(new SceneServices { Screen = new ScreenInfo(width, height) });
        // With no saved value the key stays missing, which is how a first start looks to the
        // manager.
        if (saved is int index)
            scene.Store.SetInt(QualityManager.GAME_QUALITY_INDEX, index);
        TrackArt art = TrackArt.Make();
        // The art is registered before the manager is added, so the manager finds the water it has
        // to set.
        scene.SetService(art);
        QualityManager manager = scene.CreateObject("Quality").AddComponent<QualityManager>();
        return (scene, manager, art);
    }

    [Fact]
    public void A_first_start_is_at_UHD_with_a_720_wide_world_the_0_02_step_and_the_ball_pushing_10_over_1_2()
    {
        using var game = new GameSceneDriver();
        game.WaitForHome();
        QualityManager q = QualityManager.Instance!;
        Assert.Equal(3, q.QUALITY_INDEX);
        Assert.Equal("UHD", q.Label);
        Assert.Equal(0.02f, game.scene.Time.FixedDeltaTime);
        Assert.Equal(1f / 1.2f, q.maxAcceleration, 5);
        // The ball's push is ten times the manager's factor of 1 / 1.2, about 8.333.
        Assert.Equal(10f / 1.2f, game.gm.movingBall!.maxAcceleration, 4);
        // The default window is narrower than the cap: the world is drawn at the window's own size.
        RenderSettings render = RenderSettings.Of(game.scene);
        Assert.Equal((540, 960), (render.renderWidth, render.renderHeight));
    }

    /// <summary>
    /// The screen is 1080 by 2400, so a 480 cap gives a height of 2400 * 480 / 1080 = 1066.7,
    /// rounded to 1067, and a 720 cap gives 1600. Index 4 draws at the full size and shares the
    /// label UHD with index 3. Each case starts from another index than the one it sets, so the
    /// call has a real change to make.
    /// </summary>
    [Theory]
    [InlineData(0, "SD", 480, 1067, 1, 1024, 30f, ShadowProjection.StableFit, 0, WaterMode.Simple, 128)]
    [InlineData(1, "HD", 720, 1600, 1, 1024, 30f, ShadowProjection.StableFit, 0, WaterMode.Simple, 256)]
    [InlineData(2, "FHD", 720, 1600, 0, 1024, 30f, ShadowProjection.StableFit, 0, WaterMode.Refractive, 384)]
    [InlineData(3, "UHD", 720, 1600, 0, 1024, 30f, ShadowProjection.CloseFit, 0, WaterMode.Refractive, 512)]
    [InlineData(4, "UHD", 1080, 2400, 0, 2048, 45f, ShadowProjection.CloseFit, 1, WaterMode.Refractive, 512)]
    public void Each_index_sets_its_resolution_textures_shadows_pace_and_water(int index, string label, int width, int height,
        int levelsDown, int shadowResolution, float shadowDistance, ShadowProjection projection, int vSync, WaterMode water, int waterSize)
    {
        (Scene scene, QualityManager q, TrackArt art) = Fixture(saved: index == 0 ? 3 : 0);
        using (scene)
        {
            var shown = scene.CreateObject("Label").AddComponent<Text>();
            q.texts.Add(shown);
            // The setters stop at 3 by default; without this, index 4 would be brought down to 3.
            q.qualityMax = 4;
            q.SetQuality(index);

            RenderSettings render = RenderSettings.Of(scene);
            Assert.Equal((width, height), (render.renderWidth, render.renderHeight));
            Assert.Equal(levelsDown, render.textureLevelsDown);
            // Shadows are on with the hard filter at every index; only resolution, distance and
            // projection differ.
            Assert.Equal((true, shadowResolution, shadowDistance, ShadowFilter.Hard, projection),
                (render.shadows.Enabled, render.shadows.Resolution, render.shadows.Distance, render.shadows.Filter, render.shadows.Projection));
            DisplaySettings display = DisplaySettings.Of(scene);
            Assert.Equal((60, vSync), (display.targetFrameRate, display.vSyncCount));
            Assert.Equal((0.02f, 0.05f), (scene.Time.FixedDeltaTime, scene.Time.MaximumDeltaTime));
            Assert.Equal((water, waterSize), (q.waterMode, q.waterTextureSize));
            // The size must have reached the texture on the water material, not just the manager's
            // own field.
            Assert.Equal(waterSize, art.Water.mainTexture!.Width);
            // The water flows only in the refractive mode, from index 2 up.
            Assert.Equal(water == WaterMode.Refractive, art.Water.GetFloat(Material.FlowVProperty) > 0f);
            Assert.Equal(label, shown.text);
            // The default of -1 would show that nothing was saved, which a default of 0 would hide
            // for index 0.
            Assert.Equal(index, scene.Store.GetInt(QualityManager.GAME_QUALITY_INDEX, -1));
        }
    }

    /// <summary>
    /// The frame-rate watcher asks for a step up every two seconds while the game runs fast, also at the
    /// top; a step that changes nothing must not save (a save is a commit the frame waits on).
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void A_step_past_either_end_saves_nothing(int start, bool up)
    {
        (Scene scene, QualityManager q, _) = Fixture(saved: start);
        using (scene)
        {
            var store = (Rollway.Engine.Storage.MemoryKeyValueStore)scene.Store;
            // Counted after the fixture has written its own value, so only the steps below can
            // change it.
            int saves = store.SaveCount;
            if (up) q.QualityUp(); else q.QualityDown();
            Assert.Equal((start, saves), (q.QUALITY_INDEX, store.SaveCount));
            // A step the other way does save, exactly once: 3 goes to 2 and 0 goes to 1. This
            // shows that the counter would have caught a save above.
            if (up) q.QualityDown(); else q.QualityUp();
            Assert.Equal((start + (up ? -1 : 1), saves + 1), (q.QUALITY_INDEX, store.SaveCount));
        }
    }

    [Fact]
    public void The_setters_clamp_to_the_highest_allowed_index_and_the_toggle_wraps()
    {
        (Scene scene, QualityManager q, _) = Fixture();
        using (scene)
        {
            // A first start is already at 3, the highest index allowed by default, so this step
            // changes nothing.
            q.QualityUp();
            Assert.Equal(3, q.QUALITY_INDEX);

            var field = scene.CreateObject("Field").AddComponent<Text>();
            field.text = "7";
            // The index is read from the field's text and the clamped value is written back: 7
            // becomes 3 in both places.
            q.SetQuality(field);
            Assert.Equal(("3", 3), (field.text, q.QUALITY_INDEX));

            // The toggle goes one up and wraps from the highest allowed index to 0, here from 3
            // and below from 4.
            q.SetQualityToggle();
            Assert.Equal(0, q.QUALITY_INDEX);
            q.QualityDown(field);
            Assert.Equal(("0", 0), (field.text, q.QUALITY_INDEX));

            q.qualityMax = 4;
            q.SetQuality(4);
            q.SetQualityToggle();
            Assert.Equal(0, q.QUALITY_INDEX);
        }
    }

    [Fact]
    public void The_saved_index_is_read_back_and_a_damaged_one_is_brought_into_range()
    {
        (Scene scene, QualityManager q, _) = Fixture(saved: 1);
        using (scene)
            Assert.Equal(1, q.QUALITY_INDEX);
        (scene, q, _) = Fixture(saved: 99);
        // A saved 99 comes back as 4, the last index there is, and not as the 3 at which the
        // setters stop by default.
        using (scene)
            Assert.Equal(4, q.QUALITY_INDEX);
    }
}
