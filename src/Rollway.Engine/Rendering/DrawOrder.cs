namespace Rollway.Engine.Rendering;

/// <summary>
/// The order of a frame's opaque draws. Keys sort by queue and material in their upper half (each
/// material's state changes once a frame); inside a material's run the nearest piece goes first, so a
/// software rasteriser's early depth test throws away the pixels it covers instead of shading them.
/// Materials keep their order, so surfaces that lie on each other draw as before.
/// </summary>
public static class DrawOrder
{
    /// <summary>Sorts each run of keys with the same upper 32 bits by <paramref name="distances"/>, nearest first, carrying each key's distance along.</summary>
    public static void NearestFirstWithinRuns(Span<long> keys, Span<float> distances)
    {
        int start = 0;
        while (start < keys.Length)
        {
            long run = keys[start] >> 32;
            int end = start + 1;
            while (end < keys.Length && keys[end] >> 32 == run)
                end++;
            // Runs are a few draws long: an insertion sort.
            for (int k = start + 1; k < end; k++)
            {
                long key = keys[k];
                float d = distances[k];
                int j = k - 1;
                while (j >= start && distances[j] > d)
                {
                    keys[j + 1] = keys[j];
                    distances[j + 1] = distances[j];
                    j--;
                }
                keys[j + 1] = key;
                distances[j + 1] = d;
            }
            start = end;
        }
    }

    /// <summary>
    /// Sorts a frame's draw keys ascending, in place. The runtime's own sort of a span of longs allocates a
    /// little on every call in an ahead-of-time build; a heap sort allocates nothing and a frame holds a few
    /// hundred keys.
    /// </summary>
    public static void SortKeys(Span<long> keys)
    {
        int n = keys.Length;
        for (int i = n / 2 - 1; i >= 0; i--)
            SiftDown(keys, i, n);
        for (int end = n - 1; end > 0; end--)
        {
            (keys[0], keys[end]) = (keys[end], keys[0]);
            SiftDown(keys, 0, end);
        }
    }

    static void SiftDown(Span<long> keys, int root, int count)
    {
        long value = keys[root];
        while (true)
        {
            int child = root * 2 + 1;
            if (child >= count)
                break;
            if (child + 1 < count && keys[child + 1] > keys[child])
                child++;
            if (keys[child] <= value)
                break;
            keys[root] = keys[child];
            root = child;
        }
        keys[root] = value;
    }
}
