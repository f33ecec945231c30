using Rollway.Engine.Animation;
using Rollway.Engine.Scene;

namespace Rollway.Game.Economy;

/// <summary>
/// One chest of the chest room: its button opens it through the room, which decides what it holds.
/// An active <see cref="securePanel"/> marks it open.
/// </summary>
public sealed class Chest : Component
{
    public ChestManager? chestManager;
    public int index;
    /// <summary>The chest's clips: "Apper" (idle), "Open" and "Shake".</summary>
    public AnimationPlayer? animator;
    public SceneObject? securePanel;
    public SceneObject? rewardImage;
    public SceneObject? bestPrizePrefab;
    public RewardType rewardType;
    public int coin;
    /// <summary>The coins that fly from the opened chest to the wallet.</summary>
    public SceneObject? coins;

    public bool IsOpen => securePanel != null && securePanel.ActiveSelf;

    /// <summary>The chest's button.</summary>
    public void OpenChest() => chestManager?.OpenChest(index);

    /// <summary>A handler for the chest's last coin: the room checks whether it is done.</summary>
    public void AddCoinComplate() => chestManager?.AddCoinComplate(0f);
}
