using System.Globalization;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Device;
using Rollway.Game.Economy;
using Rollway.Game.Levels;

namespace Rollway.Game.Session;

/// <summary>
/// What the session counts during a level: the wallet on screen, coins on the track, keys and portal
/// rings, and their counters on screen.
/// </summary>
public sealed class PlayCounters
{
    public const int MaxKeysHeld = 3;

    readonly GameManager gm;

    /// <summary>The wallet as shown; the wallet itself is the coin manager's.</summary>
    public int coins;
    public int coinsCollected, portalCollected, keyCollected;
    int _keysCurrent;

    public PlayCounters(GameManager gm) => this.gm = gm;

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
        for (int i = 0; i < gm.keyIcons.Count; i++)
        {
            Image icon = gm.keyIcons[i];
            if (icon != null)
                icon.sprite = i < _keysCurrent ? gm.keysSprite_Fill : gm.keysSprite_Empty;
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
            RefreshWallet();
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
            if (gm.coinCollectedText != null)
                gm.coinCollectedText.text = "+" + coinsCollected.ToString(CultureInfo.InvariantCulture);
            gm.Banners.ShowExelentMenuUIWait(coin);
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
        if (gm.levelType != LevelType.PORTAL)
            return;
        portalCollected++;
        string shown = "= " + portalCollected.ToString(CultureInfo.InvariantCulture);
        foreach (Text text in gm.portalCollectedTexts)
            if (text != null) text.text = shown;
        PickupFeedback();
    }

    /// <summary>A new level counts from nothing; the portal counter shows only in portal races.</summary>
    public void ResetForLevel(LevelType kind)
    {
        keyCollected = 0;
        coinsCollected = 0;
        string count = coinsCollected.ToString(CultureInfo.InvariantCulture);
        if (gm.coinCollectedText != null)
            gm.coinCollectedText.text = "+" + count;
        foreach (Text text in gm.levelCompleteCollectedTexts)
            text.text = count;
        portalCollected = 0;
        foreach (Text text in gm.portalCollectedTexts)
        {
            text.SceneObject.Parent?.SetActive(kind == LevelType.PORTAL);
            text.text = "= " + portalCollected.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The result's counters show an amount of coins.</summary>
    public void ShowCollected(int amount)
    {
        string text = amount.ToString(CultureInfo.InvariantCulture);
        List<Text> texts = gm.levelCompleteCollectedTexts;
        for (int i = 0; i < texts.Count; i++)
            if (texts[i] != null)
                texts[i].text = text;
    }

    /// <summary>The wallet is read again from the coin manager and shown.</summary>
    public void RefreshWallet()
    {
        if (CoinManager.Instance is { } wallet)
            coins = wallet.coins;
        ShowWallet();
    }

    void ShowWallet()
    {
        if (gm.coinText != null)
            gm.coinText.text = Localization.Grouped(coins);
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
