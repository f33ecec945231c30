using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Screens;

/// <summary>
/// Keeps a one-line label inside its rectangle: a longer word in another language gets a smaller font
/// instead of breaking in two. Measures again only when the text changes, with the drawing backend's
/// measurer once there is one.
/// </summary>
public sealed class TextFit : Component
{
    public Text? text;
    public float maxFontSize = 80f;
    public float minFontSize = 28f;
    /// <summary>The share of the rectangle's width the text may take, leaving the rest as air at the sides.</summary>
    public float widthShare = 0.9f;

    string? fitted;
    ITextMeasurer? measuredWith;

    protected override void LateUpdate()
    {
        if (text == null)
            return;
        ITextMeasurer measurer = text.SceneMeasurer;
        if (ReferenceEquals(text.text, fitted) && ReferenceEquals(measurer, measuredWith))
            return;
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect == null || rect.Rect.Width <= 0)
            return;
        fitted = text.text;
        measuredWith = measurer;
        float size = maxFontSize;
        float width = rect.Rect.Width * widthShare;
        while (size > minFontSize && measurer.MeasureWidth(text.Font, size, text.text) > width)
            size -= 2f;
        text.fontSize = size;
    }
}
