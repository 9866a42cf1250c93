using System.CommandLine;
using Rokumen.Desktop;
using Rokumen.Driver;
using Rokumen.Engine;
using Rokumen.Harness;

var line = new Rokumen.Desktop.CommandLine();
var window = new Option<bool>("--window") { Description = "Play in a real window instead of headless" };
var seed = new Option<int>("--seed") { Description = "Seed of the game's randomness and of monkey", DefaultValueFactory = _ => 1, HelpName = "N" };
var latency = new Option<int>("--latency") { Description = "Hold each server reply back by a seeded random time up to MS", HelpName = "MS" };
var script = new Argument<string>("SCRIPT") { Description = "The script to play; - reads standard input" };
var root = new RootCommand("Plays the real game from a script: one command a line, each answered on standard output.");
line.AddTo(root);
root.Options.Add(window);
root.Options.Add(seed);
root.Options.Add(latency);
root.Arguments.Add(script);

return Rokumen.Desktop.CommandLine.Run(root, args, result =>
{
    var options = line.Read(result);
    var path = result.GetValue(script)!;
    IEnumerable<string> lines;
    try { lines = path == "-" ? ReadAll(Console.In) : File.ReadAllLines(path); }
    catch (IOException e)
    {
        Console.Error.WriteLine($"The script {path} cannot be read: {e.Message}");
        return 2;
    }
    var log = new Logger();
    log.Sinks.Add(new TextLogSink(Console.Error));

    // A fresh data folder per run unless one is named, so runs never disturb one another.
    var temp = options.DataDirectory is null ? Directory.CreateTempSubdirectory("rokumen-drive-").FullName : null;
    options = options with { DataDirectory = options.DataDirectory ?? temp };
    try
    {
        return result.GetValue(window)
            ? RunWindowed(options, lines, result.GetValue(seed), result.GetValue(latency), log)
            : RunHeadless(options, lines, result.GetValue(seed), result.GetValue(latency), log);
    }
    finally
    {
        if (temp is not null) Directory.Delete(temp, recursive: true);
    }
});

static int RunHeadless(HostOptions options, IEnumerable<string> lines, int seed, int latency, Logger log)
{
    var fonts = Fonts.Find();
    if (fonts.Fonts is null)
    {
        Console.Error.WriteLine(fonts.Problem);
        return 1;
    }
    using var data = DataFolder.Open(options.DataDirectory, out var problem);
    if (data is null)
    {
        Console.Error.WriteLine(problem);
        return 1;
    }
    using var server = options.ServerUrl is null ? LocalServer.Start(HostServices.ServerOptions(data, options), log, out problem) : null;
    if (options.ServerUrl is null && server is null)
    {
        Console.Error.WriteLine(problem);
        return 1;
    }
    using var gate = Gate(ref options, server, seed, latency);
    using var sandbox = new GameSandbox();
    var world = new World(seed);
    world.Log.Sinks.AddRange(log.Sinks);
    world.View.PixelWidth = options.Size.Width;
    world.View.PixelHeight = options.Size.Height;
    world.SetService(fonts.Fonts);
    // The built-in server, if any, was started above and stands behind the gate.
    using var session = HostServices.Register(world, data, options);
    world.SetService<IClipboard>(new MemoryClipboard());
    world.SetService<IUrlOpener>(new LoggedUrlOpener(world.Log));
    world.SetService<ITextInput>(new ScriptTextInput());
    // A request still on its way to the gate holds the clock; one that has reached it holds it only as long as
    // the gate's own limit, so a reply the server keeps back lets the game's time run on.
    var runner = new ScriptRunner(world, new HeadlessStepper(world, gate is null ? null : () => Math.Max(gate.Pending, WorkInFlight.Count - gate.Waiting)), Console.Out, seed, gate);
    try { sandbox.Boot(world); }
    catch (Exception e)
    {
        Console.Out.WriteLine($"fail: the game did not start: {e}");
        return 1;
    }
    return runner.Run(lines);
}

static int RunWindowed(HostOptions options, IEnumerable<string> lines, int seed, int latency, Logger log)
{
    // The window's host opens the data folder and starts the built-in server itself; the gate goes in
    // between once the server's address is known.
    ReplyGate? gate = null;
    using var sandbox = new GameSandbox();
    var stepper = new WindowStepper();
    var code = 1;
    var host = new GameHost(options, log)
    {
        BeforeFrame = stepper.BeforeFrame,
        RouteServer = root => (gate = new ReplyGate(root, latency, seed)).RootUrl,
        Prepared = world =>
        {
            world.SetService<IUrlOpener>(new LoggedUrlOpener(world.Log));
            var runner = new ScriptRunner(world, stepper, Console.Out, seed, gate);
            new Thread(() =>
            {
                stepper.WaitForFirstFrame();
                try { code = runner.Run(lines); }
                catch (Exception e) { Console.Out.WriteLine($"fail: {e.Message}"); }
                finally { stepper.Finish(); }
            })
            { IsBackground = true, Name = "script" }.Start();
        },
    };
    var hostCode = host.Run(sandbox.Boot, seed);
    gate?.Dispose();
    return hostCode != 0 ? hostCode : code;
}

// Replies from a named server pass through the gate, which counts them and can hold them back.
static ReplyGate? Gate(ref HostOptions options, LocalServer? local, int seed, int latency)
{
    var server = options.ServerUrl ?? local?.RootUrl;
    if (server is null) return null;
    var gate = new ReplyGate(server, latency, seed);
    options = options with { ServerUrl = gate.RootUrl };
    return gate;
}

static IEnumerable<string> ReadAll(TextReader reader)
{
    while (reader.ReadLine() is { } l) yield return l;
}
