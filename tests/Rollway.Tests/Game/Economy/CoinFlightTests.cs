/*
 * Steps bursts of ButtonCoinAnimUI coins frame by frame and compares what happens with the
 * expected schedule and path. Activating the container starts a burst: a coin's timer begins below
 * zero by its start delay, evt1 marks its arrival, active turning false marks its stop, and evt2
 * marks the end of the burst. Run collects these moments in a Timeline for the timing tests. The
 * path tests step the frames themselves and read where the coin lands in plain space, through a
 * camera and on a canvas.
 */
using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Engine.Rendering;
using Rollway.Game.Economy;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Economy;

/// <summary>A burst's coins in flight: when each starts, arrives and stops, where it flies, and the burst's end.</summary>
public sealed class CoinFlightTests
{
    const float Frame = (float)BurstFixture.FrameSeconds;

    /// <summary>
    /// Moments in real seconds. Arrivals and stops are kept per coin, while evt2 is one value for
    /// the burst and stays null until the burst has ended.
    /// </summary>
    sealed class Timeline
    {
        public readonly Dictionary<ButtonCoinAnimUI, float> arrived = new();
        public readonly Dictionary<ButtonCoinAnimUI, float> stopped = new();
        public float? evt2;
    }

    /// <summary>
    /// Call it once the burst is launched. Arrivals come from evt1, but a stop has no event here,
    /// so active is polled after each frame and only the first frame that finds it false is kept.
    /// Times are therefore exact only to a frame.
    /// </summary>
    static Timeline Run(BurstFixture f, List<ButtonCoinAnimUI> group, float seconds)
    {
        var t = new Timeline();
        foreach (ButtonCoinAnimUI coin in group)
        {
            ButtonCoinAnimUI c = coin;
            c.evt1.AddListener(() => t.arrived[c] = f.scene.Time.RealTime);
            c.evt2.AddListener(() => t.evt2 = f.scene.Time.RealTime);
        }
        // The cast drops a part frame, so the run is never longer than asked.
        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            f.Frames();
            foreach (ButtonCoinAnimUI c in group)
                if (!c.active && !t.stopped.ContainsKey(c))
                    t.stopped[c] = f.scene.Time.RealTime;
        }
        return t;
    }

    [Fact]
    public void Coin_k_starts_between_008k_and_01k_seconds_and_arrives_06_seconds_after_its_start()
    {
        using var f = new BurstFixture();
        List<ButtonCoinAnimUI> group = f.AddGroup(8);
        f.container.SetActive(true);
        float launched = f.scene.Time.RealTime;
        // A waiting coin's timer is minus its delay, so it has to be read before any frame moves
        // it on.
        float[] starts = group.Select(c => -c.timer).ToArray();

        Timeline t = Run(f, group, 3f);

        for (int k = 0; k < group.Count; k++)
        {
            // Coin 3, for example, starts between 0.24 and 0.30 s. The last of the eight starts by
            // 0.7 s, and with 0.6 s of flight and 0.15 s of hold it ends well within the 3 s run.
            Assert.InRange(starts[k], 0.08f * k - 1e-5f, 0.1f * k + 1e-5f);
            float flight = t.arrived[group[k]] - launched - starts[k];
            Assert.InRange(flight, 0.6f, 0.6f + 2 * Frame);
            float held = t.stopped[group[k]] - t.arrived[group[k]];
            // After arriving, a coin stays active for 0.15 s. The lower bound gives way by a frame
            // because the arrival itself may have been noticed late.
            Assert.InRange(held, 0.15f - Frame, 0.15f + 2 * Frame);
        }
    }

    [Fact]
    public void The_burst_ends_evt2_time_after_the_last_coin_stops_and_only_once()
    {
        using var f = new BurstFixture();
        List<ButtonCoinAnimUI> group = f.AddGroup(5);
        int fired = 0;
        foreach (ButtonCoinAnimUI c in group)
        {
            c.evt2Time = 0.4f;
            // The listener sits on all five coins, so a count of 1 shows that a single coin ends
            // the burst for the group.
            c.evt2.AddListener(() => fired++);
        }
        f.container.SetActive(true);

        Timeline t = Run(f, group, 3f);

        Assert.Equal(1, fired);
        // The last coin is also the last to stop: coin 3 starts by 0.30 s and coin 4 no earlier
        // than 0.32 s, and the flights are equally long.
        float lastStop = t.stopped[group[^1]];
        Assert.InRange(t.evt2!.Value - lastStop, 0.4f - Frame, 0.4f + 2 * Frame);
    }

    [Fact]
    public void Coins_fly_on_real_time_while_the_game_clock_is_stopped_and_the_burst_ends_when_it_runs()
    {
        using var f = new BurstFixture();
        List<ButtonCoinAnimUI> group = f.AddGroup(3);
        foreach (ButtonCoinAnimUI c in group) c.evt2Time = 0.1f;
        // A stopped game clock must hold back only the wait before evt2. The flights run on real
        // time, so all three coins still arrive.
        f.scene.Time.TimeScale = 0f;
        f.container.SetActive(true);

        Timeline t = Run(f, group, 2f);
        Assert.Equal(3, t.arrived.Count);
        Assert.Null(t.evt2);

        f.scene.Time.TimeScale = 1f;
        f.Frames(8);
        Assert.NotNull(t.evt2);
    }

    [Fact]
    public void A_coin_pops_near_its_origin_shrinks_on_the_way_and_ends_at_the_counter()
    {
        using var f = new BurstFixture();
        SceneObject counter = f.scene.CreateObject("Counter");
        counter.Transform.Position = new Vector3(400, 900, 0);
        List<ButtonCoinAnimUI> group = f.AddGroup(2, origin: new Vector3(100, 200, 0));
        foreach (ButtonCoinAnimUI c in group)
            c.coinTransform = counter.Transform;
        f.container.SetActive(true);
        f.Frames(1);

        // Coin 1 waits at least 0.08 s, so after a single frame it is still at its starting place;
        // coin 0 has no delay and would already be flying.
        ButtonCoinAnimUI coin = group[1];
        // Waiting for its turn, the coin sits large within 30 units of the origin, in the screen plane.
        Assert.InRange(Vector2.Distance(new Vector2(coin.Transform.Position.X, coin.Transform.Position.Y), new Vector2(100, 200)), 0f, 30.001f);
        Assert.Equal(0f, coin.Transform.Position.Z);
        Assert.Equal(new Vector3(1.5f), coin.Transform.LocalScale);

        for (int i = 0; i < 120 && coin.active; i++)
            f.Frames();
        // Compared without tolerance, so the flight has to finish on the counter's exact position
        // and scale.
        Assert.Equal(new Vector3(400, 900, 0), coin.Transform.Position);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
    }

    [Fact]
    public void With_a_camera_a_coin_flies_in_the_world_to_where_the_counter_is_on_screen()
    {
        using var f = new BurstFixture();
        Camera cam = f.scene.CreateObject("Camera").AddComponent<Camera>();
        SceneObject counter = f.scene.CreateObject("Counter");
        // The counter's position is a point on the screen, while the coin lives in the world, so
        // the landing place is projected back to the screen for the comparison.
        var screen = new Vector2(f.scene.Screen.Width * 0.1f, f.scene.Screen.Height * 0.9f);
        counter.Transform.Position = new Vector3(screen, 0f);
        List<ButtonCoinAnimUI> group = f.AddGroup(1, origin: new Vector3(1, -2, 10));
        ButtonCoinAnimUI coin = group[0];
        coin.cam = cam;
        coin.coinTransform = counter.Transform;
        f.container.SetActive(true);

        for (int i = 0; i < 120 && coin.active; i++)
            f.Frames();

        Vector3 landed = cam.WorldToScreenPoint(coin.Transform.Position);
        Assert.InRange(Vector2.Distance(new Vector2(landed.X, landed.Y), screen), 0f, 0.5f);
        // The coin keeps its depth of 10 from the camera, to three decimals; only its place across
        // the view follows the counter.
        Assert.Equal(10f, landed.Z, 3);
    }

    [Fact]
    public void A_coin_on_a_canvas_lands_on_the_middle_of_the_counter()
    {
        using var f = new BurstFixture();
        f.scene.CreateObject("UISystem").AddComponent<UISystem>();
        Canvas canvas = UIFactory.CreateCanvas(f.scene, "Canvas");
        Image counter = UIFactory.CreateImage(canvas.SceneObject, "Counter", Vector2.Zero, null, Color.White);
        counter.GetComponent<RectTransform>()!.Pin(new Vector2(0, 1), new Vector2(96, 96), new Vector2(40, -40));
        f.container.SetParent(canvas.SceneObject, false);
        f.container.AddComponent<RectTransform>().Stretch();
        SceneObject group = UIFactory.CreateRect(f.container, "Group", new Vector2(10, 10)).SceneObject;
        group.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -300);
        Image coinImage = UIFactory.CreateImage(group, "Coin", new Vector2(80, 80), null, Color.White);
        ButtonCoinAnimUI coin = coinImage.SceneObject.AddComponent<ButtonCoinAnimUI>();
        coin.coinTransform = counter.Transform;
        // Gives the canvas a frame to lay out the counter before the coin takes aim.
        f.Frames(1);
        f.container.SetActive(true);

        for (int i = 0; i < 120 && coin.active; i++)
            f.Frames();
        f.Frames(1);

        // The centres of the screen rectangles are compared, so the check holds wherever the
        // counter's pivot lies.
        Vector2 landed = coinImage.GetComponent<RectTransform>()!.ScreenRect.Center;
        Vector2 target = counter.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.InRange(Vector2.Distance(landed, target), 0f, 0.5f);
    }

    [Fact]
    public void A_flight_allocates_nothing_per_frame()
    {
        using var f = new BurstFixture();
        f.scene.CreateObject("UISystem").AddComponent<UISystem>();
        Canvas canvas = UIFactory.CreateCanvas(f.scene, "Canvas");
        Image counter = UIFactory.CreateImage(canvas.SceneObject, "Counter", new Vector2(96, 96), null, Color.White);
        f.container.SetParent(canvas.SceneObject, false);
        f.container.AddComponent<RectTransform>().Stretch();
        SceneObject group = UIFactory.CreateRect(f.container, "Group", new Vector2(10, 10)).SceneObject;
        List<Sprite> frames = CoinSpinSprites.Create(16);
        // With 30 coins the last one starts at least 29 × 0.08 = 2.32 s after the first, which
        // keeps the burst going while memory is measured.
        for (int i = 0; i < 30; i++)
        {
            ButtonCoinAnimUI coin = UIFactory.CreateImage(group, "Coin" + i, new Vector2(80, 80), null, Color.White).SceneObject.AddComponent<ButtonCoinAnimUI>();
            coin.coinTransform = counter.Transform;
            coin.coinSptite = frames;
        }
        f.container.SetActive(true);
        // These frames run outside the measured window, so what is allocated once at the start
        // doesn't count.
        f.Frames(20);

        long bytes = AllocationProbe.CleanestWindow(() => f.Frames(10));

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_spin_turns_through_the_ten_frames_twice_in_a_flight()
    {
        using var f = new BurstFixture();
        List<ButtonCoinAnimUI> group = f.AddGroup(1);
        Image image = group[0].SceneObject.AddComponent<Image>();
        List<Sprite> frames = CoinSpinSprites.Create(16);
        group[0].coinSptite = frames;
        f.container.SetActive(true);

        var seen = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            f.Frames();
            int shown = frames.IndexOf(image.sprite!);
            // Only changes are kept. Two turns through ten frames give about 20 entries, and the
            // check for 19 leaves room for one that falls between two game frames.
            if (seen.Count == 0 || seen[^1] != shown) seen.Add(shown);
        }

        Assert.Equal(10, seen.Distinct().Count());
        Assert.True(seen.Count >= 19, string.Join(",", seen));
        Assert.Equal(0, seen[0]);
    }

    [Fact]
    public void Arrival_pays_the_share_times_the_multiplier_into_the_counter_only_through_its_bound_event()
    {
        using var f = new BurstFixture();
        List<ButtonCoinAnimUI> group = f.AddGroup(2);
        int paid = 0;
        foreach (ButtonCoinAnimUI c in group)
        {
            ButtonCoinAnimUI coin = c;
            coin.evt1.AddListener(() => paid += coin.coin * coin.multiply);
        }
        CoinBurst.Launch(f.container, 50);
        // Set after Launch, because sharing the amount puts the multiplier back to 1. Each coin
        // then pays 25 × 2, which makes 100.
        foreach (ButtonCoinAnimUI c in group) c.multiply = 2;

        Run(f, group, 2f);

        Assert.Equal(100, paid);
    }
}
