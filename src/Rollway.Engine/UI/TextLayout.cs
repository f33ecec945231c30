namespace Rollway.Engine.UI;

/// <summary>
/// Breaks a text into lines for a rectangle and places each line by the alignment. Positions are in the
/// units of the font size from the rectangle's top-left corner, y down, as text is drawn.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Distance between baselines as a multiple of the font size, before the text's line spacing.</summary>
    public const float LineAdvance = 1.2f;

    readonly List<TextLine> lines = new();

    public int LineCount => lines.Count;
    public TextLine this[int index] => lines[index];

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the block: every line's advance, the last line only its glyph box.</summary>
    public float Height { get; private set; }

    public void Build(string text, ITextMeasurer measurer, FontAsset? font, float fontSize, float lineSpacing,
        float width, float height, TextAnchor alignment, HorizontalWrapMode wrap, VerticalWrapMode vertical)
    {
        lines.Clear();
        Width = 0;
        Height = 0;
        if (string.IsNullOrEmpty(text) || fontSize <= 0)
            return;

        int paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            int paragraphEnd = text.IndexOf('\n', paragraphStart);
            if (paragraphEnd < 0) paragraphEnd = text.Length;
            int contentEnd = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (wrap == HorizontalWrapMode.Overflow || width <= 0)
                AddLine(text, paragraphStart, contentEnd, measurer, font, fontSize);
            else
                WrapParagraph(text, paragraphStart, contentEnd, width, measurer, font, fontSize);
            paragraphStart = paragraphEnd + 1;
        }

        float advance = fontSize * LineAdvance * lineSpacing;
        int count = lines.Count;
        if (vertical == VerticalWrapMode.Truncate)
        {
            int fits = height < fontSize ? 0 : 1 + (int)MathF.Floor((height - fontSize) / advance + 1e-4f);
            if (fits < count)
            {
                lines.RemoveRange(fits, count - fits);
                count = fits;
            }
        }
        if (count == 0)
            return;

        Height = (count - 1) * advance + fontSize;
        (float h, float v) = Factors(alignment);
        float top = (height - Height) * v;
        for (int i = 0; i < count; i++)
        {
            TextLine line = lines[i];
            if (line.Width > Width) Width = line.Width;
            lines[i] = line with { X = (width - line.Width) * h, Y = top + i * advance };
        }
    }

    /// <summary>Horizontal and vertical placement of the block as fractions of the spare room (0 = left/top).</summary>
    public static (float Horizontal, float Vertical) Factors(TextAnchor alignment)
    {
        int a = (int)alignment;
        return ((a % 3) * 0.5f, (a / 3) * 0.5f);
    }

    void WrapParagraph(string text, int start, int end, float width, ITextMeasurer measurer, FontAsset? font, float size)
    {
        if (start == end)
        {
            AddLine(text, start, end, measurer, font, size);
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            int lineEnd = FitWords(text, lineStart, end, width, measurer, font, size);
            if (lineEnd == lineStart)
                lineEnd = FitCharacters(text, lineStart, end, width, measurer, font, size);
            int trimmed = lineEnd;
            while (trimmed > lineStart && text[trimmed - 1] == ' ') trimmed--;
            AddLine(text, lineStart, trimmed, measurer, font, size);
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>End of the longest run of whole words from start that fits; start itself when not even one does.</summary>
    static int FitWords(string text, int start, int end, float width, ITextMeasurer measurer, FontAsset? font, float size)
    {
        int fit = start;
        int i = start;
        while (i < end)
        {
            int wordEnd = i;
            while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            if (measurer.MeasureWidth(font, size, text.AsSpan(start, wordEnd - start)) > width + 1e-3f)
                break;
            fit = wordEnd;
            i = wordEnd;
        }
        return fit;
    }

    /// <summary>A word longer than the line breaks between characters; at least one character goes on each line.</summary>
    static int FitCharacters(string text, int start, int end, float width, ITextMeasurer measurer, FontAsset? font, float size)
    {
        int fit = start + CharLength(text, start);
        int i = fit;
        while (i < end)
        {
            int next = i + CharLength(text, i);
            if (measurer.MeasureWidth(font, size, text.AsSpan(start, next - start)) > width + 1e-3f)
                break;
            fit = next;
            i = next;
        }
        return fit;
    }

    static int CharLength(string text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;

    void AddLine(string text, int start, int end, ITextMeasurer measurer, FontAsset? font, float size)
    {
        float w = end > start ? measurer.MeasureWidth(font, size, text.AsSpan(start, end - start)) : 0f;
        lines.Add(new TextLine(start, end - start, w, 0, 0));
    }
}
