namespace Nightwake.Testing;

/// <summary>What the calling thread allocates while it does some work, for the tests that hold a frame to zero bytes.</summary>
public static class Allocations
{
    /// <summary>
    /// Bytes the calling thread allocated while <paramref name="work"/> ran, over a stretch in which
    /// no collection ran: a collection set off by another thread (tests side by side) can move this
    /// thread's count by a few hundred bytes. Tries again a few times, and returns the least it
    /// measured when every try saw a collection; a real allocation shows on every try.
    /// </summary>
    public static long OfThread(Action work, int tries = 5)
    {
        ArgumentNullException.ThrowIfNull(work);
        var least = long.MaxValue;
        for (var i = 0; i < tries; i++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) == collections)
            {
                return bytes;
            }

            least = Math.Min(least, bytes);
        }

        return least;
    }
}
