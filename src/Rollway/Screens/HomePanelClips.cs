using System.Numerics;
using Rollway.Engine.Animation;

namespace Rollway.Screens;

/// <summary>
/// The clips of the home screen's panels: the home screen gives way to the panel, which pops up; closing
/// plays the usual way back home, which also puts the panels away. Paths are below the canvas.
/// </summary>
public static class HomePanelClips
{
    const float Length = 0.25f;

    /// <summary>
    /// Puts the clips on the menus' player in place of the empty ones of the same names; the way back
    /// home from settings is the one from a result, which now also puts the panels away.
    /// </summary>
    public static void AddTo(AnimationPlayer player)
    {
        player.AddClip(Open("Menu_03", SettingsPanel.Name));
        player.AddClip(Open("Menu_05", AboutPanel.Name));
        player.AddClip(HidePanels(MenuScreens.BackHome("Menu_06")));
        if (player.GetClip("Menu_04") is { } home)
            HidePanels(home);
    }

    /// <summary>A clip in which the home screen fades away under a panel that comes on at once; the caller adds how the panel arrives.</summary>
    public static AnimationClip HomeGivesWay(string name, float length, string panel)
    {
        var clip = new AnimationClip(name, length);
        clip.Track("Main", AnimationProperty.Active, KeyInterpolation.Step).Key(0, true).Key(length, false);
        clip.Track("Main", AnimationProperty.Alpha).Key(0, 1f).Key(length, 0f);
        clip.Track("TapToPlay", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        clip.Track(panel, AnimationProperty.Active, KeyInterpolation.Step).Key(0, true);
        return clip;
    }

    static AnimationClip Open(string name, string panel)
    {
        AnimationClip clip = HomeGivesWay(name, Length, panel);
        clip.Track(panel, AnimationProperty.Alpha).Key(0, 0f).Key(Length, 1f);
        clip.Track(panel + "/Card", AnimationProperty.LocalScale).Key(0, Vector3.One * 0.9f).Key(Length * 0.7f, Vector3.One * 1.02f).Key(Length, Vector3.One);
        return clip;
    }

    static AnimationClip HidePanels(AnimationClip clip)
    {
        clip.Track(SettingsPanel.Name, AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        clip.Track(AboutPanel.Name, AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        return clip;
    }
}
