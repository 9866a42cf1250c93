using System.Collections;

namespace Rokumen.Engine;

/// <summary>The things a routine may yield, besides <c>null</c> (one frame) and a nested routine.</summary>
public static class Wait
{
    /// <summary>Waits this many seconds of scaled game time.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, real: false);

    /// <summary>Waits this many seconds of real time, untouched by the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, real: true);

    /// <summary>Waits until the condition holds; it is tested once a frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Waits while the condition holds.</summary>
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());

    /// <summary>Starts an operation that reports completion through a callback, and waits for that call.</summary>
    public static WaitCallback For(Action<Action> start)
    {
        var wait = new WaitCallback();
        start(wait.Done);
        return wait;
    }

    /// <summary>Like <see cref="For(Action{Action})"/>, keeping the value that the callback hands over.</summary>
    public static WaitCallback<T> For<T>(Action<Action<T>> start)
    {
        var wait = new WaitCallback<T>();
        start(wait.Done);
        return wait;
    }

    /// <summary>Waits for a frame's end count of frames.</summary>
    public static WaitFrames Frames(int count) => new(count);

    /// <summary>Runs the routines side by side and waits until every one has ended.</summary>
    public static WaitAll All(IEnumerable<IEnumerator> routines) => new(routines);
}

public sealed class WaitSeconds(float seconds, bool real)
{
    public float Seconds { get; } = seconds;
    public bool Real { get; } = real;
}

public sealed class WaitFrames(int count)
{
    public int Count { get; } = count;
}

public sealed class WaitUntil(Func<bool> condition) : IWaitable
{
    public bool IsDone => condition();
}

public sealed class WaitCallback : IWaitable
{
    public bool IsDone { get; private set; }

    public void Done() => IsDone = true;
}

public sealed class WaitCallback<T> : IWaitable
{
    public bool IsDone { get; private set; }

    public T? Value { get; private set; }

    public void Done(T value)
    {
        Value = value;
        IsDone = true;
    }
}

/// <summary>
/// Routines run side by side, each as a routine of its own on the same runner and owner as the one that
/// yields this; that one resumes once every one has ended. Stopping it stops them, so their finally blocks run.
/// </summary>
public sealed class WaitAll : IWaitable
{
    Routine[]? running;

    internal WaitAll(IEnumerable<IEnumerator> routines) => Routines = [.. routines];

    /// <summary>The routines, in the order they are started.</summary>
    public IReadOnlyList<IEnumerator> Routines { get; }

    public bool IsDone => running is not null && running.All(static r => r.IsDone);

    internal void Start(RoutineRunner runner, Component? owner)
    {
        if (running is not null)
            throw new InvalidOperationException("routines waited for together are started once.");
        running = new Routine[Routines.Count];
        for (var i = 0; i < running.Length; i++)
            running[i] = runner.Start(Routines[i], owner);
    }

    internal void Stop()
    {
        foreach (var r in running ?? [])
            r.Stop();
    }
}
