/*
 * Checks the font cache and the text measurer built on it. Each test makes its own cache and
 * disposes it, so no loaded font carries over between tests. The cache is asked directly for glyph
 * coverage and for the fallback font, while widths go through the measurer, with null as its first
 * argument throughout.
 */
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Raylib;
using Rollway.Engine.UI;

namespace Rollway.Tests.Raylib;

/// <summary>Fonts load and measure without a window (no GPU call is made), so these run headless.</summary>
public class RaylibTextMeasurerTests
{
    [Fact]
    public void The_text_face_has_every_letter_of_the_three_languages()
    {
        using var fonts = new RaylibFontCache();

        foreach (FontAsset asset in new[] { FontAsset.Regular, FontAsset.Bold })
        {
            // Regular and Bold are looked up separately, because a glyph present in one face says
            // nothing about the other.
            RaylibFont font = fonts.Get(asset);
            // The shipped face, not whatever the machine has installed.
            Assert.StartsWith(Path.Combine(AppContext.BaseDirectory, "content", "Fonts"), font.Source);
            foreach (char c in "Rıng Portal Race — Seviye — Уровень ğĞşŞıİçÇöÖüÜ ₺ … ЁёЇїҐґ")
                Assert.True(font.HasGlyph(c), asset.Name + " has no glyph for U+" + ((int)c).ToString("X4"));
        }
    }

    [Fact]
    public void Widths_grow_with_the_text_and_scale_with_the_size()
    {
        using var fonts = new RaylibFontCache();
        var measurer = new RaylibTextMeasurer(fonts);

        float word = measurer.MeasureWidth(null, 40f, "Seviye");
        float longer = measurer.MeasureWidth(null, 40f, "Seviye 12");
        // Only the size differs from the first measurement, so doubling 40 to 80 must double the
        // width, compared to two decimals.
        float larger = measurer.MeasureWidth(null, 80f, "Seviye");

        // The broad range catches a zero or wildly scaled width, which the comparisons below could
        // let through.
        Assert.InRange(word, 40f, 200f);
        Assert.True(longer > word);
        Assert.Equal(word * 2f, larger, 2);
        // An i is narrower than an m in a proportional face.
        Assert.True(measurer.MeasureWidth(null, 40f, "iiii") < measurer.MeasureWidth(null, 40f, "mmmm"));
    }

    [Fact]
    public void A_no_break_space_is_as_wide_as_a_space()
    {
        using var fonts = new RaylibFontCache();
        var measurer = new RaylibTextMeasurer(fonts);

        // A space must have a width of its own; otherwise the equality below would also hold if
        // both characters measured zero.
        Assert.True(measurer.MeasureWidth(null, 40f, " ") > 0f);
        Assert.Equal(measurer.MeasureWidth(null, 40f, "1 234"), measurer.MeasureWidth(null, 40f, "1\u00A0234"), 2);
    }

    [Fact]
    public void A_font_with_no_file_falls_back_to_the_built_in_one_with_a_warning()
    {
        // The cache gets this log so that the test can count its warnings: one failed load must
        // leave exactly one.
        var log = new Log();
        using var fonts = new RaylibFontCache(log);

        RaylibFont font = fonts.Get(new FontAsset("Missing", "/nonexistent/Missing.ttf"));

        Assert.Equal("built-in", font.Source);
        Assert.Equal(1, log.WarningCount);
    }
}
