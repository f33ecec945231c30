using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Levels;

namespace Rollway.Screens;

/// <summary>Shows the current level's number (plus an offset) after a prefix, and follows progress.</summary>
public sealed class LevelNumberLabel : Component
{
    public Text? text;
    public string prefix = "";
    public int offset;

    protected override void OnEnable()
    {
        LevelManager.LevelUpdated += OnLevelUpdated;
        Refresh();
    }

    protected override void OnDisable() => LevelManager.LevelUpdated -= OnLevelUpdated;

    void OnLevelUpdated(int _)
    {
        // The event is shared by every scene in the process; only ours repaints.
        if (SceneObject.Scene == Scene.Current) Refresh();
    }

    void Refresh()
    {
        if (text == null) return;
        int levelId = LevelManager.Instance?.levelId ?? 0;
        text.text = prefix + (levelId + 1 + offset).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
