namespace Rokumen.Engine;

/// <summary>
/// Counts the engine's requests and bundle downloads that run off the main thread and that the game waits on.
/// A host that steps its own clock (a scripted run) holds it while any is under way, from the moment it is
/// sent, so that results land on the same frames however fast the machine is.
/// </summary>
public static class WorkInFlight
{
    static int count;

    /// <summary>Jobs started and not yet ended, in this process.</summary>
    public static int Count => Volatile.Read(ref count);

    internal static void Begin() => Interlocked.Increment(ref count);

    internal static void End() => Interlocked.Decrement(ref count);
}
