/*
 * Runs the roulette's draw over many fixed seeds and checks rules that hold for any random
 * sequence, so the tests do not depend on particular numbers. The last id drawn is the prize.
 */
using Rollway.Game.Cosmetics;

namespace Rollway.Tests.Game.Cosmetics;

public class SkinRouletteTests
{
    /// <summary>
    /// Two or three locked skins give 6 steps, four or nine give 8. The ids have gaps or start
    /// high, so returning positions instead of ids would be caught.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 7 }, 6)]
    [InlineData(new[] { 1, 4, 8 }, 6)]
    [InlineData(new[] { 0, 2, 5, 6 }, 8)]
    [InlineData(new[] { 9, 10, 11, 12, 13, 14, 15, 16, 17 }, 8)]
    public void The_roulette_steps_only_over_the_locked_skins_never_twice_in_a_row(int[] locked, int steps)
    {
        for (int seed = 0; seed < 50; seed++)
        {
            var drawn = new List<int>();
            SkinGridUI.DrawSteps(locked, new Random(seed), drawn);

            Assert.Equal(steps, drawn.Count);
            Assert.All(drawn, id => Assert.Contains(id, locked));
            for (int k = 1; k < drawn.Count; k++)
                Assert.NotEqual(drawn[k - 1], drawn[k]);
        }
    }

    [Fact]
    public void With_two_locked_skins_the_roulette_alternates_and_every_prize_is_possible()
    {
        var prizes = new HashSet<int>();
        for (int seed = 0; seed < 20; seed++)
        {
            var drawn = new List<int>();
            SkinGridUI.DrawSteps(new[] { 4, 5 }, new Random(seed), drawn);
            // With no repeats allowed only the first draw is free. Six steps end on the other
            // skin, so starting at 4 wins 5.
            Assert.Equal(drawn[0] == 4 ? new[] { 4, 5, 4, 5, 4, 5 } : new[] { 5, 4, 5, 4, 5, 4 }, drawn);
            prizes.Add(drawn[^1]);
        }
        Assert.Equal(2, prizes.Count);
    }
}
