using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using static Rollway.Engine.UI.UIPalette;
using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

/// <summary>
/// The two skip-level buttons of the play screen, under the level's progress bar on the right: one for the
/// normal sequence, one for the challenges and ex levels. The session shows the one of the level's kind.
/// Sizes are in the 1080 x 1920 reference.
/// </summary>
public static class SkipLevelScreens
{
    public const string SkipName = "SkipLevel", SkipChallengeName = "SkipChallenge";
    public const string AppearClip = "SkipAppear";

    public static void Build(GameManager gm, Action<string, Action, Action>? video, Func<bool>? videoReady)
    {
        SceneObject bar = gm.gameBarUI!;
        gm.skipLevelUI = Button(bar, SkipName, Localization.Text("SKIP", "GEÇ", "ПРОПУСТИТЬ"), Orange, gm, video, videoReady);
        gm.skipLevelChallengeUI = Button(bar, SkipChallengeName, Localization.Text("SKIP", "GEÇ", "ПРОПУСТИТЬ"), Pink, gm, video, videoReady);
    }

    static SceneObject Button(SceneObject bar, string name, string label, Color color, GameManager gm,
        Action<string, Action, Action>? video, Func<bool>? videoReady)
    {
        RectTransform holder = UIFactory.CreateRect(bar, name + "Holder", new Vector2(240, 100));
        holder.Pin(new Vector2(1, 0), new Vector2(240, 100), new Vector2(110, -130));
        Button b = UIFactory.CreateButton(holder.SceneObject, name, Vector2.Zero, ResultArt.Pill(240, 100), color);
        b.GetComponent<RectTransform>()!.Stretch();
        Text text = Decor(UIFactory.CreateText(b.SceneObject, "Label", Vector2.Zero, label, 48, Color.White, FontAsset.Bold));
        text.GetComponent<RectTransform>()!.Stretch(20, 10, 70, 0);
        TextFit fit = text.SceneObject.AddComponent<TextFit>();
        fit.text = text;
        fit.maxFontSize = 48;
        Image arrows = Decor(UIFactory.CreateImage(b.SceneObject, "Icon", Vector2.Zero, SpriteFactory.PlayIcon(52), Color.White));
        arrows.GetComponent<RectTransform>()!.Pin(new Vector2(1, 0.5f), new Vector2(52, 52), new Vector2(-24, 4));
        SkipLevelButton skip = holder.SceneObject.AddComponent<SkipLevelButton>();
        skip.gm = gm;
        skip.showRewardedVideo = video;
        skip.videoReady = videoReady;
        b.Clicked += skip.Press;

        // Pops in when it appears; the session rewinds it and plays it, or jumps to its end when it stays.
        AnimationPlayer player = holder.SceneObject.AddComponent<AnimationPlayer>();
        player.useRealTime = true;
        var clip = new AnimationClip(AppearClip, 0.45f);
        clip.Track(name, AnimationProperty.LocalScale)
            .Key(0, Vector3.Zero).Key(0.3f, Vector3.One * 1.12f).Key(0.45f, Vector3.One);
        player.AddClip(clip);
        player.clip = clip;
        holder.SceneObject.SetActive(false);
        return holder.SceneObject;
    }
}
