/*
 * Checks the arithmetic behind the drawn size and the wrapping of the frame-rate and vsync
 * settings. The two size tests need no scene: one goes through ScreenResolutionManager, the other
 * through the scaler's static TargetSize. The last test steps one ApplicationTargetFPS component
 * through its ends and reads the scene's DisplaySettings after each call, so its steps depend on
 * their order.
 */
using Rollway.Engine.Platform;
using Rollway.Engine.Scene;
using Rollway.Game.Quality;

namespace Rollway.Tests.Game.Quality;

public sealed class ResolutionTests
{
    /// <summary>
    /// Height follows width: 960 * 480 / 540 = 853.3 gives 853. A 540 wide screen under a cap of
    /// 720 is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 720, 720, 1600)]
    [InlineData(540, 960, 480, 480, 853)]
    [InlineData(540, 960, 720, 540, 960)]
    // A wide screen (a desktop in full screen) draws at its own size whatever the cap.
    [InlineData(1280, 1024, 720, 1280, 1024)]
    public void A_tall_screen_is_capped_at_the_target_width_with_its_aspect_kept(int screenWidth, int screenHeight, int target, int width, int height)
    {
        var srm = new ScreenResolutionManager();
        srm.Capture(screenWidth, screenHeight);
        srm.targetWidth = target;
        Assert.Equal((width, height), (srm.width, srm.height));
    }

    /// <summary>
    /// At timer 0 the screen's own aspect gives 1600, at 1 the 16 by 9 height is 720 * 16 / 9 =
    /// 1280, and at 0.5 the height is halfway between, 1440. A wide screen ignores the timer.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 720, 0f, 720, 1600)]
    [InlineData(1080, 2400, 720, 1f, 720, 1280)]
    [InlineData(1080, 2400, 720, 0.5f, 720, 1440)]
    [InlineData(1280, 1024, 720, 1f, 1280, 1024)]
    public void The_scaler_eases_a_tall_screen_towards_16_by_9(int screenWidth, int screenHeight, int target, float timer, int width, int height)
    {
        Assert.Equal((width, height), ResoScaler.TargetSize(screenWidth, screenHeight, target, timer));
    }

    [Fact]
    public void The_frame_rate_and_vsync_knobs_wrap_at_their_ends()
    {
        using var scene = new Scene();
        ApplicationTargetFPS fps = scene.CreateObject("Fps").AddComponent<ApplicationTargetFPS>();
        DisplaySettings display = DisplaySettings.Of(scene);
        Assert.Equal((60, 0), (display.targetFrameRate, display.vSyncCount));
        // Values run from -1 to 150: below the range goes to the top end, above it to -1.
        fps.SetFPS(-3);
        Assert.Equal(150, display.targetFrameRate);
        fps.SetFPS(151);
        Assert.Equal(-1, display.targetFrameRate);
        // One step up from -1 lands on 5, not on 0 or 4.
        fps.SetUpFPS();
        Assert.Equal(5, display.targetFrameRate);
        fps.SetFPS(150);
        fps.SetUpFPS();
        Assert.Equal(-1, display.targetFrameRate);
        // The vsync count wraps in the same way between 0 and 4.
        fps.SetvSyncCount(-1);
        Assert.Equal(4, display.vSyncCount);
        fps.SetUpvSyncCount();
        Assert.Equal(0, display.vSyncCount);
        fps.SetvSyncCount(5);
        Assert.Equal(0, display.vSyncCount);
    }
}
