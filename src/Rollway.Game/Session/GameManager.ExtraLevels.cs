using System.Globalization;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Levels;

namespace Rollway.Game.Session;

// Extra levels: opening one of a kind, the developer selection by number.
public sealed partial class GameManager
{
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
