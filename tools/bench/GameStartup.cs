using System.Diagnostics;
using Rokumen.Desktop;
using Rokumen.Driver;
using Rokumen.Engine;

namespace Rokumen.Bench;

/// <summary>
/// The game's start, in a process of its own and through the program's own window loop with its built-in
/// server: from the process's start to the first frame after which the title would take a tap (its tap area
/// on top, with no splash or loading over it).
/// </summary>
public static class GameStartup
{
    public static int Run(string dataDirectory)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var log = new Logger();
        log.Sinks.Add(new TextLogSink(Console.Error));
        GameView? view = null;
        var tapArea = Target.Parse("TapArea");
        var seconds = 0.0;

        var host = new GameHost(new HostOptions { DataDirectory = dataDirectory, Size = DisplaySize.Default }, log)
        {
            Prepared = world => view = new GameView(world),
            BeforeFrame = (world, _) =>
            {
                if (view!.Reachable(tapArea) is not { } m || m.Control is { Interactable: false }) return FrameVerdict.Continue;
                seconds = (DateTime.UtcNow - started).TotalSeconds;
                return FrameVerdict.Quit;
            },
        };
        var code = host.Run(Game.GameStart.Boot, 1);
        if (code != 0) return code;
        if (seconds == 0) return 1;
        Figure.Tell("game.title", seconds);
        return 0;
    }
}
