/*
 * Starts the game on a private copy of the content in which chosen level files have been spoiled,
 * and checks what the player and the log are told. The constructor makes the copy, Break spoils a
 * level in it, and only then may the driver be created on that folder, so that the spoiled file is
 * the one loaded. The shipped content beside the test binaries stays untouched.
 */
using Rollway.Engine.Diagnostics;
using Rollway.Game.Common;

namespace Rollway.Tests.Host;

/// <summary>A shipped level whose data is refused: the player is told and plays on; the log says what was wrong.</summary>
public sealed class RefusedLevelTests : IDisposable
{
    readonly string content = Path.Combine(Path.GetTempPath(), "rollway-refused-" + Guid.NewGuid().ToString("N"));

    public RefusedLevelTests()
    {
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
    }

    public void Dispose()
    {
        try { Directory.Delete(content, true); } catch (IOException) { }
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from))
            CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    /// <summary>
    /// Renames one property and leaves the file well-formed JSON, so the refusal comes from the
    /// level's data and not from its syntax. The odd name is what the log check looks for later.
    /// </summary>
    void Break(int level)
    {
        string file = Path.Combine(content, "Levels", "Normal", "Level_" + level + ".json");
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"curveData\"", "\"curveDatX\""));
    }

    [Fact]
    public void The_next_level_is_built_the_player_is_told_and_a_tap_plays_it()
    {
        Break(1);
        using var game = new GameSceneDriver(contentRoot: content);
        game.FramesUntil(() => game.gm.level != null && !game.gm.Restart_UI!.ActiveSelf, 300, "no level was built");

        Assert.Equal("Level_2", game.gm.level!.Name);
        Assert.True(game.gm.noticeUI!.ActiveSelf);
        Assert.Contains("Level 1 could not be loaded", game.gm.noticeUI.GetComponentInChildren<Rollway.Engine.UI.Text>()!.text);
        // Fails on two errors as well as on none, so the refusal must be logged once.
        LogLine refused = Assert.Single(game.scene.Log.RecentLines(), l => l.Level == LogLevel.Error);
        Assert.Contains("Level_1.json", refused.Message);
        Assert.Contains("curveDatX", refused.Message);
        Assert.DoesNotContain("\n   at ", refused.Message);
        // The saved progress stays where it was: the level is passed over, not finished.
        Assert.Equal(-1, game.scene.Store.GetInt("LEVEL", -1));

        game.FramesUntil(() => game.scene.Find("Game/LoadingCanvas") == null, 300, "loading screen stayed");
        game.Press(game.gm.tapToPlayUI!);
        Assert.Equal(GameState.Play, game.gm.gameState);
    }

    [Fact]
    public void With_every_level_refused_a_tap_starts_nothing()
    {
        int shipped = Directory.GetFiles(Path.Combine(content, "Levels", "Normal"), "Level_*.json").Length;
        // Relies on the files being numbered from 1 without a gap; a missing number would make
        // Break throw.
        for (int n = 1; n <= shipped; n++)
            Break(n);
        using var game = new GameSceneDriver(contentRoot: content);
        // No level will appear to wait for, so a fixed number of frames passes instead.
        game.Frames(200);

        Assert.Null(game.gm.level);
        Assert.False(game.gm.Restart_UI!.ActiveSelf);
        game.gm.TapToPlay();
        Assert.Equal(GameState.Create, game.gm.gameState);
    }
}
