namespace Rollway.Engine.UI;

/// <summary>
/// A text in the object's rectangle. Sizes are canvas units. The layout is cached and rebuilt only when
/// the text, its size, its rectangle or its settings change, so a steady label costs nothing per frame.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    /// <summary>Null: the regular sans-serif face.</summary>
    public FontAsset? font;
    public float fontSize = 48f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing = 1f;

    readonly TextLayout layout = new();
    // What the cached layout was built from; a new string object counts as a change.
    string? laidText;
    FontAsset? laidFont;
    ITextMeasurer? laidMeasurer;
    float laidSize, laidSpacing, laidWidth, laidHeight;
    TextAnchor laidAlignment;
    HorizontalWrapMode laidWrap;
    VerticalWrapMode laidVertical;
    bool laidOut;

    public FontAsset Font => font ?? FontAsset.Regular;

    /// <summary>The lines for a rectangle (the one the text is drawn in), measured by the given measurer.</summary>
    public TextLayout GetLayout(ITextMeasurer measurer, Rect r)
    {
        if (!laidOut || !ReferenceEquals(laidText, text) || !ReferenceEquals(laidFont, font) || !ReferenceEquals(laidMeasurer, measurer)
            || laidSize != fontSize || laidSpacing != lineSpacing || laidWidth != r.Width || laidHeight != r.Height
            || laidAlignment != alignment || laidWrap != horizontalOverflow || laidVertical != verticalOverflow)
        {
            laidOut = true;
            laidText = text;
            laidFont = font;
            laidMeasurer = measurer;
            laidSize = fontSize;
            laidSpacing = lineSpacing;
            laidWidth = r.Width;
            laidHeight = r.Height;
            laidAlignment = alignment;
            laidWrap = horizontalOverflow;
            laidVertical = verticalOverflow;
            layout.Build(text ?? "", measurer, Font, fontSize, lineSpacing, r.Width, r.Height, alignment, horizontalOverflow, verticalOverflow);
        }
        return layout;
    }

    /// <summary>The measurer the scene's drawing backend offers, else the headless approximation.</summary>
    public ITextMeasurer SceneMeasurer =>
        (SceneObject.Scene?.GetService<ITextMeasurer>()) ?? ApproximateTextMeasurer.Instance;

    /// <summary>Width of the text on one line, in canvas units.</summary>
    public float PreferredWidth => SceneMeasurer.MeasureWidth(Font, fontSize, text);
}
