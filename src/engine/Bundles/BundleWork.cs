namespace Rokumen.Engine.Bundles;

/// <summary>
/// How many bundle downloads and asset decodes are running on workers right now, so that a host that steps the
/// clock by hand can wait for them as it waits for pictures.
/// </summary>
public static class BundleWork
{
    static int running;

    public static int Running => Volatile.Read(ref running);

    internal static void Begin() => Interlocked.Increment(ref running);

    internal static void End() => Interlocked.Decrement(ref running);
}
