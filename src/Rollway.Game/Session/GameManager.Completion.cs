using System.Collections;
using System.Globalization;
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Device;
using Rollway.Game.Economy;
using Rollway.Game.Levels;

namespace Rollway.Game.Session;

public sealed partial class GameManager
{
    /// <summary>Every reward is at least this; a level is never finished for nothing.</summary>
    public const int MinimumReward = 100;

    const float BottomBarY = -625f;
    static readonly Color CaptionYellow = new(1f, 0.92f, 0.016f);

    /// <summary>The finish: the ball rolls on while the result waits for the finish zone's delay.</summary>
    public void GameComplete(float time)
    {
        gameCompleteCoroutine = StartRoutine(GameCompleteMenu(time));
        gamePause = false;
        _gameState = GameState.Complete;
    }

    IEnumerator GameCompleteMenu(float time)
    {
        yield return new WaitForSeconds(time);
        skipLevelMenuActive = false;
        SetMenuUI(5);
        SaveGameCompleteData();
    }

    /// <summary>
    /// Settles the level in one step: the result's layout, the reward by the kind's rules, the wallet and
    /// banked keys, progress, and the level record. Whatever the player does on the result afterwards
    /// only adds to this.
    /// </summary>
    public void SaveGameCompleteData()
    {
        skipLevelMenuActive = false;
        ShowPart("0.1.1.0", true);
        ShowPart("0.1.1.1", false);
        ShowPart("0.1.1.2", false);
        ShowPart("0.1.1.3", false);
        ShowPart("0.1.2", false);
        PlaceBottomBar();
        if (!ccp)
        {
            ccp = true;
            ccp1 = ResultPart("0.2")?.Transform.LocalPosition ?? Vector3.Zero;
            ccp2 = ResultPart("4")?.Transform.LocalPosition ?? Vector3.Zero;
        }

        // Three keys lead to the chest room instead of the skin unlock.
        if (keysCurrent > 2)
            unlockSkinMenuOpen = false;

        ResultLayout layout = ChooseResultLayout(levelId, unlockSkinMenuOpen);
        ApplyResultLayout(layout);
        if (layout != ResultLayout.SkinUnlock)
            ApplyButtonRows();
        PlaceBottomBar();

        ApplyRewardRules();

        gamePause = false;
        _gameState = GameState.Complete;

        if (coinsCollected < 0)
        {
            coinsCollected = 0;
            Scene.Log.Info(coins.ToString(CultureInfo.InvariantCulture));
            Scene.Log.Info((CoinManager.Instance?.coins ?? 0).ToString(CultureInfo.InvariantCulture));
            Scene.Log.Error("anaaa");
        }
        else if (coinsCollected < MinimumReward)
        {
            coinsCollected = MinimumReward;
        }

        if (KeyManager.Instance is { } keyStore)
        {
            int newKeys = keysCurrent - keyStore.keys;
            if (newKeys > 0)
                keyStore.AddKeys(newKeys);
        }

        ShowCollected(coinsCollected);
        if (slotMachine != null)
            slotMachine.coinscollected = coinsCollected;

        CoinManager.Instance?.AddCoins(coinsCollected);
        if (SoundManager.Instance is { } sound)
            sound.PlaySound(sound.rewarded, false, true, 1.5f);

        if (completeUI != null)
            CoinBurst.Split(completeUI, coinsCollected);

        HealthSave();

        int seconds = (int)levelTime;
        if (levelDatas != null)
        {
            levelDatas.level_coin_up = coinsCollected;
            levelDatas.level_time = seconds;
            levelDatas.level_health_total = health;
            levelDatas.level_result = "win";
            services.analytics?.LogLevelEnd(levelDatas);
        }
        Scene.Log.Info("level " + levelId.ToString(CultureInfo.InvariantCulture) + " Time: " + seconds.ToString(CultureInfo.InvariantCulture));
        levelTimeStart = false;
    }

    /// <summary>The three arrangements of the result panel.</summary>
    public enum ResultLayout
    {
        Standard,
        /// <summary>Level numbers 4, 9, 14, …</summary>
        EveryFifth,
        SkinUnlock,
    }

