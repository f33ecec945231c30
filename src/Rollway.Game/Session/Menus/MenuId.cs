namespace Rollway.Game.Session;

/// <summary>The menu ids of <see cref="GameManager.uiID"/>: which screen the interface shows.</summary>
public static class MenuId
{
    /// <summary>In the transition table: a row that applies from any menu without a row of its own.</summary>
    public const int Any = -1;

    public const int Home = 0;
    /// <summary>The level is built and waits for the first tap.</summary>
    public const int TapToPlay = 1;
    public const int Play = 2;
    public const int Pause = 3;
    /// <summary>Panels opened from the home screen and closed back to it.</summary>
    public const int HomePanel4 = 4, HomePanel7 = 7, HomePanel8 = 8;
    public const int Result = 5;
    /// <summary>The extra level card menu opened from the home screen.</summary>
    public const int ExtraLevelCards = 9;
    /// <summary>A panel that returns to the home screen the way the result does.</summary>
    public const int ResultLikePanel = 10;
    /// <summary>The extra level card menu at a level finish.</summary>
    public const int FinishLevelCards = 12;
    /// <summary>Requests only, recorded as <see cref="Play"/>: a level rebuilt, replayed, restarted.</summary>
    public const int RebuildRequest = 21, ReplayRequest = 22, RestartRequest = 23;
    /// <summary>What the home screen's panels are: settings, about, and the two skin shops (not built yet).</summary>
    public const int Settings = HomePanel4, About = HomePanel7, BallShop = HomePanel8, TrailShop = ResultLikePanel;
    /// <summary>The sky shop goes home the way the trail shop does, so it shares its menu.</summary>
    public const int SkyShop = ResultLikePanel;
    /// <summary>The chest room after a result with three keys.</summary>
    public const int ChestRoom = 55;
}
