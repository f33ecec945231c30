using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using static Rollway.Engine.UI.UIPalette;

namespace Rollway.Screens;

/// <summary>
/// A message to the player under the counters: it drops in, stays long enough to read, fades and puts
/// itself away. Real time, so it also reads while the clock is stopped for a level build.
/// </summary>
public static class NoticeBanner
{
    public const float Seconds = 3.5f;

    public static SceneObject Build(SceneObject canvas)
    {
        Image card = UIFactory.CreateImage(canvas, "Notice", Vector2.Zero, SpriteFactory.RoundedRect(960, 150, 60), new Color(0.13f, 0.13f, 0.2f, 0.92f));
        card.raycastTarget = false;
        card.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(960, 150), new Vector2(0, -230));
        Text text = UIFactory.CreateText(card.SceneObject, "Message", Vector2.Zero, "", 52, Color.White, FontAsset.Bold);
        text.raycastTarget = false;
        text.GetComponent<RectTransform>()!.Stretch(40, 10, 40, 10);
        SceneObject o = card.SceneObject;
        o.AddComponent<CanvasGroup>();

        AnimationPlayer player = o.AddComponent<AnimationPlayer>();
        player.useRealTime = true;
        player.playAutomatically = true;
        var clip = new AnimationClip("NoticeIn", Seconds);
        clip.Track("", AnimationProperty.Alpha).Key(0, 0f).Key(0.2f, 1f).Key(Seconds - 0.5f, 1f).Key(Seconds, 0f);
        clip.Track("", AnimationProperty.LocalScale).Key(0, Vector3.One * 0.8f).Key(0.2f, Vector3.One);
        clip.Track("", AnimationProperty.Active, KeyInterpolation.Step).Key(0, true).Key(Seconds, false);
        player.AddClip(clip);
        player.clip = clip;
        o.SetActive(false);
        return o;
    }
}
