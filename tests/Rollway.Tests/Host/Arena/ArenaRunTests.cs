/*
 * Runs the arena headless for seven game seconds with a scripted finger, then reads the JSON
 * report to check distance, top speed, final state and error count. The host calls Drag with the
 * scene and frame number, and Drag alone supplies the input.
 */
using System.Numerics;
using System.Text.Json;
using Rollway.Engine.Input;
using Rollway.Tests.Support;

namespace Rollway.Tests.Host.Arena;

[Slow]
public class ArenaRunTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "rollway-arena-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Also covers a folder that was never created, since a missing directory raises a kind of
        // IOException.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void A_scripted_drag_rolls_the_ball_thirty_units_down_the_arena_floor()
    {
        string report = Path.Combine(folder, "r.json");
        // A tap starts play; then the finger swipes up the screen in short strokes, like a player. At the
        // 0.02 s step a full push is 10 / 1.2: seven seconds of strokes carry the ball thirty units.
        void Drag(Rollway.Engine.Scene.Scene scene, long frame)
        {
            var pointer = (ScriptedPointer)scene.Pointer.Source;
            if (frame == 10) pointer.Tap(new Vector2(270, 300));
            long t = frame - 20;
            if (t < 0) return;
            // Strokes repeat every 30 frames: a press at y 150, 24 moves of 12 up to y 438, a
            // release, then four idle frames.
            long phase = t % 30;
            if (phase == 0) pointer.Press(new Vector2(270, 150));
            else if (phase < 25) pointer.MoveBy(new Vector2(0, 12));
            else if (phase == 25) pointer.Release();
        }

        int code = GameHost.Run(CommandLine.Parse(new[]
        {
            "--headless", "--kind", "arena", "--seconds", "7", "--report", report, "--save", Path.Combine(folder, "save.db"),
        }), Drag);

        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement r = doc.RootElement;
        double rolled = r.GetProperty("rolledDistance").GetDouble();
        double top = r.GetProperty("topSpeed").GetDouble();
        Assert.True(rolled >= 30, "rolled " + rolled + ", top speed " + top);
        // The full push of 10 / 1.2, about 8.3, lies inside this range.
        Assert.InRange(top, 5, 10.5);
        Assert.Equal("Play", r.GetProperty("gameState").GetString());
        Assert.Equal(0, r.GetProperty("errorCount").GetInt32());
    }
}
