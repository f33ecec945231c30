/*
 * Paints small textures from patterns, which are functions from a point (u, v) to a colour, and
 * checks the resulting pixels. Make builds a pattern from its name, so that theory rows can stay
 * plain strings. The seam tests use Difference to compare the step across the wrap with the
 * largest step inside the image. Other tests read pixels whose place in the pattern can be worked
 * out by hand.
 */
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.Rendering;

/// <summary>
/// Track textures repeat hundreds of times along a level: a seam or a wrong half shows at once, so the
/// painted pixels are checked, not just that painting runs.
/// </summary>
public class ProceduralTextureTests
{
    static readonly Color Red = Color.FromHex("#F0453A");
    static readonly Color White = Color.White;
    static readonly Color Blue = Color.FromHex("#2D7FF0");
    static readonly Color Dark = Color.FromHex("#202030");

    public static TheoryData<string> Patterns => new() { "tiles", "checker", "stripes", "bands", "metal", "stacked" };

    /// <summary>
    /// The default arm serves "stacked" and any other name, so a new pattern needs an arm of its
    /// own before its name joins Patterns.
    /// </summary>
    static TexturePattern Make(string name) => name switch
    {
        "tiles" => ProceduralTextures.Tiles(White, Blue, 4, Dark),
        "checker" => ProceduralTextures.Checker(Red, White, 4),
        "stripes" => ProceduralTextures.Stripes(Red, White, 4),
        "bands" => ProceduralTextures.Bands(Red, White, 4, Dark),
        "metal" => ProceduralTextures.Metal(Color.FromHex("#C8D2E0")),
        _ => ProceduralTextures.Stacked(
            ProceduralTextures.Rimmed(ProceduralTextures.Checker(Red, White, 4), Dark, 0.07f),
            ProceduralTextures.Bands(Blue, White, 4, Dark)),
    };

