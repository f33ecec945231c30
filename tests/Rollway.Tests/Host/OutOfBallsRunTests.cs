using System.Numerics;
using System.Text.Json;
using Rollway.Engine.Input;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Session;
using Rollway.Tests.Support;

namespace Rollway.Tests.Host;

[Slow]
public class OutOfBallsRunTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "rollway-outofballs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// A player who taps to play and then swipes hard to the side every time: the open start of
    /// level 9 lets the ball fly off, each fall costs a ball, and the fifth leaves the out-of-balls panel.
    /// </summary>
    [Fact]
    public void Steering_off_the_track_five_times_ends_on_the_out_of_balls_panel_with_no_balls_left()
    {
        string report = Path.Combine(folder, "r.json");
        int taps = 0;
        long strokeStart = -1;
        GameManager? session = null;

        void SteerOff(Scene scene, long frame)
        {
            var pointer = (ScriptedPointer)scene.Pointer.Source;
            session ??= GameManager.Instance;
            if (session?.level == null)
            {
                if (pointer.IsHeld) pointer.Release();
                return;
            }
            if (session.noBallslUI!.ActiveSelf)
            {
                // The panel is what the run is for: end it here rather than at its time limit.
                if (pointer.IsHeld) pointer.Release();
                scene.Application.Quit();
                return;
            }
            if (session.gameState != GameState.Play)
            {
                // Waiting on the home screen or the tap-to-play overlay: tap once it has had time to appear.
                if (pointer.IsHeld) { pointer.Release(); return; }
                if (frame % 40 == 0) { pointer.Press(new Vector2(270, 480)); taps++; }
                strokeStart = -1;
                return;
            }
            if (pointer.IsHeld && strokeStart < 0)
            {
                pointer.Release();
                return;
            }
            if (strokeStart < 0 || frame - strokeStart > 24)
            {
                if (pointer.IsHeld) pointer.Release();
                else
                {
                    pointer.Press(new Vector2(100, 300));
                    strokeStart = frame;
                }
                return;
            }
            pointer.MoveBy(new Vector2(16, 6));
        }

        int code = GameHost.Run(CommandLine.Parse(new[]
        {
            "--headless", "--level", "9", "--seconds", "120", "--report", report, "--save", AnsweredSave.At(Path.Combine(folder, "save.db")),
        }), SteerOff);

        Assert.Equal(0, code);
        Assert.NotNull(session);
        Assert.True(session!.noBallslUI!.ActiveSelf, "out-of-balls panel hidden after " + taps + " taps, health " + session.health);
        Assert.Equal(0, session.health);
        Assert.False(session.movingBall!.SceneObject.ActiveSelf);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(5, doc.RootElement.GetProperty("ballsLost").GetInt32());
        Assert.Equal("none", doc.RootElement.GetProperty("result").GetString());
        Assert.Equal("quit", doc.RootElement.GetProperty("exit").GetString());
        Assert.Equal(0, doc.RootElement.GetProperty("errorCount").GetInt32());
    }
}
