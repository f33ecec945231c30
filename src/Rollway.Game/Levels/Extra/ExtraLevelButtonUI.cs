using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Economy;
using Rollway.Game.Session;

namespace Rollway.Game.Levels;

/// <summary>
/// The card menu's carousel: one panel per extra kind (panel = kind − 1), opened on the card's kind.
/// The panel of the card's kind plays at once; any other panel offers its kind instead, which makes it
/// the card's kind. Its object is the whole card menu, shown by the menu clips and hidden when left.
/// </summary>
public sealed class ExtraLevelButtonUI : Component
{
    public SimpleScrollSnap? scrollSnap;
    public SceneObject? playAdsButton, playButton, backButton, lockPanel;
    /// <summary>Kept for the scene data; nothing reads it.</summary>
    public bool spinner;
    public RewardCoin? extraLevelOpen, extraLevelClose;
    /// <summary>The panel of the card's chosen kind.</summary>
    public int currentPanel;
    /// <summary>The menu was opened from a level's result rather than from the home screen.</summary>
    public bool levelFinish;

    protected override void OnEnable() => lockPanel?.SetActive(false);

    protected override void Update() => ButtonStatus();

    public void GoToPanelNow(int panelNumber, bool backButtonDisable)
    {
        currentPanel = panelNumber;
        scrollSnap?.GoToPanelNow(panelNumber);
        backButton?.SetActive(!backButtonDisable);
    }

    /// <summary>The card's own panel shows the plain play button, every other one the button that switches the card.</summary>
    public void ButtonStatus()
    {
        if (playButton == null || playAdsButton == null || scrollSnap == null)
            return;
        if (scrollSnap.spin)
        {
            // The play buttons wait for the spin to land.
            playButton.SetActive(false);
            playAdsButton.SetActive(false);
            return;
        }
        int panel = scrollSnap.CurrentPanel;
        bool own = panel == currentPanel;
        // A kind with nothing shipped yet can be looked at, not played.
        bool playable = LevelManager.Instance is not { } levels || levels.ShippedCount((Common.LevelType)(panel + 1)) > 0;
        playButton.SetActive(own && playable);
        playAdsButton.SetActive(!own && playable);
    }

    /// <summary>The kind of the panel in view becomes the card's kind.</summary>
    public void UnlockLevelType()
    {
        if (scrollSnap != null)
            currentPanel = scrollSnap.CurrentPanel;
        UnlockLevelType(currentPanel + 1);
    }

    public void UnlockLevelType(int levelType)
    {
        currentPanel = levelType - 1;
        if (LevelManager.Instance is { } levels)
        {
            levels.SetCardExtraLevelType(levelType);
            levels.UpdateLevelInfoDots();
        }
        ButtonStatus();
    }

    Action<int>? spun;

    /// <summary>
    /// The carousel spins to a kind of its own choosing, which becomes the card's kind; the player may
    /// take it or leave it.
    /// </summary>
    public void Spin()
    {
        scrollSnap?.Spin(LevelManager.Instance?.levelId ?? 0, spun ??= OnSpun);
        backButton?.SetActive(true);
    }

    void OnSpun(int panel) => UnlockLevelType(panel + 1);

    /// <summary>Plays the card. From a result, after the offer's break (none is shown, so at once).</summary>
    public void ExtraLevelOpen()
    {
        if (!levelFinish || extraLevelOpen == null)
        {
            Leave();
            GameManager.Instance?.ExtraLevelOpen();
            return;
        }
        lockPanel?.SetActive(true);
        extraLevelOpen.ShowInterstitial();
    }

    /// <summary>Declines the card: back home, or from a result on to the next normal level.</summary>
    public void ExtraLevelClose()
    {
        GameManager? gm = GameManager.Instance;
        if (!levelFinish || extraLevelClose == null)
        {
            gm?.SetMenuUI(MenuId.Home);
            return;
        }
        lockPanel?.SetActive(true);
        if (gm != null)
            gm.uiID = MenuId.Result;
        extraLevelClose.ShowInterstitial();
    }

    /// <summary>
    /// The menu goes as the level it leads to is built. A quick tap can come while the clip that brought
    /// it in still plays: that clip ends first, or its later keys would show the menu again.
    /// </summary>
    public void Leave()
    {
        GameManager.Instance?.services.menuClips?.Finish();
        SceneObject.SetActive(false);
    }
}
