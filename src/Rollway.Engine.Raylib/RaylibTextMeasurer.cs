using Rollway.Engine.UI;

namespace Rollway.Engine.Raylib;

/// <summary>Measures text with the real glyph advances of the fonts the UI renderer draws with.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    readonly RaylibFontCache fonts;

    public RaylibTextMeasurer(RaylibFontCache fonts) => this.fonts = fonts;

    public float MeasureWidth(FontAsset? font, float fontSize, ReadOnlySpan<char> text)
    {
        RaylibFont f = fonts.Get(font);
        // Without glyphs (no window, built-in font) the approximation still gives a usable layout.
        return f.HasGlyphs ? f.MeasureWidth(fontSize, text) : ApproximateTextMeasurer.Instance.MeasureWidth(font, fontSize, text);
    }
}
