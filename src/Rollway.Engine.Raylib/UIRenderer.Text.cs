/*
 * Draws a text graphic glyph by glyph along the lines of its layout, which is measured with the
 * renderer's own measurer.
 */
using System.Numerics;
using System.Text;
using Rollway.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Rollway.Engine.Raylib;

public sealed partial class UIRenderer
{
    void DrawText(Text text, Rect rect, RlColor tint)
    {
        string content = text.text;
        if (string.IsNullOrEmpty(content))
            return;
        RaylibFont font = fonts.Get(text.font);
        if (!font.HasGlyphs)
            return;
        TextLayout layout = text.GetLayout(measurer, rect);
        float size = text.fontSize;
        // Advances are in base-size units: size 24 on a base of 48 halves them.
        float scale = size / font.Font.BaseSize;
        for (int i = 0; i < layout.LineCount; i++)
        {
            TextLine line = layout[i];
            ReadOnlySpan<char> rest = content.AsSpan(line.Start, line.Length);
            float x = line.X;
            while (!rest.IsEmpty)
            {
                // A surrogate pair uses two chars, and an invalid one still uses at least one, so
                // the loop ends.
                Rune.DecodeFromUtf16(rest, out Rune rune, out int used);
                int codepoint = rune.Value;
                if (codepoint != ' ' && codepoint != '\t')
                    font.DrawGlyph(codepoint, new Vector2(x, line.Y), size, tint);
                x += font.Advance(codepoint) * scale;
                rest = rest[used..];
            }
        }
    }
}
