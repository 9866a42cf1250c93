/*
 * Runs the game with the parsed options, logging to standard error; the host's result becomes the
 * exit code.
 */
using System.CommandLine;
using Rokumen.Desktop;

var line = new Rokumen.Desktop.CommandLine();
var root = new RootCommand("六面の旅団: a dice RPG.");
line.AddTo(root);
return Rokumen.Desktop.CommandLine.Run(root, args, result =>
{
    var options = line.Read(result);
    var log = new Logger();
    log.Sinks.Add(new TextLogSink(Console.Error));
    var host = new GameHost(options, log);
    // The tick count seeds the world.
    return host.Run(Rokumen.Game.GameStart.Boot, Environment.TickCount);
});
