using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Rollway.Engine.Raylib;

/// <summary>A loaded raylib font with a codepoint lookup, so measuring and drawing never search the glyph list.</summary>
public sealed unsafe class RaylibFont
{
    readonly Dictionary<int, int> glyphIndex = new();
    readonly int fallbackIndex;

    internal RaylibFont(Font font, bool owned, string source)
    {
        Font = font;
        Owned = owned;
        Source = source;
        for (int i = 0; i < font.GlyphCount; i++)
            glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        // Raylib draws '?' for a codepoint it has no glyph for; measure the same way.
        fallbackIndex = glyphIndex.TryGetValue('?', out int q) ? q : 0;
    }

    public Font Font { get; }
    internal bool Owned { get; }
    /// <summary>The file the glyphs came from, or raylib's built-in font.</summary>
    public string Source { get; }
    public int GlyphCount => Font.GlyphCount;
    public bool HasGlyphs => Font.GlyphCount > 0;

    public bool HasGlyph(int codepoint) => glyphIndex.ContainsKey(codepoint);

    int IndexOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out int i) ? i : fallbackIndex;

    /// <summary>Pen advance of a codepoint at the font's base size, as raylib's text drawing advances.</summary>
    public float Advance(int codepoint)
    {
        if (Font.GlyphCount == 0) return 0f;
        int i = IndexOf(codepoint);
        int advance = Font.Glyphs[i].AdvanceX;
        if (advance != 0) return advance;
        // The face's no-break space comes in empty, with no advance: it groups the digits of a Russian coin count.
        if (codepoint == NoBreakSpace && Font.Recs[i].Width == 0) return Advance(' ');
        return Font.Recs[i].Width;
    }

    const int NoBreakSpace = 0xA0;

    public float MeasureWidth(float fontSize, ReadOnlySpan<char> text)
    {
        if (Font.GlyphCount == 0 || Font.BaseSize == 0) return 0f;
        float total = 0f;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out Rune rune, out int used);
            total += Advance(rune.Value);
            text = text[used..];
        }
        return total * fontSize / Font.BaseSize;
    }

    /// <summary>Draws one glyph with its top-left pen position at position, like raylib's DrawTextCodepoint.</summary>
    public void DrawGlyph(int codepoint, Vector2 position, float fontSize, Raylib_cs.Color tint)
    {
        int i = IndexOf(codepoint);
        float scale = fontSize / Font.BaseSize;
        float pad = Font.GlyphPadding;
        Rectangle rec = Font.Recs[i];
        GlyphInfo glyph = Font.Glyphs[i];
        var destination = new Rectangle(
            position.X + (glyph.OffsetX - pad) * scale,
            position.Y + (glyph.OffsetY - pad) * scale,
            (rec.Width + 2f * pad) * scale,
            (rec.Height + 2f * pad) * scale);
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        Raylib_cs.Raylib.DrawTexturePro(Font.Texture, source, destination, Vector2.Zero, 0f, tint);
    }
}
