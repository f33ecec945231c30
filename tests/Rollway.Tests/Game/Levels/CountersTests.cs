/*
 * Exercises the key, ball and play-time counters as components in a scene, checking the value in
 * memory against the one in the scene's store. Each test builds its own scene, so stored values do
 * not carry over. Time is driven by hand in frames of 1/60 s.
 */
using Rollway.Engine.Scene;
using Rollway.Game.Levels;

namespace Rollway.Tests.Game.Levels;

public class CountersTests
{
    /// <summary>
    /// 2 + 2 is cut to 3, and 1 - 5 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3)]
    [InlineData(0, 1, 1)]
    [InlineData(3, 1, 3)]
    [InlineData(1, -5, 0)]
    public void Banked_keys_stay_between_zero_and_three(int start, int add, int stored)
    {
        using var scene = new Scene();
        var keys = scene.CreateObject("Keys").AddComponent<KeyManager>();
        keys.keys = start;
        var seen = new List<int>();
        // KeysUpdated is static, so changes made in other scenes reach this handler too; the check
        // drops them.
        void Record(int k) { if (Scene.Current == scene) seen.Add(k); }
        KeyManager.KeysUpdated += Record;
        try
        {
            if (add >= 0) keys.AddKeys(add);
            else keys.RemoveKeys(-add);
        }
        finally
        {
            KeyManager.KeysUpdated -= Record;
        }
        Assert.Equal(stored, keys.keys);
        Assert.Equal(stored, scene.Store.GetInt(KeyManager.KEYS_KEY));
        // One event per change, carrying the limited value: for 2 + 2 listeners see 3 and not 4.
        Assert.Equal(new[] { stored }, seen);
    }

    [Fact]
    public void Counters_start_from_the_store_or_their_initial_values()
    {
        using var scene = new Scene();
        scene.Store.SetInt("KEYS", 2);
        scene.Store.SetInt("PLAY_TIME_TOTAL", 41);
        SceneObject o = scene.CreateObject("Counters");
        // The object stays inactive until initialBalls is set, because the counters take their
        // starting values when it becomes active.
        o.SetActive(false);
        var keys = o.AddComponent<KeyManager>();
        var balls = o.AddComponent<BallManager>();
        balls.initialBalls = 4;
        var time = o.AddComponent<TimeManager>();
        o.SetActive(true);

        Assert.Equal(2, keys.keys);
        Assert.Equal(4, balls.balls);
        Assert.Equal(41, time.playTimeTotal);
        // Taking 6 from 4 stops at 0, and Restart then stores the initial 4 again.
        balls.RemoveBalls(6);
        Assert.Equal(0, balls.balls);
        balls.Restart();
        Assert.Equal(4, scene.Store.GetInt("BALLS"));
    }

    [Fact]
    public void Play_time_counts_whole_minutes_of_running_clock_only()
    {
        using var scene = new Scene();
        var time = scene.CreateObject("Time").AddComponent<TimeManager>();
        // 150 s of play: the minute marks near 60 s and 120 s each count once.
        for (int i = 0; i < 150 * 60; i++) { scene.Frame(1.0 / 60.0); scene.EndFrame(); }
        Assert.Equal(2, time.playTimeTotal);

        // At time scale 0 another 120 s of frames add no minutes.
        scene.Time.TimeScale = 0;
        for (int i = 0; i < 120 * 60; i++) { scene.Frame(1.0 / 60.0); scene.EndFrame(); }
        Assert.Equal(2, time.playTimeTotal);
    }
}
