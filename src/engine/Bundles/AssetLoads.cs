namespace Rokumen.Engine.Bundles;

/// <summary>Counts the asset loads still reading or decoding on workers, over every bundle.</summary>
public static class AssetLoads
{
    static int running;

    public static int Running => Volatile.Read(ref running);

    internal static void Started() => Interlocked.Increment(ref running);

    internal static void Ended() => Interlocked.Decrement(ref running);
}
