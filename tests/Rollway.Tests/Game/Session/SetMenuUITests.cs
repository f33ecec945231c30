/*
 * Checks how the game manager's SetMenuUI answers a requested menu id: which clip plays, which id
 * is recorded and what happens to the panels and the level record. Every test starts on a new
 * SessionFixture at the home screen, id 0, and the outcome depends on the id left by the request
 * before, so the order of the calls matters. The recording clip player is often cleared after
 * start-up so that only clips from the requests count.
 */
using Rollway.Game.Common;

namespace Rollway.Tests.Game.Session;

public class SetMenuUITests
{
    [Fact]
    public void Requesting_the_current_id_does_nothing_at_all()
    {
        using var f = new SessionFixture();
        f.Frames();
        // The custom panel is switched on as a marker: if the repeated request touched the panels,
        // it could be lost.
        f.custom.SetActive(true);
        f.clips.played.Clear();

        f.gm.SetMenuUI(0);

        Assert.True(f.custom.ActiveSelf);
        Assert.Empty(f.clips.played);
    }

    /// <summary>
    /// The recorded id can differ from the one requested: 21, 22 and 23 all end as 2. A null clip
    /// means that nothing played along the whole path.
    /// </summary>
    public static TheoryData<int[], int, string?> Transitions => new()
    {
        // path of requests from the home screen, recorded id, last clip played
        { new[] { 4 }, 4, "Menu_03" },
        { new[] { 4, 0 }, 0, "Menu_04" },
        { new[] { 7 }, 7, "Menu_05" },
        { new[] { 7, 0 }, 0, "Menu_06" },
        { new[] { 8 }, 8, "Menu_07" },
        { new[] { 8, 0 }, 0, "Menu_08" },
        { new[] { 9 }, 9, "Menu_09" },
        { new[] { 9, 0 }, 0, "Menu_10" },
        { new[] { 12 }, 12, "Menu_12" },
        { new[] { 3 }, 3, null },
        { new[] { 1 }, 1, "Menu_01" },
        { new[] { 1, 2 }, 2, "Menu_01" },
        { new[] { 2, 5 }, 5, "Menu_02" },
        { new[] { 2, 5, 0 }, 0, "end:Menu_04" },
        { new[] { 2, 0 }, 0, "Menu_01" },
        { new[] { 23 }, 2, "end:Menu_01" },
        { new[] { 22 }, 2, "end:Menu_01" },
        { new[] { 21 }, 2, "Menu_11" },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Each_pair_plays_its_clip_and_records_its_id(int[] requests, int recorded, string? lastClip)
    {
        using var f = new SessionFixture();
        f.Frames();
        f.clips.played.Clear();

        foreach (int id in requests)
            f.gm.SetMenuUI(id);

        Assert.Equal(recorded, f.gm.uiID);
        // Only the last clip is compared, so a longer path may play others before it.
        if (lastClip == null) Assert.Empty(f.clips.played);
        else Assert.Equal(lastClip, f.clips.played[^1]);
    }

    [Fact]
    public void Home_from_play_shows_the_home_panels_logs_and_keeps_the_clock_as_it_was()
    {
        using var f = new SessionFixture();
        f.Frames();
        f.gm.TapToPlay();
        // Home is reached by way of 3, and timePause must still be true afterwards.
        f.gm.SetMenuUI(3);

        f.gm.SetMenuUI(0);

        Assert.True(f.main.ActiveSelf);
        Assert.False(f.gameBar.ActiveSelf);
        Assert.True(f.tapToPlay.ActiveSelf);
        Assert.True(f.gm.timePause);
        Assert.True(f.scene.Log.Contains(Rollway.Engine.Diagnostics.LogLevel.Error, "FirstOpen"));
    }

    [Theory]
    [InlineData(3, 55, "Menu_02_ChestRoom_01")]
    [InlineData(2, 5, "Menu_02")]
    public void The_result_opens_the_chest_room_with_three_keys(int keys, int recorded, string clip)
    {
        using var f = new SessionFixture();
        f.Frames();
        f.gm.TapToPlay();
        f.gm.keysCurrent = keys;

        // With three keys the request for 5 is turned into 55, the chest room; with two it stays
        // 5.
        f.gm.SetMenuUI(5);

        Assert.Equal(recorded, f.gm.uiID);
        Assert.Equal(clip, f.clips.played[^1]);
    }

    [Fact]
    public void The_chest_room_returns_to_the_result()
    {
        using var f = new SessionFixture();
        f.Frames();
        f.gm.TapToPlay();
        f.gm.keysCurrent = 3;
        f.gm.SetMenuUI(5);

        // The first request ended at 55, so this one is not a repeat of the current id. The three
        // keys are still held but must not lead back into the chest room.
        f.gm.SetMenuUI(5);

        Assert.Equal(5, f.gm.uiID);
        Assert.Equal("Menu_02_ChestRoom_02", f.clips.played[^1]);
    }

    [Theory]
    [InlineData(21, false)]
    [InlineData(22, true)]
    public void Rebuild_requests_start_play_with_their_replay_flag(int request, bool replay)
    {
        using var f = new SessionFixture();
        f.Frames();
        f.gm.TapToPlay();
        f.gm.SetMenuUI(5);
        f.gm.SetMenuUI(0);

        f.gm.SetMenuUI(request);

        Assert.Equal(2, f.gm.uiID);
        Assert.Equal(replay, f.gm.levelDatas!.level_replay);
        // One start comes from the tap and the second from the rebuild request.
        Assert.Equal(2, f.progress.started.Count);
    }

    [Fact]
    public void A_restart_request_keeps_the_previous_replay_flag()
    {
        using var f = new SessionFixture();
        f.Frames();
        f.gm.TapToPlay();
        f.gm.SetMenuUI(5);
        f.gm.SetMenuUI(0);
        f.gm.SetMenuUI(22);
        // Request 22 left the id at 2. Writing the field directly returns to home without a
        // transition, so the flag set by 22 is what 23 finds.
        f.gm.uiID = 0;

        f.gm.SetMenuUI(23);

        Assert.True(f.gm.levelDatas!.level_replay);
    }

    [Theory]
    [InlineData(LevelType.SUPER_BONUS, "super_bonus")]
    [InlineData(LevelType.EX_LEVEL, "ex_level")]
    [InlineData(LevelType.PORTAL, "portal")]
    public void The_level_start_names_the_kind_in_lower_case(LevelType type, string name)
    {
        // The kind is set in configure, before the session becomes active.
        using var f = new SessionFixture(gm => gm.levelType = type);
        f.Frames();
        f.gm.TapToPlay();
        Assert.Equal(name, f.gm.levelDatas!.level_type);
    }
}
