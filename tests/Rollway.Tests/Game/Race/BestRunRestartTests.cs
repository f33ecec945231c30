/*
 * Plays a level twice through the command-line host on one save file and checks what the second
 * start finds there. Play runs the host with the autopilot and calls the test's watcher each frame
 * once the keeper and the game manager both exist. Between plays the tests open the save
 * themselves to read the best time and run or to switch the ghost off, and close it before the
 * next start. The watchers collect what they see in local variables, since the scene belongs to
 * the host.
 */
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Race;
using Rollway.Game.Session;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Race;

/// <summary>The player's best run over two starts of the game on one save file, through the command line's host.</summary>
[Slow]
public sealed class BestRunRestartTests : IDisposable
{
    /// <summary>
    /// The random name gives each test its own folder, so runs side by side cannot share a save.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "rollway-best-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, which must not fail a
        // test that has passed.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>Plays normal level 2 with the autopilot to its result, watching the best-run keeper every frame.</summary>
    int Play(string save, Action<BestRunKeeper, GameManager> watch, params string[] more)
    {
        void Watch(Scene scene, long frame)
        {
            // In some frames either component may not exist yet; those are skipped, so watchers
            // never get a null.
            if (scene.FindComponent<BestRunKeeper>() is { } keeper && scene.FindComponent<GameManager>() is { } gm)
                watch(keeper, gm);
        }
        var args = new List<string> { "--headless", "--autoplay", "--level", "2", "--seconds", "120", "--save", save };
        args.AddRange(more);
        return GameHost.Run(CommandLine.Parse(args.ToArray()), Watch);
    }

    [Fact]
    public void The_best_run_is_kept_in_the_save_and_rolls_as_a_ghost_when_the_game_is_started_again()
    {
        string save = AnsweredSave.At(Path.Combine(folder, "save.db"));
        bool ghostFirstTime = false;
        // A ghost seen in any single frame sets the flag for good, and the host must also end with
        // exit code 0.
        Assert.Equal(0, Play(save, (keeper, gm) => ghostFirstTime |= keeper.GhostShown));
        Assert.False(ghostFirstTime, "a ghost rolled before the level was ever finished");

        int best, runLength;
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(save, new Log()))
        {
            // The level started with --level 2 keeps its best time and run under key 1.
            best = BestRuns.BestMillis(store, 1);
            runLength = store.GetString(BestRuns.RunKey(1)).Length;
        }
        Assert.InRange(best, 3000, 60000);
        Assert.InRange(runLength, 100, GhostRunCodec.MaxTextLength);

        int frames = 0;
        bool rolledBeside = false;
        BestRunKeeper? seen = null;
        Assert.Equal(0, Play(save, (keeper, gm) =>
        {
            // The highest count seen is the whole run. As an example, 101 frames are 5 + 101 * 25
            // = 2530 bytes or 3376 base64 characters; going back, (3376 / 4 * 3 - 5) / 25 is 101
            // again, as the division drops the padding.
            frames = Math.Max(frames, keeper.GhostFrameCount);
            // Distance counts only while the level is being played and the ghost is active and
            // replaying, so a ghost parked near the ball does not pass for a rolling one.
            if (gm.isGamePlay && keeper.ghost is { } ghost && ghost.SceneObject.ActiveInHierarchy && ghost.isReplaying)
                rolledBeside |= System.Numerics.Vector3.Distance(ghost.Transform.Position, gm.movingBall!.Transform.Position) < 3f;
            // Kept so that the result label can be read after the host has returned.
            seen = keeper;
        }));
        // 25 bytes a frame in base64, behind a 5-byte header.
        Assert.InRange(frames, (runLength / 4 * 3 - 5) / 25 - 1, (runLength / 4 * 3 - 5) / 25);
        Assert.True(rolledBeside, "the best run never rolled beside the ball");
        // The autopilot plays the level the same way again: not faster, so the best stands.
        Assert.Equal("best " + BestRuns.FormatTime(best), seen!.resultLabel!.text);
    }

    [Fact]
    public void With_the_switch_off_no_ghost_rolls_but_the_best_time_is_still_kept()
    {
        string save = Path.Combine(folder, "save.db");
        Assert.Equal(0, Play(save, (_, _) => { }));
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(save, new Log()))
        {
            // The first play has already stored a run, so only this switch can keep the ghost away
            // in the second.
            BestRuns.SetGhostOn(store, false);
        }
        bool ghost = false;
        // Looks at the ghost object as well as the keeper's flag; a keeper without a ghost counts
        // as not shown.
        Assert.Equal(0, Play(save, (keeper, _) => ghost |= keeper.GhostShown || (keeper.ghost?.SceneObject.ActiveInHierarchy ?? false)));
        Assert.False(ghost);
        using SqliteKeyValueStore after = SqliteKeyValueStore.Open(save, new Log());
        // A level with no best time reads as -1, so any positive value shows that the time was
        // kept.
        Assert.True(BestRuns.BestMillis(after, 1) > 0);
    }
}
