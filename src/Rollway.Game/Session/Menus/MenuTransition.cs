namespace Rollway.Game.Session;

/// <summary>The panels a menu transition shows or hides, by their fields on <see cref="GameManager"/>.</summary>
[Flags]
public enum MenuPanels
{
    None = 0,
    CharacterSelection = 1 << 0,
    TapToPlay = 1 << 1,
    Main = 1 << 2,
    Coins = 1 << 3,
    Keys = 1 << 4,
    GameBar = 1 << 5,
    Pause = 1 << 6,
    Continue = 1 << 7,
    Complete = 1 << 8,
}

/// <summary>What a transition does besides its clip and panels.</summary>
public enum MenuStep
{
    /// <summary>The clip, the panels, and the new id recorded.</summary>
    Plain,
    /// <summary>A rebuilt level's request (21-23): its clip, then play starts as a request for <see cref="MenuId.Play"/>.</summary>
    Request,
    /// <summary>Play begins: the level timer and the level record start.</summary>
    LevelStart,
    /// <summary>The result opens: the chest room (this row's clip) with three keys, else a skin unlock panel.</summary>
    ResultOpens,
    /// <summary>Back home from a result: the wallet is read again and the rating or update prompt is offered.</summary>
    ResultToHome,
    /// <summary>Sound paused, level timer and game clock stopped.</summary>
    PauseClock,
    /// <summary>Sound, level timer and game clock running again.</summary>
    ResumeClock,
    /// <summary>Home from play or from a panel without a way of its own.</summary>
    Home,
}

public enum ClipUse
{
    Play,
    /// <summary>The panels take the clip's last frame at once.</summary>
    JumpToEnd,
}

/// <summary>One transition of the menus: from one id to another, its clip, the panels it shows and hides, and its step.</summary>
public readonly record struct MenuTransition(int From, int To, string? Clip, ClipUse Use, MenuStep Step,
    MenuPanels Shows = MenuPanels.None, MenuPanels Hides = MenuPanels.None);
