using System.Collections;
using System.Globalization;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Device;
using Rollway.Game.Economy;
using Rollway.Game.Session;

namespace Rollway.Game.Cosmetics;

/// <summary>
/// A skin shop grid: pages of nine buttons on a paging view, selection of owned skins, and the random
/// unlock of one locked skin of the page in view, paid with coins or with a video, with a short roulette
/// over the page's locked buttons. The ball grid and the trail grid differ only in what they select.
/// </summary>
public abstract class SkinGridUI : Component
{
    public const int PageSize = 9;

    public SimpleScrollSnap? simpleScrollSnap;
    /// <summary>Takes every press while a roulette runs.</summary>
    public SceneObject? lockPanel;
    public ButtonEnableDisable? unlockRandomBtn;
    public ButtonEnableDisable? unlockRandomRewBtn;
    public Text? coinText;
    /// <summary>The coin price of a random unlock, as last computed.</summary>
    public int coinMin = 1500;
    /// <summary>The pages; each child holds up to nine skin buttons.</summary>
    public SceneObject? content;
    [NonSerialized] public List<SkinButtonUI> skinButtons = new();
    [NonSerialized] public bool isInit;
    [NonSerialized] public Routine? unlockRandomAnimCo;

    /// <summary>A random unlock was won: skin name, "skin" or "trail", "random_currency" or "random_ads".</summary>
    public event Action<string, string, string>? UnlockReported;

    /// <summary>The skins the last roulette stepped through, the prize last.</summary>
    public IReadOnlyList<int> LastRoulette => steps;

    readonly List<int> steps = new();
    readonly List<int> ids = new();
    readonly List<SkinButtonUI> locked = new();
    readonly List<SkinButtonUI> pageButtons = new();
    int shownPrice = int.MinValue;
    readonly WaitForSeconds firstWait = new(0.05f), stepWait = new(0f);

    protected abstract SceneObject? Catalogue { get; }
    protected abstract int CurrentIndex { get; set; }
    protected abstract string SkinType { get; }
    /// <summary>The price of a random unlock on the page the view settled on.</summary>
    protected abstract int Price(int settledPage);
    /// <summary>A tap on an owned skin that is not the current one.</summary>
    protected abstract void Choose(int id);
    /// <summary>The only locked skin of the page, won without a roulette: unlocked, selected and shown.</summary>
    protected abstract void WinAtOnce(int id, bool paidWithCoins);
    /// <summary>A tap on a locked skin: true when that made it the player's (the sky grid sells each skin there and then).</summary>
    protected virtual bool TapLocked(int id) => false;
    /// <summary>A roulette step that is not the prize.</summary>
    protected virtual void Preview(int id) { }
    /// <summary>The roulette has stopped on the prize.</summary>
    protected abstract void ShowPrize(int id);

    protected bool Running => unlockRandomAnimCo != null;

    protected Character? Record(int id) => Catalogue is { } c ? CharacterManager.RecordOf(c, id) : null;
    protected bool IsUnlocked(int id) => Record(id)?.IsUnlocked ?? false;

    protected override void Start() => Init();

    public abstract void Init();

    /// <summary>Collects the pages' active buttons in order, numbering each by its page and place.</summary>
    protected void CollectButtons(bool trails)
    {
        isInit = true;
        skinButtons.Clear();
        if (content == null) return;
        int current = CurrentIndex;
        for (int p = 0; p < content.ChildCount; p++)
        {
            pageButtons.Clear();
            content.GetChild(p).GetComponentsInChildren(pageButtons);
            foreach (SkinButtonUI b in pageButtons)
            {
                b.id = PageSize * p + b.SceneObject.SiblingIndex;
                b.Init(trails ? null : this as SkinButtonContollerUI, trails ? this as SkinTrailButtonContollerUI : null);
                b.grid = this;
                b.lockImg?.SetActive(!IsUnlocked(b.id));
                b.selectImg?.SetActive(b.id == current);
                if (trails && b.skins != null)
                    for (int k = 0; k < b.skins.ChildCount; k++)
                        b.skins.GetChild(k).SetActive(k == b.id);
                skinButtons.Add(b);
            }
        }
        pageButtons.Clear();
    }

    protected override void Update() => CheckLockSkins();

    public void CheckSkinsEnabled()
    {
        if (Running) return;
        int current = CurrentIndex;
        foreach (SkinButtonUI b in skinButtons)
        {
            b.lockImg?.SetActive(!IsUnlocked(b.id));
            b.selectImg?.SetActive(b.id == current);
        }
    }

    public void CheckPageEnabled()
    {
        if (Running) return;
        simpleScrollSnap?.GoToPanelNow(CurrentIndex / PageSize);
    }

    /// <summary>Every frame: the coin button is offered while the page in view has a locked skin the wallet can pay for.</summary>
    public void CheckLockSkins()
    {
        if (Running || simpleScrollSnap == null) return;
        if (CountLocked(simpleScrollSnap.TargetPanel) > 0) unlockRandomBtn?.Enable();
        else unlockRandomBtn?.Disable();
        // The price tested is last frame's: the new one is worked out below.
        if (Coins < coinMin) unlockRandomBtn?.Disable();
        coinMin = Price(simpleScrollSnap.CurrentPanel);
        if (coinText != null && shownPrice != coinMin)
        {
            shownPrice = coinMin;
            coinText.text = coinMin.ToString(CultureInfo.InvariantCulture);
        }
    }

    static int Coins => CoinManager.Instance?.coins ?? 0;

    int CountLocked(int page)
    {
        int n = 0;
        foreach (SkinButtonUI b in skinButtons)
            if (b.id / PageSize == page && b.SceneObject.ActiveSelf && b.Locked)
                n++;
        return n;
    }

