using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Levels;

/// <summary>The label naming the normal level the next ex level replays.</summary>
public sealed class ExlevelId : Component
{
    public Text? text;

    protected override void OnEnable()
    {
        if (text != null && LevelManager.Instance is { } levels)
            text.text = Title(levels);
    }

    /// <summary>"Level N", N the template number the next ex level plays; empty without ex levels.</summary>
    public static string Title(LevelManager levels)
    {
        if (levels.exLevelIdList.Count == 0 || levels.levelCount == 0)
            return "";
        int g = levels.levelExlevelManager.getLevelId;
        int e = levels.exLevelIdList[Math.Clamp(g - 1, 0, levels.exLevelIdList.Count - 1)];
        int n = levels.getLevelIdLists(0)[Math.Clamp(e - 1, 0, levels.levelCount - 1)];
        string number = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Localization.Text("Level " + number, "Seviye " + number, "Уровень " + number);
    }
}
