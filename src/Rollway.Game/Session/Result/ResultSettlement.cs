using System.Collections;
using System.Globalization;
using Rollway.Engine.Rendering;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Device;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using static Rollway.Game.Session.ResultPanelPaths;

namespace Rollway.Game.Session;

/// <summary>
/// The end of a level: the finish, the result's reward by the kind's rules, paying it into the wallet,
/// banking the keys, moving progress on, and the level record; then the reward offers that add to it
/// and the counter that runs down as the coins fly to the wallet.
/// </summary>
public sealed class ResultSettlement
{
    /// <summary>Every reward is at least this; a level is never finished for nothing.</summary>
    public const int MinimumReward = 100;
    public const int ChallengePrize = 500;
    public const int PortalRingPrize = 100;
    /// <summary>A portal race with neither rings nor coins still pays this before the minimum.</summary>
    public const int PortalConsolation = 50;
    static readonly Color CaptionYellow = new(1f, 0.92f, 0.016f);

    readonly GameManager gm;
    readonly ResultParts parts;

    /// <summary>The reward factor of a super bonus level; its finish writes it.</summary>
    public int superBonusRewardMultiply = 2;
    public Routine? gameCompleteCoroutine;

    public ResultSettlement(GameManager gm, ResultParts parts)
    {
        this.gm = gm;
        this.parts = parts;
    }

    PlayCounters Counters => gm.Counters;

    /// <summary>The finish: the ball rolls on while the result waits for the finish zone's delay.</summary>
    public void GameComplete(float time)
    {
        gameCompleteCoroutine = gm.StartRoutine(GameCompleteMenu(time));
        gm.gameState = GameState.Complete;
    }

    public IEnumerator GameCompleteMenu(float time)
    {
        yield return new WaitForSeconds(time);
        gm.skipLevelMenuActive = false;
        gm.SetMenuUI(MenuId.Result);
        SaveGameCompleteData();
    }

    /// <summary>A pending result is called off: the level is left or built again.</summary>
    public void StopResultRoutine()
    {
        gm.StopRoutine(gameCompleteCoroutine);
        gameCompleteCoroutine = null;
    }

    /// <summary>
    /// Settles the level in one step: the result's layout, the reward by the kind's rules, the wallet and
    /// banked keys, progress, and the level record. Whatever the player does on the result afterwards
    /// only adds to this.
    /// </summary>
    public void SaveGameCompleteData()
    {
        // One settlement is one save: progress, wallet, keys and health reach the disk together or not at all.
        using SaveScope saves = gm.Scene.Store.DeferSaves();
        gm.skipLevelMenuActive = false;
        ResultArrangement arrangement = gm.ResultArrangement;
        arrangement.Reset();

        // Three keys lead to the chest room instead of the skin unlock.
        if (Counters.keysCurrent > 2)
            gm.unlockSkinMenuOpen = false;
        arrangement.Apply(ResultArrangement.ChooseResultLayout(gm.levelId, gm.unlockSkinMenuOpen));

        // Before progress moves on: the best time belongs to the level just finished.
        gm.services.bestRuns?.LevelFinished();
        ApplyRewardRules();

        gm.gameState = GameState.Complete;

        if (Counters.coinsCollected < 0)
        {
            Counters.coinsCollected = 0;
            gm.Scene.Log.Info(Counters.coins.ToString(CultureInfo.InvariantCulture));
            gm.Scene.Log.Info((CoinManager.Instance?.coins ?? 0).ToString(CultureInfo.InvariantCulture));
            gm.Scene.Log.Error("anaaa");
        }
        else if (Counters.coinsCollected < MinimumReward)
        {
            Counters.coinsCollected = MinimumReward;
        }
        int reward = Counters.coinsCollected;

        if (KeyManager.Instance is { } keyStore)
        {
            int newKeys = Counters.keysCurrent - keyStore.keys;
            if (newKeys > 0)
                keyStore.AddKeys(newKeys);
        }

        Counters.ShowCollected(reward);
        if (gm.slotMachine != null)
            gm.slotMachine.coinscollected = reward;

        CoinManager.Instance?.AddCoins(reward);
        if (SoundManager.Instance is { } sound)
            sound.PlaySound(sound.rewarded, false, true, 1.5f);

        if (gm.completeUI != null)
            CoinBurst.Split(gm.completeUI, reward);

        gm.HealthCounter.HealthSave();

        int seconds = (int)gm.levelTime;
        if (gm.levelDatas is { } record)
        {
            record.level_coin_up = reward;
            record.level_time = seconds;
            record.level_health_total = gm.health;
            record.level_result = "win";
            gm.services.analytics?.LogLevelEnd(record);
        }
        gm.Scene.Log.Info("level " + gm.levelId.ToString(CultureInfo.InvariantCulture) + " Time: " + seconds.ToString(CultureInfo.InvariantCulture));
        gm.levelTimeStart = false;
    }

