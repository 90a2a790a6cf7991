namespace Nightwake.Testing;

/// <summary>What the calling thread allocates while it does some work, for the tests that hold a frame to zero bytes.</summary>
public static class Allocations
{
    /// <summary>
    /// Bytes the calling thread allocated while <paramref name="work"/> ran: the least of a few
    /// tries. A collection set off by another thread (tests side by side) can move this thread's
    /// count by a few hundred bytes, and a one-off event on a busy machine (a first-time cache, work
    /// finished late on another thread) can land in one stretch; garbage that a steady frame makes
    /// shows in every try. A try that saw no collection and allocated nothing ends the search.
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
            if (bytes == 0 && GC.CollectionCount(0) == collections)
            {
                return 0;
            }

            least = Math.Min(least, bytes);
        }

        return least;
    }
}
