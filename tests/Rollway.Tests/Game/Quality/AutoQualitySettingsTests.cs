/*
 * Checks how the frame-rate watcher moves the quality index down when frames are slow and up when
 * they are fast early on. Each test builds a scene with a saved index, feeds Tick with made-up
 * frame times instead of running the scene, and reads QUALITY_INDEX from the manager on the same
 * object. The watcher looks at the rate about once a second, so the tests are written in simulated
 * seconds.
 */
using Rollway.Engine.Platform;
using Rollway.Engine.Scene;
using Rollway.Game.Quality;

namespace Rollway.Tests.Game.Quality;

public sealed class AutoQualitySettingsTests
{
    static (Scene, QualityManager, AutoQualitySettings) Fixture(int saved)
    {
        var scene = new Scene(new SceneServices { Screen = new ScreenInfo(540, 960) });
        // The index has to be in the store before the manager is added, as the manager takes its
        // starting index from there.
        scene.Store.SetInt(QualityManager.GAME_QUALITY_INDEX, saved);
        SceneObject o = scene.CreateObject("Quality");
        return (scene, o.AddComponent<QualityManager>(), o.AddComponent<AutoQualitySettings>());
    }

    static void Run(AutoQualitySettings auto, float fps, float seconds)
    {
        // MathF.Round takes halves to the even number: 59 frames a second for 3.5 seconds is
        // 206.5, so 206 ticks are sent, just under 3.5 seconds.
        int frames = (int)MathF.Round(fps * seconds);
        for (int i = 0; i < frames; i++)
            auto.Tick(1f / fps);
    }

    [Fact]
    public void Thirty_frames_a_second_lower_the_index_once_a_second_down_to_0()
    {
        (Scene scene, QualityManager q, AutoQualitySettings auto) = Fixture(3);
        using (scene)
        {
            var seen = new List<int>();
            // From 3 the index falls to 2, 1 and 0 in three seconds; the last two seconds show
            // that it stays at 0.
            for (int second = 0; second < 5; second++)
            {
                Run(auto, 30f, 1f);
                seen.Add(q.QUALITY_INDEX);
            }
            Assert.Equal(new[] { 2, 1, 0, 0, 0 }, seen);
        }
    }

    [Fact]
    public void A_single_long_frame_such_as_the_start_up_build_is_no_frame_rate()
    {
        (Scene scene, QualityManager q, AutoQualitySettings auto) = Fixture(3);
        using (scene)
        {
            // Taken as a rate, this one frame would be about 0.4 frames a second, far below the 30
            // that lowers the index.
            auto.Tick(2.4f);
            // A second and a half leaves time for a look at the rate; 55 is too fast to lower the
            // index.
            Run(auto, 55f, 1.5f);
            Assert.Equal(3, q.QUALITY_INDEX);
        }
    }

    [Fact]
    public void Fifty_nine_frames_a_second_for_3_seconds_in_the_first_minute_raise_the_index_by_one()
    {
        (Scene scene, QualityManager q, AutoQualitySettings auto) = Fixture(1);
        using (scene)
        {
            // The half second beyond 3 gives the raise time to happen, yet is too short for a
            // second one.
            Run(auto, 59f, 3.5f);
            Assert.Equal(2, q.QUALITY_INDEX);
        }
    }

    [Fact]
    public void After_the_first_60_looks_a_fast_frame_rate_never_raises_it()
    {
        (Scene scene, QualityManager q, AutoQualitySettings auto) = Fixture(1);
        using (scene)
        {
            // Between the two thresholds nothing moves, but the looks are counted.
            Run(auto, 50f, 61f);
            // The 61 seconds use up the 60 looks during which a raise is allowed.
            Assert.Equal(1, q.QUALITY_INDEX);
            Run(auto, 59f, 10f);
            Assert.Equal(1, q.QUALITY_INDEX);
            // Only raising ends after the first minute: slow frames still bring the index from 1
            // to 0.
            Run(auto, 30f, 2f);
            Assert.Equal(0, q.QUALITY_INDEX);
        }
    }

    [Fact]
    public void The_overlay_reads_the_rate_the_index_and_the_resolution_in_the_rate_s_colour()
    {
        (Scene scene, QualityManager q, AutoQualitySettings auto) = Fixture(0);
        using (scene)
        {
            // The label is handed over before drawing is switched on, since the overlay writes its
            // text, size and colour into it.
            auto.style = scene.CreateObject("Label").AddComponent<Rollway.Engine.UI.Text>();
            auto.DrawFps(true);
            Run(auto, 25f, 0.5f);
            Assert.StartsWith("FPS: 25", auto.style.text);
            // Index 0 caps the width at 480, and 960 * 480 / 540 = 853.3 gives the height of 853.
            Assert.EndsWith("- Quality: 0 Res: 480x853", auto.style.text);
            Assert.Equal(18f, auto.style.fontSize);
            Assert.True(auto.style.color.R > 0.9f && auto.style.color.G > 0.8f && auto.style.color.B < 0.5f, "not yellow");
            // At 1200 frames a second the rate is shown as 999+, and the resolution is left off
            // the text.
            Run(auto, 1200f, 0.5f);
            Assert.Equal("FPS: 999+ - Quality: 0", auto.style.text);
        }
    }
}
