using System.Numerics;
using Rollway.Engine.UI;

namespace Rollway.Game.Economy;

public sealed partial class ButtonCoinAnimUI
{
    // A coin on a canvas moves in canvas units from the canvas's bottom-left corner, so that its origin,
    // scatter and target share one space whatever the window's size. With a camera it moves in the world.

    // Looked up once per flight, so the per-frame step touches no component lists.
    [NonSerialized] RectTransform? ownRect, parentRect, counterRect;

    void FindRects()
    {
        ownRect = GetComponent<RectTransform>();
        parentRect = SceneObject.Parent?.GetComponent<RectTransform>();
        counterRect = coinTransform?.SceneObject.GetComponent<RectTransform>();
    }

    bool OnCanvas => cam == null && ownRect != null;

    Vector3 OriginPosition()
    {
        FindRects();
        var parent = SceneObject.Parent;
        if (parent == null)
            return Transform.Position;
        if (!OnCanvas || parentRect == null)
            return parent.Transform.Position;
        if (SceneObject.SiblingIndex == 0)
            RefreshLayout();
        return new Vector3(CanvasPoint(parentRect), 0f);
    }

    Vector3 TargetPosition()
    {
        if (coinTransform == null)
            return positionOrjinal;
        RectTransform? counter = counterRect;
        if (cam == null)
            return counter != null ? new Vector3(CanvasPoint(counter), 0f) : coinTransform.Position;

        // The counter is a point on the screen; the coin flies to it at the depth of its own origin.
        Vector2 screen = counter != null ? CentreOnScreen(counter) : new Vector2(coinTransform.Position.X, coinTransform.Position.Y);
        Vector3 eye = cam.Transform.Position;
        Vector3 forward = cam.Transform.Forward;
        float depth = Vector3.Dot(positionOrjinal - eye, forward);
        Vector3 direction = cam.ScreenPointToRay(new Vector3(screen, 0f)).Direction;
        float along = Vector3.Dot(direction, forward);
        return along > 1e-5f ? eye + direction * (depth / along) : positionOrjinal;
    }

    void Place(Vector3 position)
    {
        RectTransform? rect = ownRect;
        if (!OnCanvas || rect == null || parentRect == null)
        {
            Transform.Position = position;
            return;
        }
        float scale = parentRect.CanvasScale <= 0 ? 1f : parentRect.CanvasScale;
        Vector2 local = parentRect.ScreenToLocal(new Vector2(position.X, position.Y) * scale);
        Rect p = parentRect.Rect;
        Vector2 anchorLow = p.Min + p.Size * rect.anchorMin;
        Vector2 anchorHigh = p.Min + p.Size * rect.anchorMax;
        rect.AnchoredPosition = local - (anchorLow + (anchorHigh - anchorLow) * rect.pivot);
    }

    /// <summary>The middle of a rectangle on screen: coins aim at what is drawn, whatever the pivot.</summary>
    static Vector2 CentreOnScreen(RectTransform rect) => Vector2.Transform(rect.Rect.Center, rect.LocalToScreen);

    static Vector2 CanvasPoint(RectTransform rect)
    {
        float scale = rect.CanvasScale <= 0 ? 1f : rect.CanvasScale;
        return CentreOnScreen(rect) / scale;
    }

    /// <summary>A burst's group may not have been laid out since it was last hidden: lay its canvas out now.</summary>
    void RefreshLayout()
    {
        Canvas? canvas = SceneObject.GetComponentInParent<Canvas>();
        while (canvas != null && !canvas.IsRootCanvas)
            canvas = canvas.SceneObject.Parent?.GetComponentInParent<Canvas>();
        canvas?.UpdateLayout();
    }
}
