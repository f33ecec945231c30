using Rollway.Engine.Scene;

namespace Rollway.Game.Cosmetics;

/// <summary>
/// The ball shop's grid. It selects and previews balls through the 3D carousel when one is linked;
/// later pages cost more, and the ball being earned by progress has no button while it is.
/// </summary>
public sealed class SkinButtonContollerUI : SkinGridUI
{
    public CharacterScroller? characterScroller;

    /// <summary>The ball the unlock progress is earning (−1 for none): its button is hidden, so no random unlock draws it.</summary>
    public Func<int>? currentSkinId;

    /// <summary>A locked ball was tapped: the scene shows it alone, to buy, try or just look at.</summary>
    public event Action<int>? LockedTapped;

    static CharacterManager? Manager => CharacterManager.Instance;
    protected override SceneObject? Catalogue => Manager?.charactersPrefab;
    protected override string SkinType => "skin";

    protected override int CurrentIndex
    {
        get => Manager?.currentCharacterIndex ?? 0;
        set { if (Manager != null) Manager.currentCharacterIndex = value; }
    }

    protected override int Price(int settledPage) => (Manager?.GetCharacterPrize() ?? 300) * (settledPage + 1);

    public override void Init()
    {
        CollectButtons(trails: false);
        CheckHideSkin();
        CheckLockSkins();
        CheckPageEnabled();
    }

    protected override void OnEnable()
    {
        if (!isInit) return;
        CheckHideSkin();
        CheckSkinsEnabled();
        CheckPageEnabled();
    }

    public void CheckHideSkin()
    {
        int earning = currentSkinId?.Invoke() ?? -1;
        foreach (SkinButtonUI b in skinButtons)
            b.SceneObject.SetActive(b.id != earning);
    }

    protected override bool TapLocked(int id)
    {
        LockedTapped?.Invoke(id);
        return false;
    }

    protected override void Choose(int id) => characterScroller?.SetSelectCharacter(id, false);

    protected override void WinAtOnce(int id, bool paidWithCoins)
    {
        Record(id)?.Unlock();
        characterScroller?.SetSelectCharacterNow(id, false);
    }

    protected override void Preview(int id) => characterScroller?.SetSelectCharacterNow(id, true);

    protected override void ShowPrize(int id) => characterScroller?.SetSelectCharacterNow(id, false);
}
