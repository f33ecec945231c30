/*
 * Plays the real game scene to a result and checks how results earn balls: a locked ball's
 * portrait fills by a quarter per result, and a full one opens a panel to claim it or let it go. A
 * test calls Start first, which builds the driver on a stored step and sets the panel's video
 * hooks; FinishLevel and NextToHome then move between the home screen and the result. What the
 * player sees is read back through ShownBall, Filled and LitPips, and what is owned through the
 * character records. The managers are reached through their Instance properties, so they only mean
 * something after Start.
 */
using Rollway.Engine.Input;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Cosmetics;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway.Tests.Host.Screens;

/// <summary>The ball earned by playing, on the results of the real game scene, worked with the pointer.</summary>
public sealed class SkinUnlockFlowTests : IDisposable
{
    /// <summary>
    /// Stays null until Start runs, so Dispose allows for null while the property below throws a
    /// readable message when a test forgets to start.
    /// </summary>
    GameSceneDriver? driver;
    GameSceneDriver game => driver ?? throw new InvalidOperationException("no game started");
    GameManager gm => game.gm;

    public void Dispose() => driver?.Dispose();

    /// <param name="step">The stored step of the first listed ball, as a save that has played that many results has it.</param>
    /// <param name="video">What the videos do: null for none ready, else called with each video's reward.</param>
    /// <param name="level">The level number to play, when not the new player's first.</param>
    void Start(int step = 0, Action<Action>? video = null, int? level = null)
    {
        // The step has to be in the store through the before hook, ahead of the wait for home, so
        // that the game meets it as saved progress rather than as a change made under it.
        driver = new GameSceneDriver(level: level, before: s => s.Store.SetInt(CharacterUnlockManager.SMID_KEY, step));
        game.WaitForHome();
        SkinUnlockPanel panel = Panel.GetComponent<SkinUnlockPanel>()!;
        // Both hooks are replaced together: readiness is false exactly when video is null, and the
        // null-forgiving call on the next line relies on no video being asked for in that case.
        panel.videoReady = () => video != null;
        panel.showRewardedVideo = (_, reward, _) => video!(reward);
    }

    /// <summary>
    /// Read afresh on each use, so it follows the manager of the scene that is running now.
    /// </summary>
    CharacterUnlockManager Unlock => CharacterUnlockManager.Instance!;
    /// <summary>The catalogue index of the first and second balls to be earned.</summary>
    int First => Unlock.skinRandomIdList[0] - 1;
    int Second => Unlock.skinRandomIdList[1] - 1;
    /// <summary>
    /// Takes the zero-based catalogue index; an entry of skinRandomIdList must have 1 taken off
    /// first.
    /// </summary>
    Character Record(int ball) => CharacterManager.RecordOf(CharacterManager.Instance!.charactersPrefab!, ball)!;
    SceneObject Card => gm.completeUI!.Find(SkinUnlockScreens.CardPath)!;
    SceneObject Panel => game.Find("Canvas/" + SkinUnlockScreens.PanelName);

    /// <summary>Plays the level to its finish from the home screen and waits until the result's clip has run.</summary>
    void FinishLevel()
    {
        // GameComplete is called directly, so no ball has to be steered to the finish. The wait
        // for the Result menu fails after 120 frames, and the further 150 let the card's fill and
        // a full ball's panel play out; a test that needs the moment before the panel must do
        // these steps itself.
        game.Press(gm.tapToPlayUI!);
        gm.GameComplete(0f);
        game.FramesUntil(() => gm.uiID == MenuId.Result, 120, "no result");
        game.Frames(150);
    }

    /// <summary>On from the result to the next level's home screen, past a card the next level may offer.</summary>
    void NextToHome()
    {
        game.Press("Next");
        // Two menus can follow a result, so either ends the wait; only the card menu needs its
        // back button pressed before home can be reached.
        game.FramesUntil(() => gm.uiID is MenuId.Home or MenuId.FinishLevelCards, 300, "the result led nowhere");
        if (gm.uiID == MenuId.FinishLevelCards)
            game.Press(CardScreens.BackName);
        game.WaitForHome();
    }