    public static ResultLayout ChooseResultLayout(int levelId, bool unlockSkinMenuOpen)
    {
        if (levelId >= 1 && unlockSkinMenuOpen)
            return ResultLayout.SkinUnlock;
        return (levelId + 1) % 5 == 4 ? ResultLayout.EveryFifth : ResultLayout.Standard;
    }

    void ApplyResultLayout(ResultLayout layout)
    {
        bool fifth = layout == ResultLayout.EveryFifth;
        ShowPart("0.0.0", fifth);
        ShowPart("0.0.1", !fifth);
        ShowPart("0.1.0", fifth);
        ShowPart("0.1.1", !fifth);
        ShowPart("0.2.0", true);
        ShowPart("0.2.1", false);
        switch (layout)
        {
            case ResultLayout.SkinUnlock:
                ShowPart("1.0", true);
                ShowPart("0.1.2", false);
                ShowPart("0.1.1.1", true);
                ShowPart("0.1.1.0", false);
                PlacePart("0.2", ccp1);
                PlacePart("4", ccp2);
                PlacePart("5", ccp2);
                break;
            case ResultLayout.EveryFifth:
                PlacePart("0.2", new Vector3(ccp1.X, 850f, ccp1.Z));
                PlacePart("4", new Vector3(ccp2.X, 90f, ccp2.Z));
                PlacePart("5", new Vector3(175f, -470f, ccp2.Z));
                break;
            default:
                PlacePart("0.2", ccp1);
                PlacePart("4", ccp2);
                PlacePart("5", ccp2);
                break;
        }
    }

    /// <summary>The standard rows: the first level offers only its own way on; later ones the usual rows.</summary>
    void ApplyButtonRows()
    {
        ShowPart("0.1.1.0", false);
        bool firstLevel = levelType == LevelType.NORMAL && levelId == 0;
        ShowPart("0.1.1.2", firstLevel);
        ShowPart("0.1.1.1", !firstLevel);
        ShowPart("1.0", !firstLevel);
        ShowPart("0.1.1.3", false);
        ShowPart("0.1.2", false);
    }

    void ApplyRewardRules()
    {
        ShowPart("0.2.1.3", false);
        ShowPart("0.2.1.4", false);
        switch (levelType)
        {
            case LevelType.SUPER_BONUS:
                SetCaption(ResultCaptions.Won, CaptionYellow);
                SetCoinClaim(superBonusRewardMultiply, true, false);
                SetPartText("0.2.1.4", superBonusRewardMultiply.ToString(CultureInfo.InvariantCulture) + "x");
                ShowPart("0.2.1.4", true);
                ExtraRewardRows(showRow0: true);
                ExtraLevelComplete();
                break;
            case LevelType.CHALLENGE:
                SetCaption(ResultCaptions.Won, Color.White);
                ExtraRewardRows(showRow0: false);
                coinsCollected += 500;
                ExtraLevelComplete();
                break;
            case LevelType.RACE:
                int place = RacePlace;
                SetCaption(place < 4 ? ResultCaptions.RacePlace(place) : ResultCaptions.Won, CaptionYellow);
                coinsCollected += RacePrize(place);
                ShowRaceMedal(place);
                ExtraRewardRows(showRow0: true);
                ExtraLevelComplete();
                break;
            case LevelType.PORTAL:
                SetCaption(ResultCaptions.Won, CaptionYellow);
                coinsCollected += 100 * portalCollected;
                if (coinsCollected == 0)
                    coinsCollected += 50;
                ExtraRewardRows(showRow0: true);
                ExtraLevelComplete();
                break;
            case LevelType.EX_LEVEL:
                SetCaption(ResultCaptions.Collected, Color.White);
                ExtraLevelComplete();
                break;
            default:
                // A bonus level is a step of the normal sequence; its own status is not marked.
                SetCaption(ResultCaptions.Collected, Color.White);
                if (!testGround)
                    levelId += 1;
                break;
        }
    }

