namespace Rokumen.Testing;

/// <summary>What a piece of work allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes the calling thread allocated over a few runs of the work. On a busy machine the runtime
    /// now and then charges a thread some kilobytes that it never asked for (seen with no collection between the
    /// two readings and nothing of ours allocating); work that allocates does so in every run, so it still shows.
    /// </summary>
    public static long Least(Action work, int runs = 5)
    {
        var least = long.MaxValue;
        for (var run = 0; run < runs && least > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
