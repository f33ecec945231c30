using System.Numerics;
using Rollway.Game.Ball;
using Rollway.Game.Common;
using Rollway.Game.Device;

namespace Rollway.Game.Session;

public sealed partial class GameManager
{
    protected override void Awake()
    {
        SoundManager? sound = SoundManager.Instance;
        sound?.PlayMusic(sound.background, true, 1f);
        Menus.ApplySettingsButtons();
        movingBall?.Awaked();

        var appVersion = services.appVersion;
        var themes = services.themes;
        if (appVersion != null && appVersion.appVersionNew)
        {
            if (themes != null && themes.levelThemeSkyHDRCurrrent == 1)
                themes.levelThemeSkyHDRCurrrent = 2;
            appVersion.appVersionNew = false;
        }

        if (services.skins is { } skins)
        {
            skins.ReapplyCurrentSelections();
            if (skins.CurrentBall is { } ball) SetBall(ball);
            if (skins.CurrentTrail is { } trail) movingBall?.SetTrail(trail);
        }
        if (themes != null)
            SetSky(themes.levelThemeSkyHDRCurrrent);

        if (createLevelOnAwake)
            CreateFirstLevel();
    }

    protected override void Start()
    {
        Scene.Log.Info("start");
        LogAbsentServices();
        services.appVersion?.Init();
        if (cameraRotationType < 0 && services.themes != null)
            cameraRotationType = services.themes.cameraAngle;
        movingBall?.Started();
        gameState = GameState.Create;
        // From the result's id, the first move home runs the result-to-home way: wallet, clip end, prompts.
        uiID = MenuId.Result;
        SetMenuUI(MenuId.Home);
    }

    /// <summary>The seams nothing fills yet say so, once, so a missing subsystem is not mistaken for a quiet one.</summary>
    void LogAbsentServices()
    {
        List<string> absent = services.Absent();
        if (absent.Count > 0)
            Scene.Log.Info("Absent session services: " + string.Join(", ", absent));
    }

    protected override void Update()
    {
        if (levelTimeStart)
            levelTime += Scene.Time.DeltaTime;
        if (movingBall == null)
            return;
        float dt = movingBall.TimeUpdate();
        if (_gameState == GameState.Play || (_gameState == GameState.Complete && movingBall.IsActiveAndEnabled))
            movingBall.Updated(dt);
    }

    protected override void FixedUpdate()
    {
        if (movingBall == null)
            return;
        float dt = movingBall.TimeUpdate();
        movingBall.ClearStateStart();
        if (_gameState == GameState.Play)
        {
            movingBall.InputDriver();
            movingBall.FixedUpdated(dt);
        }
        else if (_gameState == GameState.Complete)
        {
            if (movingBall.IsActiveAndEnabled)
                movingBall.FixedUpdated(dt);
            else
                movingBall.UpdateSounds(MovingBall.SoundSilence, null);
        }
        else
        {
            if (BallBody is { } body)
            {
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
            }
            // A ball at rest is silent, and the music is back at its own pitch.
            movingBall.UpdateSounds(MovingBall.SoundSilence, null);
            movingBall.UpdateMusic();
        }
        movingBall.ClearStateFinish();
    }

    protected override void LateUpdate() => movingBall?.LateUpdated();

    /// <summary>Going to the background during play opens the pause menu, unless something else owns the screen.</summary>
    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
            RequestPause();
    }

    /// <summary>Opens the pause menu from play, unless something else owns the screen; anywhere else it does nothing.</summary>
    public void RequestPause()
    {
        if (isAdOpen)
            return;
        if (rateUs_UI is { ActiveSelf: true } || noBallslUI is { ActiveSelf: true })
            return;
        if (uiID == MenuId.TapToPlay || uiID == MenuId.Play)
            SetMenuUI(MenuId.Pause);
    }

    /// <summary>Tells the player something went wrong that they can do nothing about, and puts it away again.</summary>
    public void ShowNotice(string message)
    {
        if (noticeUI == null) return;
        if (noticeUI.GetComponentInChildren<Rollway.Engine.UI.Text>(includeInactive: true) is { } text)
            text.text = message;
        // Shown afresh so its entrance plays again.
        noticeUI.SetActive(false);
        noticeUI.SetActive(true);
    }

    public void TapToPlay()
    {
        if (_gameState != GameState.Create || Construction.NoLevel)
            return;
        gameState = GameState.Play;
        tapToPlayUI?.SetActive(false);
        SetMenuUI(MenuId.Play);
    }

    public void RaceStart()
    {
        TapToPlay();
        HideRaceStart();
    }

    /// <summary>The race start overlay and its first child go.</summary>
    internal void HideRaceStart()
    {
        if (raceStartUI == null)
            return;
        raceStartUI.SetActive(false);
        if (raceStartUI.ChildCount > 0)
            raceStartUI.GetChild(0).SetActive(false);
    }

    public void AdOpen(bool s) => isAdOpen = s;

    public void ApplicationQuit()
    {
        Scene.Store.Save();
        Scene.Application.Quit();
    }

    /// <summary>Erases all progress, then quits.</summary>
    public void ApplicationRestart()
    {
        SavedDataDeleteAll();
        Scene.Application.Quit();
    }

    public void SavedDataDeleteAll()
    {
        Scene.Store.DeleteAll();
        // Saved at once: an erase the player asked for must survive a crash right after.
        Scene.Store.Save();
    }
}
