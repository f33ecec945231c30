using System.Globalization;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Quality;

namespace Rollway.Game.Session;

/// <summary>
/// The developer console behind <see cref="DebuggerMenu"/>: open a level of any kind by number through
/// the game's own developer selection, step the quality, show the frame and step times, and delete the
/// save after a second press to confirm.
/// </summary>
public sealed class DeveloperConsole : Component
{
    public GameManager? gm;
    /// <summary>The console's panel, and the confirmation that deleting the save asks for.</summary>
    public SceneObject? panel, confirmDelete;
    /// <summary>The level number the console opens; the selection writes back the number it opened.</summary>
    public Text? levelNumber;
    public FrameTimeOverlay? overlay;
    public LevelType kind = LevelType.NORMAL;

    public void Open()
    {
        confirmDelete?.SetActive(false);
        panel?.SetActive(true);
        Scene.Log.Info("Developer console opened");
    }

    public void Close()
    {
        confirmDelete?.SetActive(false);
        panel?.SetActive(false);
    }

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>The next kind that has levels to open; the normal levels always have.</summary>
    public void KindNext()
    {
        LevelType next = kind;
        do
            next = next == LevelType.EX_LEVEL ? LevelType.NORMAL : next + 1;
        while (next != LevelType.NORMAL && (LevelManager.Instance?.StoreOf(next)?.levelCount ?? 0) == 0);
        kind = next;
    }

    public static string KindName(LevelType kind) => kind.ToString().Replace('_', ' ');

    public void LevelBy(int delta)
    {
        if (levelNumber == null) return;
        int n = int.TryParse(levelNumber.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 1;
        levelNumber.text = Math.Clamp(n + delta, 1, SavedInt.MaxLevelId).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the level by the kind's own developer selection and closes the console.</summary>
    public void PlayLevel()
    {
        if (gm == null || levelNumber == null) return;
        Close();
        // Out of the panel the console was opened from, at once: the level build takes over the menus.
        if (gm.uiID is MenuId.Settings or MenuId.About)
        {
            gm.SetMenuUI(MenuId.Home);
            gm.services.menuClips?.Finish();
        }
        switch (kind)
        {
            case LevelType.BONUS: gm.LevelSelectBonus(levelNumber); break;
            case LevelType.SUPER_BONUS: gm.LevelSelectSuperBonus(levelNumber); break;
            case LevelType.CHALLENGE: gm.LevelSelectChallenge(levelNumber); break;
            case LevelType.RACE: gm.LevelSelectRace(levelNumber); break;
            case LevelType.PORTAL: gm.LevelSelectPortal(levelNumber); break;
            case LevelType.EX_LEVEL: gm.LevelSelectExLevel(levelNumber); break;
            default: gm.LevelSelect(levelNumber); break;
        }
    }

    public void QualityNext() => QualityManager.Instance?.PlayerQualityNext();

    public string QualityLabel() => QualityManager.Instance?.IndexLabel ?? "-";

    public void OverlayToggle() => overlay?.Show(!(overlay?.shown ?? true));

    public void AskDelete() => confirmDelete?.SetActive(true);

    public void CancelDelete() => confirmDelete?.SetActive(false);

    /// <summary>Erases the save and quits: what is in memory is the old progress and must not be saved again.</summary>
    public void ConfirmDelete()
    {
        Scene.Log.Warning("Developer console: the save is deleted");
        gm?.ApplicationRestart();
    }
}
