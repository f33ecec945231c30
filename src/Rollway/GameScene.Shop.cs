using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Ball;
using Rollway.Game.Camera;
using Rollway.Game.Cosmetics;
using Rollway.Game.Services.Ads;
using Rollway.Game.Services.Analytics;
using Rollway.Game.Session;
using Rollway.Screens;
using static Rollway.Engine.UI.UIPalette;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>Where the rewarded random unlock is reported as asked for.</summary>
    public const string RandomSkinVideoPlacement = "skinRandomUnlock";

    /// <summary>The ball being earned on the results has no button in the shop: it is won, not bought.</summary>
    static void HideEarnedBallInShop(GameManager gm, CharacterUnlockManager unlock)
    {
        if (gm.mainUI?.Parent?.GetComponentInChildren<SkinButtonContollerUI>(includeInactive: true) is { } grid)
            grid.currentSkinId = () => unlock.currentSkinId;
    }

    /// <summary>
    /// The two skin shops reached from the home screen: the ball shop over the 3D carousel, the trail
    /// shop over the rolling dummy ball. Each preview stands on the stage only while its shop is open.
    /// </summary>
    static void BuildShops(Scene scene, SceneObject root, GameManager gm, DesktopKeys keys, MovingBall ball)
    {
        if (gm.services.skins is not CharacterManager skins || skins.charactersPrefab == null || skins.trailsPrefab == null)
            return;
        SceneObject canvas = gm.mainUI!.Parent!;
        SceneObject stage = scene.CreateObject("ShopStage", root);
        if (ball.smoothFollowCamera is SmoothFollowCamera follow)
            FrameShowcases(follow);

        CharacterScroller carousel = BuildCarousel(scene, stage, ball, skins.charactersPrefab);
        ShopScreens.Parts ballShop = ShopScreens.BuildBallShop(canvas, gm, carousel, skins.charactersPrefab);
        ballShop.Panel.AddComponent<ShopStage>().preview = carousel.SceneObject;
        BuildBallViewer(scene, stage, canvas, ballShop, skins.charactersPrefab, keys);

        CharacterScrollerTrail viewer = BuildTrailViewer(scene, stage);
        ShopScreens.Parts trailShop = ShopScreens.BuildTrailShop(canvas, gm, skins.trailsPrefab);
        trailShop.Panel.AddComponent<ShopStage>().preview = viewer.SceneObject;

        WireShop(ballShop, keys);
        WireShop(trailShop, keys);
        BuildSkyShop(canvas, gm, keys);

        if (canvas.GetComponent<AnimationPlayer>() is { } player)
            ShopScreens.AddClips(player);
        ShopButton(gm.mainUI, "BallShopButton", 2, Orange, PlayHudArt.Ball(92), () => gm.SetMenuUI(MenuId.BallShop));
        ShopButton(gm.mainUI, "TrailShopButton", 3, Pink, SkinIconArt.Trail(0, 104), () =>
        {
            if (gm.uiID != MenuId.Home) return;
            gm.SetMenuUI(MenuId.TrailShop);
            canvas.GetComponent<AnimationPlayer>()?.Play(ShopScreens.TrailShopOpenClip);
        });
    }

    /// <summary>A shop's random unlock buttons, its report of what was won, and the back key that closes it.</summary>
    static void WireShop(ShopScreens.Parts parts, DesktopKeys keys)
    {
        SkinGridUI g = parts.Grid;
        parts.UnlockCoins.Clicked += () => g.UnlockRandom(false);
        parts.UnlockVideo.Clicked += () =>
        {
            if (AdsController.Instance is { } ads)
                ads.ShowRewardedAd(RandomSkinVideoPlacement, () => g.UnlockRandom(true), null);
        };
        g.UnlockReported += static (name, type, how) => AnalyticsReporter.Instance?.LogUnlockAchivement(name, type, how);
        keys.backButtons.Add(parts.Close);
    }

    /// <summary>
    /// The shops' cards cover the lower half of the screen, so the showcases look at the ball from lower
    /// down: the carousel and the rolling dummy stand in the upper half, above the card.
    /// </summary>
    static void FrameShowcases(SmoothFollowCamera follow)
    {
        follow.heightOffsetSelectionCharacter = -1.3f;
        follow.distanceSelectionCharacter = -9.5f;
        follow.fieldOfViewSelectionCharacter = 60f;
        follow.heightOffsetSelectionCharacterTrail = -2.3f;
        follow.distanceSelectionCharacterTrail = -7f;
        follow.fieldOfViewSelectionCharacterTrail = 70f;
        follow.heightOffsetSelectionCharacterSky = -1.3f;
        follow.distanceSelectionCharacterSky = -4f;
        follow.fieldOfViewSelectionCharacterSky = 60f;
    }

    /// <summary>The carousel: its first child is the stage the balls stand on, shown only with the shop.</summary>
    static CharacterScroller BuildCarousel(Scene scene, SceneObject stage, MovingBall ball, SceneObject catalogue)
    {
        SceneObject o = scene.CreateObject("CharacterScroller", stage);
        o.SetActive(false);
        scene.CreateObject("Stage", o);
        CharacterScroller carousel = o.AddComponent<CharacterScroller>();
        carousel.movingBall = ball;
        carousel.charactersPrefab = catalogue;
        carousel.characterSpace = 1.3f;
        carousel.maxScale = 1.6f;
        carousel.originalRotation = new Vector3(0, 0, 0);
        return carousel;
    }

    /// <summary>
    /// The trail viewer's dummy ball: child 0 wears the current trail, child 1 the current ball, each
    /// kept up to date by its preview slot. It rolls a metre and a half either way and back.
    /// </summary>
    static CharacterScrollerTrail BuildTrailViewer(Scene scene, SceneObject stage)
    {
        SceneObject o = scene.CreateObject("TrailViewer", stage);
        o.SetActive(false);
        SceneObject dummy = scene.CreateObject("TrailDummy", o);
        SceneObject trailSlot = scene.CreateObject("TrailSlot", dummy);
        scene.CreateObject("Trail", trailSlot);
        trailSlot.AddComponent<TrailsUpdater>();
        SceneObject ballSlot = scene.CreateObject("BallSlot", dummy);
        scene.CreateObject("Ball", ballSlot).Transform.LocalScale = new Vector3(0.7f);
        ballSlot.AddComponent<BallsUpdater>();
        dummy.SetActive(false);

        CharacterScrollerTrail viewer = o.AddComponent<CharacterScrollerTrail>();
        viewer.movingBallDummy = dummy;
        viewer.animCurve = new KeyframeCurve(
            new Keyframe { time = 0f, value = 0f },
            new Keyframe { time = 1.2f, value = 1.5f },
            new Keyframe { time = 3.6f, value = -1.5f },
            new Keyframe { time = 4.8f, value = 0f });
        return viewer;
    }

    /// <summary>A round button in the home screen's right column under the settings and about buttons; row 0 at the top.</summary>
    static Button ShopButton(SceneObject home, string name, int row, Color color, Sprite icon, Action pressed)
    {
        Button b = HomeButton(home, name, row, color, pressed);
        Image i = ScreenDecor.Decor(UIFactory.CreateImage(b.SceneObject, "Icon", new Vector2(92, 92), icon, Color.White));
        i.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 4);
        return b;
    }
}
