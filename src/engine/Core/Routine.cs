using System.Collections;

namespace Rokumen.Engine;

/// <summary>A running routine: a stack of iterators stepped once a frame, honouring what each step waits for.</summary>
public sealed class Routine : IWaitable
{
    readonly Stack<IEnumerator> stack = new();
    object? waitingOn;
    WaitAll? together;
    float resumeAt;
    long resumeFrame;

    readonly World? world;

    internal Routine(IEnumerator body, Component? owner, World? world)
    {
        stack.Push(body);
        Owner = owner;
        this.world = world;
    }

    /// <summary>The component whose node's life bounds this routine, or null for a free routine.</summary>
    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    /// <summary>Stops the routine, with the routines it runs side by side; it is never resumed again.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        together?.Stop();
        together = null;
        // Disposing runs the routines' finally blocks, which abort what they were waiting for.
        while (stack.Count > 0)
        {
            try { (stack.Pop() as IDisposable)?.Dispose(); }
            catch (Exception e) { world?.ReportException(e, Owner); }
        }
        waitingOn = null;
    }

    /// <summary>Steps the routine once when what it waits for is over. Returns false when it has ended.</summary>
    internal bool Step(World world)
    {
        if (IsDone) return false;
        if (!Ready(world)) return true;
        waitingOn = null;
        together = null;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Stop();
                world.ReportException(e, Owner);
                return false;
            }
            if (IsDone) return false;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case null:
                    resumeFrame = world.Time.FrameCount + 1;
                    waitingOn = FrameMarker;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case WaitSeconds s:
                    resumeAt = (s.Real ? world.Time.RealTime : world.Time.Time) + s.Seconds;
                    waitingOn = s;
                    return true;
                case WaitAll all:
                    together = all;
                    all.Start(world.Routines, Owner);
                    if (IsDone) return false;
                    if (all.IsDone) continue;
                    waitingOn = all;
                    return true;
                case WaitFrames f:
                    resumeFrame = world.Time.FrameCount + Math.Max(1, f.Count);
                    waitingOn = FrameMarker;
                    return true;
                case IWaitable w:
                    if (w.IsDone) continue;
                    waitingOn = w;
                    return true;
                default:
                    resumeFrame = world.Time.FrameCount + 1;
                    waitingOn = FrameMarker;
                    return true;
            }
        }
        IsDone = true;
        return false;
    }

    bool Ready(World world) => waitingOn switch
    {
        null => true,
        WaitSeconds s => (s.Real ? world.Time.RealTime : world.Time.Time) >= resumeAt - 1e-6f,
        IWaitable w => w.IsDone,
        _ => world.Time.FrameCount >= resumeFrame,
    };

    static readonly object FrameMarker = new();
}
