namespace Rollway.Game.Session;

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

    /// <summary>After the unlock video, the bar filling at once from the step shown: 0, 1 or 2.</summary>
    public static readonly string[] SkinUnlockRewardedClips = { "Menu_02_E", "Menu_02_F", "Menu_02_G" };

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
        clips.AddRange(SkinUnlockRewardedClips);
        clips.Add(ResultClip);
        return clips;
    }
}
