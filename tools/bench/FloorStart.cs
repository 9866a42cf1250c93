using System.Diagnostics;
using Rokumen.Desktop;
using Rokumen.Engine;
using static SDL.SDL3;

namespace Rokumen.Bench;

/// <summary>
/// The floor's start, in a process of its own: from the process's start to its first frame shown, with nothing
/// between the window and the drawing; then the most memory such a process holds while it draws on.
/// </summary>
public static class FloorStart
{
    public static int Run()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        if (!Bench.OpenWindow("bench", out var window)) return 1;
        var search = Fonts.Find();
        if (search.Fonts is null)
        {
            Console.Error.WriteLine(search.Problem);
            return 1;
        }
        using var scene = new BenchScene(search.Fonts.Regular);
        using var floor = new FloorLoop(scene);
        floor.Draw(window.Canvas);
        window.Finish();
        window.Present();
        Figure.Tell("floor.first-frame", (DateTime.UtcNow - started).TotalSeconds);
        new FrameClock(window).Measure(() => floor.Draw(window.Canvas), 300);
        Figure.Tell("floor.peak-memory", ProcessMemory.PeakMB);
        Figure.Note("floor.split", MemorySplit.Take(window.TextureBytes, 0).ToString());
        window.Dispose();
        SDL_Quit();
        return 0;
    }
}
