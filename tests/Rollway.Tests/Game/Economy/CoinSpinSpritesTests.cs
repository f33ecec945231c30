/*
 * Checks that the drawn frames make a turning coin, by measuring the coin's width in each frame.
 */
using Rollway.Engine.UI;
using Rollway.Game.Economy;

namespace Rollway.Tests.Game.Economy;

public sealed class CoinSpinSpritesTests
{
    /// <summary>
    /// Measures along the middle row from the first to the last pixel with alpha of at least 0.5,
    /// gaps included; a row without one gives 0.
    /// </summary>
    static float CoveredWidth(Sprite s)
    {
        Texture t = s.Texture;
        int row = t.Height / 2, first = -1, last = -1;
        for (int x = 0; x < t.Width; x++)
        {
            if (t.GetPixel(x, row).A < 0.5f) continue;
            if (first < 0) first = x;
            last = x;
        }
        return first < 0 ? 0 : last - first + 1;
    }

    [Fact]
    public void The_coin_narrows_to_its_edge_and_widens_again_over_one_turn()
    {
        List<Sprite> frames = CoinSpinSprites.Create(64);
        Assert.Equal(CoinSpinSprites.FrameCount, frames.Count);
        float[] widths = frames.Select(CoveredWidth).ToArray();

        Assert.InRange(widths[0], 56, 62);
        // A quarter turn shows the edge: thin, but never nothing.
        Assert.InRange(widths[2], 4, 28);
        Assert.InRange(widths[3], 4, 28);
        // Frame 5 of the ten is half a turn, so the coin is at full width again.
        Assert.InRange(widths[5], 56, 62);
        Assert.True(widths[1] < widths[0] && widths[1] > widths[2]);
    }
}