    void ExtraRewardRows(bool showRow0)
    {
        ShowPart("0.1.1.0", showRow0);
        ShowPart("0.1.1.2", false);
        ShowPart("0.1.1.1", true);
        ShowPart("0.1.1.3", false);
        ShowPart("0.1.2", false);
        ShowPart("1.0", true);
    }

    /// <summary>The place of the ball in a race; without a race control it counts as fourth.</summary>
    int RacePlace => services.racePlace?.ballPosition ?? 4;

    public static int RacePrize(int place) => place switch
    {
        1 => 1000,
        2 => 750,
        3 => 500,
        _ => 250,
    };

    void ShowRaceMedal(int place)
    {
        SceneObject? medals = ResultPart("0.2.1.3");
        if (medals == null)
            return;
        medals.SetActive(true);
        int shown = Math.Clamp(place - 1, 0, 3);
        for (int i = 0; i < medals.ChildCount; i++)
            medals.GetChild(i).SetActive(i == shown);
    }

    void SetCaption(string text, Color color)
    {
        SceneObject? caption = ResultPart("0.2.1.0");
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
        int total = multiply * coinsCollected;
        if (completeUI != null)
        {
            List<ButtonCoinAnimUI> coinsFound = completeUI.GetComponentsInChildren<ButtonCoinAnimUI>(includeInactive: true);
            for (int i = 0; i < coinsFound.Count; i++)
                coinsFound[i].multiply = multiply;
        }
        if (addCoinManager)
            CoinManager.Instance?.AddCoins(total - coinsCollected);
        if (showLevelCompleteCollectedTexts)
            ShowCollected(total);
        coinsCollected = total;
    }

    /// <summary>The result's counter runs down while its coins fly to the wallet.</summary>
    public void CoinsRemoveOnlyUI(int coin)
    {
        coinsCollected -= coin;
        ShowCollected(coinsCollected);
    }

    public void CoinsRemoveClaimOnlyUI(int coin)
    {
        if (slotMachine != null)
            slotMachine.coinscollected -= coin;
    }

    /// <summary>Marks the open level of the current extra kind complete; the normal sequence has no status.</summary>
    public void ExtraLevelComplete() => LevelManager.Instance?.StoreOf(levelType)?.LevelComplete();

    /// <summary>Leaves the open extra level unfinished and goes back to the normal sequence.</summary>
    public void ExtraLevelExit()
    {
        LevelManager.Instance?.StoreOf(levelType)?.LevelExit();
        LevelSelect(levelId);
    }

    void ShowCollected(int amount)
    {
        string text = amount.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < levelCompleteCollectedTexts.Count; i++)
            if (levelCompleteCollectedTexts[i] != null)
                levelCompleteCollectedTexts[i].text = text;
    }

    void PlaceBottomBar()
    {
        SceneObject? bar = ResultPart("1");
        if (bar == null)
            return;
        Vector3 p = bar.Transform.LocalPosition;
        bar.Transform.LocalPosition = new Vector3(p.X, BottomBarY, p.Z);
    }

    /// <summary>
    /// A part of the result panel by its path of child indices ("0.2.1.3"); the paths are the contract
    /// between the session and the panel. A part the panel lacks is skipped.
    /// </summary>
    public SceneObject? ResultPart(string path)
    {
        SceneObject? current = completeUI;
        int index = 0;
        bool digits = false;
        for (int i = 0; i <= path.Length && current != null; i++)
        {
            if (i < path.Length && path[i] != '.')
            {
                index = index * 10 + (path[i] - '0');
                digits = true;
                continue;
            }
            if (!digits)
                return null;
            current = index < current.ChildCount ? current.GetChild(index) : null;
            index = 0;
            digits = false;
        }
        return current;
    }

    void ShowPart(string path, bool show) => ResultPart(path)?.SetActive(show);

    void PlacePart(string path, Vector3 localPosition)
    {
        if (ResultPart(path) is { } part)
            part.Transform.LocalPosition = localPosition;
    }

    void SetPartText(string path, string text)
    {
        if (ResultPart(path)?.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.text = text;
    }
}
