/*
 * Checks that painting at reduced detail shrinks the image but keeps the shape's proportions and
 * soft edges. One test sets the detail on an SdfPainter directly, the other looks at the size
 * SpriteFactory picks for a card.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.UI;

public class SdfPainterDetailTests
{
    [Theory]
    [InlineData(1f, 120, 80)]
    [InlineData(0.5f, 60, 40)]
    [InlineData(0.25f, 30, 20)]
    public void A_shape_painted_at_less_detail_covers_the_same_share_of_a_smaller_image(float detail, int width, int height)
    {
        var painter = new SdfPainter(120, 80, detail);
        // The circle is given in the 120x80 units at any detail; at 0.25 its radius of 30 covers
        // 7.5 pixels.
        painter.Fill(Sdf.Circle(new Vector2(40, 40), 30), Color.White);
        Texture t = painter.ToTexture("Disc");

        Assert.Equal((width, height), (t.Width, t.Height));
        float covered = 0f;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                covered += t.GetPixel(x, y).A;
        float share = covered / (t.Width * t.Height);
        // The disc covers 2827 of 9600 square units, about 0.29, whatever the pixel count.
        float expected = MathF.PI * 30 * 30 / (120 * 80);
        Assert.InRange(share, expected * 0.97f, expected * 1.03f);
    }

    [Theory]
    // A dialog's card: half the pixels each way.
    [InlineData(1024, 600, 512, 300)]
    // A button-sized card: painted at its size.
    [InlineData(200, 100, 200, 100)]
    public void A_card_is_opaque_inside_half_covered_at_its_straight_edge_and_clear_in_its_corners(int width, int height, int pixelsWide, int pixelsHigh)
    {
        Texture t = SpriteFactory.RoundedRect(width, height, 16, name: "DetailCard" + width).Texture;

        Assert.Equal((pixelsWide, pixelsHigh), (t.Width, t.Height));
        Assert.Equal(1f, t.GetPixel(t.Width / 2, t.Height / 2).A, 2);
        // Samples the middle of a side, far from the rounded corners, so the value reflects the
        // straight edge alone.
        Assert.InRange(t.GetPixel(0, t.Height / 2).A, 0.4f, 0.6f);
        Assert.InRange(t.GetPixel(t.Width / 2, 0).A, 0.4f, 0.6f);
        // The arc of radius 16 passes about 16 * (sqrt(2) - 1) = 6.6 units from the corner, over 3
        // pixels even at half detail, so no soft edge reaches it.
        Assert.True(t.GetPixel(0, 0).A < 0.01f);
    }
}
