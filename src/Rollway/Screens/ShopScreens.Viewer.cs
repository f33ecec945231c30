using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Cosmetics;
using Rollway.Game.Levels;
using static Rollway.Engine.UI.UIPalette;
using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

public static partial class ShopScreens
{
    public const string BallViewerName = "BallViewer";

    /// <summary>What the single-ball viewer's panel is made of, for the scene to wire.</summary>
    public sealed record ViewerParts(SceneObject Panel, Button Close, Button Buy, Text Price, Button Select, Button Selected, Button Try, Button TryAds);

    /// <summary>
    /// The single-ball viewer's panel, opened from the ball shop on a locked ball: the ball alone on the
    /// stage with the arrows either side, and a short card below to buy it, try it, or wear it once owned.
    /// </summary>
    public static ViewerParts BuildBallViewer(SceneObject canvas, Action previous, Action next, Action close)
    {
        SceneObject panel = Panel(canvas, BallViewerName);
        Title(panel, Localization.Text("BALL", "TOP", "МЯЧ"), Orange);
        Arrows(panel, previous, next);
        var size = new Vector2(CardWidth, 300);
        Image card = UIFactory.CreateImage(panel, "Card", size, SpriteFactory.Panel((int)size.X, (int)size.Y, 64), Color.White);
        card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -700);

        Button buy = UnlockButton(card.SceneObject, "Buy", Orange, -230, ResultArt.Coin(84), out Text price);
        buy.SceneObject.AddComponent<ButtonEnableDisable>();
        Button select = UnlockButton(card.SceneObject, "Select", Green, -230, TickBadge(64), out Text useLabel);
        useLabel.text = Localization.Text("USE", "SEÇ", "ВЗЯТЬ");
        select.SceneObject.AddComponent<ButtonEnableDisable>();
        Button selected = UnlockButton(card.SceneObject, "Selected", Muted, -230, TickBadge(64), out Text wornLabel);
        wornLabel.text = Localization.Text("IN USE", "SEÇİLİ", "ВЫБРАН");
        selected.interactable = false;
        Button tryFree = UnlockButton(card.SceneObject, "Try", Green, 230, SpriteFactory.PlayIcon(84), out Text tryLabel);
        tryLabel.text = Localization.Text("TRY", "DENE", "ПРОБА");
        Button tryAds = UnlockButton(card.SceneObject, "TryVideo", Blue, 230, SpriteFactory.PlayIcon(84), out Text tryAdsLabel);
        tryAdsLabel.text = Localization.Text("TRY", "DENE", "ПРОБА");
        Button closeButton = PanelKit.CloseButton(card.SceneObject, close);
        closeButton.SceneObject.Name = CloseName;
        foreach (Button b in (ReadOnlySpan<Button>)[select, selected, tryFree, tryAds])
            b.SceneObject.SetActive(false);
        return new ViewerParts(panel, closeButton, buy, price, select, selected, tryFree, tryAds);
    }
}
