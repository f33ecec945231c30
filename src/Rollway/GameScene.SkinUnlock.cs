using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Cosmetics;
using Rollway.Game.Services.Ads;
using Rollway.Game.Services.Analytics;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>
    /// The ball earned by playing: the progress over every ball not given away, its card on the result and
    /// the panel that hands it over, and the skip-level buttons; the claim, the fill and the skip are paid
    /// with a rewarded video when one is ready. Esc lets a full ball go as its own button does.
    /// </summary>
    static CharacterUnlockManager BuildSkinUnlock(Scene scene, SceneObject root, GameManager gm, CharacterManager skins, DesktopKeys keys, AdsController ads)
    {
        Action<string, Action, Action> video = (placement, rewarded, ended) => ads.ShowRewardedAd(placement, rewarded, ended, ended);
        Func<bool> videoReady = ads.IsLoadedRewarded;

        CharacterUnlockManager unlock = scene.CreateObject("CharacterUnlockManager", root).AddComponent<CharacterUnlockManager>();
        SceneObject catalogue = skins.charactersPrefab!;
        unlock.skinRandomIdList.AddRange(EarnedInOrder(catalogue));

        SceneObject canvas = gm.mainUI!.Parent!;
        unlock.skinUnlockBalls = SkinUnlockScreens.BuildCard(gm.completeUI!, catalogue);
        SkinUnlockPanel panel = SkinUnlockScreens.BuildPanel(canvas, gm, unlock.skinUnlockBalls, out var decline);
        panel.showRewardedVideo = video;
        panel.videoReady = videoReady;
        SkinUnlockScreens.BuildFillNow(gm.completeUI!.Find(SkinUnlockScreens.CardPath)!, panel);
        if (canvas.GetComponent<AnimationPlayer>() is { } player)
            SkinUnlockScreens.AddClips(player);
        keys.backButtons.Add(decline);
        keys.confirmButtons.Add(panel.SceneObject.Find("Card/" + SkinUnlockScreens.ClaimName)!.GetComponent<Button>()!);

        gm.services.skinUnlockMenu = unlock;
        if (gm.services.analytics is AnalyticsReporter analytics)
            unlock.UnlockReported += analytics.LogUnlockAchivement;

        SkipLevelScreens.Build(gm, video, videoReady);
        return unlock;
    }

    /// <summary>The home screen's ball shop button wears a badge while some locked ball is affordable.</summary>
    public const string ShopButtonName = "BallShopButton";

    /// <summary>The badge goes on the ball shop's button, where the shops put one on the home screen.</summary>
    static void BuildShopWarning(GameManager gm)
    {
        if (gm.mainUI?.Find(ShopButtonName) is not { } button)
            return;
        Image badge = UIFactory.CreateImage(button, "Warning", Vector2.Zero, SpriteFactory.Circle(56), UIPalette.Pink);
        badge.raycastTarget = false;
        badge.GetComponent<RectTransform>()!.Pin(new Vector2(1, 1), new Vector2(56, 56), new Vector2(6, 6));
        Text mark = UIFactory.CreateText(badge.SceneObject, "Mark", Vector2.Zero, "!", 44, Color.White, FontAsset.Bold);
        mark.raycastTarget = false;
        mark.GetComponent<RectTransform>()!.Stretch(0, 4, 0, 0);
        badge.SceneObject.SetActive(false);
        button.AddComponent<CharacterWarningInfo>().warningIcon = badge.SceneObject;
    }

    /// <summary>Every ball that is not free from the start, in the catalogue's order, as skin numbers from 1.</summary>
    static List<int> EarnedInOrder(SceneObject catalogue)
    {
        var order = new List<int>();
        for (int i = 0; i < catalogue.ChildCount; i++)
            if (CharacterManager.RecordOf(catalogue, i) is { isFree: false })
                order.Add(i + 1);
        return order;
    }
}
