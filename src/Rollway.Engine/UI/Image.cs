namespace Rollway.Engine.UI;

/// <summary>A sprite, or a plain colour without one, in the object's rectangle; optionally filled partly.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public FillOrigin fillOrigin = FillOrigin.Left;
    /// <summary>Radial fills only: sweep clockwise from the origin.</summary>
    public bool fillClockwise = true;
    /// <summary>0..1, the part drawn when <see cref="type"/> is Filled.</summary>
    public float fillAmount = 1f;
    /// <summary>Fit the sprite inside the rectangle with its own shape instead of stretching it.</summary>
    public bool preserveAspect;

    /// <summary>
    /// The part of the rectangle (its own space) the sprite covers: all of it, or a centred fit
    /// that keeps the sprite's aspect.
    /// </summary>
    public Rect DrawRect(Rect rect)
    {
        if (!preserveAspect || sprite == null || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        float aspect = sprite.Aspect;
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }
}
