/*
 * Lets eight threads ask for the first instance at once and checks that a single constructor call
 * served them all.
 */
using Rollway.Game.Common;

namespace Rollway.Tests.Game.Common;

public class SingletonTests
{
    public sealed class Counted : Singleton<Counted>
    {
        public static int made;

        public Counted() => Interlocked.Increment(ref made);
    }

    [Fact]
    public void Threads_racing_for_the_first_instance_all_get_the_one_made()
    {
        var seen = new Counted[8];
        using var start = new Barrier(seen.Length);
        var threads = new Thread[seen.Length];
        for (int i = 0; i < threads.Length; i++)
        {
            // The loop variable is shared by the closures, so each thread needs its own copy of
            // the index.
            int slot = i;
            threads[i] = new Thread(() =>
            {
                // No thread passes until all eight have arrived, which makes the first reads
                // overlap.
                start.SignalAndWait();
                seen[slot] = Counted.Instance;
            });
            threads[i].Start();
        }
        foreach (Thread t in threads) t.Join();

        Assert.Equal(1, Counted.made);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }
}
