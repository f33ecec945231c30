using Rollway.Engine.Animation;
using Rollway.Game.Session;

namespace Rollway.Screens;

public static partial class CardScreens
{
    const float Fade = 0.25f;

    /// <summary>
    /// The card menu's clips on the session's canvas: in from the home screen (9), back to it (10), and in
    /// over the result (12). Leaving for a level hides the menu itself.
    /// </summary>
    public static IEnumerable<AnimationClip> Clips()
    {
        yield return Into("Menu_09", "Main");
        yield return Into("Menu_12", ResultPanel.PanelName);
        var back = new AnimationClip("Menu_10", Fade);
        back.Track(PanelName, AnimationProperty.Alpha).Key(0, 1f).Key(Fade, 0f);
        back.Track(PanelName, AnimationProperty.Active, KeyInterpolation.Step).Key(0, true).Key(Fade, false);
        back.Track("Main", AnimationProperty.Active, KeyInterpolation.Step).Key(0, true);
        back.Track("Main", AnimationProperty.Alpha).Key(0, 0f).Key(Fade, 1f);
        back.Track("TapToPlay", AnimationProperty.Active, KeyInterpolation.Step).Key(0, true);
        yield return back;
    }

    /// <summary>The cards fade in over the screen they were opened from, which goes.</summary>
    static AnimationClip Into(string name, string from)
    {
        var clip = new AnimationClip(name, Fade);
        clip.Track(PanelName, AnimationProperty.Active, KeyInterpolation.Step).Key(0, true);
        clip.Track(PanelName, AnimationProperty.Alpha).Key(0, 0f).Key(Fade, 1f);
        clip.Track(PanelName + "/Carousel", AnimationProperty.LocalScale).Key(0, System.Numerics.Vector3.One * 0.9f).Key(Fade, System.Numerics.Vector3.One);
        clip.Track(from, AnimationProperty.Active, KeyInterpolation.Step).Key(0, true).Key(Fade, false);
        clip.Track("TapToPlay", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        return clip;
    }
}
