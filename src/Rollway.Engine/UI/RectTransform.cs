using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle. The anchors are fractions of the parent rectangle:
/// equal anchors pin a point, different ones stretch with the parent. The anchored position is the pivot's
/// offset from the anchors' reference point and lives in the object's local position (x, y); scale and
/// rotation come from the object's transform too, so templates and animations move UI like anything else.
/// All sizes are canvas units (the reference resolution); the canvas scales them to pixels.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Size added to the distance between the anchors; with pinned anchors it is the size.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    Rect rect;
    Matrix3x2 localToScreen = Matrix3x2.Identity;
    Matrix3x2 screenToLocal = Matrix3x2.Identity;
    bool invertible = true;
    float canvasScale = 1f;

    public Vector2 AnchoredPosition
    {
        get
        {
            Vector3 p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The rectangle in its own space: the pivot is the origin. Valid after the canvas's layout pass.</summary>
    public Rect Rect => rect;

    /// <summary>From this rectangle's space to screen pixels (origin bottom-left, y up).</summary>
    public Matrix3x2 LocalToScreen => localToScreen;

    /// <summary>The canvas's pixels per canvas unit when this rectangle was last laid out.</summary>
    public float CanvasScale => canvasScale;

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), localToScreen);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.YMax), localToScreen);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), localToScreen);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), localToScreen);
    }

    /// <summary>The axis-aligned bounds on screen, in pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            Vector2 min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            Vector2 max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The axis-aligned bounds in canvas units (reference resolution), origin at the canvas's bottom-left.</summary>
    public Rect CanvasRect
    {
        get
        {
            Rect s = ScreenRect;
            float k = canvasScale <= 0 ? 1 : 1f / canvasScale;
            return new Rect(s.X * k, s.Y * k, s.Width * k, s.Height * k);
        }
    }

    public Vector2 ScreenToLocal(Vector2 screen) => Vector2.Transform(screen, screenToLocal);

    /// <summary>True when the screen point (pixels, bottom-left origin) falls on this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => invertible && rect.Contains(ScreenToLocal(screen));

    /// <summary>Anchors at the parent's corners with the given margins (left, bottom, right, top) in canvas units.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        // With the pivot anywhere, the pivot must sit at the same fraction of the inset rectangle.
        AnchoredPosition = new Vector2(left - (left + right) * pivot.X, bottom - (bottom + top) * pivot.Y);
    }

    /// <summary>Pins the anchors and pivot to one point of the parent (0..1 each), with a size and an offset.</summary>
    public void Pin(Vector2 anchor, Vector2 size, Vector2 position)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        sizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Lays this rectangle out inside the parent's; called by the canvas in hierarchy order.</summary>
    internal void Layout(Rect parentRect, in Matrix3x2 parentToScreen, float scale)
    {
        Vector2 parentMin = parentRect.Min;
        Vector2 parentSize = parentRect.Size;
        Vector2 anchorLow = parentMin + parentSize * anchorMin;
        Vector2 anchorHigh = parentMin + parentSize * anchorMax;
        Vector2 size = anchorHigh - anchorLow + sizeDelta;
        Vector2 pivotInParent = anchorLow + (anchorHigh - anchorLow) * pivot + AnchoredPosition;
        rect = new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);

        // The transform's axes seen from the front: a turn about z rotates, a turn about x or y squashes
        // the rectangle like a card flipping over.
        Transform t = Transform;
        Quaternion q = t.LocalRotation;
        Vector3 s = t.LocalScale;
        Vector3 axisX = Vector3.Transform(Vector3.UnitX, q) * s.X;
        Vector3 axisY = Vector3.Transform(Vector3.UnitY, q) * s.Y;
        var local = new Matrix3x2(axisX.X, axisX.Y, axisY.X, axisY.Y, pivotInParent.X, pivotInParent.Y);
        SetPlacement(rect, local * parentToScreen, scale);
    }

    /// <summary>The canvas's root: a rectangle given directly in screen terms.</summary>
    internal void SetPlacement(Rect localRect, in Matrix3x2 toScreen, float scale)
    {
        rect = localRect;
        localToScreen = toScreen;
        invertible = Matrix3x2.Invert(toScreen, out screenToLocal);
        canvasScale = scale;
    }
}