    /// <summary>
    /// Gives the index of the first active child, which matches the catalogue index because the two
    /// have the same order, or -1 when no ball is shown.
    /// </summary>
    int ShownBall()
    {
        SceneObject balls = Unlock.skinUnlockBalls!;
        for (int i = 0; i < balls.ChildCount; i++)
            if (balls.GetChild(i).ActiveSelf) return i;
        return -1;
    }

    /// <summary>
    /// The fill is a mask whose height grows over the portrait, so height divided by the full
    /// portrait size gives the share: a mask a quarter as high as the portrait reads 0.25.
    /// </summary>
    float Filled => Card.Find("Portrait/Mask")!.GetComponent<RectTransform>()!.sizeDelta.Y / SkinUnlockScreens.PortraitSize;

    int LitPips()
    {
        // Counts lit pips without regard to their position, so a gap between them would not show
        // in the number.
        int lit = 0;
        for (int k = 0; k < SkinUnlockScreens.Steps; k++)
            if (Card.Find("Pips/Pip" + k + "/On")!.ActiveSelf) lit++;
        return lit;
    }

    [Fact]
    public void Every_ball_but_the_free_ones_is_on_the_list_and_the_session_has_the_progress()
    {
        Start();
        CharacterManager skins = CharacterManager.Instance!;
        int count = skins.charactersPrefab!.ChildCount;
        Assert.Equal(count, Unlock.skinUnlockBalls!.ChildCount);
        // The expected list is built from the records in catalogue order and shifted by one: a
        // ball at index 3 that is not free has to appear as 4. Both content and order must match.
        Assert.Equal(Enumerable.Range(0, count).Where(i => !Record(i).isFree).Select(i => i + 1), Unlock.skinRandomIdList);
        Assert.NotEmpty(Unlock.skinRandomIdList);
        Assert.Same(Unlock, gm.services.skinUnlockMenu);
        Assert.DoesNotContain("skinUnlockMenu", gm.services.Absent());
        // Names are compared position by position because the other tests use one index for the
        // catalogue and for the shown balls.
        for (int i = 0; i < count; i++)
            Assert.Equal(CharacterManager.RecordOf(skins.charactersPrefab, i)!.characterName,
                Unlock.skinUnlockBalls.GetChild(i).GetComponent<Character>()!.characterName);
    }

    [Fact]
    public void A_new_player_s_first_results_fill_the_first_ball_a_quarter_at_a_time_with_no_panel()
    {
        Start();
        // The three results are gathered first and compared as one list, so a failure shows the
        // whole progression.
        var seen = new List<(int ball, float filled, int pips)>();
        for (int result = 0; result < 3; result++)
        {
            FinishLevel();
            Assert.True(GameSceneDriver.Shown(Card));
            Assert.False(GameSceneDriver.Shown(Panel));
            seen.Add((ShownBall(), Filled, LitPips()));
            NextToHome();
            // Gone with the result, so a result opened some other way never shows this one's card.
            Assert.False(Card.ActiveSelf);
        }

        Assert.Equal(new List<(int, float, int)> { (First, 0.25f, 1), (First, 0.5f, 2), (First, 0.75f, 3) }, seen);
        // Three results have moved the step from 0 to 3, the value the full-ball tests start from.
        Assert.Equal(3, Unlock.skinUnlockMenuId);
    }