    static int Difference(Texture t, int x1, int y1, int x2, int y2)
    {
        // Pixels take four bytes each, row after row: in a texture 64 wide, pixel (3, 2) starts at
        // (2 * 64 + 3) * 4 = 524. The sum runs from 0 for equal pixels to 4 * 255 = 1020.
        int a = (y1 * t.Width + x1) * 4, b = (y2 * t.Width + x2) * 4, sum = 0;
        for (int c = 0; c < 4; c++)
            sum += Math.Abs(t.Pixels[a + c] - t.Pixels[b + c]);
        return sum;
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Repeats_without_a_seam_along_the_track(string name)
    {
        Texture t = ProceduralTextures.Paint(name, 64, 32, Make(name));

        // Across the wrap from the last column to the first, no pixel may change more than it does
        // between some pair of neighbouring columns inside the image.
        int worstInside = 0, worstSeam = 0;
        for (int y = 0; y < t.Height; y++)
        {
            // The last column is left out as a starting point, because its right-hand neighbour is
            // the wrap measured after this loop.
            for (int x = 0; x + 1 < t.Width; x++)
                worstInside = Math.Max(worstInside, Difference(t, x, y, x + 1, y));
            worstSeam = Math.Max(worstSeam, Difference(t, t.Width - 1, y, 0, y));
        }
        // The limit comes from the image itself because hard-edged patterns rightly jump between
        // neighbours, and a fixed threshold would reject them.
        Assert.True(worstSeam <= worstInside, $"{name}: seam step {worstSeam}, largest step inside {worstInside}");
    }

    /// <summary>
    /// The stacked pattern is not among these rows: its top edge belongs to the surface and its
    /// bottom edge to the border, so the two need not meet.
    /// </summary>
    [Theory]
    [InlineData("tiles")]
    [InlineData("checker")]
    [InlineData("stripes")]
    [InlineData("metal")]
    public void Surface_patterns_also_repeat_across(string name)
    {
        Texture t = ProceduralTextures.Paint(name, 32, 64, Make(name));

        int worstInside = 0, worstSeam = 0;
        for (int x = 0; x < t.Width; x++)
        {
            for (int y = 0; y + 1 < t.Height; y++)
                worstInside = Math.Max(worstInside, Difference(t, x, y, x, y + 1));
            worstSeam = Math.Max(worstSeam, Difference(t, x, t.Height - 1, x, 0));
        }
        Assert.True(worstSeam <= worstInside, $"{name}: seam step {worstSeam}, largest step inside {worstInside}");
    }

    [Theory]
    [InlineData(64, 64)]
    [InlineData(256, 128)]
    [InlineData(16, 256)]
    public void Paints_the_asked_size_smooth_and_opaque(int width, int height)
    {
        Texture t = ProceduralTextures.Paint("t", width, height, Make("stacked"));

        Assert.Equal(width, t.Width);
        Assert.Equal(height, t.Height);
        Assert.Equal(width * height * 4, t.Pixels.Length);
        Assert.True(t.Smooth);
        // Starting at 3 and stepping by 4 visits the alpha byte of each pixel.
        for (int i = 3; i < t.Pixels.Length; i += 4)
            Assert.Equal(255, t.Pixels[i]);
    }

    [Fact]
    public void The_pattern_is_asked_only_inside_the_unit_square()
    {
        // Starting from the opposite extremes lets the first sample set both limits.
        float min = float.MaxValue, max = float.MinValue;
        ProceduralTextures.Paint("probe", 16, 8, (u, v) =>
        {
            min = MathF.Min(min, MathF.Min(u, v));
            max = MathF.Max(max, MathF.Max(u, v));
            return White;
        });

        // Zero is allowed but 1 is not, since 1 is already the first point of the next repeat.
        Assert.True(min >= 0f && max < 1f, $"asked from {min} to {max}");
    }

    [Fact]
    public void A_checker_alternates_by_square_and_edges_are_blended()
    {
        // Four squares over 64 pixels are 16 pixels each, so 8 and 24 are the middles of the first
        // and second squares.
        Texture t = ProceduralTextures.Paint("checker", 64, 64, ProceduralTextures.Checker(Red, White, 4));

        Assert.Equal(Red, t.GetPixel(8, 8));
        Assert.Equal(White, t.GetPixel(24, 8));
        Assert.Equal(White, t.GetPixel(8, 24));
        Assert.Equal(Red, t.GetPixel(24, 24));
        // 62 pixels over 4 squares put a boundary through the middle of pixel 15: it must be a blend,
        // or the edges alias into stairs.
        Texture odd = ProceduralTextures.Paint("checker", 62, 62, ProceduralTextures.Checker(Red, White, 4));
        Color edge = odd.GetPixel(15, 2);
        // Green tells the two colours apart, and the margin at both ends rejects a pixel that is
        // almost pure red or white.
        Assert.True(edge.G > Red.G + 0.1f && edge.G < White.G - 0.1f, "edge pixel " + edge);
    }

    [Fact]
    public void A_stacked_texture_holds_the_surface_above_and_the_border_below()
    {
        TexturePattern surface = ProceduralTextures.Rimmed(ProceduralTextures.Stripes(Red, White, 2), Dark, 0.1f);
        TexturePattern border = ProceduralTextures.Bands(Blue, White, 2, Dark, 0.02f);
        // The surface fills rows 0 to 31, so a rim of 0.1 covers about three rows at each end,
        // taking in rows 1 and 31. Rows 10 and 22 lie on either side of its middle, where the two
        // stripes meet.
        Texture t = ProceduralTextures.Paint("atlas", 64, 64, ProceduralTextures.Stacked(surface, border));

        // Upper half: rim, red lane, white lane, rim across; lower half: blue then white bands along.
        Assert.Equal(Dark, t.GetPixel(10, 1));
        Assert.Equal(Red, t.GetPixel(10, 10));
        Assert.Equal(White, t.GetPixel(10, 22));
        Assert.Equal(Dark, t.GetPixel(10, 31));
        // Two bands share the 64 columns, so columns 8 and 40 fall in different ones, away from
        // the dark lines between them.
        Assert.Equal(Blue, t.GetPixel(8, 48));
        Assert.Equal(White, t.GetPixel(40, 48));
    }

    [Fact]
    public void Tiles_are_framed_by_their_grooves()
    {
        Texture t = ProceduralTextures.Paint("tiles", 64, 64, ProceduralTextures.Tiles(White, Blue, 2, Dark, 0.1f));

        // Two tiles over 64 pixels start at columns 0 and 32, where the grooves run; row 16 is
        // halfway down a tile.
        Assert.Equal(Dark, t.GetPixel(0, 16));
        Assert.Equal(Dark, t.GetPixel(32, 16));
        Color inside = t.GetPixel(16, 20);
        // High red rules out a blue tile and high blue rules out the groove, while 0.9 leaves room
        // for the shading.
        Assert.True(inside.B > 0.9f && inside.R > 0.9f, "a light tile, slightly shaded: " + inside);
    }

    [Fact]
    public void Painting_is_repeatable()
    {
        Texture a = ProceduralTextures.Paint("m", 32, 32, Make("metal"));
        Texture b = ProceduralTextures.Paint("m", 32, 32, Make("metal"));

        // The comparison is byte for byte, so a pattern drawing on unseeded randomness would fail
        // here.
        Assert.Equal(a.Pixels, b.Pixels);
    }
}
