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

    static AnimationClip Open(string name, string panel)
    {
        var clip = new AnimationClip(name, Length);
        clip.Track("Main", AnimationProperty.Active, KeyInterpolation.Step).Key(0, true).Key(Length, false);
        clip.Track("Main", AnimationProperty.Alpha).Key(0, 1f).Key(Length, 0f);
        clip.Track("TapToPlay", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        clip.Track(panel, AnimationProperty.Active, KeyInterpolation.Step).Key(0, true);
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
