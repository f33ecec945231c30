/*
 * Checks how the result menu works with the skin unlock progress, through a scripted
 * ISkinUnlockMenu that hands out chosen steps and counts how often it is asked. Start brings a
 * session into play; a test then either opens the result, which asks for a step and picks the clip
 * from it, or calls SetUnlockSkinMenu(true) for the video, which works from the stored step.
 */
using Rollway.Game.Session;
using Rollway.Game.Session.Services;

namespace Rollway.Tests.Game.Session;

/// <summary>An unlock progress that answers the steps it is given and counts the calls.</summary>
public sealed class ScriptedSkinUnlockMenu : ISkinUnlockMenu
{
    /// <summary>
    /// Once the queue is empty the answer is 0, which is itself a valid step.
    /// </summary>
    public readonly Queue<int> answers = new();
    public int calls;
    public int skinUnlockMenuId { get; set; }

    public int SkinUnlockMenuId()
    {
        calls++;
        return answers.Count > 0 ? answers.Dequeue() : 0;
    }
}

public class SkinUnlockMenuTests
{
    /// <summary>
    /// Clips from start-up and the tap are dropped, so tests can compare the whole list. The caller
    /// has to dispose of the session.
    /// </summary>
    static (SessionFixture, ScriptedSkinUnlockMenu) Start()
    {
        var progress = new ScriptedSkinUnlockMenu();
        var f = new SessionFixture(configure: gm => gm.services.skinUnlockMenu = progress);
        f.Frames();
        f.gm.TapToPlay();
        f.clips.played.Clear();
        return (f, progress);
    }

    [Theory]
    [InlineData(0, "Menu_02_A", true)]
    [InlineData(1, "Menu_02_B", true)]
    [InlineData(2, "Menu_02_C", true)]
    [InlineData(3, "Menu_02_D", true)]
    [InlineData(4, "Menu_02", false)]
    public void The_result_opens_with_the_step_s_clip_or_the_plain_one_when_nothing_is_left(int step, string clip, bool open)
    {
        (SessionFixture f, ScriptedSkinUnlockMenu progress) = Start();
        // A deconstructed tuple cannot be declared with using, so this second variable disposes of
        // the session.
        using var _ = f;
        progress.answers.Enqueue(step);

        f.gm.SetMenuUI(MenuId.Result);

        // The whole list is compared, so a step's clip has to replace the plain Menu_02 and not
        // follow it.
        Assert.Equal(new[] { clip }, f.clips.played);
        Assert.Equal(open, f.gm.unlockSkinMenuOpen);
        Assert.Equal(1, progress.calls);
        Assert.Equal(MenuId.Result, f.gm.uiID);
    }

    [Fact]
    public void Any_other_answer_plays_nothing_and_keeps_the_panel_open()
    {
        (SessionFixture f, ScriptedSkinUnlockMenu progress) = Start();
        using var _ = f;
        // 7 lies outside the handled steps 0 to 4. Unlike 4, it leaves the panel marked open.
        progress.answers.Enqueue(7);

        f.gm.SetMenuUI(MenuId.Result);

        Assert.Empty(f.clips.played);
        Assert.True(f.gm.unlockSkinMenuOpen);
    }

    /// <summary>
    /// After the video the stored step is one past the step shown. From the first step the bar fills and
    /// the skin is still the one earned; from the second and third it also moves on past it.
    /// </summary>
    [Theory]
    [InlineData(1, "Menu_02_E", 0)]
    [InlineData(2, "Menu_02_F", 1)]
    [InlineData(3, "Menu_02_G", 1)]
    public void The_unlock_video_fills_the_bar_from_the_step_shown(int stored, string clip, int movesOn)
    {
        (SessionFixture f, ScriptedSkinUnlockMenu progress) = Start();
        using var _ = f;
        // The stored step is set directly and no answer is queued, so the call count shows only
        // whether the video moved on: from 2 it plays Menu_02_F, asks once and ends at 3.
        progress.skinUnlockMenuId = stored;

        f.gm.SetUnlockSkinMenu(true);

        Assert.Equal(new[] { clip }, f.clips.played);
        Assert.Equal(3, progress.skinUnlockMenuId);
        Assert.Equal(movesOn, progress.calls);
        Assert.True(f.gm.unlockSkinMenuOpen);
    }

    [Fact]
    public void The_video_after_a_full_bar_plays_nothing()
    {
        (SessionFixture f, ScriptedSkinUnlockMenu progress) = Start();
        using var _ = f;
        // With a stored step of 0 the request must neither play a clip, ask for a step nor change
        // the stored value.
        progress.skinUnlockMenuId = 0;

        f.gm.SetUnlockSkinMenu(true);

        Assert.Empty(f.clips.played);
        Assert.Equal(0, progress.calls);
        Assert.Equal(0, progress.skinUnlockMenuId);
    }
}
