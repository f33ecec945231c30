/*
 * Drives LoadingScreenBarSystem frame by frame through the LoadingScreen fixture and checks the
 * bar, the events and the closing fade. The level bar fills, completion fires once, a captured
 * picture of the screen fades out and the whole object is destroyed. Tests set the system up in
 * the configure callback, which runs before the object is activated. Other cases hold completion
 * back for the ads service, run the simulated bar through loadingFake, or replace the bar's source
 * with a scripted scene load.
 */
using Rollway.Engine.Rendering;
using Rollway.Engine.Resources;
using Rollway.Engine.UI;
using Rollway.Game.Levels;

namespace Rollway.Tests.Game.Levels;

public class LoadingScreenBarSystemTests
{
    /// <summary>
    /// Compares neighbouring frames, so a single step back fails and names its frame. The list
    /// needs at least one entry.
    /// </summary>
    static void NeverBack(List<float> fills, float from)
    {
        Assert.True(fills[0] >= from);
        for (int i = 1; i < fills.Count; i++)
            Assert.True(fills[i] >= fills[i - 1], "the bar went back from " + fills[i - 1] + " to " + fills[i] + " after frame " + i);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.8f)]
    public void The_level_bar_fills_up_never_back_then_completes_fades_and_goes(float startFill)
    {
        using var screen = new LoadingScreen(startFill);

        screen.Frames(1);
        Assert.Equal(1, screen.FirstLoadEvents);
        screen.FramesUntilGone();

        NeverBack(screen.Fills, startFill);
        Assert.Equal(1f, screen.Fills[^1]);
        // From an empty bar some frame must show a value in between, or the bar has jumped
        // straight to full.
        if (startFill == 0f)
            Assert.Contains(screen.Fills, f => f is > 0.1f and < 0.9f);
        Assert.Equal((1, 1), (screen.FirstLoadEvents, screen.CompleteEvents));
        Assert.True(screen.Root.IsDestroyed);
        // The fade runs 0.75 s after completion.
        Assert.InRange(screen.Scene.Time.TimeAsDouble - screen.CompleteTime, 0.75, 0.85);
    }

    [Fact]
    public void Without_ads_consent_completion_waits_for_the_ads_service_and_then_half_a_second()
    {
        // The lambda below reads this variable on each call, so setting it later is seen by a
        // system that keeps asking.
        bool started = false;
        using var screen = new LoadingScreen(configure: s =>
        {
            s.adsHasUserConsent = () => false;
            s.adsIsInitialize = () => started;
        });

        // 120 frames are 2 s, far beyond the 0.4 s or so that an unhindered completion takes: the
        // bar is full, yet completion is held back.
        screen.Frames(120);
        Assert.Equal(0, screen.CompleteEvents);
        Assert.Equal(1f, screen.Bar.fillAmount);

        started = true;
        double startedAt = screen.Scene.Time.TimeAsDouble;
        screen.FramesUntilGone();

        Assert.Equal(1, screen.CompleteEvents);
        // The half second counts from the moment the service is up, not from when the bar became
        // full.
        Assert.InRange(screen.CompleteTime - startedAt, 0.5, 0.6);
    }

    [Fact]
    public void With_consent_or_an_ads_service_already_up_completion_does_not_wait()
    {
        using var consent = new LoadingScreen(configure: s => s.adsHasUserConsent = () => true);
        using var ready = new LoadingScreen(configure: s =>
        {
            s.adsHasUserConsent = () => false;
            s.adsIsInitialize = () => true;
        });

        consent.FramesUntilGone();
        ready.FramesUntilGone();

        Assert.InRange(consent.CompleteTime, 0.35, 0.45);
        // Frames have a fixed length, so two runs that wait for nothing complete at exactly the
        // same time.
        Assert.Equal(consent.CompleteTime, ready.CompleteTime);
    }

    [Fact]
    public void The_fade_shows_the_captured_screen_fading_hides_the_bar_and_label_and_releases_the_picture()
    {
        var capture = new Texture(4, 4, "Capture");
        using var screen = new LoadingScreen(configure: s => s.captureScreen = () => capture);
        // The picture is put up by the time completion is announced, so the checks below look at
        // the very frame in which it fires.
        while (screen.CompleteEvents == 0)
            screen.Frames(1);

        Assert.True(screen.Shot.SceneObject.ActiveSelf);
        Assert.Same(capture, screen.Shot.texture);
        Assert.False(screen.Bar.SceneObject.ActiveSelf);
        // Child 1 of the panel is the label, made after the bar. The logo stays visible during the
        // fade.
        Assert.False(screen.Root.GetChild(0).GetChild(1).ActiveSelf);
        Assert.True(screen.Logo.ActiveSelf);
        var alphas = new List<float>();
        // Alpha is read before each frame, so the first sample is the value at completion. A fade
        // of 0.75 s gives about 45 samples, and each must be lower than the one before.
        while (screen.Shot.SceneObject.ActiveSelf)
        {
            alphas.Add(screen.Shot.Alpha);
            screen.Frames(1);
        }

        Assert.True(alphas.Count > 30);
        for (int i = 1; i < alphas.Count; i++)
            Assert.True(alphas[i] < alphas[i - 1]);
        // The picture is let go when the fade ends, a little before the root object is destroyed.
        Assert.Null(screen.Shot.texture);
        Assert.False(screen.Root.IsDestroyed);
        screen.Frames(2);
        Assert.True(screen.Root.IsDestroyed);
    }

    [Fact]
    public void With_a_graphics_device_the_last_frame_is_captured_on_it_faded_and_released()
    {
        var captures = new ScreenCaptures(GraphicsDeviceType.OpenGLCore);
        // The service is reached through s because configure runs inside the constructor, before
        // the variable screen has a value.
        using var screen = new LoadingScreen(configure: s => s.SceneObject.Scene!.SetService(captures));
        // The size is set after construction, so the capture must use the screen's size at the
        // time it is taken.
        screen.Scene.Screen.Width = 540;
        screen.Scene.Screen.Height = 960;
        while (screen.CompleteEvents == 0)
            screen.Frames(1);

        Assert.True(captures.TryTakeRequest(out RenderTexture picture));
        // The texture requested from the graphics side and the one on display must be the same
        // object, otherwise the fade would show a picture nobody draws into.
        Assert.Same(picture, screen.Shot.renderTexture);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(screen.Shot.SceneObject.ActiveSelf);
        screen.FramesUntilGone();
        Assert.True(picture.IsReleased);
        Assert.Null(screen.Shot.renderTexture);
    }

    [Fact]
    public void Without_a_capture_the_picture_stays_hidden_and_the_screen_still_goes()
    {
        using var screen = new LoadingScreen();

        screen.FramesUntilGone();

        Assert.False(screen.Shot.SceneObject.ActiveSelf);
        Assert.True(screen.Root.IsDestroyed);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_simulated_bar_shows_at_least_a_tenth_and_completes_exactly_once_at_95_percent(float waitTime)
    {
        // Disabling the component keeps the level bar from running, so the fill comes from
        // loadingFake alone and FirstLoadEvents stays 0.
        using var screen = new LoadingScreen(enabled: false);
        screen.System.loadingFake(waitTime);
        var completeAtFrame = new List<int>();

        for (int frame = 0; frame < 600 && !screen.Root.IsDestroyed; frame++)
        {
            screen.Frames(1);
            // One entry per frame, in step with Fills, so an index in one list means the same
            // frame in the other.
            completeAtFrame.Add(screen.CompleteEvents);
        }

        Assert.True(screen.Root.IsDestroyed);
        Assert.Equal(1, screen.CompleteEvents);
        NeverBack(screen.Fills, 0f);
        // Skips the frames in which the bar is still empty; from its first movement on it must
        // show at least 0.1.
        int moved = screen.Fills.FindIndex(f => f > 0f);
        Assert.All(screen.Fills[moved..], f => Assert.True(f >= 0.1f));
        // Finds the frame in which completion fired. Fills before it stay under 0.95, and in that
        // frame the bar jumps to 1.
        int completed = completeAtFrame.IndexOf(1);
        Assert.All(screen.Fills[..completed], f => Assert.True(f < 0.95f));
        Assert.Equal(1f, screen.Fills[completed]);
        Assert.Equal(0, screen.FirstLoadEvents);
    }

    /// <summary>
    /// A scene load whose progress the test sets by hand. AllowSceneActivation starts true, so
    /// reading false later proves that the system turned it off.
    /// </summary>
    sealed class ScriptedSceneLoad : ISceneLoadOperation
    {
        public float Progress { get; set; }
        public bool IsDone { get; set; }
        public bool AllowSceneActivation { get; set; } = true;
        public int Priority { get; set; }
    }

    /// <summary>
    /// Keeps the operation it hands out and the scene asked for, so a test can steer the load. The
    /// starting values -1 and Normal differ from those expected after a request.
    /// </summary>
    sealed class ScriptedSceneLoader : ISceneLoader
    {
        public ThreadPriority BackgroundLoadingPriority { get; set; } = ThreadPriority.Normal;
        public ScriptedSceneLoad? Load;
        public int RequestedScene = -1;

        public ISceneLoadOperation LoadSceneAsync(int buildIndex)
        {
            RequestedScene = buildIndex;
            return Load = new ScriptedSceneLoad();
        }
    }

    [Fact]
    public void Loading_a_scene_holds_activation_until_nine_tenths_and_the_bar_never_goes_back()
    {
        var loader = new ScriptedSceneLoader();
        using var screen = new LoadingScreen(startFill: 0.3f, configure: s =>
        {
            s.useLoadScene = true;
            s.sceneId = 3;
            s.Scene.SetService<ISceneLoader>(loader);
        });

        screen.Frames(2);
        Assert.Equal((3, ThreadPriority.Highest), (loader.RequestedScene, loader.BackgroundLoadingPriority));
        ScriptedSceneLoad load = loader.Load!;
        Assert.Equal((false, 100), (load.AllowSceneActivation, load.Priority));

        var shown = new List<float>();
        foreach (float progress in new[] { 0.2f, 0.7f, 0.8f, 0.9f })
        {
            load.Progress = progress;
            screen.Frames(1);
            shown.Add(screen.Bar.fillAmount);
        }

        // The bar shows half of the load's progress but never drops below its fill. 0.2 would give
        // 0.1, so 0.3 stays; 0.7 gives 0.35 and 0.8 gives 0.4. At 0.9 it goes to 0.5 rather than
        // 0.45, and activation is allowed.
        Assert.Equal([0.3f, 0.35f, 0.4f, 0.5f], shown);
        Assert.True(load.AllowSceneActivation);
        load.IsDone = true;
        screen.Frames(3);
        Assert.Equal(0, screen.FirstLoadEvents);
        NeverBack(screen.Fills, 0.3f);
    }

    [Fact]
    public void A_scene_load_past_half_keeps_its_fill_when_the_load_reaches_nine_tenths()
    {
        var loader = new ScriptedSceneLoader();
        using var screen = new LoadingScreen(startFill: 0.8f, configure: s =>
        {
            s.useLoadScene = true;
            s.Scene.SetService<ISceneLoader>(loader);
        });
        screen.Frames(2);

        // Past nine tenths the scene load sets the bar to 0.5, which must not pull down a bar
        // already at 0.8.
        loader.Load!.Progress = 0.95f;
        screen.Frames(1);

        Assert.Equal(0.8f, screen.Bar.fillAmount);
    }

    [Fact]
    public void Asked_to_load_a_scene_with_no_scene_loader_it_says_so_and_runs_the_level_bar()
    {
        using var screen = new LoadingScreen(configure: s => s.useLoadScene = true);
        // The fixture rethrows component exceptions. Turning that off before the first frame lets
        // an error end up in the log, where it is counted, while the level bar carries on.
        screen.Scene.RethrowComponentExceptions = false;

        screen.FramesUntilGone();

        Assert.Equal(1, screen.Scene.Log.ErrorCount);
        Assert.Equal((1, 1), (screen.FirstLoadEvents, screen.CompleteEvents));
    }
}
