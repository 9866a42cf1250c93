using System.Diagnostics;
using System.Globalization;
using Rokumen.Desktop;
using Rokumen.Driver;
using Rokumen.Engine;
using SkiaSharp;
using static SDL.SDL3;

namespace Rokumen.Bench;

/// <summary>
/// The real game in the window with its built-in server, played by the driver's scripts to each screen that is
/// measured: a new player's road through the first quest (for the peak memory), then the home screen, the full
/// roster, the lottery's card reveal and a battle, each taking turns with the floor; idle frames' allocations;
/// and 200 screen changes once the caches are warm.
/// </summary>
public sealed class GameScenes
{
    const int Warmup = 120;
    const int Frames = 600;
    const int Block = 100;
    const float Dt = 1 / 60f;

    readonly SdlWindow window;
    readonly FrameClock clock;
    readonly World world;
    readonly GameView view;
    readonly ScriptRunner runner;
    readonly StringWriter answers = new();
    readonly FloorLoop floor;
    readonly List<double> floorTimes = [];

    GameScenes(SdlWindow window, World world, FloorLoop floor)
    {
        this.window = window;
        this.world = world;
        this.floor = floor;
        clock = new FrameClock(window);
        view = new GameView(world);
        runner = new ScriptRunner(world, new WindowFrames(this, new HeadlessStepper(world, static () => WorkInFlight.Count)), answers, 1);
    }

    /// <param name="questOnly">Stops after the first quest's peak memory, for measuring memory alone.</param>
    public static int Run(bool questOnly = false)
    {
        NativeHeap.KeepLargeBlocksApart();
        if (!Bench.OpenWindow("bench", out var window)) return 1;
        var search = Fonts.Find();
        if (search.Fonts is null)
        {
            Console.Error.WriteLine(search.Problem);
            return 1;
        }
        var temp = Directory.CreateTempSubdirectory("rokumen-bench-").FullName;
        try
        {
            using var data = DataFolder.Open(temp, out var problem);
            if (data is null)
            {
                Console.Error.WriteLine(problem);
                return 1;
            }
            var log = new Logger();
            log.Sinks.Add(new TextLogSink(Console.Error));
            // The server opens its debug requests, through which the bench gives the account every character
            // and crystals for the lottery, as a long-time player would have them.
            using var server = LocalServer.Start(new LocalServerOptions(data.File("server"), Debug: true), log, out problem);
            if (server is null)
            {
                Console.Error.WriteLine(problem);
                return 1;
            }
            var world = new World(1);
            world.Log.Sinks.AddRange(log.Sinks);
            world.View.PixelWidth = window.PixelWidth;
            world.View.PixelHeight = window.PixelHeight;
            world.SetService(search.Fonts);
            var options = new HostOptions { DataDirectory = temp, ServerUrl = server.RootUrl, Size = DisplaySize.Default };
            using var session = HostServices.Register(world, data, options);
            world.SetService<IClipboard>(new MemoryClipboard());
            world.SetService<IUrlOpener>(new LoggedUrlOpener(world.Log));
            world.SetService<ITextInput>(new ScriptTextInput());
            using var scene = new BenchScene(search.Fonts.Regular);
            using var floor = new FloorLoop(scene);
            var bench = new GameScenes(window, world, floor);
            Game.GameStart.Boot(world);
            return bench.Play(server.RootUrl, questOnly);
        }
        catch (BenchFailure e)
        {
            Console.Error.WriteLine(e.Message);
            Figure.Note("failed", e.Message);
            return 1;
        }
        finally
        {
            window.Dispose();
            SDL_Quit();
            try { Directory.Delete(temp, recursive: true); }
            catch (IOException) { }
        }
    }

    int Play(string server, bool questOnly)
    {
        watchPeak = true;
        Drive(Roads.FirstQuest);
        watchPeak = false;
        Figure.Tell("game.quest-peak-memory", ProcessMemory.PeakMB);
        if (peakSplit is not null) Figure.Note("game.quest-peak-split", peakSplit.ToString());
        if (questOnly) return 0;

        // A long-time player's account: every character, and crystals enough for every draw below.
        Grant(server);
        Drive(Roads.Home);
        Compare("home", Frames);
        Figure.Tell("home.allocated", Allocated());
        Figure.Note("home.allocating", AllocatingRenderers());

        Drive(Roads.Roster);
        Compare("roster", Frames);

        Drive(Roads.Lottery);
        var reveal = new Turns();
        for (var draw = 0; draw < 8 && reveal.Times.Count < Frames; draw++)
        {
            Drive(Roads.Draw);
            CompareUntil(Target.Parse("\"戻る\""), Frames, reveal, $"lottery draw {draw + 1}");
            Drive(Roads.DrawEnd);
        }
        Tell("lottery", reveal);

        Drive(Roads.ToBattle);
        Figure.Tell("battle.allocated", Allocated());
        Figure.Note("battle.allocating", AllocatingRenderers());
        Figure.Note("battle.drawing", CostlyRenderers());
        Drive(Roads.AutoOn);
        var battle = new Turns();
        for (var fight = 0; fight < 6 && battle.Times.Count < Frames; fight++)
        {
            if (fight > 0) Drive(Roads.BattleAgain);
            CompareUntil(Target.Parse("\"次へ\""), Frames, battle, $"battle {fight + 1}");
        }
        Tell("battle", battle);
        Drive(Roads.BattleEnd);
        Figure.Tell("floor", floorTimes);
        floorPhases.Tell("floor");

        ScreenChanges();
        return 0;
    }

