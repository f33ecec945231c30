namespace Rollway.Engine.UI;

/// <summary>Every character a fixed fraction of the font size wide: text layout without a font file.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float DefaultAdvance = 0.55f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public ApproximateTextMeasurer(float advance = DefaultAdvance) => Advance = advance;

    /// <summary>Width of one character as a fraction of the font size.</summary>
    public float Advance { get; }

    public float MeasureWidth(FontAsset? font, float fontSize, ReadOnlySpan<char> text)
    {
        int count = 0;
        for (int i = 0; i < text.Length; i++)
            if (!char.IsLowSurrogate(text[i]))
                count++;
        return count * Advance * fontSize;
    }
}