    /// <summary>The caption, the prize and the rows by the kind of level; a normal or bonus level moves progress on.</summary>
    void ApplyRewardRules()
    {
        parts.Show(RaceMedals, false);
        parts.Show(Multiplier, false);
        ResultArrangement arrangement = gm.ResultArrangement;
        switch (gm.levelType)
        {
            case LevelType.SUPER_BONUS:
                SetCaption(ResultCaptions.Won, CaptionYellow);
                SetCoinClaim(superBonusRewardMultiply, true, false);
                if (parts.Label(Multiplier) is { } label)
                    label.text = superBonusRewardMultiply.ToString(CultureInfo.InvariantCulture) + "x";
                parts.Show(Multiplier, true);
                arrangement.ExtraRewardRows(showClaimRow: true);
                gm.ExtraLevelComplete();
                break;
            case LevelType.CHALLENGE:
                SetCaption(ResultCaptions.Won, Color.White);
                arrangement.ExtraRewardRows(showClaimRow: false);
                Counters.coinsCollected += ChallengePrize;
                gm.ExtraLevelComplete();
                break;
            case LevelType.RACE:
                int place = RacePlace;
                SetCaption(place < 4 ? ResultCaptions.RacePlace(place) : ResultCaptions.Won, CaptionYellow);
                Counters.coinsCollected += RacePrize(place);
                ShowRaceMedal(place);
                arrangement.ExtraRewardRows(showClaimRow: true);
                gm.ExtraLevelComplete();
                break;
            case LevelType.PORTAL:
                SetCaption(ResultCaptions.Won, CaptionYellow);
                Counters.coinsCollected += PortalRingPrize * Counters.portalCollected;
                if (Counters.coinsCollected == 0)
                    Counters.coinsCollected += PortalConsolation;
                arrangement.ExtraRewardRows(showClaimRow: true);
                gm.ExtraLevelComplete();
                break;
            case LevelType.EX_LEVEL:
                SetCaption(ResultCaptions.Collected, Color.White);
                gm.ExtraLevelComplete();
                break;
            default:
                // A bonus level is a step of the normal sequence; its own status is not marked.
                SetCaption(ResultCaptions.Collected, Color.White);
                if (!gm.testGround)
                    gm.levelId += 1;
                break;
        }
    }

    /// <summary>The place of the ball in a race; a race without a place (no race control) counts as fourth.</summary>
    int RacePlace => gm.services.racePlace?.ballPosition is > 0 and var place ? place : 4;

    public static int RacePrize(int place) => place switch
    {
        1 => 1000,
        2 => 750,
        3 => 500,
        _ => 250,
    };

    void ShowRaceMedal(int place)
    {
        SceneObject? medals = parts.Get(RaceMedals);
        if (medals == null)
            return;
        medals.SetActive(true);
        int shown = Math.Clamp(place - 1, 0, 3);
        for (int i = 0; i < medals.ChildCount; i++)
            medals.GetChild(i).SetActive(i == shown);
    }

    void SetCaption(string text, Color color)
    {
        SceneObject? caption = parts.Get(RewardCaption);
        if (caption == null)
            return;
        caption.SetActive(true);
        Text? label = caption.GetComponentInChildren<Text>(includeInactive: true);
        if (label == null)
            return;
        label.text = text;
        label.color = color;
    }

    /// <summary>
    /// A reward offer or the multiplier wheel multiplies the level's coins. The base was credited at the
    /// finish, so only the difference goes to the wallet.
    /// </summary>
    public void SetCoinClaim(int multiply, bool showLevelCompleteCollectedTexts, bool addCoinManager)
    {
        int total = multiply * Counters.coinsCollected;
        if (gm.completeUI != null)
        {
            List<ButtonCoinAnimUI> coinsFound = gm.completeUI.GetComponentsInChildren<ButtonCoinAnimUI>(includeInactive: true);
            for (int i = 0; i < coinsFound.Count; i++)
                coinsFound[i].multiply = multiply;
        }
        if (addCoinManager)
            CoinManager.Instance?.AddCoins(total - Counters.coinsCollected);
        if (showLevelCompleteCollectedTexts)
            Counters.ShowCollected(total);
        Counters.coinsCollected = total;
    }

    /// <summary>The result's counter runs down while its coins fly to the wallet.</summary>
    public void CoinsRemoveOnlyUI(int coin)
    {
        Counters.coinsCollected -= coin;
        Counters.ShowCollected(Counters.coinsCollected);
    }

    public void CoinsRemoveClaimOnlyUI(int coin)
    {
        if (gm.slotMachine != null)
            gm.slotMachine.coinscollected -= coin;
    }
}
