using System.Diagnostics;

namespace Rokumen.Desktop;

/// <summary>
/// Holds the loop to a steady rate by sleeping, never spinning, until each frame's deadline. When the
/// buffer swap already waits for the display, sleeping as well would miss its refreshes, so the pacer
/// then only measures.
/// </summary>
public sealed class FramePacer(double framesPerSecond = 60)
{
    readonly long period = (long)(Stopwatch.Frequency / framesPerSecond);
    long deadline = Stopwatch.GetTimestamp();
    long last = Stopwatch.GetTimestamp();
    double swapMs;

    /// <summary>Notes how long the last buffer swap took; a swap that keeps blocking means the display paces the loop.</summary>
    public void SwapTook(double milliseconds) => swapMs = swapMs * 0.9 + milliseconds * 0.1;

    /// <summary>Whether the display's refresh is pacing the loop.</summary>
    public bool DisplayPaced => swapMs > 1000.0 / framesPerSecond / 4;

    /// <summary>Sleeps until the next frame is due; returns the real seconds since the previous call.</summary>
    public float Wait()
    {
        deadline += period;
        var now = Stopwatch.GetTimestamp();
        // A frame that ran long moves the schedule instead of racing to catch up.
        if (now - deadline > period || DisplayPaced) deadline = now;
        var ahead = deadline - now;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromTicks(ahead * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        now = Stopwatch.GetTimestamp();
        var delta = (float)((now - last) / (double)Stopwatch.Frequency);
        last = now;
        // After a stall (a dragged window, a debugger) game time moves one long frame, not many.
        return Math.Min(delta, 0.1f);
    }
}
