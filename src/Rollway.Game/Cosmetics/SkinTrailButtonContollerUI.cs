using Rollway.Engine.Scene;
using Rollway.Game.Session;

namespace Rollway.Game.Cosmetics;

/// <summary>The trail shop's grid: a tap on an owned trail puts it on at once; every random unlock costs the same.</summary>
public sealed class SkinTrailButtonContollerUI : SkinGridUI
{
    /// <summary>One preview per trail of the catalogue; the current one is shown.</summary>
    public SceneObject? trailPrefab;

    static CharacterManager? Manager => CharacterManager.Instance;
    protected override SceneObject? Catalogue => Manager?.trailsPrefab;
    protected override string SkinType => "trail";

    protected override int CurrentIndex
    {
        get => Manager?.currentTrailIndex ?? 0;
        set { if (Manager != null) Manager.currentTrailIndex = value; }
    }

    protected override int Price(int settledPage) => Manager?.GetTrialPrize() ?? 1000;

    public override void Init()
    {
        isInit = true;
        SetTrail(CurrentIndex);
        CollectButtons(trails: true);
        CheckLockSkins();
        CheckPageEnabled();
    }

    protected override void OnEnable()
    {
        if (!isInit) return;
        SetTrail(CurrentIndex);
        CheckSkinsEnabled();
        CheckPageEnabled();
    }

    public void SetTrail(int trailId)
    {
        if (trailPrefab != null && trailPrefab.ChildCount > 0)
        {
            int shown = trailId >= 0 && trailId < trailPrefab.ChildCount ? trailId : 0;
            for (int i = 0; i < trailPrefab.ChildCount; i++)
                trailPrefab.GetChild(i).SetActive(i == shown);
        }
        if (Manager?.currentTrail is { } trail)
            GameManager.Instance?.SetTrail(trail);
    }

    protected override void Choose(int id)
    {
        CurrentIndex = id;
        SetTrail(id);
    }

    protected override void WinAtOnce(int id, bool paidWithCoins)
    {
        Record(id)?.Unlock();
        CurrentIndex = id;
        SetTrail(id);
        // Paid with coins, the trail grid sounds the unlock once more, as the wallet drops.
        if (paidWithCoins) PlayUnlock(scaled: true);
    }

    protected override void ShowPrize(int id) => SetTrail(id);
}
