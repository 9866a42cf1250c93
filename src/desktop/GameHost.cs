using System.Diagnostics;
using SkiaSharp;
using static SDL.SDL3;

namespace Rokumen.Desktop;

/// <summary>Whether the window loop goes on to the next frame, as a tool running the game in it decides.</summary>
public enum FrameVerdict
{
    Continue,
    Quit,
}

/// <summary>
/// The game in a native window: devices, services and the frame loop at 60 frames a second. The program
/// and the driver's windowed mode both run the game through it.
/// </summary>
public sealed class GameHost
{
    public const string Title = "六面の旅団";

    readonly HostOptions options;
    readonly Logger log;

    public GameHost(HostOptions options, Logger log)
    {
        this.options = options;
        this.log = log;
    }

    /// <summary>Called before each frame is stepped, with the world; a tool's hook into the loop.</summary>
    public Func<World, GameHost, FrameVerdict>? BeforeFrame { get; init; }

    /// <summary>Turns the server's root URL into the one the game is given, for a tool that stands between them.</summary>
    public Func<string, string>? RouteServer { get; init; }

    /// <summary>Raised once the world has its services (all but the window's text input), before the game boots; on a worker, while the window opens.</summary>
    public Action<World>? Prepared { get; init; }

    SdlWindow? window;

    /// <summary>Runs the game until the window closes; returns the process's exit code.</summary>
    public int Run(Action<World> boot, int seed)
    {
        NativeHeap.KeepLargeBlocksApart();
        var fonts = Fonts.Find();
        if (fonts.Fonts is null) return Fail(fonts.Problem!);

        using var data = DataFolder.Open(options.DataDirectory, out var dataProblem);
        if (data is null) return Fail(dataProblem!);

        // The built-in server starts on a worker while the window opens and the game boots.
        LocalServer? server = null;
        if (options.ServerUrl is null && (server = LocalServer.Begin(HostServices.ServerOptions(data, options), log, out var serverProblem)) is null)
            return Fail(serverProblem!);
        using var running = server;

        // The world is made and the game booted on a worker while the window opens, as neither needs the other;
        // only the pieces that talk to the window join them afterwards.
        var booting = Task.Run(() => Prepare(data, server, fonts.Fonts, boot, seed));
        var started = false;
        try
        {
            SDL_SetHint(SDL_HINT_APP_NAME, Title);
            // The field draws the input method's composition itself; the candidate list stays the system's.
            SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
            if (!SDL_Init(SDL.SDL_InitFlags.SDL_INIT_VIDEO | SDL.SDL_InitFlags.SDL_INIT_EVENTS))
                return Fail($"No display was found ({SDL_GetError()}): start the game from a desktop session, or set DISPLAY to a running X server.");
            try
            {
                string? windowProblem;
                using (XErrors.Caught())
                    window = SdlWindow.Open(Title, options.Size, out windowProblem);
                if (window is null) return Fail(windowProblem!);
                using var _ = window;
                if (options.Debug) log.Log($"video: {SDL_GetCurrentVideoDriver()}, GL: {window.Renderer}, window {window.PixelWidth}x{window.PixelHeight} pixels");
                var booted = booting.GetAwaiter().GetResult();
                started = true;
                using var session = booted.Session;
                return booted.Problem is { } problem ? Fail(problem) : Loop(booted.World, server);
            }
            finally
            {
                SDL_Quit();
            }
        }
        finally
        {
            // A window that never opened still waits for the boot, and ends what it started.
            if (!started) booting.GetAwaiter().GetResult().Session.Dispose();
        }
    }

    int Fail(string sentence)
    {
        Console.Error.WriteLine(sentence);
        return 1;
    }

    /// <summary>A world with its services and the game booted in it, or the sentence saying why the game could not start.</summary>
    sealed record Booted(World World, HostSession Session, string? Problem);

    Booted Prepare(DataFolder data, LocalServer? server, Fonts fonts, Action<World> boot, int seed)
    {
        var world = new World(seed);
        world.Log.Sinks.AddRange(log.Sinks);
        world.View.PixelWidth = options.Size.Width;
        world.View.PixelHeight = options.Size.Height;

        world.SetService(fonts);
        var session = HostServices.Register(world, data, options, server, RouteServer);
        world.SetService<IClipboard>(new SdlClipboard());
        world.SetService<IUrlOpener>(new SdlUrlOpener(world.Log));
        world.SetService<ISystemPointer>(new SdlSystemPointer(world.Log));
        Prepared?.Invoke(world);
        try { boot(world); }
        catch (Exception e)
        {
            world.Log.Error(e.ToString());
            return new Booted(world, session, $"The game could not start ({e.GetType().Name}: {e.Message}); the log above says where.");
        }
        return new Booted(world, session, null);
    }

    int Loop(World world, LocalServer? server)
    {
        var events = new SdlEvents(window!, world.Input);
        var textInput = new SdlTextInput(window!, () => events.Box);
        world.SetService<ITextInput>(textInput);
        using var audio = SdlAudio.Open(world.GetService<IAudioRenderer>(), world.Log);

        var pacer = new FramePacer();
        var stats = new FrameStats();
        var dt = 1 / 60f;
        events.Resized = true;
        while (events.Pump())
        {
            if (events.Resized)
            {
                events.Resized = false;
                window!.Resize();
                var box = Letterbox.Fit(window.PixelWidth, window.PixelHeight, options.Size);
                events.Box = box;
                world.View.PixelWidth = box.Width;
                world.View.PixelHeight = box.Height;
                world.View.CanvasOrigin = new System.Numerics.Vector2(box.X, box.Y);
            }
            // A built-in server that could not start after all ends the game with its sentence.
            if (server?.Failed(out var serverProblem) == true) return Fail(serverProblem!);
            if (BeforeFrame?.Invoke(world, this) == FrameVerdict.Quit) break;
            var started = Stopwatch.GetTimestamp();
            world.Step(dt);
            Draw(world, events.Box);
            var swap = Stopwatch.GetTimestamp();
            window!.Present();
            pacer.SwapTook(Stopwatch.GetElapsedTime(swap).TotalMilliseconds);
            if (options.Debug && stats.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds) is { } line) world.Log.Log(line);
            dt = pacer.Wait();
        }
        textInput.Stop();
        return 0;
    }

    void Draw(World world, Letterbox box)
    {
        var canvas = window!.Canvas;
        canvas.ResetMatrix();
        canvas.Clear(SKColors.Black);
        canvas.Save();
        canvas.ClipRect(SKRect.Create(box.X, box.Y, box.Width, box.Height));
        world.Render(canvas);
        canvas.Restore();
    }

    /// <summary>Frame times for the debug log, once every five seconds.</summary>
    sealed class FrameStats
    {
        readonly List<double> times = [];
        long since = Stopwatch.GetTimestamp();

        public string? Add(double ms)
        {
            times.Add(ms);
            if (Stopwatch.GetElapsedTime(since).TotalSeconds < 5) return null;
            times.Sort();
            var line = string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"frames: {times.Count / Stopwatch.GetElapsedTime(since).TotalSeconds:F1}/s, work median {times[times.Count / 2]:F2} ms, worst {times[^1]:F2} ms");
            times.Clear();
            since = Stopwatch.GetTimestamp();
            return line;
        }
    }
}
