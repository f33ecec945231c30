using Rollway.Engine.Scene;
using System.Globalization;
using Rollway.Game.Device;
using Rollway.Game.Session.Services;

namespace Rollway.Game.Session;

/// <summary>
/// Moves the interface from one menu id to another by the rows of <see cref="MenuTable"/>: the clip,
/// the panels, and the row's step. Owns the current id and the result's skin unlock flag.
/// </summary>
public sealed class SessionMenus
{
    readonly GameManager gm;

    public int uiID;
    /// <summary>The skin unlock panel is the next result panel.</summary>
    public bool unlockSkinMenuOpen;
    readonly SkipLevelButtons skipLevel;

    public SessionMenus(GameManager gm)
    {
        this.gm = gm;
        skipLevel = new SkipLevelButtons(gm);
    }

    /// <summary>Shows or hides the skip-level button of the level's kind.</summary>
    public bool skipLevelMenuActive
    {
        get => skipLevel.skipLevelMenuActive;
        set => skipLevel.skipLevelMenuActive = value;
    }

    public void SetMenuUI(int id)
    {
        int cur = uiID;
        if (id == cur)
            return;

        MenuTransition? found = MenuTable.Find(cur, id);
        bool clipChosen = false, replayRequest = false, restartRequest = false;
        if (found is { Step: MenuStep.Request } request)
        {
            Clip(request);
            replayRequest = id == MenuId.ReplayRequest;
            restartRequest = id == MenuId.RestartRequest;
            uiID = MenuId.Home;
            cur = MenuId.Home;
            id = MenuId.Play;
            clipChosen = true;
            found = MenuTable.Find(cur, id);
        }
        if (found is not { } row)
        {
            RecordMenu(id);
            return;
        }

        switch (row.Step)
        {
            case MenuStep.LevelStart:
                if (!clipChosen)
                {
                    Clip(row);
                    gm.Counters.RefreshWallet();
                }
                gm.LevelStart.Begin(replayRequest, restartRequest);
                RecordMenu(id);
                return;
            case MenuStep.ResultOpens:
                if (gm.keysCurrent > 2)
                {
                    Clip(row);
                    RecordMenu(MenuId.ChestRoom);
                }
                else
                {
                    unlockSkinMenuOpen = true;
                    SetUnlockSkinMenu(false);
                    RecordMenu(MenuId.Result);
                }
                return;
            case MenuStep.ResultToHome:
                gm.Counters.RefreshWallet();
                Clip(row);
                gm.customUI?.SetActive(false);
                uiID = MenuId.Home;
                gm.services.prompts?.RateusMenuForce();
                return;
        }

        // A pause a moment after the tap: the play clip, still running, would hide the panel again.
        if (row.Clip == null)
            gm.services.menuClips?.Finish();
        Clip(row);
        ShowPanels(row.Hides, false);
        ShowPanels(row.Shows, true);
        switch (row.Step)
        {
            case MenuStep.PauseClock:
                if (SoundManager.Instance is { } sound) sound.pause = true;
                gm.levelTimeStart = false;
                gm.timePause = true;
                break;
            case MenuStep.ResumeClock:
                if (SoundManager.Instance is { } resumed) resumed.pause = false;
                gm.levelTimeStart = true;
                gm.timePause = false;
                break;
            case MenuStep.Home:
                gm.Scene.Log.Error("FirstOpen");
                break;
        }
        RecordMenu(id);
    }

    void RecordMenu(int id)
    {
        gm.customUI?.SetActive(false);
        uiID = id;
    }

    void ShowPanels(MenuPanels panels, bool show)
    {
        if (panels == MenuPanels.None) return;
        for (int bit = 1; bit <= (int)MenuPanels.Complete; bit <<= 1)
            if (((int)panels & bit) != 0)
                Panel((MenuPanels)bit)?.SetActive(show);
    }

    /// <summary>The scene's object of a panel.</summary>
    public SceneObject? Panel(MenuPanels panel) => panel switch
    {
        MenuPanels.CharacterSelection => gm.characterSelectionUI,
        MenuPanels.TapToPlay => gm.tapToPlayUI,
        MenuPanels.Main => gm.mainUI,
        MenuPanels.Coins => gm.coinsUI,
        MenuPanels.Keys => gm.keysUI,
        MenuPanels.GameBar => gm.gameBarUI,
        MenuPanels.Pause => gm.pauseUI,
        MenuPanels.Continue => gm.continueUI,
        MenuPanels.Complete => gm.completeUI,
        _ => null,
    };

    /// <summary>
    /// The skin unlock panel of the result; which one depends on the unlock progress. After the unlock
    /// video (rewarded) the bar fills at once from the step shown, and the progress moves past that skin
    /// unless it was only at its first step.
    /// </summary>
    public void SetUnlockSkinMenu(bool rewarded)
    {
        gm.services.menuClips?.Stop();
        unlockSkinMenuOpen = true;
        ISkinUnlockMenu? progress = gm.services.skinUnlockMenu;
        if (rewarded)
        {
            if (progress == null) return;
            int stored = progress.skinUnlockMenuId;
            gm.Scene.Log.Info("skinUnlockMenuId: " + stored.ToString(CultureInfo.InvariantCulture));
            int full = MenuTable.SkinUnlockClips.Length - 1;
            switch (stored)
            {
                case 1:
                    PlayClip(MenuTable.SkinUnlockRewardedClips[0]);
                    progress.skinUnlockMenuId = full;
                    break;
                case 2:
                case 3:
                    PlayClip(MenuTable.SkinUnlockRewardedClips[stored - 1]);
                    progress.skinUnlockMenuId = full;
                    progress.SkinUnlockMenuId();
                    break;
            }
            return;
        }
        // Without the unlock progress every result shows the plain panel.
        int menu = progress?.SkinUnlockMenuId() ?? 4;
        string[] clips = MenuTable.SkinUnlockClips;
        if (menu >= 0 && menu < clips.Length)
        {
            PlayClip(clips[menu]);
        }
        else if (menu == clips.Length)
        {
            unlockSkinMenuOpen = false;
            PlayClip(MenuTable.ResultClip);
        }
    }

    /// <summary>The settings buttons show the stored switches.</summary>
    public void ApplySettingsButtons()
    {
        SoundManager? sound = SoundManager.Instance;
        bool musicOff = sound != null && sound.isMusicOff;
        bool soundOff = sound != null && sound.isSoundOff;
        VibrationManager? vibration = VibrationManager.Instance;
        bool vibrationOff = vibration != null && vibration.isVibrationOff;
        ShowAll(gm.musicOnBtns, !musicOff);
        ShowAll(gm.musicOffBtns, musicOff);
        ShowAll(gm.soundOnBtns, !soundOff);
        ShowAll(gm.soundOffBtns, soundOff);
        ShowAll(gm.vibrateOnBtns, !vibrationOff);
        ShowAll(gm.vibrateOffBtns, vibrationOff);
    }

    static void ShowAll(List<SceneObject> objects, bool show)
    {
        foreach (SceneObject o in objects)
            o?.SetActive(show);
    }

    void Clip(MenuTransition row)
    {
        if (row.Clip == null) return;
        if (row.Use == ClipUse.JumpToEnd)
            gm.services.menuClips?.JumpToEnd(row.Clip);
        else
            PlayClip(row.Clip);
    }

    void PlayClip(string clip)
    {
        if (gm.services.menuClips is not { } clips) return;
        clips.Stop();
        clips.Play(clip);
    }
}