    [Fact]
    public void With_no_video_ready_the_full_ball_s_panel_claims_it_free_the_ball_wears_it_and_the_next_result_starts_the_next_ball()
    {
        // From step 3, one result is enough to bring the fill to 4 quarters, which is the 1
        // expected below.
        Start(step: 3);
        FinishLevel();
        Assert.Equal(1f, Filled);
        Assert.True(GameSceneDriver.Shown(Panel));
        Image portrait = Panel.Find("Card/Portrait")!.GetComponent<Image>()!;
        // The panel has to show the very sprite of the first ball, not just some portrait.
        Assert.Same(Unlock.skinUnlockBalls!.GetChild(First).GetComponent<Image>()!.sprite, portrait.sprite);

        game.Press(SkinUnlockScreens.ClaimName);

        Assert.False(GameSceneDriver.Shown(Panel));
        CharacterManager skins = CharacterManager.Instance!;
        Character won = Record(First);
        Assert.True(won.IsUnlocked);
        Assert.Equal(First, skins.currentCharacterIndex);
        // The worn skin sits at child 1, child 0 of the moving ball; its name ties what is seen on
        // the track to the record that was won.
        Assert.Equal(won.characterName, gm.movingBall!.SceneObject.GetChild(1).GetChild(0).GetComponent<Character>()!.characterName);

        NextToHome();
        FinishLevel();
        // A claim moves the progress on to the second ball, and that ball starts with its own
        // first quarter instead of carrying anything over.
        Assert.Equal((Second, 0.25f), (ShownBall(), Filled));
    }

    [Fact]
    public void A_tap_on_the_way_on_before_the_full_ball_s_panel_arrives_does_not_leave_the_result()
    {
        Start(step: 3);
        // FinishLevel's steps are repeated here with a shorter wait, since its 150 frames would
        // already bring the panel up.
        game.Press(gm.tapToPlayUI!);
        gm.GameComplete(0f);
        game.FramesUntil(() => gm.uiID == MenuId.Result, 120, "no result");
        // Past the moment the result's buttons take presses, before the panel.
        game.Frames(60);
        Assert.False(GameSceneDriver.Shown(Panel));

        SceneObject next = game.FindButton("Next");
        Assert.True(next.ActiveInHierarchy);
        // The press is made at the button's centre and held for two frames. The 60 frames after
        // the release are enough for the panel to arrive, and leaving the result would show as
        // another uiID.
        game.Pointer.Press(next.GetComponent<RectTransform>()!.ScreenRect.Center);
        game.Frames(2);
        game.Pointer.Release();
        game.Frames(60);

        Assert.Equal(MenuId.Result, gm.uiID);
        Assert.True(GameSceneDriver.Shown(Panel));
    }

    [Fact]
    public void Enter_claims_the_full_ball_as_its_button_does()
    {
        Start(step: 3);
        FinishLevel();

        game.TapKey(InputKey.Enter);

        Assert.False(GameSceneDriver.Shown(Panel));
        Assert.True(Record(First).IsUnlocked);
        // Enter must be used up by the panel; if it also reached the result beneath, the menu
        // would have changed.
        Assert.Equal(MenuId.Result, gm.uiID);
    }

    [Fact]
    public void Esc_lets_the_full_ball_go_it_stays_locked_and_the_next_ball_is_earned()
    {
        Start(step: 3);
        FinishLevel();
        Assert.True(GameSceneDriver.Shown(Panel));

        // Escape declines the ball: it closes the panel alone, with the result still shown, and
        // the selection stays on ball 0.
        game.TapKey(InputKey.Escape);

        Assert.False(GameSceneDriver.Shown(Panel));
        Assert.False(Record(First).IsUnlocked);
        Assert.Equal(0, CharacterManager.Instance!.currentCharacterIndex);
        Assert.True(GameSceneDriver.Shown(gm.completeUI));
        NextToHome();
        FinishLevel();
        // The progress moves on even though the first ball is still locked, so a declined ball is
        // not offered again at once.
        Assert.Equal(Second, ShownBall());
    }

    [Fact]
    public void With_no_video_ready_there_is_no_offer_to_fill_the_bar_at_once()
    {
        Start();
        FinishLevel();
        // The holder stays visible while the button inside it is hidden, so the two are checked
        // separately.
        Assert.True(GameSceneDriver.Shown(Card.Find("FillNow")));
        Assert.False(GameSceneDriver.Shown(Card.Find("FillNow/" + SkinUnlockScreens.FillNowName)));
    }