    void Grant(string server)
    {
        var prefs = world.GetService<IPreferences>();
        var user = prefs.GetInt("UserID");
        if (user == 0) throw new BenchFailure("the account has no user id after registration");
        using var http = new HttpClient { BaseAddress = new Uri(server) };
        void Post(string name, params (string Key, string Value)[] fields)
        {
            using var reply = http.PostAsync("qel/api/" + name, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value)))).GetAwaiter().GetResult();
            if (!reply.IsSuccessStatusCode) throw new BenchFailure($"the server refused {name}: {(int)reply.StatusCode}");
        }
        var roster = Path.Combine(Bench.RepositoryRoot(), "content", "tables", "roster.csv");
        var ids = File.ReadLines(roster).Skip(1).Select(l => l.Split(',')[0]).Where(s => s.Length > 0).ToList();
        foreach (var id in ids) Post("put_character", ("user_id", user.ToString(CultureInfo.InvariantCulture)), ("character_id", id));
        Post("set_diya", ("diya", "100000"));
        Figure.Tell("roster.characters", ids.Count);
    }

    void Drive(string script)
    {
        answers.GetStringBuilder().Clear();
        if (runner.Run(script.Split('\n')) != 0)
        {
            var last = answers.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            var (layout, popups) = view.Screens();
            throw new BenchFailure($"the road stopped on {layout}{(popups.Count > 0 ? " under " + string.Join(", ", popups) : "")}: {last}");
        }
    }

    /// <summary>One frame of the game as the window loop runs it: a step, then the drawing.</summary>
    void GameFrame()
    {
        Step();
        Draw();
    }

    void Step() => world.Step(Dt);

    void Draw()
    {
        var canvas = window.Canvas;
        canvas.ResetMatrix();
        canvas.Clear(SKColors.Black);
        canvas.Save();
        canvas.ClipRect(SKRect.Create(world.View.CanvasOrigin.X, world.View.CanvasOrigin.Y, world.View.PixelWidth, world.View.PixelHeight));
        world.Render(canvas);
        canvas.Restore();
    }

    void DrawFloor() => floor.Draw(window.Canvas);

    /// <summary>The screen as it stands, taking turns with the floor.</summary>
    void Compare(string name, int frames)
    {
        clock.Measure(GameFrame, Warmup);
        clock.Measure(DrawFloor, Warmup / 4);
        var turns = new Turns();
        while (turns.Times.Count < frames)
        {
            turns.Floor.AddRange(clock.Measure(null, DrawFloor, Block, turns.FloorPhases));
            turns.Times.AddRange(clock.Measure(Step, Draw, Block, turns.Phases));
        }
        Tell(name, turns);
    }

    /// <summary>
    /// A scene's frames and the floor's taken in turn with them. The scene is compared with these floor frames,
    /// measured over the same minutes, so that a busier moment of the machine weighs on both alike.
    /// </summary>
    sealed class Turns
    {
        public readonly List<double> Times = [], Floor = [];
        public readonly Phases Phases = new(), FloorPhases = new();
    }

    /// <summary>Tells a scene's figures and those of the floor beside it (under the scene's name, ".floor"), and adds the floor's to the whole run's.</summary>
    void Tell(string name, Turns turns)
    {
        Figure.Tell(name, turns.Times);
        turns.Phases.Tell(name);
        Figure.Tell(name + ".floor", turns.Floor);
        turns.FloorPhases.Tell(name + ".floor");
        floorTimes.AddRange(turns.Floor);
        floorPhases.Add(turns.FloorPhases);
    }

    readonly Phases floorPhases = new();

    bool watchPeak;
    MemorySplit? peakSplit;
    int framesSinceLook;

    /// <summary>While the peak is watched, takes the memory's split every half second when the resident set has grown past the last split's.</summary>
    void WatchPeak()
    {
        if (!watchPeak || ++framesSinceLook < 30) return;
        framesSinceLook = 0;
        var resident = ProcessMemory.ResidentMB;
        if (peakSplit is not null && resident <= peakSplit.ResidentMB + 1) return;
        peakSplit = MemorySplit.Take(window.TextureBytes, Images.Of(world).CachedBytes);
    }

    /// <summary>
    /// A screen that moves on by itself (a reveal, a battle), measured until the target shows or the turns hold
    /// <paramref name="most"/> of its frames; the floor takes turns. Its frames longer than twice the median of
    /// the floor beside it are logged under <paramref name="scene"/>.
    /// </summary>
    void CompareUntil(Target end, int most, Turns turns, string scene)
    {
        var first = turns.Phases.Count;
        var checkEvery = 10;
        for (var taken = 0; turns.Times.Count < most && !view.Shows(end); taken += checkEvery)
        {
            if (taken % Block == 0) turns.Floor.AddRange(clock.Measure(null, DrawFloor, Block, turns.FloorPhases));
            turns.Times.AddRange(clock.Measure(Step, Draw, checkEvery, turns.Phases));
        }
        turns.Phases.LogLong(Console.Error, scene, first, 2 * FrameClock.Median(turns.Floor));
    }

    /// <summary>Bytes allocated on the game's thread in an idle frame: a step and a drawing with no input.</summary>
    double Allocated()
    {
        for (var i = 0; i < 60; i++) GameFrame();
        window.Finish();
        const int Quiet = 120;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Quiet; i++) GameFrame();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Quiet;
        window.Finish();
        window.Present();
        return bytes;
    }

    /// <summary>The renderers whose drawing allocates, most first: each drawn hidden beside the whole drawing.</summary>
    string AllocatingRenderers()
    {
        var renderers = new List<Renderer>();
        world.CollectOrdered(renderers, static r => r.Visible);
        long DrawBytes()
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 4; i++) Draw();
            return (GC.GetAllocatedBytesForCurrentThread() - a) / 4;
        }
        Draw();
        var whole = DrawBytes();
        var costs = new List<(long Bytes, string What)>();
        foreach (var r in renderers)
        {
            r.Visible = false;
            var bytes = whole - DrawBytes();
            r.Visible = true;
            if (bytes > 0) costs.Add((bytes, $"{r.GetType().Name} on {r.Node.Parent?.Name}/{r.Node.Name}"));
        }
        window.Finish();
        window.Present();
        var top = costs.OrderByDescending(c => c.Bytes).Take(4).Select(c => $"{c.What} {c.Bytes} B");
        return $"drawing {whole} B a frame" + (costs.Count > 0 ? ": " + string.Join(", ", top) : "");
    }

    /// <summary>
    /// The renderers whose drawing costs the most frame time, most first: each hidden in turn for a few frames,
    /// beside the whole drawing measured just before and after. With a software OpenGL that is mostly the pixels
    /// they cover, so it tells which layers are drawn only to be covered.
    /// </summary>
    string CostlyRenderers()
    {
        var renderers = new List<Renderer>();
        world.CollectOrdered(renderers, static r => r.Visible);
        const int Each = 4, Rounds = 3;
        double DrawMs() => FrameClock.Median(clock.Measure(null, Draw, Each));
        DrawMs();
        var costs = new List<(double Ms, string What)>();
        foreach (var r in renderers)
        {
            // Rounds taking turns, the median of their differences, so that a busy moment of the machine weighs on one round only.
            var saved = new List<double>();
            for (var round = 0; round < Rounds; round++)
            {
                var whole = DrawMs();
                r.Visible = false;
                saved.Add(whole - DrawMs());
                r.Visible = true;
            }
            costs.Add((FrameClock.Median(saved), $"{r.GetType().Name} on {r.Node.Parent?.Name}/{r.Node.Name}"));
        }
        var top = costs.OrderByDescending(c => c.Ms).Take(8).Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.What} {c.Ms:F2} ms"));
        return $"{renderers.Count} renderers; the costliest: " + string.Join(", ", top);
    }

    /// <summary>The home's screens in turn: 20 to warm the caches, then 200 more, with the memory taken between.</summary>
    void ScreenChanges()
    {
        string[] screens = ["PowerUp", "Item", "GachaMenu", "Friend", "Present", "Menu"];
        var change = 0;
        for (; change < 20; change++) Drive(Roads.Change(screens[change % screens.Length], firstVisit: change < screens.Length));
        Settle();
        var (managed, resident) = Memory();
        Figure.Tell("changes.warm.managed", managed);
        Figure.Tell("changes.warm.resident", resident);
        for (var counted = 1; counted <= 200; counted++, change++)
        {
            Drive(Roads.Change(screens[change % screens.Length], firstVisit: false));
            if (counted % 50 != 0) continue;
            Settle();
            (managed, resident) = Memory();
            Figure.Tell($"changes.{counted}.managed", managed);
            Figure.Tell($"changes.{counted}.resident", resident);
        }
    }

    void Settle()
    {
        for (var i = 0; i < 120; i++) GameFrame();
        window.Finish();
        window.Present();
    }

    static (double Managed, double Resident) Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (GC.GetTotalMemory(true) / 1048576.0, ProcessMemory.ResidentMB);
    }

    /// <summary>The driver's frames in the window: the headless clock's step (held while a reply or a picture is awaited), then drawn and shown.</summary>
    sealed class WindowFrames(GameScenes bench, HeadlessStepper step) : IFrameStepper
    {
        public float FrameSeconds => step.FrameSeconds;

        public void Step()
        {
            step.Step();
            bench.Draw();
            bench.window.Present();
            bench.WatchPeak();
        }
    }
}

public sealed class BenchFailure(string message) : Exception(message);
