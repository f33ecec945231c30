/*
 * Plays short keyframed clips on a small UI panel inside a real scene and checks the poses,
 * playing state, finish events and warnings that result. Each test builds its own PanelFixture,
 * gives the player a clip, then either samples a time directly or calls Play and steps the scene
 * with Frames. Track paths are relative to the panel that holds the player: the empty path is the
 * panel itself, and "Image", "Hidden" and "Shown" are its children. Opening supplies a clip with
 * many kinds of track, and AssertEndPose holds the matching final values, so the two must be
 * changed together.
 */
using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Platform;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.Animation;

public class AnimationPlayerTests
{
    /// <summary>
    /// Length of one simulated frame in seconds; frame counts below turn into time through it, so
    /// 30 frames are 0.5 s and 90 are 1.5 s.
    /// </summary>
    const double Frame = 1.0 / 60.0;

    /// <summary>A panel with a player on it, a child image and a hidden child to switch on.</summary>
    sealed class PanelFixture : IDisposable
    {
        public readonly Scene Scene = new(new SceneServices { Screen = new ScreenInfo(1080, 1920) });
        public readonly AnimationPlayer Player;
        public readonly SceneObject Panel;
        public readonly Image Image;
        public readonly CanvasGroup Group;
        public readonly SceneObject Hidden;
        public readonly SceneObject Shown;
        public readonly List<string> Finished = new();

        /// <summary>
        /// The names given to the children are the paths the clips use, so renaming one here would
        /// leave its tracks without a target.
        /// </summary>
        public PanelFixture()
        {
            Canvas canvas = UIFactory.CreateCanvas(Scene, "Canvas");
            Panel = UIFactory.CreateRect(canvas.SceneObject, "Panel", new Vector2(600, 400)).SceneObject;
            Group = Panel.AddComponent<CanvasGroup>();
            Image = UIFactory.CreateImage(Panel, "Image", new Vector2(100, 100), null, Color.White);
            Image.type = ImageType.Filled;
            Hidden = UIFactory.CreateRect(Panel, "Hidden", new Vector2(10, 10)).SceneObject;
            // Starts switched off while Shown stays on, so each Active track has to change its
            // object from the state it was built in.
            Hidden.SetActive(false);
            Shown = UIFactory.CreateRect(Panel, "Shown", new Vector2(10, 10)).SceneObject;
            Player = Panel.AddComponent<AnimationPlayer>();
            // Collects a name for each event instead of setting a flag, so a clip reported twice
            // fails the comparison with a one-element list.
            Player.ClipFinished += c => Finished.Add(c.Name);
        }

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Scene.Frame(Frame);
                Scene.EndFrame();
            }
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>One second, every kind of track, the end values far from where the objects start.</summary>
    static AnimationClip Opening()
    {
        var clip = new AnimationClip("Open", 1f);
        clip.Track("", AnimationProperty.AnchoredPosition).Key(0f, new Vector2(0, -2000)).Key(1f, new Vector2(10, 20));
        // Overshoots to 1.2 at 0.6 s before settling at 1.1, so a pose taken from the largest or
        // middle key would not pass as the end.
        clip.Track("", AnimationProperty.LocalScale, KeyInterpolation.Smooth).Key(0f, new Vector3(0.5f)).Key(0.6f, new Vector3(1.2f)).Key(1f, Vector3.One * 1.1f);
        // The last key lies at 0.5 s in a clip of 1 s, so the end pose also relies on a track
        // holding its final value after its keys run out.
        clip.Track("", AnimationProperty.Alpha).Key(0f, 0f).Key(0.5f, 1f);
        clip.Track("Image", AnimationProperty.Color).Key(0f, Color.White).Key(1f, new Color(1f, 0.5f, 0f, 0.8f));
        clip.Track("Image", AnimationProperty.FillAmount).Key(0f, 0f).Key(1f, 0.75f);
        clip.Track("Image", AnimationProperty.LocalRotationZ).Key(0f, 0f).Key(1f, 30f);
        // Keys channel 2 alone, which is Z; X and Y have no keys here, and the end pose checks
        // only Z.
        clip.Track("Image", AnimationProperty.LocalPosition).KeyChannel(2, 0f, 0f).KeyChannel(2, 1f, 5f);
        clip.Track("Image", AnimationProperty.SizeDelta).Key(0f, new Vector2(100, 100)).Key(1f, new Vector2(300, 80));
        clip.Track("Hidden", AnimationProperty.Active).Key(0f, false).Key(0.8f, true);
        clip.Track("Shown", AnimationProperty.Active).Key(0f, true).Key(0.9f, false);
        return clip;
    }

