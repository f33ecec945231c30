using Rollway.Engine.Platform;

namespace Rollway.Tests.Engine.Platform;

/// <summary>A window larger than its screen puts the ball and the buttons off it: it opens scaled down.</summary>
public class WindowFitTests
{
    [Theory]
    // Fits: opens as asked.
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    // The default portrait window on a 768-high laptop screen.
    [InlineData(540, 960, 1366, 768, 396, 704)]
    // A phone-sized window on the CI's virtual screen.
    [InlineData(1080, 1920, 1280, 1024, 540, 960)]
    [InlineData(1080, 1920, 1920, 1080, 572, 1016)]
    // Too wide rather than too tall.
    [InlineData(2000, 500, 1280, 1024, 1248, 312)]
    // A monitor of unknown size leaves the asked size.
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    public void The_window_is_scaled_down_to_the_usable_screen_keeping_its_aspect(int width, int height, int monitorWidth, int monitorHeight, int fitWidth, int fitHeight)
    {
        (int w, int h) = WindowFit.Fit(width, height, monitorWidth, monitorHeight);
        Assert.Equal((fitWidth, fitHeight), (w, h));
        Assert.True(w <= Math.Max(width, monitorWidth) && h <= Math.Max(height, monitorHeight));
        if (monitorWidth > 0)
        {
            Assert.True(w <= monitorWidth - WindowFit.WidthMargin && h <= monitorHeight - WindowFit.HeightMargin);
            // Keeping the aspect to within a pixel of rounding.
            Assert.InRange(w * (double)height / width, h - 1.0, h + 1.0);
        }
    }
}
