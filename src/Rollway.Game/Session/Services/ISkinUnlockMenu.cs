namespace Rollway.Game.Session.Services;

/// <summary>The skin unlock progress: which unlock panel a result shows (0-3), or 4 for none.</summary>
public interface ISkinUnlockMenu
{
    /// <summary>The step to show; each call moves the progress on.</summary>
    int SkinUnlockMenuId();
    /// <summary>The stored step of the skin being earned, already moved past the one shown.</summary>
    int skinUnlockMenuId { get; set; }
}
