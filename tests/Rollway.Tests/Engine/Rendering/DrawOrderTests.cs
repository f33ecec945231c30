/*
 * Checks two in-place sorts of draws keyed by 64-bit numbers whose upper half groups them by
 * material. One test sorts by distance within runs of equal upper halves, then checks the
 * grouping, the contents, the pairing with distances and the order. The other compares a plain key
 * sort with Array.Sort on seeded random keys, from an empty array up to 1000 entries.
 */
using Rollway.Engine.Rendering;

namespace Rollway.Tests.Engine.Rendering;

/// <summary>Nearest first inside a material, and never a draw moved across materials or lost.</summary>
public class DrawOrderTests
{
    /// <summary>
    /// Going through uint confines the instance to the low 32 bits; a negative int widened straight
    /// to long would also set the material's bits.
    /// </summary>
    static long Key(int material, int instance) => ((long)material << 32) | (uint)instance;

    [Fact]
    public void Each_materials_draws_go_nearest_first_and_the_materials_keep_their_order()
    {
        // Material 1: instances 0-3, material 2: a single draw, material 3: instances 5-7.
        long[] keys = { Key(1, 0), Key(1, 1), Key(1, 2), Key(1, 3), Key(2, 4), Key(3, 5), Key(3, 6), Key(3, 7) };
        float[] distances = { 30f, 5f, 12f, 5f, 1f, 9f, 40f, 2f };
        var distanceOf = new Dictionary<long, float>();
        for (int i = 0; i < keys.Length; i++)
            distanceOf[keys[i]] = distances[i];

        DrawOrder.NearestFirstWithinRuns(keys, distances);

        Assert.Equal(new long[] { 1, 1, 1, 1, 2, 3, 3, 3 }, keys.Select(k => k >> 32));
        Assert.Equal(Enumerable.Range(0, 8), keys.Select(k => (int)(k & 0xFFFFFFFF)).Order());
        // Keys and distances must have moved as pairs: wherever instance 2 lands, 12 has to sit
        // beside it.
        for (int i = 0; i < keys.Length; i++)
            Assert.Equal(distanceOf[keys[i]], distances[i]);
        // Instances 1 and 3 tie at 5, and no assertion fixes which of them comes first.
        Assert.Equal(new[] { 5f, 5f, 12f, 30f }, distances[..4]);
        Assert.Equal(new[] { 2f, 9f, 40f }, distances[5..]);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(7, 4)]
    [InlineData(300, 5)]
    [InlineData(1000, 6)]
    public void Draw_keys_sort_as_the_runtime_sorts_them(int count, int seed)
    {
        var random = new Random(seed);
        var keys = new long[count];
        for (int i = 0; i < count; i++)
            // Few materials, many draws: runs of equal upper halves, as a frame has them.
            keys[i] = ((long)random.Next(0, 6) << 48) | ((long)random.Next(0, 4) << 32) | (uint)random.Next(0, count + 1);
        long[] expected = (long[])keys.Clone();
        Array.Sort(expected);

        DrawOrder.SortKeys(keys);

        Assert.Equal(expected, keys);
    }
}
