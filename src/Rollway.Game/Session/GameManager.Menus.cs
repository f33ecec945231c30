namespace Rollway.Game.Session;

// The menus: see Menus/.
public sealed partial class GameManager
{
    /// <summary>Moves the interface from the current menu id to another, by <see cref="MenuTable"/>.</summary>
    public void SetMenuUI(int id) => Menus.SetMenuUI(id);

    public void SetUnlockSkinMenu(bool rewarded) => Menus.SetUnlockSkinMenu(rewarded);

    public int uiID
    {
        get => Menus.uiID;
        set => Menus.uiID = value;
    }

    public bool unlockSkinMenuOpen
    {
        get => Menus.unlockSkinMenuOpen;
        set => Menus.unlockSkinMenuOpen = value;
    }

    public bool skipLevelMenuActive
    {
        get => Menus.skipLevelMenuActive;
        set => Menus.skipLevelMenuActive = value;
    }
}
