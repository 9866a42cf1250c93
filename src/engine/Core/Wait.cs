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
