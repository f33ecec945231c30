namespace Rollway.Tests.Support;

/// <summary>
/// Bytes a piece of steady work allocates on this thread. The runtime itself allocates now and then
/// (recompiling hot methods under a loaded test run), so this reports the cleanest of a few windows:
/// a real allocation in the work shows in every one of them.
/// </summary>
public static class AllocationProbe
{
    public static long CleanestWindow(Action window, int windows = 5)
    {
        long cleanest = long.MaxValue;
        for (int i = 0; i < windows && cleanest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            cleanest = Math.Min(cleanest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return cleanest;
    }
}
