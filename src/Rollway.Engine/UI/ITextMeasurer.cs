namespace Rollway.Engine.UI;

/// <summary>
/// How wide a run of text is in a font at a size. The drawing backend measures with the real glyphs;
/// headless runs use an approximation, which lays text out alike but not to the pixel.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of the text in the units of fontSize (a glyph box is fontSize tall).</summary>
    float MeasureWidth(FontAsset? font, float fontSize, ReadOnlySpan<char> text);
}
