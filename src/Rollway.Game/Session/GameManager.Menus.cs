using Rollway.Engine.Scene;
using Rollway.Game.Device;
using Rollway.Game.Economy;

namespace Rollway.Game.Session;

public sealed partial class GameManager
{
    /// <summary>Moves the interface from the current menu id to another.</summary>
    public void SetMenuUI(int id)
    {
        int cur = uiID;
        if (id == cur)
            return;

        bool clipChosen = false;
        bool replayRequest = false, restartRequest = false;
        if (id >= 21 && id <= 23)
        {
            if (id == 21) PlayClip("Menu_11");
            else JumpClipToEnd("Menu_01");
            replayRequest = id == 22;
            restartRequest = id == 23;
            uiID = 0;
            cur = 0;
            id = 2;
            clipChosen = true;
        }

        if (cur == 0 && (id == 1 || id == 2))
        {
            StartLevelPlay(id, clipChosen, replayRequest, restartRequest);
            RecordMenu(id);
            return;
        }

        if (cur == 1 || (cur == 2 && id == 5))
        {
            if (id == 5)
            {
                if (keysCurrent > 2)
                {
                    PlayClip("Menu_02_ChestRoom_01");
                    RecordMenu(55);
                }
                else
                {
                    unlockSkinMenuOpen = true;
                    SetUnlockSkinMenu(false);
                    RecordMenu(5);
                }
                return;
            }
        }
        else
        {
            if (cur == 55 && id == 5)
            {
                PlayClip("Menu_02_ChestRoom_02");
                RecordMenu(5);
                return;
            }
            if ((cur == 5 || cur == 10) && id == 0)
            {
                RefreshWallet();
                JumpClipToEnd("Menu_04");
                customUI?.SetActive(false);
                uiID = 0;
                services.prompts?.RateusMenuForce();
                return;
            }
        }

        string? homeClip = HomePanelClip(cur, id);
        if (homeClip != null)
        {
            PlayClip(homeClip);
            RecordMenu(id);
            return;
        }

        if ((cur == 1 || cur == 2) && id == 3)
        {
            characterSelectionUI?.SetActive(false);
            ShowPanels(PanelSet.Paused);
            if (SoundManager.Instance is { } sound) sound.pause = true;
            levelTimeStart = false;
            timePause = true;
        }
        else if (cur == 3 && id == 2)
        {
            characterSelectionUI?.SetActive(false);
            ResumePlayPanels();
        }
        else if ((cur == 2 || cur == 3) && id == 1)
        {
            characterSelectionUI?.SetActive(false);
            tapToPlayUI?.SetActive(true);
            ResumePlayPanels();
        }
        else if (id == 0 && cur is not (0 or 4 or 5 or 7 or 8 or 9 or 10))
        {
            characterSelectionUI?.SetActive(false);
            tapToPlayUI?.SetActive(true);
            ShowPanels(PanelSet.Home);
            Scene.Log.Error("FirstOpen");
        }
        RecordMenu(id);
    }

    static string? HomePanelClip(int cur, int id) => (cur, id) switch
    {
        (0, 4) => "Menu_03",
        (4, 0) => "Menu_04",
        (0, 7) => "Menu_05",
        (7, 0) => "Menu_06",
        (0, 8) => "Menu_07",
        (8, 0) => "Menu_08",
        (0, 9) => "Menu_09",
        (9, 0) => "Menu_10",
        (0, 12) => "Menu_12",
        _ => null,
    };

    void ResumePlayPanels()
    {
        ShowPanels(PanelSet.Play);
        if (SoundManager.Instance is { } sound) sound.pause = false;
        levelTimeStart = true;
        timePause = false;
    }

    void RecordMenu(int id)
    {
        customUI?.SetActive(false);
        uiID = id;
    }

    enum PanelSet
    {
        Home,
        Play,
        Paused,
    }

    void ShowPanels(PanelSet set)
    {
        coinsUI?.SetActive(true);
        keysUI?.SetActive(true);
        completeUI?.SetActive(false);
        mainUI?.SetActive(set == PanelSet.Home);
        gameBarUI?.SetActive(set != PanelSet.Home);
        pauseUI?.SetActive(set == PanelSet.Play);
        continueUI?.SetActive(set == PanelSet.Paused);
    }

    /// <summary>The skin unlock panel of the result; which one depends on the unlock progress.</summary>
    public void SetUnlockSkinMenu(bool rewarded)
    {
        services.menuClips?.Stop();
        unlockSkinMenuOpen = true;
        if (rewarded)
            return;
        // Without the unlock progress every result shows the plain panel.
        int menu = services.skinUnlockMenu?.SkinUnlockMenuId() ?? 4;
        switch (menu)
        {
            case 0: PlayClip("Menu_02_A"); break;
            case 1: PlayClip("Menu_02_B"); break;
            case 2: PlayClip("Menu_02_C"); break;
            case 3: PlayClip("Menu_02_D"); break;
            case 4:
                unlockSkinMenuOpen = false;
                PlayClip("Menu_02");
                break;
        }
    }

    /// <summary>The settings buttons show the stored switches.</summary>
    void ApplySettingsButtons()
    {
        SoundManager? sound = SoundManager.Instance;
        bool musicOff = sound != null && sound.isMusicOff;
        bool soundOff = sound != null && sound.isSoundOff;
        VibrationManager? vibration = VibrationManager.Instance;
        bool vibrationOff = vibration != null && vibration.isVibrationOff;
        ShowAll(musicOnBtns, !musicOff);
        ShowAll(musicOffBtns, musicOff);
        ShowAll(soundOnBtns, !soundOff);
        ShowAll(soundOffBtns, soundOff);
        ShowAll(vibrateOnBtns, !vibrationOff);
        ShowAll(vibrateOffBtns, vibrationOff);
    }

    static void ShowAll(List<SceneObject> objects, bool show)
    {
        foreach (SceneObject o in objects)
            o?.SetActive(show);
    }

    void PlayClip(string clip)
    {
        if (services.menuClips == null) return;
        services.menuClips.Stop();
        services.menuClips.Play(clip);
    }

    void JumpClipToEnd(string clip) => services.menuClips?.JumpToEnd(clip);

    void RefreshWallet()
    {
        if (CoinManager.Instance is { } wallet)
            coins = wallet.coins;
        if (coinText != null)
            coinText.text = coins.ToString("N0", System.Globalization.CultureInfo.CurrentCulture);
    }
}
