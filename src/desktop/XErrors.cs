using System.Runtime.InteropServices;

namespace Rokumen.Desktop;

/// <summary>
/// While the window and its GL context are made, X errors are noted instead of ending the process: a
/// system without working GL drivers fails there with an X error, and the player should be told why
/// in a sentence, not by a protocol dump.
/// </summary>
static unsafe class XErrors
{
    public static IDisposable Caught()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null) return new Restore(null);
        try { return new Restore(XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&Ignore)); }
        catch (DllNotFoundException) { return new Restore(null); }
    }

    [UnmanagedCallersOnly]
    static int Ignore(IntPtr display, IntPtr error) => 0;

    [DllImport("libX11.so.6")]
    static extern IntPtr XSetErrorHandler(IntPtr handler);

    sealed class Restore(IntPtr? previous) : IDisposable
    {
        public void Dispose()
        {
            if (previous is { } p) XSetErrorHandler(p);
        }
    }
}
