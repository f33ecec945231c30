namespace Rollway.Game.Session.Services;

/// <summary>The skin unlock progress: which unlock panel a result shows (0-3), or 4 for none.</summary>
public interface ISkinUnlockMenu
{
    int SkinUnlockMenuId();
}
