/*
 * Runs the whole showcase headless through GameHost.Run and judges it by the exit code, the JSON
 * report and what a per-frame callback saw. In two tests the callback steers the ball with a
 * ShowcaseDriver through the scripted pointer, in one it throws the ball off the course, and in
 * the autoplay test it only watches. The callbacks leave their findings in captured locals, which
 * are read after Run has returned. Reports and saves go to a temporary folder that Dispose
 * removes.
 */
using System.Numerics;
using System.Text.Json;
using Rollway.Engine.Input;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Showcase;
using Rollway.Tests.Support;

namespace Rollway.Tests.Host.Showcase;

[Slow]
public class ShowcaseRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh Guid gives every test its own save
    /// and report, and no progress leaks between them.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "rollway-showcase-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so that case and a file still in use are both ignored. Other exceptions
        // still surface.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void A_scripted_finger_rolls_the_ball_over_the_arcs_and_the_climb_without_falling_off()
    {
        string report = Path.Combine(folder, "r.json");
        ShowcaseDriver? driver = null;
        float worstOffLine = 0f;
        void Drive(Scene scene, long frame)
        {
            var ball = scene.FindComponent<MovingBall>()!;
            // The track exists only once the host has built its scene, so the driver is made on
            // the first callback and then kept, along with its progress.
            driver ??= new ShowcaseDriver(scene.FindComponent<ShowcaseTrack>()!.Line);
            driver.Step(scene, (ScriptedPointer)scene.Pointer.Source, frame, ball.Body!, Camera.Main(scene)!, ball.dragRange);
            // The maximum over all frames is kept, since a ball that strayed and came back would
            // look fine in a final reading.
            worstOffLine = MathF.Max(worstOffLine, driver.OffLine);
        }

        int code = GameHost.Run(CommandLine.Parse(new[]
        {
            "--headless", "--kind", "showcase", "--seconds", "12", "--report", report, "--save", Path.Combine(folder, "save.db"),
        }), Drive);

        // Checked before the report is opened, so a failed run shows up as its exit code and not
        // as a missing or broken file.
        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement r = doc.RootElement;
        Assert.Equal(0, r.GetProperty("errorCount").GetInt32());
        // After 12 seconds the game must still be in play, neither won nor lost.
        Assert.Equal("Play", r.GetProperty("gameState").GetString());
        // Past the long straight, both arcs and over the top of the climb.
        Assert.True(driver!.Progress >= 45f, "the ball got " + driver.Progress + " units along the course");
        // The surface is two wide: a ball further than this from its centre line has left it.
        Assert.True(worstOffLine < 1.2f, "the ball strayed " + worstOffLine + " from the centre line");
    }

    [Fact]
    public void A_ball_that_falls_off_comes_back_to_the_start()
    {
        // If the callback never reached frame 40 this would stay at the origin, which is 0.35 from
        // the expected start and so outside the 0.3 allowed: the test cannot pass by default.
        Vector3 back = default;
        void Drop(Scene scene, long frame)
        {
            var ball = scene.FindComponent<MovingBall>()!;
            // The ball is put 60 units down at frame 30 and looked at ten frames later, so the
            // game has those frames to notice the fall and bring it back. The run's 41 frames must
            // reach past frame 40.
            if (frame == 30)
                ball.Body!.Position = new Vector3(40f, -60f, 25f);
            if (frame == 40)
                back = ball.Transform.Position;
        }

        int code = GameHost.Run(CommandLine.Parse(new[]
        {
            "--headless", "--kind", "showcase", "--frames", "41", "--save", Path.Combine(folder, "save.db"),
        }), Drop);

        Assert.Equal(0, code);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.35f, 0f), back) < 0.3f, "the ball is at " + back);
    }

    [Fact]
    public void A_scripted_finger_plays_the_course_to_the_finish_and_the_report_calls_it_a_win()
    {
        string report = Path.Combine(folder, "r.json");
        ShowcaseDriver? driver = null;
        void Drive(Scene scene, long frame)
        {
            // Rolled on past the finish and off the end, the ball is put away while the result shows.
            if (scene.FindComponent<MovingBall>() is not { } ball)
                return;
            driver ??= new ShowcaseDriver(scene.FindComponent<ShowcaseTrack>()!.Line);
            driver.Step(scene, (ScriptedPointer)scene.Pointer.Source, frame, ball.Body!, Camera.Main(scene)!, ball.dragRange);
        }

        int code = GameHost.Run(CommandLine.Parse(new[]
        {
            "--headless", "--kind", "showcase", "--seconds", "30", "--report", report, "--save", Path.Combine(folder, "save.db"),
        }), Drive);

        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement r = doc.RootElement;
        Assert.Equal(0, r.GetProperty("errorCount").GetInt32());
        // The driver's progress goes into the message so that a failed run tells how far along the
        // course it stopped.
        Assert.True(r.GetProperty("finished").GetBoolean(), "the ball got " + driver!.Progress + " units along the course");
        Assert.Equal("win", r.GetProperty("result").GetString());
        // Together with the win this means the course was finished on the first ball, without a
        // fall on the way.
        Assert.Equal(0, r.GetProperty("ballsLost").GetInt32());
        // The three coin gates give 55; the settled result may raise that to its minimum reward.
        Assert.True(r.GetProperty("coinsCollected").GetInt32() >= 55);
    }

    [Fact]
    public void The_autopilot_rides_the_rail_takes_the_booster_and_the_jump_pad_and_crosses_the_wind_to_a_win()
    {
        string report = Path.Combine(folder, "r.json");
        bool rode = false, windy = false, launched = false;
        float fastest = 0f;
        void Watch(Scene scene, long frame)
        {
            if (scene.FindComponent<MovingBall>() is not { } ball)
                return;
            // These states come and go during the ride, so each is latched with |=; one frame in
            // which it holds is enough.
            rode |= ball.splineAnimationFirstOk;
            windy |= ball.OnWind;
            launched |= ball.OnJumpZone;
            // Speed on the rail is left out, because there the spline animation moves the ball and
            // its speed would say nothing about the booster.
            if (!ball.isSplineAnimation)
                fastest = MathF.Max(fastest, ball.Body!.velocity.Length());
        }

        int code = GameHost.Run(CommandLine.Parse(new[]
        {
            "--headless", "--kind", "showcase", "--autoplay", "--seconds", "45", "--report", report, "--save", Path.Combine(folder, "save.db"),
        }), Watch);

        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement r = doc.RootElement;
        Assert.Equal("win", r.GetProperty("result").GetString());
        Assert.Equal(0, r.GetProperty("ballsLost").GetInt32());
        Assert.Equal(0, r.GetProperty("errorCount").GetInt32());
        Assert.True(rode, "never on the rail");
        Assert.True(windy, "never in the wind");
        Assert.True(launched, "never launched by the pad");
        // The booster pushes past the ball's own limit of 10.
        Assert.True(fastest > 11f, "top speed off the rail " + fastest);
    }
}
