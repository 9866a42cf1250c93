using System.Diagnostics;

namespace Rokumen.Desktop;

/// <summary>
/// Holds the loop to a steady rate by sleeping, never spinning, until each frame's deadline. When the
/// buffer swap already waits for the display, sleeping as well would miss its refreshes, so the pacer
/// then only measures.
/// </summary>
public sealed class FramePacer
{
    readonly double framesPerSecond;
    readonly Func<long> clock;
    readonly Action<TimeSpan> sleep;
    readonly long frequency;
    readonly long period;
    long deadline;
    long last;
    double swapMs;

    public FramePacer(double framesPerSecond = 60) : this(framesPerSecond, Stopwatch.GetTimestamp, Thread.Sleep, Stopwatch.Frequency) { }

    /// <summary>A pacer on a given clock (ticks at <paramref name="frequency"/> a second) and sleep.</summary>
    internal FramePacer(double framesPerSecond, Func<long> clock, Action<TimeSpan> sleep, long frequency)
    {
        this.framesPerSecond = framesPerSecond;
        this.clock = clock;
        this.sleep = sleep;
        this.frequency = frequency;
        period = (long)(frequency / framesPerSecond);
        deadline = last = clock();
    }

    /// <summary>Notes how long the last buffer swap took; a swap that keeps blocking means the display paces the loop.</summary>
    public void SwapTook(double milliseconds) => swapMs = swapMs * 0.9 + milliseconds * 0.1;

    /// <summary>Whether the display's refresh is pacing the loop.</summary>
    public bool DisplayPaced => swapMs > 1000.0 / framesPerSecond / 4;

    /// <summary>Sleeps until the next frame is due; returns the real seconds since the previous call.</summary>
    public float Wait()
    {
        deadline += period;
        var now = clock();
        // A frame that ran long moves the schedule instead of racing to catch up.
        if (now - deadline > period || DisplayPaced) deadline = now;
        var ahead = deadline - now;
        if (ahead > 0) sleep(TimeSpan.FromTicks(ahead * TimeSpan.TicksPerSecond / frequency));
        now = clock();
        var delta = (float)((now - last) / (double)frequency);
        last = now;
        // After a stall (a dragged window, a debugger) game time moves one long frame, not many.
        return Math.Min(delta, 0.1f);
    }
}
