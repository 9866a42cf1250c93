using System.Runtime.InteropServices;

namespace Rokumen.Desktop;

/// <summary>How the C library's allocator serves the drawing library and the OpenGL driver in this process.</summary>
public static partial class NativeHeap
{
    const int MmapThreshold = -3;

    /// <summary>Blocks this large or larger are mapped on their own and go back to the system when freed.</summary>
    public const int LargeBlock = 128 * 1024;

    /// <summary>
    /// Keeps large blocks (decoded pictures, textures with a software OpenGL) out of the shared heap. The C library
    /// otherwise raises its threshold each time such a block is freed, after which the next ones are carved out
    /// of the heap, where the holes they leave are kept rather than given back: the resident memory then stays
    /// at the largest mix of pictures the game has held and climbs as screens come and go.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = SetOption(MmapThreshold, LargeBlock); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library than glibc: its own policy stands.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
