using System.Diagnostics;
using System.Globalization;
using Rokumen.Bench;
using Rokumen.Desktop;
using Rokumen.Engine;
using SkiaSharp;
using static SDL.SDL3;

// Measures, in one run and one window, the bare floor and the same scene built from nodes.
const int Warmup = 120;
const int Frames = 600;
const double Limit = 1.5;

var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

if (!SDL_Init(SDL.SDL_InitFlags.SDL_INIT_VIDEO))
{
    Console.Error.WriteLine($"No display was found ({SDL_GetError()}): run ./bench from a desktop session, or set DISPLAY.");
    return 1;
}
var window = SdlWindow.Open("bench", DisplaySize.Default, out var problem);
if (window is null)
{
    Console.Error.WriteLine(problem);
    return 1;
}
window.SetVsync(false);
var search = Fonts.Find();
if (search.Fonts is null)
{
    Console.Error.WriteLine(search.Problem);
    return 1;
}
using var scene = new BenchScene(search.Fonts.Regular);
using var floor = new FloorLoop(scene);

// The floor's first frame, measured from the start of the process.
floor.Draw(window.Canvas);
window.Finish();
window.Present();
var firstFrame = (DateTime.UtcNow - started).TotalSeconds;

var floorTimes = Measure(() => floor.Draw(window.Canvas));
var floorMemory = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);

var world = NodeScene.Build(scene, search.Fonts);
var nodeTimes = Measure(() =>
{
    world.Step(1 / 60f);
    window.Canvas.Clear(SKColors.Black);
    world.Render(window.Canvas);
});

// A frame in which nothing changes: stepping and drawing the world must not allocate.
for (var i = 0; i < 30; i++) { world.Step(1 / 60f); world.Render(window.Canvas); }
var before = GC.GetAllocatedBytesForCurrentThread();
const int Quiet = 120;
for (var i = 0; i < Quiet; i++)
{
    world.Step(1 / 60f);
    world.Render(window.Canvas);
}
var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Quiet;
window.Finish();

var floorMedian = Median(floorTimes);
var nodeMedian = Median(nodeTimes);
var ratio = nodeMedian / floorMedian;
Console.WriteLine($"GL: {window.Renderer}");
Console.WriteLine($"floor  (bare SDL + Skia, {BenchScene.Width}x{BenchScene.Height}, 1 background, 10 large + 300 small sprites, 40 outlined labels)");
Console.WriteLine($"  frame median {floorMedian:F2} ms, 95th {Percentile(floorTimes, 0.95):F2} ms; first frame after {firstFrame:F2} s; {floorMemory:F0} MB");
Console.WriteLine($"nodes  (the same scene as nodes in a world)");
Console.WriteLine($"  frame median {nodeMedian:F2} ms, 95th {Percentile(nodeTimes, 0.95):F2} ms = {ratio:F2}x the floor (limit {Limit:F1}x) {(ratio <= Limit ? "ok" : "OVER")}");
Console.WriteLine($"  allocated in an unchanged frame: {allocated:F0} bytes (limit 0) {(allocated == 0 ? "ok" : "OVER")}");
window.Dispose();
SDL_Quit();
return ratio <= Limit && allocated == 0 ? 0 : 1;

List<double> Measure(Action draw)
{
    var times = new List<double>(Frames);
    for (var i = 0; i < Warmup + Frames; i++)
    {
        var t = Stopwatch.GetTimestamp();
        draw();
        window.Finish();
        window.Present();
        if (i >= Warmup) times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
    }
    return times;
}

static double Median(List<double> times) => Percentile(times, 0.5);

static double Percentile(List<double> times, double p)
{
    var sorted = times.Order().ToList();
    return sorted[(int)Math.Min(sorted.Count - 1, p * sorted.Count)];
}
