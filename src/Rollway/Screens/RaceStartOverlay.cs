using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Race;
using Rollway.Game.Session;
using static Rollway.Engine.UI.UIPalette;

using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

/// <summary>
/// The start of a level rebuilt for a replay: its first child counts down in a race and starts any
/// other level the moment it is shown. Taps go through it; it waits for nothing from the player.
/// </summary>
public static class RaceStartOverlay
{
    public const float CountdownSeconds = 3f;

    public static SceneObject Build(SceneObject canvas, GameManager gm)
    {
        SceneObject overlay = UIFactory.CreateStretched(canvas, "RaceStart").SceneObject;
        SceneObject countdown = UIFactory.CreateStretched(overlay, "Countdown").SceneObject;

        var clip = new AnimationClip("Countdown", CountdownSeconds);
        for (int i = 0; i < 3; i++)
        {
            string digit = (3 - i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Text shadow = Decor(UIFactory.CreateText(countdown, "Shadow" + digit, new Vector2(600, 400), digit, 320, TextShade, FontAsset.Bold));
            shadow.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(10, 190);
            Text number = Decor(UIFactory.CreateText(shadow.SceneObject, "Digit", new Vector2(600, 400), digit, 320, Color.White, FontAsset.Bold));
            number.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-10, 10);
            // Each digit shows for its second, popping in and shrinking as it goes.
            float from = i, to = i + 1;
            AnimationTrack active = clip.Track(shadow.Name, AnimationProperty.Active, KeyInterpolation.Step).Key(0, i == 0);
            if (i > 0) active.Key(from, true);
            active.Key(to, false);
            clip.Track(shadow.Name, AnimationProperty.LocalScale)
                .Key(from, Vector3.One * 1.4f).Key(from + 0.2f, Vector3.One).Key(to, Vector3.One * 0.8f);
            shadow.SceneObject.SetActive(false);
        }

        AnimationPlayer player = countdown.AddComponent<AnimationPlayer>();
        player.AddClip(clip);
        player.clip = clip;
        RaceStart start = countdown.AddComponent<RaceStart>();
        start.time = CountdownSeconds;
        start.finishEvent.AddListener(gm.RaceStart);

        countdown.SetActive(false);
        overlay.SetActive(false);
        return overlay;
    }

}