    [Fact]
    public void With_a_video_the_bar_fills_at_once_and_the_claim_it_paid_for_needs_no_second_video()
    {
        int videos = 0;
        // The reward is given inside the call itself, as if the video had ended at once, and the
        // counter shows how many were asked for.
        Start(video: reward => { videos++; reward(); });
        FinishLevel();

        game.Press(SkinUnlockScreens.FillNowName);
        game.Frames(90);
        Assert.Equal(1f, Filled);
        Assert.True(GameSceneDriver.Shown(Panel));
        // A video is still reported as ready here, so the missing video mark comes from the fill
        // already having been paid for.
        Assert.False(GameSceneDriver.Shown(Panel.Find("Card/" + SkinUnlockScreens.ClaimName + "/Video")));

        game.Press(SkinUnlockScreens.ClaimName);
        // The count stays at 1 after the claim, which proves that no second video was played.
        Assert.Equal(1, videos);
        Assert.True(Record(First).IsUnlocked);
    }

    [Fact]
    public void With_a_video_ready_the_claim_shows_it_and_the_ball_comes_with_its_reward()
    {
        Action? pending = null;
        // The reward is kept instead of called, which holds the game in the middle of a video so
        // that both sides of the reward can be checked.
        Start(step: 3, video: reward => pending = reward);
        FinishLevel();
        Assert.True(GameSceneDriver.Shown(Panel.Find("Card/" + SkinUnlockScreens.ClaimName + "/Video")));
        Character won = Record(First);

        game.Press(SkinUnlockScreens.ClaimName);
        Assert.NotNull(pending);
        // Pressing the claim gives nothing by itself: the ball stays locked and the panel open
        // until the reward is called.
        Assert.False(won.IsUnlocked);
        Assert.True(GameSceneDriver.Shown(Panel));

        pending!();
        Assert.True(won.IsUnlocked);
        Assert.False(GameSceneDriver.Shown(Panel));
    }

    /// <summary>Level 4 is a milestone: its own layout, unless a ball is being earned, whose card comes first.</summary>
    [Theory]
    [InlineData(false, "Menu_02_A", false, true)]
    [InlineData(true, "Menu_02", true, false)]
    public void Every_fifth_level_has_its_milestone_layout_only_once_no_ball_is_left_to_earn(
        bool allOwned, string clip, bool milestone, bool card)
    {
        Start(level: 4);
        // Ownership is changed after the start and before the result, so the result has to look at
        // the records as they stand when the level ends.
        if (allOwned)
            foreach (int entry in Unlock.skinRandomIdList)
                Record(entry - 1).Unlock();

        FinishLevel();

        Assert.Equal(clip, game.Find("Canvas").GetComponent<Rollway.Engine.Animation.AnimationPlayer>()!.CurrentClip!.Name);
        // The two headers exclude each other, so one flag gives both expectations.
        Assert.Equal(milestone, GameSceneDriver.Shown(gm.ResultPart(ResultPanelPaths.MilestoneHeader)));
        Assert.Equal(!milestone, GameSceneDriver.Shown(gm.ResultPart(ResultPanelPaths.StandardHeader)));
        Assert.Equal(card, GameSceneDriver.Shown(Card));
    }

    [Fact]
    public void Once_every_ball_is_owned_the_result_has_no_card_and_the_progress_has_ended()
    {
        Start();
        CharacterManager skins = CharacterManager.Instance!;
        // The whole catalogue is unlocked, free balls included, which leaves nothing to earn
        // whatever the list holds.
        for (int i = 0; i < skins.charactersPrefab!.ChildCount; i++)
            CharacterManager.RecordOf(skins.charactersPrefab, i)!.Unlock();

        FinishLevel();

        Assert.False(GameSceneDriver.Shown(Card));
        Assert.False(gm.unlockSkinMenuOpen);
        // With nothing left, the current id is the AllOwned marker instead of a ball's number, so
        // it must not be used as an index.
        Assert.Equal(CharacterUnlockManager.AllOwned, Unlock.sIdCurrent);
    }
}
