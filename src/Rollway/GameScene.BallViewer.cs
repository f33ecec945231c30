using Rollway.Engine.Scene;
using Rollway.Game.Cosmetics;
using Rollway.Game.Services.Ads;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway;

public static partial class GameScene
{
    /// <summary>Where the rewarded try of a ball in the single-ball viewer is reported as asked for.</summary>
    public const string TryBallVideoPlacement = "skinTry";

    /// <summary>
    /// The single-ball viewer, opened by a tap on a locked ball in the ball shop: it stands in the shop's
    /// place (the carousel goes while it is shown) and closes back to the shop.
    /// </summary>
    static void BuildBallViewer(Scene scene, SceneObject stage, SceneObject canvas, ShopScreens.Parts ballShop, SceneObject catalogue, DesktopKeys keys)
    {
        if (ballShop.Grid is not SkinButtonContollerUI grid) return;
        SceneObject o = scene.CreateObject("SingleBallViewer", stage);
        o.SetActive(false);
        SceneObject dummy = scene.CreateObject("BallDummy", o);
        for (int i = 0; i < catalogue.ChildCount; i++)
            scene.Instantiate(catalogue.GetChild(i), dummy).SetActive(false);
        dummy.SetActive(false);
        CharacterScrollerSky viewer = o.AddComponent<CharacterScrollerSky>();
        viewer.ballDummy = dummy;

        ShopScreens.ViewerParts? parts = null;
        ShopScreens.ViewerParts v = parts = ShopScreens.BuildBallViewer(canvas, viewer.PrevCharacter, viewer.NextCharacter, () =>
        {
            if (parts is not { Panel.ActiveSelf: true } shown) return;
            viewer.Exit();
            shown.Panel.SetActive(false);
            ballShop.Panel.SetActive(true);
        });
        v.Panel.AddComponent<ShopStage>().preview = o;
        viewer.unlockButton = v.Buy.SceneObject;
        viewer.unlockCoinText = v.Price;
        viewer.selectButon = v.Select.SceneObject;
        viewer.selectedButon = v.Selected.SceneObject;
        viewer.tryButon = v.Try.SceneObject;
        viewer.tryAdsButon = v.TryAds.SceneObject;
        v.Buy.Clicked += viewer.UnlockCharacter;
        v.Select.Clicked += viewer.SelectCharacter;
        v.Try.Clicked += viewer.TryCharacter;
        v.TryAds.Clicked += () =>
        {
            if (AdsController.Instance is { } ads)
                ads.ShowRewardedAd(TryBallVideoPlacement, viewer.TryCharacterAds, null);
        };
        keys.backButtons.Add(v.Close);

        grid.LockedTapped += id =>
        {
            if (v.Panel.ActiveSelf) return;
            ballShop.Panel.SetActive(false);
            v.Panel.SetActive(true);
            viewer.SelectCharacter(id);
            viewer.ButtonStatus();
        };
    }
}
