/*
 * Starts this same program again for each part of the benchmark, gathers the figures the parts
 * print, and sets them against their limits. Part, inside Run, calls RunPart and sorts the lines
 * that begin with "= " into numbers and notes, which Run's other steps then share. The report is
 * made only after the last part has ended, because it reads the gathered figures. OpenWindow and
 * RepositoryRoot are helpers that Run itself does not call.
 */
using System.Diagnostics;
using System.Globalization;
using Rokumen.Desktop;
using static SDL.SDL3;

namespace Rokumen.Bench;

/// <summary>Runs the parts of the benchmark, each in a process of its own, and prints every figure beside its limit.</summary>
public static class Bench
{
    /// <summary>How many times each start is measured; their median is the figure.</summary>
    const int Starts = 3;

    /// <summary>
    /// Returns 2, which keeps a wrong call apart from Run's 0 for success and 1 for a missed figure
    /// or failed part.
    /// </summary>
    public static int Usage()
    {
        Console.Error.WriteLine("usage: ./bench  (no options: measures the floor and the game's scenes, starts and memory at 1280x720)");
        return 2;
    }

    public static int Run()
    {
        // A name maps to a list because repeated parts add to it: three floor starts can give
        // three values for one figure. Notes hold one text per name, and a later one replaces an
        // earlier one.
        var figures = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var notes = new Dictionary<string, string>(StringComparer.Ordinal);
        var logs = Directory.CreateTempSubdirectory("rokumen-bench-logs-").FullName;
        var failed = new List<string>();

        // Runs one part under a label that also names its log file, so labels must differ between
        // runs. A failing part is noted and the benchmark goes on; whatever it printed before
        // ending is kept.
        void Part(string label, params string[] args)
        {
            var log = Path.Combine(logs, label + ".log");
            Console.Error.WriteLine($"bench: {label}");
            var (code, lines) = RunPart(args, log);
            foreach (var line in lines)
            {
                if (!line.StartsWith("= ", StringComparison.Ordinal)) continue;
                // Splits at the first space only, so a note may contain spaces: "= home.median
                // 3.2" gives the name home.median and the value 3.2, while "= gl some text" gives
                // a note.
                var parts = line[2..].Split(' ', 2);
                if (parts.Length < 2) continue;
                // Numbers are read with a decimal point whatever the machine's language. A value
                // that does not parse as a whole is kept as a note.
                if (double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                {
                    if (!figures.TryGetValue(parts[0], out var list)) figures[parts[0]] = list = [];
                    list.Add(v);
                }
                else notes[parts[0]] = parts[1];
            }
            if (code != 0) failed.Add($"{label} ended with {code} ({(notes.TryGetValue("failed", out var why) ? why : "see " + log)})");
        }

        for (var i = 1; i <= Starts; i++) Part($"floor-start-{i}", "floor-start");
        // The game's start on a fresh data folder (a first start, the server's store made anew), then again on it.
        var data = Directory.CreateTempSubdirectory("rokumen-bench-start-").FullName;
        try
        {
            for (var i = 1; i <= Starts; i++)
            {
                // Each round has a folder of its own, so its first start finds no data, and its
                // next start finds what the first one left.
                var fresh = Path.Combine(data, "fresh-" + i);
                Part($"game-first-start-{i}", "game-start", fresh);
                // Both kinds of start report under game.title, so the value must be moved away
                // before the next part runs, or first and next starts would be mixed in one list.
                Move(figures, "game.title", "game.first-title");
                Part($"game-next-start-{i}", "game-start", fresh);
                Move(figures, "game.title", "game.next-title");
            }
        }
        finally { Directory.Delete(data, recursive: true); }
        Part("staged", "staged");
        Part("game", "game");

        var report = new Report(figures);
        // A missing note prints as a question mark, so the report still comes out when a part
        // fails early.
        Console.WriteLine($"GL: {(notes.TryGetValue("gl", out var gl) ? gl : "?")}");
        Console.WriteLine($"floor: a bare window drawing {BenchScene.Width}x{BenchScene.Height}: 1 background, 10 large + 300 small sprites, 40 outlined labels");
        report.Line("floor.first-frame", "first frame shown after process start", "s", 2);
        report.Line("floor.peak-memory", "peak memory", "MB", 0);
        report.Line("staged.floor.median", "frame median beside the engine's scenes", "ms", 2);
        report.Line("staged.floor.p99", "frame 99th beside the engine's scenes", "ms", 2);
        report.Line("floor.median", "frame median beside the game", "ms", 2);
        report.Line("floor.p99", "frame 99th beside the game", "ms", 2);
        Console.WriteLine("frames, each beside the floor frames taken in turn with it in the same process (median <= 1.5x, 99th <= 2x):");
        report.Frames("nodes (the floor's scene as nodes)", "staged.nodes", "staged.floor");
        report.Frames("battle, staged (five against three)", "staged.battle", "staged.floor");
        report.Frames("home screen", "home", "home.floor");
        report.Frames($"full roster ({report.Value("roster.characters"):F0} characters owned)", "roster", "roster.floor");
        report.Frames("lottery reveal (eleven cards)", "lottery", "lottery.floor");
        report.Frames("battle (first stage, auto)", "battle", "battle.floor");
        Console.WriteLine("  where the frame goes, medians (the floor and the game in the same process):");
        foreach (var (label, key) in new[] { ("floor", "floor"), ("home", "home"), ("roster", "roster"), ("lottery", "lottery"), ("battle", "battle") })
            report.Phases(label, key);
        report.Ratio("battle's GPU time beside the floor's taken in turn with it (median, <= 1.3x)", "battle.gpu", "battle.floor.gpu", 1.3, "ms");
        if (notes.TryGetValue("battle.drawing", out var drawing)) Console.WriteLine($"    battle, waiting for the die: {drawing}");
        Console.WriteLine("start, from process start to a title that takes a tap, the built-in server included (<= 3x the floor's first frame):");
        report.Ratio("first start (no data yet)", "game.first-title", "floor.first-frame", 3, "s");
        report.Ratio("next start", "game.next-title", "floor.first-frame", 3, "s");
        Console.WriteLine("memory:");
        report.Ratio("peak over the first quest (<= 2.5x the floor's peak)", "game.quest-peak-memory", "floor.peak-memory", 2.5, "MB");
        foreach (var (label, key) in new[] { ("the floor's, after its frames", "floor.split"), ("the game's, at the first quest's peak", "game.quest-peak-split") })
            if (notes.TryGetValue(key, out var split)) Console.WriteLine($"    {label}: {split}");
        report.Growth("after 200 screen changes, beside 20 to warm the caches (no growth: the managed heap within 1 MB, the resident pages within 8 MB)");
        Console.WriteLine("allocated in an idle frame (< 1024 bytes):");
        // Nodes that do not change are held to 1 byte, much tighter than the 1024 allowed to the
        // game's scenes below.
        report.Under("nodes, unchanged", "staged.nodes.allocated", 1, "bytes");
        report.Under("home screen", "home.allocated", 1024, "bytes");
        report.Under("battle, waiting for the die", "battle.allocated", 1024, "bytes");
        foreach (var key in new[] { "home.allocating", "battle.allocating" })
            if (notes.TryGetValue(key, out var note)) Console.WriteLine($"    {key.Split('.')[0]}: {note}");
        foreach (var f in failed) Console.WriteLine($"part failed: {f}");
        Console.WriteLine($"{report.Missed} of {report.Checked} figures missed; the parts' logs are in {logs}");
        // Success needs both: a part can fail after its figures met their limits, and a figure can
        // miss its limit although its part ended well.
        return failed.Count == 0 && report.Missed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Renames a figure by appending its values to the target list, so three rounds collect three
    /// values. Does nothing if the part ended without reporting the figure.
    /// </summary>
    static void Move(Dictionary<string, List<double>> figures, string from, string to)
    {
        if (!figures.Remove(from, out var values)) return;
        if (!figures.TryGetValue(to, out var list)) figures[to] = list = [];
        list.AddRange(values);
    }

    /// <summary>
    /// Runs one part in a child process and returns its exit code with its standard output lines.
    /// Both output streams go to the log, but error lines are not returned, so a figure must be
    /// printed to standard output.
    /// </summary>
    static (int Code, List<string> Lines) RunPart(string[] args, string log)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("Rokumen.Bench", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(Bench).Assembly.Location);
        start.ArgumentList.Add("--part");
        // ArgumentList passes each entry as one argument, so a data path with spaces arrives
        // whole.
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var lines = new List<string>();
        using var logFile = new StreamWriter(log);
        // Error lines arrive on another thread while the loop below reads standard output, hence
        // the lock around the log. Both streams must be drained together, because a child blocks
        // once an unread pipe is full. A null marks the stream's end.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (logFile) logFile.WriteLine(e.Data);
        };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
            lock (logFile) logFile.WriteLine(line);
        }
        // Waits for the exit code and also for the last error lines to be handled, so the log is
        // not closed while the handler still writes.
        process.WaitForExit();
        return (process.ExitCode, lines);
    }

    /// <summary>Opens the benchmark's window at 1280x720, its buffer swap not waiting for the display.</summary>
    public static bool OpenWindow(string title, out SdlWindow window)
    {
        // The window is null whenever false is returned, so callers must test the result before
        // using it.
        window = null!;
        if (!SDL_Init(SDL.SDL_InitFlags.SDL_INIT_VIDEO))
        {
            Console.Error.WriteLine($"No display was found ({SDL_GetError()}): run ./bench from a desktop session, or set DISPLAY.");
            return false;
        }
        var opened = SdlWindow.Open(title, DisplaySize.Default, out var problem);
        if (opened is null)
        {
            Console.Error.WriteLine(problem);
            return false;
        }
        // With vsync on, the swap would wait for the display and a fast frame would be measured as
        // about 16.7 ms at 60 Hz.
        opened.SetVsync(false);
        window = opened;
        return true;
    }

    /// <summary>The checkout the bench was built in.</summary>
    public static string RepositoryRoot()
    {
        // Climbs from the program's own folder until one holds Rokumen.slnx, so the current
        // directory does not matter.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Rokumen.slnx"))) dir = dir.Parent;
        // The climb ends with null above the file system's root, and that becomes a BenchFailure
        // rather than a guessed path.
        return dir?.FullName ?? throw new BenchFailure("the bench does not lie in a checkout of the game");
    }
}
