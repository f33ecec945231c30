/*
 * Checks that SdfPainter records fills and paints them when a pixel of the finished texture is
 * first read. The order is Fill, then ToTexture, which closes the painter to further fills, then
 * GetPixel.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.UI;

public class SdfPainterDeferralTests
{
    [Fact]
    public void Art_for_a_screen_not_shown_yet_holds_no_pixels_until_something_reads_them()
    {
        // This counter adds up the thread's allocations and does not drop on a collection, so a
        // buffer made and freed in between would still show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 4 MB of pixels once painted.
        var painter = new SdfPainter(1000, 1000);
        painter.Fill(Sdf.Circle(new Vector2(500, 500), 400), new Color(1f, 0f, 0f));
        Texture card = painter.ToTexture("UnshownCard");
        // Must be taken before the first GetPixel, which brings the pixels into being.
        long held = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(held, 0, 64 * 1024);
        Assert.Equal((1000, 1000), (card.Width, card.Height));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), card.GetPixel(500, 500));
        // Untouched pixels are clear white, as painted at once they were.
        Assert.Equal(new Color(1f, 1f, 1f, 0f), card.GetPixel(5, 5));
    }

    [Fact]
    public void Layers_are_laid_in_the_order_they_were_filled_and_a_spent_painter_refuses_more()
    {
        var painter = new SdfPainter(20, 20);
        painter.Fill(Sdf.Circle(new Vector2(10, 10), 9), new Color(0f, 0f, 1f));
        // Half-transparent green over blue leaves about 0.5 of both in the middle. Laid the other
        // way round, the opaque blue would hide the green.
        painter.Fill(Sdf.Circle(new Vector2(10, 10), 4), new Color(0f, 1f, 0f, 0.5f));
        Texture t = painter.ToTexture("Layers");

        Assert.Throws<InvalidOperationException>(() => painter.Fill(Sdf.Circle(new Vector2(3, 3), 2), Color.White));
        Color middle = t.GetPixel(10, 10);
        Assert.Equal(0f, middle.R, 2);
        Assert.Equal(0.5f, middle.G, 1);
        Assert.Equal(0.5f, middle.B, 1);
        // Seven pixels from the centre is inside the blue circle of 9 but outside the green one of
        // 4.
        Assert.Equal(1f, t.GetPixel(10, 3).B, 2);
    }
}
