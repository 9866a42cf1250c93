using System.Diagnostics;
using System.Globalization;
using Rokumen.Desktop;
using SkiaSharp;

namespace Rokumen.Bench;

/// <summary>Times frames in the window: each frame's work, the GPU's drawing of it (waited for) and the swap.</summary>
public sealed class FrameClock(SdlWindow window)
{
    public SdlWindow Window { get; } = window;

    public List<double> Measure(Action draw, int frames) => Measure(null, draw, frames);

    /// <summary>
    /// Times frames of a step (if any) and a drawing; each phase's time goes to <paramref name="phases"/> when
    /// given: the step, the drawing's recording, the GPU's drawing of it (waited for), and the swap.
    /// </summary>
    public List<double> Measure(Action? step, Action draw, int frames, Phases? phases = null)
    {
        var times = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            step?.Invoke();
            var stepped = Stopwatch.GetTimestamp();
            draw();
            var drawn = Stopwatch.GetTimestamp();
            Window.Finish();
            var finished = Stopwatch.GetTimestamp();
            Window.Present();
            var end = Stopwatch.GetTimestamp();
            times.Add(Stopwatch.GetElapsedTime(t, end).TotalMilliseconds);
            phases?.Add(Ms(t, stepped), Ms(stepped, drawn), Ms(drawn, finished), Ms(finished, end));
        }
        return times;
    }

    static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    public static double Median(List<double> times) => Percentile(times, 0.5);

    public static double Percentile(List<double> times, double p)
    {
        var sorted = times.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, p * sorted.Count)];
    }

    /// <summary>Clears the window and draws onto it as the game's window loop does.</summary>
    public static void Clear(SKCanvas canvas)
    {
        canvas.ResetMatrix();
        canvas.Clear(SKColors.Black);
    }
}

/// <summary>Where a scene's frame time goes: stepping the world, recording the drawing, the GPU drawing it, the swap.</summary>
public sealed class Phases
{
    readonly List<double> step = [], record = [], gpu = [], swap = [];

    /// <summary>Frames measured so far.</summary>
    public int Count => step.Count;

    public void Add(double stepMs, double recordMs, double gpuMs, double swapMs)
    {
        step.Add(stepMs);
        record.Add(recordMs);
        gpu.Add(gpuMs);
        swap.Add(swapMs);
    }

    /// <summary>
    /// Writes each frame from <paramref name="first"/> on that took longer than <paramref name="over"/> ms, with
    /// its place counted from <paramref name="first"/> and where its time went: a hitch shows which moment it
    /// belongs to and whether the stepping, the recording or the GPU paid for it.
    /// </summary>
    public void LogLong(TextWriter log, string scene, int first, double over)
    {
        for (var i = first; i < step.Count; i++)
        {
            var total = step[i] + record[i] + gpu[i] + swap[i];
            if (total <= over) continue;
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"long frame: {scene} frame {i - first}: {total:F2} ms (step {step[i]:F2}, recording {record[i]:F2}, GPU {gpu[i]:F2}, swap {swap[i]:F2})"));
        }
    }

    /// <summary>Adds another's frames to these.</summary>
    public void Add(Phases other)
    {
        step.AddRange(other.step);
        record.AddRange(other.record);
        gpu.AddRange(other.gpu);
        swap.AddRange(other.swap);
    }

    public void Tell(string key)
    {
        if (step.Count == 0) return;
        Figure.Tell(key + ".step", FrameClock.Median(step));
        Figure.Tell(key + ".record", FrameClock.Median(record));
        Figure.Tell(key + ".gpu", FrameClock.Median(gpu));
        Figure.Tell(key + ".swap", FrameClock.Median(swap));
    }
}

/// <summary>The process's own memory, as the system counts it (resident pages, and their peak).</summary>
public static class ProcessMemory
{
    /// <summary>The most memory the process has held resident since it started, in MB.</summary>
    public static double PeakMB => Read("VmHWM:") ?? Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;

    /// <summary>The memory the process holds resident now, in MB.</summary>
    public static double ResidentMB => Read("VmRSS:") ?? Process.GetCurrentProcess().WorkingSet64 / 1048576.0;

    static double? Read(string key)
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return null;
        foreach (var line in File.ReadLines(status))
        {
            if (!line.StartsWith(key, StringComparison.Ordinal)) continue;
            var kb = line[key.Length..].Trim().Split(' ')[0];
            return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
        }
        return null;
    }
}

/// <summary>What a part of the benchmark, run as its own process, tells the whole: one "= key value" line a figure.</summary>
public static class Figure
{
    public static void Tell(string key, double value) =>
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"= {key} {value:R}"));

    public static void Tell(string key, List<double> times)
    {
        Tell(key + ".median", FrameClock.Median(times));
        Tell(key + ".p99", FrameClock.Percentile(times, 0.99));
        Tell(key + ".frames", times.Count);
    }

    public static void Note(string key, string text) => Console.Out.WriteLine($"= {key} {text}");
}
