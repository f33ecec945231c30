using System.Globalization;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Levels;

namespace Rollway.Game.Session;

// Extra levels: the card menu, opening one of a kind, the developer selection by number.
public sealed partial class GameManager
{
    public ExtraLevelButtonUI? extraLevelButtonUI;

    /// <summary>Opens the next level of the card's chosen kind.</summary>
    public void ExtraLevelOpen() => ExtraLevelOpen((extraLevelButtonUI?.currentPanel ?? 0) + 1);

    /// <summary>Opens the level of kind levelTypeId (1..6) its store offers next; other values do nothing.</summary>
    public void ExtraLevelOpen(int levelTypeId)
    {
        if (levelTypeId < (int)LevelType.BONUS || levelTypeId > (int)LevelType.EX_LEVEL)
            return;
        if (LevelManager.Instance?.StoreOf((LevelType)levelTypeId) is not { } store)
            return;
        ExtraLevelOpen((LevelType)levelTypeId, store.getLevelId);
    }

    /// <summary>Opens extra level id of the kind through its store and the rebuild; the level waits for the tap.</summary>
    public void ExtraLevelOpen(LevelType kind, int id)
    {
        if (LevelManager.Instance?.StoreOf(kind) is not { } store)
            return;
        gamePause = true;
        gameState = GameState.Create;
        extraLevelButtonUI?.Leave();
        tapToPlayUI?.SetActive(true);
        store.LevelOpen(id);
        RestartLevel(kind, id, false, false);
    }

    public void ExtraLevelClose() { }
    public void ExtraLevelClose(int levelTypeId) { }

    public void CardsMenuShow() => CardsMenuShow(false);

    /// <summary>
    /// On a normal level whose card offers an extra kind, the card menu opens on that kind: menu 12 at a
    /// level's finish, 9 from the home screen. True when it opened.
    /// </summary>
    public bool CardsMenuShow(bool levelFinish)
    {
        if (levelType != LevelType.NORMAL || LevelManager.Instance is not { } levels || extraLevelButtonUI == null)
            return false;
        LevelType t = levels.currentCardLevelType;
        // Without a card the way home offers the rating prompt itself (the result-to-home step), once.
        if (t == LevelType.NORMAL || levels.ShippedCount(t) <= 0)
            return false;
        int k = levels.GetCardExtraLevelType();
        // An ex level card is offered from the home screen only: a finish goes on to it.
        if (k <= 0 && t == LevelType.EX_LEVEL && levelFinish)
            return false;
        extraLevelButtonUI.levelFinish = levelFinish;
        int panel = k > 0 ? k - 1 : (int)t - 1;
        extraLevelButtonUI.GoToPanelNow(panel, false);
        uiID = MenuId.Home;
        SetMenuUI(levelFinish ? MenuId.FinishLevelCards : MenuId.ExtraLevelCards);
        return true;
    }

    /// <summary>An extra level to open instead of the save's normal level when the scene wakes (the developer selection).</summary>
    LevelType startExtraKind = LevelType.NORMAL;
    int startExtraLevelId;

    /// <summary>The first level built is extra level id of the kind, as the developer selection opens it.</summary>
    public void SelectStartLevel(LevelType kind, int id)
    {
        startExtraKind = kind;
        startExtraLevelId = id;
    }

    /// <summary>The first level of the run: the developer's pick, else the save's normal level.</summary>
    void CreateFirstLevel()
    {
        if (startExtraKind != LevelType.NORMAL)
            DeveloperLevelSelect(startExtraKind, startExtraLevelId);
        else
            StartRoutine(CreateLevelAsync(null, LevelType.NORMAL, -1, false));
    }

    /// <summary>
    /// Opens extra level n of the kind, lowered to the kind's count, as a replay; returns the number opened.
    /// The level is marked opened in its store, so its result settles it like one the player picked.
    /// </summary>
    public int DeveloperLevelSelect(LevelType kind, int n)
    {
        LevelManager? levels = LevelManager.Instance;
        if (levels?.StoreOf(kind) is not { } store)
            return 0;
        int count = store.levelCount;
        if (count > 0 && n > count)
            n = count;
        if (n < 1)
            n = 1;
        store.LevelOpen(n);
        RestartLevel(kind, n, true, false);
        return n;
    }

    /// <summary>The developer fields: the number typed, lowered to what is shipped, is written back and opened.</summary>
    public void LevelSelect(Text input)
    {
        if (int.TryParse(input.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            LevelSelect(n - 1);
    }

    public void LevelSelectBonus(Text input) => LevelSelectExtra(LevelType.BONUS, input);
    public void LevelSelectSuperBonus(Text input) => LevelSelectExtra(LevelType.SUPER_BONUS, input);
    public void LevelSelectChallenge(Text input) => LevelSelectExtra(LevelType.CHALLENGE, input);
    public void LevelSelectRace(Text input) => LevelSelectExtra(LevelType.RACE, input);
    public void LevelSelectPortal(Text input) => LevelSelectExtra(LevelType.PORTAL, input);
    public void LevelSelectExLevel(Text input) => LevelSelectExtra(LevelType.EX_LEVEL, input);

    void LevelSelectExtra(LevelType kind, Text input)
    {
        if (!int.TryParse(input.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            return;
        n = DeveloperLevelSelect(kind, n);
        input.text = n.ToString(CultureInfo.InvariantCulture);
    }
}
