using System.Globalization;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Device;
using Rollway.Game.Economy;
using Rollway.Game.Levels;
using Rollway.Game.Session;

namespace Rollway.Game.Cosmetics;

/// <summary>
/// The single-ball viewer: one ball skin at a time in the ball's place, with a button to buy it for its
/// price, to wear it, or to try it for the rest of the level. A try ends when the level changes.
/// </summary>
public sealed class CharacterScrollerSky : SkinPreviewScreen
{
    /// <summary>One child per ball skin, in catalogue order.</summary>
    public SceneObject? ballDummy;
    public SceneObject? unlockButton, selectButon, selectedButon, tryButon, tryAdsButon;
    public Text? unlockCoinText;
    [NonSerialized] public int currentCharacterIndex;
    [NonSerialized] public int tryCharacterLevel = -1;
    /// <summary>The skin on trial, −1 for none.</summary>
    [NonSerialized] public int tryCharacterId = -1;

    /// <summary>Bought here: skin name, "skin", "unlock_currency".</summary>
    public event Action<string, string, string>? UnlockReported;
    /// <summary>A try: skin name, "skin", "skin_try_ads" or "skin_try_tree".</summary>
    public event Action<string, string, string>? TryReported;

    protected override bool ShowcaseSky => true;
    protected override bool ShowcaseTrail => false;

    int shownPrice = int.MinValue;

    static CharacterManager? Manager => CharacterManager.Instance;
    static int LevelId => LevelManager.Instance?.levelId ?? 0;
    static int Coins => CoinManager.Instance?.coins ?? 0;

    Character? Shown => Manager?.charactersPrefab is { } c ? CharacterManager.RecordOf(c, currentCharacterIndex) : null;
    SceneObject? ShownTemplate => Manager?.charactersPrefab is { } c && currentCharacterIndex >= 0 && currentCharacterIndex < c.ChildCount ? c.GetChild(currentCharacterIndex) : null;

    /// <summary>Shows skin id where the player's ball is, turned as the ball's skin is turned.</summary>
    public void SelectCharacter(int id)
    {
        if (ballDummy == null) return;
        for (int i = 0; i < ballDummy.ChildCount; i++)
            if (ballDummy.GetChild(i).ActiveSelf) ballDummy.GetChild(i).SetActive(false);
        if (PlayerBall is { } ball)
        {
            ballDummy.Transform.Position = ball.Transform.Position;
            if (id >= 0 && id < ballDummy.ChildCount && ball.SceneObject.ChildCount > 1 && ball.SceneObject.GetChild(1).ChildCount > 0)
                ballDummy.GetChild(id).Transform.Rotation = ball.SceneObject.GetChild(1).GetChild(0).Transform.Rotation;
        }
        if (id >= 0 && id < ballDummy.ChildCount)
            ballDummy.GetChild(id).SetActive(true);
        currentCharacterIndex = id;
    }

    /// <summary>Wears the skin shown.</summary>
    public void SelectCharacter()
    {
        if (Manager != null) Manager.currentCharacterIndex = currentCharacterIndex;
        ButtonStatus();
        tryCharacterId = -1;
    }

    public void ButtonStatus()
    {
        Character? shown = Shown;
        int selected = Manager?.currentCharacterIndex ?? -1;
        bool unlocked = shown?.IsUnlocked ?? false;
        if (currentCharacterIndex == selected && unlocked)
        {
            Show(selectedButon, true); Show(selectButon, false); Show(unlockButton, false); Show(tryButon, false); Show(tryAdsButon, false);
        }
        else if (unlocked)
        {
            Show(selectButon, true); Show(selectedButon, false); Show(unlockButton, false); Show(tryButon, false); Show(tryAdsButon, false);
            selectButon?.GetComponent<ButtonEnableDisable>()?.Enable();
        }
        else
        {
            int price = shown?.price ?? 0;
            Show(unlockButton, true);
            if (unlockCoinText != null && shownPrice != price)
            {
                shownPrice = price;
                unlockCoinText.text = price.ToString(CultureInfo.InvariantCulture);
            }
            if (unlockButton?.GetComponent<ButtonEnableDisable>() is { } buy)
            {
                if (Coins >= price) buy.Enable();
                else buy.Disable();
            }
            Show(selectButon, false); Show(selectedButon, false); Show(tryButon, false);
            Show(tryAdsButon, tryCharacterId != currentCharacterIndex);
        }
    }

    static void Show(SceneObject? o, bool shown)
    {
        if (o != null && o.ActiveSelf != shown) o.SetActive(shown);
    }

    /// <summary>Buys the skin shown for its price and wears it.</summary>
    public void UnlockCharacter()
    {
        Character? shown = Shown;
        // The button goes out for a short wallet, but a press that reaches here anyway buys nothing.
        if (shown == null || shown.IsUnlocked || Coins < shown.price) return;
        shown.Unlock();
        CoinManager.Instance?.AddCoins(-shown.price);
        GameManager.Instance?.CoinsAddManegerOrUI(-shown.price, true, true);
        if (SoundManager.Instance is { } sound) sound.PlaySound(sound.unlock, false, true, 0.5f);
        UnlockReported?.Invoke(shown.characterName, "skin", "unlock_currency");
        SelectCharacter();
    }

    /// <summary>The reward of a try-by-video: the shown skin is worn for this level without being selected.</summary>
    public void TryCharacterAds() => Try("skin_try_ads");

    /// <summary>A free try, which the skin remembers.</summary>
    public void TryCharacter()
    {
        Shown?.Try();
        Try("skin_try_tree");
    }

    void Try(string kind)
    {
        if (SoundManager.Instance is { } sound) sound.PlaySound(sound.unlock, false, true, 0.5f);
        ButtonStatus();
        TryReported?.Invoke(Shown?.characterName ?? "", "skin", kind);
        if (ShownTemplate is { } skin) PlayerBall?.SetBall(skin, false);
        tryCharacterId = currentCharacterIndex;
        tryCharacterLevel = LevelId;
    }

    public void NextCharacter()
    {
        if (ballDummy == null || ballDummy.ChildCount == 0) return;
        SelectCharacter((currentCharacterIndex + 1) % ballDummy.ChildCount);
        ButtonStatus();
    }

    public void PrevCharacter()
    {
        if (ballDummy == null || ballDummy.ChildCount == 0) return;
        SelectCharacter(currentCharacterIndex <= 0 ? ballDummy.ChildCount - 1 : currentCharacterIndex - 1);
        ButtonStatus();
    }

    /// <summary>Closing: without a try the selected skin is back on the ball; a try stays on until the level changes.</summary>
    public void Exit()
    {
        if (tryCharacterId >= 0) return;
        SelectCharacter(Manager?.currentCharacterIndex ?? 0);
        if (Manager?.currentCharacter is { } selected) PlayerBall?.SetBall(selected, false);
        ButtonStatus();
    }

    protected override void OnEnable()
    {
        if (LevelId != tryCharacterLevel)
        {
            tryCharacterId = -1;
            SelectCharacter(Manager?.currentCharacterIndex ?? 0);
            if (Manager?.currentCharacter is { } selected) PlayerBall?.SetBall(selected, false);
        }
        LeaveCamera();
        ButtonStatus();
        ShowPlayerBall(false);
        ballDummy?.SetActive(true);
    }

    protected override void Update()
    {
        BlendCamera();
        ButtonStatus();
    }

    protected override void OnDisable()
    {
        if (Quitting) return;
        ShowPlayerBall(true);
        ballDummy?.SetActive(false);
        LeaveCamera();
    }
}