    /// <summary>
    /// Values are compared exactly except scale and rotation, which get a tolerance. Stopping
    /// merely close to the end is therefore not enough: a played clip must land on its last keys.
    /// </summary>
    static void AssertEndPose(PanelFixture p)
    {
        Assert.Equal(new Vector2(10, 20), p.Panel.GetComponent<RectTransform>()!.AnchoredPosition);
        AssertVector(Vector3.One * 1.1f, p.Panel.Transform.LocalScale);
        Assert.Equal(1f, p.Group.alpha);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.8f), p.Image.color);
        Assert.Equal(0.75f, p.Image.fillAmount);
        Assert.Equal(30f, p.Image.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(5f, p.Image.Transform.LocalPosition.Z);
        Assert.Equal(new Vector2(300, 80), p.Image.GetComponent<RectTransform>()!.sizeDelta);
        Assert.True(p.Hidden.ActiveSelf);
        Assert.False(p.Shown.ActiveSelf);
    }

    [Fact]
    public void Sampling_the_end_sets_every_track_to_its_last_key()
    {
        using var p = new PanelFixture();
        p.Player.AddClip(Opening());

        // No frame is run between this call and the checks, so sampling has to write the pose
        // immediately.
        Assert.True(p.Player.SampleEnd("Open"));

        AssertEndPose(p);
        Assert.False(p.Player.IsPlaying);
    }

    [Fact]
    public void Playing_to_the_end_reaches_the_same_pose_stops_and_reports_once()
    {
        using var p = new PanelFixture();
        p.Player.AddClip(Opening());

        p.Player.Play("Open");
        // Runs 1.5 s for a clip of 1 s. The extra half second would expose a pose that drifts
        // after the end or a second finish event.
        p.Frames(90);

        AssertEndPose(p);
        Assert.False(p.Player.IsPlaying);
        Assert.Equal(new[] { "Open" }, p.Finished);
    }

    [Fact]
    public void Play_shows_the_first_frame_at_once()
    {
        using var p = new PanelFixture();
        p.Player.AddClip(Opening());

        p.Player.Play("Open");

        // Play itself must apply time 0, since no frame has run yet; otherwise the panel would
        // show its old position until the next update.
        Assert.Equal(new Vector2(0, -2000), p.Panel.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(0f, p.Group.alpha);
        Assert.False(p.Hidden.ActiveSelf);
        Assert.True(p.Player.IsPlayingClip("Open"));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void With_the_game_clock_stopped_only_real_time_clips_advance(bool realTime, float progressed)
    {
        using var p = new PanelFixture();
        var fade = new AnimationClip("Fade", 0.5f);
        // Alpha on the image is read back from its color, while the same property on the panel in
        // Opening ends up in the CanvasGroup.
        fade.Track("Image", AnimationProperty.Alpha).Key(0f, 0f).Key(0.5f, 1f);
        p.Player.AddClip(fade);
        p.Player.useRealTime = realTime;
        // Stops the scene's scaled time, while Frames still passes real frame lengths. The 40
        // frames make about 0.67 s, enough to complete the 0.5 s fade if it follows real time.
        p.Scene.Time.TimeScale = 0f;

        p.Player.Play("Fade");
        p.Frames(40);

        Assert.Equal(progressed, p.Image.color.A, 3);
        // The real-time clip has finished, whereas the other one still counts as playing although
        // it is held at its first key.
        Assert.Equal(!realTime, p.Player.IsPlaying);
    }

    [Fact]
    public void Stop_keeps_the_values_reached_and_nothing_moves_afterwards()
    {
        using var p = new PanelFixture();
        var slide = new AnimationClip("Slide", 1f);
        slide.Track("", AnimationProperty.AnchoredPosition).Key(0f, Vector2.Zero).Key(1f, new Vector2(600, 0));
        p.Player.AddClip(slide);

        p.Player.Play("Slide");
        p.Frames(30);
        p.Player.Stop();
        float reached = p.Panel.GetComponent<RectTransform>()!.AnchoredPosition.X;
        p.Frames(60);

        // Half of a 600 unit slide in 1 s is 300. One frame moves it 10 units, so the range allows
        // two frames either way.
        Assert.InRange(reached, 280f, 320f);
        Assert.Equal(reached, p.Panel.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.False(p.Player.IsPlaying);
        // Stopping early is not finishing, so no event may be raised.
        Assert.Empty(p.Finished);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_never_finishes()
    {
        using var p = new PanelFixture();
        var pulse = new AnimationClip("Pulse", 1f, looping: true);
        pulse.Track("Image", AnimationProperty.FillAmount).Key(0f, 0f).Key(1f, 1f);
        p.Player.AddClip(pulse);

        p.Player.Play("Pulse");
        p.Frames(75); // 1.25 s

        Assert.True(p.Player.IsPlaying);
        // The player's time is the position within the current pass: 1.25 s less one full length
        // of 1 s leaves 0.25, and the 0 to 1 fill track then gives 0.25 too.
        Assert.Equal(0.25f, p.Player.Time, 3);
        Assert.Equal(0.25f, p.Image.fillAmount, 3);
        Assert.Empty(p.Finished);
    }

    [Fact]
    public void Sample_poses_a_time_without_starting_the_clip_and_missing_clips_or_objects_are_reported()
    {
        using var p = new PanelFixture();
        var clip = new AnimationClip("Half", 1f);
        clip.Track("Image", AnimationProperty.FillAmount).Key(0f, 0f).Key(1f, 1f);
        // No object has this path. Sampling still succeeds and still poses the image, at the cost
        // of a warning.
        clip.Track("Nowhere/Gone", AnimationProperty.Active).Key(0f, false);
        p.Player.AddClip(clip);

        Assert.True(p.Player.Sample("Half", 0.5f));
        Assert.False(p.Player.Play("Absent"));

        Assert.Equal(0.5f, p.Image.fillAmount, 3);
        Assert.False(p.Player.IsPlaying);
        // One warning comes from the path that leads nowhere and one from the clip that does not
        // exist.
        Assert.Equal(2, p.Scene.Log.WarningCount);
    }

    [Fact]
    public void Playing_on_activation_restarts_the_clip_each_time()
    {
        using var p = new PanelFixture();
        var appear = new AnimationClip("Appear", 0.5f);
        appear.Track("", AnimationProperty.LocalScale).Key(0f, Vector3.Zero).Key(0.5f, Vector3.One);
        // The panel is already active when the clip is assigned, so it takes the switch off and on
        // below to trigger automatic play.
        p.Player.clip = appear;
        p.Player.playAutomatically = true;

        p.Panel.SetActive(false);
        p.Panel.SetActive(true);
        // Read before any frame has run, so activation alone must apply the first key.
        Assert.Equal(Vector3.Zero, p.Panel.Transform.LocalScale);
        p.Frames(40);
        Assert.Equal(Vector3.One, p.Panel.Transform.LocalScale);
        // By now the clip has finished at full scale; returning to zero shows that activation
        // starts it over rather than keeping the end pose.
        p.Panel.SetActive(false);
        p.Panel.SetActive(true);
        Assert.Equal(Vector3.Zero, p.Panel.Transform.LocalScale);
    }

    /// <summary>
    /// Compares to four decimals per axis, which absorbs float rounding in scaled vectors.
    /// </summary>
    static void AssertVector(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
