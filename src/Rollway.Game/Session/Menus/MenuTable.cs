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

/// <summary>
/// Every transition of <see cref="GameManager.SetMenuUI"/>. A pair without a row only records the new id;
/// a row from <see cref="MenuId.Any"/> applies when the current menu has no row of its own to that id.
/// </summary>
public static class MenuTable
{
    const MenuPanels Counters = MenuPanels.Coins | MenuPanels.Keys;
    const MenuPanels AllSets = MenuPanels.Main | MenuPanels.GameBar | MenuPanels.Pause | MenuPanels.Continue;

    // The three panel sets; each shows the counters and hides the result.
    const MenuPanels HomeSet = Counters | MenuPanels.Main;
    const MenuPanels PlaySet = Counters | MenuPanels.GameBar | MenuPanels.Pause;
    const MenuPanels PausedSet = Counters | MenuPanels.GameBar | MenuPanels.Continue;
    const MenuPanels HiddenByHome = (AllSets & ~MenuPanels.Main) | MenuPanels.Complete | MenuPanels.CharacterSelection;
    const MenuPanels HiddenByPlay = (AllSets & ~(MenuPanels.GameBar | MenuPanels.Pause)) | MenuPanels.Complete | MenuPanels.CharacterSelection;
    const MenuPanels HiddenByPaused = (AllSets & ~(MenuPanels.GameBar | MenuPanels.Continue)) | MenuPanels.Complete | MenuPanels.CharacterSelection;

    public const string IntoPlayClip = "Menu_01";
    public const string ResultClip = "Menu_02";

    public static readonly MenuTransition[] Transitions =
    {
        new(MenuId.Any, MenuId.RebuildRequest, "Menu_11", ClipUse.Play, MenuStep.Request),
        new(MenuId.Any, MenuId.ReplayRequest, IntoPlayClip, ClipUse.JumpToEnd, MenuStep.Request),
        new(MenuId.Any, MenuId.RestartRequest, IntoPlayClip, ClipUse.JumpToEnd, MenuStep.Request),

        new(MenuId.Home, MenuId.TapToPlay, IntoPlayClip, ClipUse.Play, MenuStep.LevelStart),
        new(MenuId.Home, MenuId.Play, IntoPlayClip, ClipUse.Play, MenuStep.LevelStart),

        new(MenuId.TapToPlay, MenuId.Result, "Menu_02_ChestRoom_01", ClipUse.Play, MenuStep.ResultOpens),
        new(MenuId.Play, MenuId.Result, "Menu_02_ChestRoom_01", ClipUse.Play, MenuStep.ResultOpens),
        new(MenuId.ChestRoom, MenuId.Result, "Menu_02_ChestRoom_02", ClipUse.Play, MenuStep.Plain),
        new(MenuId.Result, MenuId.Home, "Menu_04", ClipUse.JumpToEnd, MenuStep.ResultToHome),
        new(MenuId.ResultLikePanel, MenuId.Home, "Menu_04", ClipUse.JumpToEnd, MenuStep.ResultToHome),

        new(MenuId.Home, MenuId.HomePanel4, "Menu_03", ClipUse.Play, MenuStep.Plain),
        new(MenuId.HomePanel4, MenuId.Home, "Menu_04", ClipUse.Play, MenuStep.Plain),
        new(MenuId.Home, MenuId.HomePanel7, "Menu_05", ClipUse.Play, MenuStep.Plain),
        new(MenuId.HomePanel7, MenuId.Home, "Menu_06", ClipUse.Play, MenuStep.Plain),
        new(MenuId.Home, MenuId.HomePanel8, "Menu_07", ClipUse.Play, MenuStep.Plain),
        new(MenuId.HomePanel8, MenuId.Home, "Menu_08", ClipUse.Play, MenuStep.Plain),
        new(MenuId.Home, MenuId.ExtraLevelCards, "Menu_09", ClipUse.Play, MenuStep.Plain),
        new(MenuId.ExtraLevelCards, MenuId.Home, "Menu_10", ClipUse.Play, MenuStep.Plain),
        new(MenuId.Home, MenuId.FinishLevelCards, "Menu_12", ClipUse.Play, MenuStep.Plain),

        new(MenuId.TapToPlay, MenuId.Pause, null, ClipUse.Play, MenuStep.PauseClock, PausedSet, HiddenByPaused),
        new(MenuId.Play, MenuId.Pause, null, ClipUse.Play, MenuStep.PauseClock, PausedSet, HiddenByPaused),
        new(MenuId.Pause, MenuId.Play, null, ClipUse.Play, MenuStep.ResumeClock, PlaySet, HiddenByPlay),
        new(MenuId.Play, MenuId.TapToPlay, null, ClipUse.Play, MenuStep.ResumeClock, PlaySet | MenuPanels.TapToPlay, HiddenByPlay),
        new(MenuId.Pause, MenuId.TapToPlay, null, ClipUse.Play, MenuStep.ResumeClock, PlaySet | MenuPanels.TapToPlay, HiddenByPlay),
        new(MenuId.Any, MenuId.Home, null, ClipUse.Play, MenuStep.Home, HomeSet | MenuPanels.TapToPlay, HiddenByHome),
    };

    /// <summary>The result's skin unlock panels by the unlock progress (0-3); progress 4 has no panel and opens the plain result.</summary>
    public static readonly string[] SkinUnlockClips = { "Menu_02_A", "Menu_02_B", "Menu_02_C", "Menu_02_D" };

    /// <summary>The row for the pair, or null when the pair only records the new id.</summary>
    public static MenuTransition? Find(int from, int to)
    {
        int any = -1;
        MenuTransition[] rows = Transitions;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].To != to) continue;
            if (rows[i].From == from) return rows[i];
            if (rows[i].From == MenuId.Any && any < 0) any = i;
        }
        return any >= 0 ? rows[any] : null;
    }

    /// <summary>Every clip the menus name, each once.</summary>
    public static IReadOnlyList<string> Clips()
    {
        var clips = new List<string>();
        foreach (MenuTransition row in Transitions)
            if (row.Clip != null && !clips.Contains(row.Clip))
                clips.Add(row.Clip);
        clips.AddRange(SkinUnlockClips);
        clips.Add(ResultClip);
        return clips;
    }
}
