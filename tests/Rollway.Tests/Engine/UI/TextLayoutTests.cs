/*
 * Checks how TextLayout splits text into lines and places them, using fixed character widths so
 * every expected number can be worked out by hand. Lines builds a layout at size 10 and returns
 * the text of each line, which the wrapping, overflow and truncation tests compare. The alignment
 * test reads positions from the layout directly, and the last test goes through a Text component
 * in a UIFixture scene.
 */
using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.UI;

/// <summary>Layout with the headless measurer: every character 0.55 of the font size, so 5.5 units at size 10.</summary>
public class TextLayoutTests
{
    static readonly ITextMeasurer Measurer = ApproximateTextMeasurer.Instance;

    /// <summary>
    /// Start and Length index into the text as given, so cutting the lines out of it also shows
    /// which spaces and line-break characters the layout dropped.
    /// </summary>
    static List<string> Lines(string text, float width, HorizontalWrapMode wrap = HorizontalWrapMode.Wrap,
        VerticalWrapMode vertical = VerticalWrapMode.Overflow, float height = 1000f)
    {
        var layout = new TextLayout();
        layout.Build(text, Measurer, null, 10f, 1f, width, height, TextAnchor.UpperLeft, wrap, vertical);
        var lines = new List<string>();
        for (int i = 0; i < layout.LineCount; i++)
            lines.Add(text.Substring(layout[i].Start, layout[i].Length));
        return lines;
    }

    [Theory]
    [InlineData("aaa bbb ccc", 45f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 1000f, new[] { "aaa bbb ccc" })]
    // Spaces at a break belong to neither line.
    [InlineData("aaa    bbb", 30f, new[] { "aaa", "bbb" })]
    // A word longer than the line breaks between characters.
    [InlineData("abcdefghij", 30f, new[] { "abcde", "fghij" })]
    [InlineData("ab\ncd\n\nef", 1000f, new[] { "ab", "cd", "", "ef" })]
    [InlineData("ab\r\ncd", 1000f, new[] { "ab", "cd" })]
    // Turkish and Cyrillic are characters like any other.
    [InlineData("Seviye Уровень", 45f, new[] { "Seviye", "Уровень" })]
    public void Wrapping_breaks_at_spaces_and_line_feeds(string text, float width, string[] expected)
    {
        // At 45 units "aaa bbb" fits with 7 * 5.5 = 38.5, while all 11 characters need 60.5. At 30
        // units five letters take 27.5 and a sixth would reach 33, hence the split after "abcde".
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Overflow_breaks_only_at_line_feeds()
    {
        // The first line needs 60.5 units against a width of 20 and still stays whole.
        Assert.Equal(new[] { "aaa bbb ccc", "d" }, Lines("aaa bbb ccc\nd", 20f, HorizontalWrapMode.Overflow));
    }

    [Fact]
    public void Truncation_keeps_the_lines_that_fit_whole()
    {
        // Lines are 12 apart (1.2 × size) and 10 tall: three lines need 34.
        Assert.Equal(new[] { "a", "b" }, Lines("a\nb\nc\nd", 100f, vertical: VerticalWrapMode.Truncate, height: 33f));
        Assert.Equal(new[] { "a", "b", "c" }, Lines("a\nb\nc\nd", 100f, vertical: VerticalWrapMode.Truncate, height: 34f));
        // Even the first line is dropped when the box is shorter than its 10 units, leaving an
        // empty layout.
        Assert.Empty(Lines("a", 100f, vertical: VerticalWrapMode.Truncate, height: 9f));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 1f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_each_line_and_the_block_in_the_spare_room(TextAnchor alignment, float h, float v)
    {
        // The factors h and v are the share of spare room placed before the text. For MiddleCenter
        // the lines start at X 39 and 44.5, and at Y 19 and 31, with Y growing downwards.
        var layout = new TextLayout();
        // Two lines of 4 and 2 characters (22 and 11 wide), a block 10 + 12 = 22 tall, in a 100 × 60 box.
        layout.Build("abcd\nef", Measurer, null, 10f, 1f, 100f, 60f, alignment, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow);

        Assert.Equal(22f, layout.Height, 3);
        Assert.Equal(22f, layout.Width, 3);
        Assert.Equal((100f - 22f) * h, layout[0].X, 3);
        Assert.Equal((100f - 11f) * h, layout[1].X, 3);
        Assert.Equal((60f - 22f) * v, layout[0].Y, 3);
        Assert.Equal((60f - 22f) * v + 12f, layout[1].Y, 3);
    }

    [Fact]
    public void A_text_lays_out_again_only_when_something_changed()
    {
        using var ui = new UIFixture();
        Text label = UIFactory.CreateText(ui.Root, "Label", new System.Numerics.Vector2(200, 100), "aaa bbb", 20f, global::Rollway.Engine.Rendering.Color.White);
        ui.Frames();
        var rect = label.GetComponent<RectTransform>()!;

        TextLayout first = label.GetLayout(Measurer, rect.Rect);
        // The count is taken before the text changes, so the comparison holds even if both
        // GetLayout calls return the same object.
        int lines = first.LineCount;
        label.text = "aaa bbb ccc ddd eee fff";
        TextLayout second = label.GetLayout(Measurer, rect.Rect);

        Assert.Equal(1, lines);
        // At size 20 a character is 11 units wide: 7 characters take 77 of the 200 units, but 23
        // need 253 and wrap after "ddd".
        Assert.Equal(2, second.LineCount);
    }
}
