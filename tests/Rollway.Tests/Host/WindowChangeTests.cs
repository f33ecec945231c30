using System.Text.Json;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Session;
using Rollway.Tests.Support;

namespace Rollway.Tests.Host;

/// <summary>
/// What a window does to a level in play, through the real host headless: the screen turned tiny, zero
/// (minimised), huge or thin for two seconds, then back. The autopilot still finishes the level and
/// nothing logs an error.
/// </summary>
[Slow]
public class WindowChangeTests
{
    // A lost focus opens the pause menu and leaves it open when the focus comes back (GameManagerStateTests),
    // so it is played here only with a size change; the pause itself is the player's to end.
    public static TheoryData<string, int, int> Changes => new()
    {
        { "tiny", 1, 1 },
        { "minimised", 0, 0 },
        { "huge", 16384, 16384 },
        { "thin", 4000, 2 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_level_survives_the_window_changing_under_it(string what, int width, int height)
    {
        using var folder = new TempFolder();
        string report = folder.File("r.json"), save = folder.File("save.db");
        long changedAt = -1;
        bool restored = false;
        void Window(Scene scene, long frame)
        {
            GameManager? gm = GameManager.Instance;
            if (gm == null) return;
            if (changedAt < 0 && gm.gameState == GameState.Play && gm.levelTime > 3f)
            {
                changedAt = frame;
                scene.Screen.Width = width;
                scene.Screen.Height = height;
            }
            else if (changedAt >= 0 && !restored && frame >= changedAt + 120)
            {
                restored = true;
                scene.Screen.Width = 540;
                scene.Screen.Height = 960;
            }
        }

        int code = GameHost.Run(CommandLine.Parse(new[] { "--headless", "--autoplay", "--level", "2", "--frames", "20000", "--report", report, "--save", save }), Window);

        Assert.True(changedAt >= 0, what + ": the level never got going");
        Assert.True(restored, what + ": the window never came back");
        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("level-finished", doc.RootElement.GetProperty("exit").GetString());
        Assert.Equal("win", doc.RootElement.GetProperty("result").GetString());
        Assert.Equal(0, doc.RootElement.GetProperty("errorCount").GetInt32());
    }
}