    public void ClickButton(SkinButtonUI button)
    {
        if (button.id == CurrentIndex)
        {
            TapCurrent(button);
            return;
        }
        if (!IsUnlocked(button.id) && (Running || !TapLocked(button.id)))
        {
            button.selectImg?.SetActive(false);
            return;
        }
        button.lockImg?.SetActive(false);
        foreach (SkinButtonUI b in skinButtons)
            b.selectImg?.SetActive(false);
        button.selectImg?.SetActive(true);
        Choose(button.id);
    }

    /// <summary>A tap on the skin already chosen: nothing, unless the grid can be left with none chosen.</summary>
    protected virtual void TapCurrent(SkinButtonUI button) { }

    /// <summary>Unlocks one locked skin of the page in view; rewarded when a video paid for it, else it costs <see cref="coinMin"/>.</summary>
    public void UnlockRandom(bool rewarded)
    {
        if (Running) return;
        if (!rewarded && Coins < coinMin)
        {
            unlockRandomBtn?.Disable();
            lockPanel?.SetActive(false);
            return;
        }
        unlockRandomBtn?.Disable();
        unlockRandomRewBtn?.Disable();
        lockPanel?.SetActive(true);

        locked.Clear();
        int page = simpleScrollSnap?.TargetPanel ?? 0;
        foreach (SkinButtonUI b in skinButtons)
            if (b.id / PageSize == page && b.SceneObject.ActiveSelf && b.Locked)
                locked.Add(b);

        if (locked.Count == 0)
        {
            unlockRandomBtn?.Disable();
            lockPanel?.SetActive(false);
            return;
        }
        if (locked.Count == 1)
        {
            SkinButtonUI only = locked[0];
            steps.Clear();
            steps.Add(only.id);
            WinAtOnce(only.id, !rewarded);
            foreach (SkinButtonUI b in skinButtons)
                b.selectImg?.SetActive(false);
            only.selectImg?.SetActive(true);
            only.lockImg?.SetActive(false);
            unlockRandomBtn?.Enable();
            unlockRandomRewBtn?.Enable();
            lockPanel?.SetActive(false);
            if (!rewarded) Pay();
            Report(only.id, rewarded);
            PlayUnlock();
            return;
        }
        Roulette(rewarded);
    }

    /// <summary>
    /// The roulette's steps over the given skins: six for two or three, eight for more, never the same
    /// skin twice in a row; the last is the prize.
    /// </summary>
    public static void DrawSteps(IReadOnlyList<int> ids, Random random, List<int> steps)
    {
        steps.Clear();
        int n = Math.Max(6, Math.Min(8, 2 * ids.Count));
        int previous = -1;
        for (int k = 0; k < n; k++)
        {
            int pick;
            do pick = ids[random.Next(ids.Count)];
            while (pick == previous);
            steps.Add(pick);
            previous = pick;
        }
    }

    void Roulette(bool rewarded)
    {
        ids.Clear();
        foreach (SkinButtonUI b in locked)
            ids.Add(b.id);
        DrawSteps(ids, Scene.Random, steps);
        int prize = steps[^1];
        // The prize is kept before the roulette plays, so leaving the shop during it loses nothing.
        Record(prize)?.Unlock();
        CurrentIndex = prize;
        unlockRandomAnimCo = StartRoutine(UnlockRandomAnim());
        if (!rewarded) Pay();
        Report(prize, rewarded);
    }

    IEnumerator UnlockRandomAnim()
    {
        yield return firstWait;
        SkinButtonUI? current = null;
        int n = steps.Count;
        for (int k = 0; k < n; k++)
        {
            int s = steps[k];
            if (current?.button != null) current.button.interactable = true;
            foreach (SkinButtonUI b in skinButtons)
            {
                if (b.button != null) b.button.interactable = true;
                if (b.id == s) current = b;
            }
            if (k < n - 1)
            {
                // The highlighted button is the one that cannot be pressed.
                if (current?.button != null) current.button.interactable = false;
                Preview(s);
                if (SoundManager.Instance is { } sound) sound.PlaySound(sound.rewarded, false, false, 0.25f);
            }
            else
            {
                foreach (SkinButtonUI b in skinButtons)
                    b.selectImg?.SetActive(false);
                current?.lockImg?.SetActive(false);
                current?.selectImg?.SetActive(true);
                ShowPrize(s);
                PlayUnlock();
                unlockRandomBtn?.Enable();
                unlockRandomRewBtn?.Enable();
                lockPanel?.SetActive(false);
                unlockRandomAnimCo = null;
            }
            stepWait.Seconds = Math.Min(0.3f, 0.25f * k);
            yield return stepWait;
        }
    }

    void Pay()
    {
        CoinManager.Instance?.AddCoins(-coinMin);
        GameManager.Instance?.CoinsAddManegerOrUI(-coinMin, true, true);
    }

    void Report(int id, bool rewarded) => Report(id, rewarded ? "random_ads" : "random_currency");

    protected void Report(int id, string how) => UnlockReported?.Invoke(Record(id)?.characterName ?? "", SkinType, how);

    protected static void PlayUnlock(bool scaled = false)
    {
        if (SoundManager.Instance is { } sound) sound.PlaySound(sound.unlock, false, scaled, 0.5f);
    }

    protected override void OnDisable()
    {
        // A roulette cut short has already paid out; the grid is redrawn when it opens again.
        if (unlockRandomAnimCo != null)
        {
            StopRoutine(unlockRandomAnimCo);
            unlockRandomAnimCo = null;
            foreach (SkinButtonUI b in skinButtons)
                if (b.button != null) b.button.interactable = true;
            lockPanel?.SetActive(false);
        }
    }
}
