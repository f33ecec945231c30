using System.Numerics;
using Rollway.Engine.Animation;

namespace Rollway.Screens;

public static partial class MenuScreens
{
    const float Fade = 0.3f;

    /// <summary>The transition clips the session names. Paths are below the canvas.</summary>
    static IEnumerable<AnimationClip> Clips()
    {
        yield return IntoPlay("Menu_01", Fade);
        yield return IntoPlay("Menu_11", Fade * 0.6f);
        yield return BackHome("Menu_04");
        // Panels not built here keep the screen as it is, so asking for one changes only the menu id:
        // the settings and about panels put their own clips in place of these (HomePanels). The card
        // menus (9, 10, 12) bring their own.
        foreach (string name in new[] { "Menu_03", "Menu_05", "Menu_06", "Menu_07", "Menu_08" })
            yield return new AnimationClip(name, 0f);
        foreach (AnimationClip clip in CardScreens.Clips())
            yield return clip;
    }

    /// <summary>The home screen fades out; the play bar drops in and the pause button appears.</summary>
    static AnimationClip IntoPlay(string name, float length)
    {
        var clip = new AnimationClip(name, length);
        clip.Track("Main", AnimationProperty.Active, KeyInterpolation.Step).Key(0, true).Key(length, false);
        clip.Track("Main", AnimationProperty.Alpha).Key(0, 1f).Key(length, 0f);
        clip.Track("Main", AnimationProperty.LocalScale).Key(0, Vector3.One).Key(length, Vector3.One * 1.06f);
        clip.Track("GameBar", AnimationProperty.Active, KeyInterpolation.Step).Key(0, true);
        clip.Track("GameBar", AnimationProperty.AnchoredPosition).Key(0, new Vector2(0, 20)).Key(length, new Vector2(0, -190));
        clip.Track("Pause", AnimationProperty.Active, KeyInterpolation.Step).Key(0, true);
        clip.Track("Pause", AnimationProperty.LocalScale).Key(0, Vector3.One * 0.4f).Key(length, Vector3.One);
        clip.Track("Continue", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        return clip;
    }

    /// <summary>Back to the home screen: the title fades in over the level; the play controls go.</summary>
    internal static AnimationClip BackHome(string name)
    {
        var clip = new AnimationClip(name, Fade);
        clip.Track("Main", AnimationProperty.Active, KeyInterpolation.Step).Key(0, true);
        clip.Track("Main", AnimationProperty.Alpha).Key(0, 0f).Key(Fade, 1f);
        clip.Track("Main", AnimationProperty.LocalScale).Key(0, Vector3.One * 1.06f).Key(Fade, Vector3.One);
        clip.Track("TapToPlay", AnimationProperty.Active, KeyInterpolation.Step).Key(0, true);
        clip.Track("GameBar", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        clip.Track("Pause", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        clip.Track("Continue", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        return clip;
    }
}
