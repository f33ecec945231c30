using System.Text.Json;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Camera;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Autopilot;

/// <summary>Every shipped level of every kind, and the chapter played on from a fresh save, through the command line's host.</summary>
[Slow]
public class ShippedLevelTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "rollway-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>The level numbers of the normal levels copied beside the game.</summary>
    public static IEnumerable<object[]> Shipped()
    {
        string levels = Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Normal");
        var numbers = new List<int>();
        foreach (string file in Directory.Exists(levels) ? Directory.GetFiles(levels, "Level_*.json") : [])
            if (int.TryParse(Path.GetFileNameWithoutExtension(file)["Level_".Length..], out int n))
                numbers.Add(n);
        numbers.Sort();
        foreach (int n in numbers)
            yield return [n];
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void The_autopilot_wins_the_level(int level)
    {
        string report = Path.Combine(folder, "r.json");
        bool orbited = false;
        var stand = new StandWatch();
        void Watch(Scene scene, long frame)
        {
            orbited |= scene.FindComponent<SmoothFollowCamera>()?.breakCamera ?? false;
            stand.Watch(scene);
        }
        int code = GameHost.Run(CommandLine.Parse(new[]
        {
            "--headless", "--autoplay", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seconds", "300", "--report", report, "--save", Path.Combine(folder, "save.db"),
        }), Watch);
        // A win after half a minute pushing at a crate that will not give way is a track a player gets stuck on.
        Assert.True(stand.Longest < StandWatch.MaxStand, $"the ball stood within {StandWatch.Reach} m of {stand.LongestAt} for {stand.Longest:0.0} s of play");

        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement r = doc.RootElement;
        Assert.Equal("level-finished", r.GetProperty("exit").GetString());
        Assert.Equal("win", r.GetProperty("result").GetString());
        Assert.Equal(level, r.GetProperty("level").GetInt32());
        Assert.True(orbited, "the camera never circled the ball past the finish");
        Assert.Equal(0, r.GetProperty("errorCount").GetInt32());
        // The reward (at least 100) is in the saved wallet, on top of the coins picked up on the track.
        int reward = r.GetProperty("coinsCollected").GetInt32();
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(Path.Combine(folder, "save.db"), new Log());
        Assert.InRange(reward, 100, int.MaxValue);
        Assert.InRange(store.GetInt("COINS", 0), reward, int.MaxValue);
    }

    /// <summary>Each extra kind's folder as the command line names the kind, and as the report does.</summary>
    static readonly (string Folder, string Kind, string Reported)[] ExtraKinds =
    {
        ("Bonus", "bonus", "bonus"),
        ("SuperBonus", "super-bonus", "super_bonus"),
        ("Challenge", "challenge", "challenge"),
        ("Race", "race", "race"),
        ("Portal", "portal", "portal"),
    };

    /// <summary>Every extra level copied beside the game, by kind and number.</summary>
    public static IEnumerable<object[]> ShippedExtras()
    {
        foreach ((string folder, string kind, string reported) in ExtraKinds)
        {
            string levels = Path.Combine(AppContext.BaseDirectory, "content", "Levels", folder);
            var numbers = new List<int>();
            foreach (string file in Directory.Exists(levels) ? Directory.GetFiles(levels, "Level_*.json") : [])
                if (int.TryParse(Path.GetFileNameWithoutExtension(file)["Level_".Length..], out int n))
                    numbers.Add(n);
            numbers.Sort();
            foreach (int n in numbers)
                yield return [kind, reported, n];
        }
    }

    [Theory]
    [MemberData(nameof(ShippedExtras))]
    public void The_autopilot_wins_the_extra_level(string kind, string reported, int level)
    {
        string report = Path.Combine(folder, "r.json");
        int code = GameHost.Run(CommandLine.Parse(new[]
        {
            "--headless", "--autoplay", "--kind", kind, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seconds", "300", "--report", report, "--save", Path.Combine(folder, "save.db"),
        }));

        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement r = doc.RootElement;
        Assert.Equal(("level-finished", "win"), (r.GetProperty("exit").GetString(), r.GetProperty("result").GetString()));
        Assert.Equal((reported, level), (r.GetProperty("kind").GetString(), r.GetProperty("level").GetInt32()));
        Assert.Equal(0, r.GetProperty("errorCount").GetInt32());
        int reward = r.GetProperty("coinsCollected").GetInt32();
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(Path.Combine(folder, "save.db"), new Log());
        Assert.InRange(reward, kind == "challenge" ? 500 : 100, int.MaxValue);
        Assert.InRange(store.GetInt("COINS", 0), reward, int.MaxValue);
        // A bonus level is a step of the normal sequence; the others are marked completed in their kind.
        if (kind == "bonus")
            Assert.Equal(1, store.GetInt(LevelManager.LEVEL_KEY, 0));
        else
            Assert.Equal(3, store.GetInt(StatusKey(kind) + "_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), 0));
    }

    static string StatusKey(string kind) => kind switch
    {
        "super-bonus" => "LSB_STATUS",
        "challenge" => "LC_STATUS",
        "race" => "LR_STATUS",
        _ => "LP_STATUS",
    };

    /// <summary>Runs the game from the save for that long, and the levels it settled, in order ("number:result").</summary>
    static List<string> PlayOn(string save, int seconds, out int code)
    {
        var settled = new List<string>();
        LevelDatas? watched = null;
        void Watch(Scene scene, long frame)
        {
            LevelDatas? now = scene.FindComponent<GameManager>()?.levelDatas;
            if (watched != null && !ReferenceEquals(now, watched))
                settled.Add(watched.level_number + ":" + watched.level_result);
            watched = now;
        }
        code = GameHost.Run(CommandLine.Parse(new[]
        {
            "--headless", "--autoplay", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--save", save,
        }), Watch);
        return settled;
    }

    [Fact]
    public void From_a_fresh_save_it_plays_on_through_the_menus_level_after_level()
    {
        string save = Path.Combine(folder, "save.db");
        List<string> settled = PlayOn(save, 90, out int code);

        Assert.Equal(0, code);
        Assert.True(settled.Count >= 3, "levels played: " + string.Join(", ", settled));
        Assert.Equal(new[] { "1:win", "2:win", "3:win" }, settled.Take(3));
        using var log = new Log(TextWriter.Null);
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(save, log);
        Assert.True(store.GetInt(LevelManager.LEVEL_KEY) >= 3, "LEVEL is " + store.GetInt(LevelManager.LEVEL_KEY));
    }

    /// <summary>
    /// Played on through the menus from the hammers' level, the pendulums' level starts with its
    /// swings at another moment than when it is the first level played: the pilot has to wait for
    /// them by what it sees, not pass by the luck of the moment.
    /// </summary>
    [Fact]
    public void Played_on_from_the_level_before_it_finishes_the_pendulums_level_too()
    {
        string save = Path.Combine(folder, "save.db");
        using (var log = new Log(TextWriter.Null))
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(save, log))
        {
            store.SetInt(LevelManager.LEVEL_KEY, 20);
            store.Save();
        }

        List<string> settled = PlayOn(save, 100, out int code);

        Assert.Equal(0, code);
        Assert.True(settled.Count >= 2, "levels played: " + string.Join(", ", settled));
        Assert.Equal(new[] { "21:win", "22:win" }, settled.Take(2));
    }

    /// <summary>The longest stretch of play the ball spent without getting further than <see cref="Reach"/> from where it stood.</summary>
    sealed class StandWatch
    {
        public const float Reach = 1.5f, MaxStand = 10f;
        System.Numerics.Vector3 anchor;
        float since = float.NaN;
        public float Longest;
        public System.Numerics.Vector3 LongestAt;

        public void Watch(Scene scene)
        {
            var ball = scene.FindComponent<Rollway.Game.Ball.MovingBall>();
            bool playing = GameManager.Instance?.gameState == Rollway.Game.Common.GameState.Play;
            float now = scene.Time.Time;
            if (ball == null || !playing)
            {
                since = float.NaN;
                return;
            }
            System.Numerics.Vector3 at = ball.Transform.Position;
            if (float.IsNaN(since) || System.Numerics.Vector3.Distance(at, anchor) > Reach)
            {
                anchor = at;
                since = now;
                return;
            }
            if (now - since > Longest)
            {
                Longest = now - since;
                LongestAt = anchor;
            }
        }
    }
}
