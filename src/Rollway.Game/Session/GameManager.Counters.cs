using System.Collections;
using System.Globalization;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Device;
using Rollway.Game.Economy;

namespace Rollway.Game.Session;

// What the session counts during play: coins on the track and in the wallet, keys, portal rings, and the
// banners that praise a streak of coins.
public sealed partial class GameManager
{
    public const int MaxKeysHeld = 3;

    /// <summary>Coins picked up closer together than this are summed into one banner.</summary>
    public const float PraiseBannerDelay = 0.75f;

    /// <summary>Keys held during the level (0..3), shown by the key icons.</summary>
    public int keysCurrent
    {
        get => _keysCurrent;
        set
        {
            _keysCurrent = Math.Clamp(value, 0, MaxKeysHeld);
            CheckForKeys();
        }
    }

    public void CheckForKeys()
    {
        for (int i = 0; i < keyIcons.Count; i++)
        {
            Image icon = keyIcons[i];
            if (icon != null)
                icon.sprite = i < _keysCurrent ? keysSprite_Fill : keysSprite_Empty;
        }
    }

    /// <summary>
    /// Coins from three places: a skin bought (the wallet is read again), a reward counted on screen only,
    /// or coins on the track, which count for the level and build up the praise banner.
    /// </summary>
    public void CoinsAddManegerOrUI(int coin, bool ui, bool skins)
    {
        if (skins)
        {
            if (CoinManager.Instance is { } wallet)
                coins = wallet.coins;
            ShowWallet();
        }
        else if (ui)
        {
            coins += coin;
            ShowWallet();
            PlayScore();
        }
        else
        {
            coinsCollected += coin;
            if (coinCollectedText != null)
                coinCollectedText.text = "+" + coinsCollected.ToString(CultureInfo.InvariantCulture);
            ShowExelentMenuUIWait(coin);
        }
    }

    public void CoinsAddManegerAndUI(int coin)
    {
        coins += coin;
        ShowWallet();
        CoinManager.Instance?.AddCoins(coin);
        PlayScore();
    }

    public void AddKey()
    {
        keysCurrent = Math.Min(keysCurrent + 1, MaxKeysHeld);
        keyCollected++;
        PickupFeedback();
    }

    /// <summary>The ball itself comes through HealthUp; this is the pick-up's sound and tap.</summary>
    public void AddBall() => PickupFeedback();

    public void AddPortal()
    {
        if (levelType != LevelType.PORTAL)
            return;
        portalCollected++;
        string shown = "= " + portalCollected.ToString(CultureInfo.InvariantCulture);
        foreach (Text text in portalCollectedTexts)
            if (text != null) text.text = shown;
        PickupFeedback();
    }

    public void ShowExelentMenuUI(int id) => ShowBanner(exelentMenuUI, id);

    public void ShowInfoMenuUI(int id) => ShowBanner(infoMenuUI, id);

    /// <summary>One message of a banner: the others under child 0 of child 0 hidden, and the banner's entrance replayed.</summary>
    void ShowBanner(SceneObject? panel, int id)
    {
        if (_gameState == GameState.Complete || panel == null || panel.ChildCount == 0)
            return;
        SceneObject frame = panel.GetChild(0);
        if (frame.ChildCount == 0)
            return;
        SceneObject messages = frame.GetChild(0);
        for (int i = 0; i < messages.ChildCount; i++)
            messages.GetChild(i).SetActive(false);
        if (id >= 0 && id < messages.ChildCount)
            messages.GetChild(id).SetActive(true);
        Replay(panel);
    }

    public void ShowCoinInfoMenuUI(int coin)
    {
        SceneObject? panel = coinInfoMenuUI;
        if (_gameState == GameState.Complete || panel == null)
            return;
        // Addressed by position, as the layout is scene data.
        if (FirstChild(FirstChild(FirstChild(panel))) is { } label)
        {
            if (label.GetComponent<Text>() is { } text)
                text.text = "+" + coin.ToString(CultureInfo.InvariantCulture);
            label.SetActive(true);
        }
        Replay(panel);
    }

    static SceneObject? FirstChild(SceneObject? o) => o != null && o.ChildCount > 0 ? o.GetChild(0) : null;

    static void Replay(SceneObject panel)
    {
        panel.SetActive(false);
        panel.SetActive(true);
    }

    /// <summary>Sums coins until none came for a while, then praises the sum.</summary>
    public void ShowExelentMenuUIWait(int coin)
    {
        exelentMenuUICoin += coin;
        StopRoutine(exelentMenuUICoroutine);
        exelentMenuUICoroutine = StartRoutine(PraiseAfterStreak());
    }

    IEnumerator PraiseAfterStreak()
    {
        yield return new WaitForSeconds(PraiseBannerDelay);
        int c = exelentMenuUICoin;
        if (c > 70) ShowExelentMenuUI(3);
        else if (c > 40) ShowExelentMenuUI(2);
        else if (c > 30) ShowExelentMenuUI(1);
        else if (c > 10) ShowExelentMenuUI(0);
        ShowCoinInfoMenuUI(c);
        exelentMenuUICoin = 0;
        exelentMenuUICoroutine = null;
    }

    void ShowWallet()
    {
        if (coinText != null)
            coinText.text = coins.ToString("N0", CultureInfo.CurrentCulture);
    }

    static void PlayScore()
    {
        if (SoundManager.Instance is { } sound)
            sound.PlaySound(sound.score, false, true, 0.5f);
    }

    static void PickupFeedback()
    {
        if (SoundManager.Instance is { } sound)
            sound.PlaySound(sound.unlock, false, true, 0.5f);
        VibrationManager.Instance?.Vibrate();
    }
}
