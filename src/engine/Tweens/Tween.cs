namespace Rokumen.Engine;

public enum LoopType
{
    Restart,
    Yoyo,
    /// <summary>Each loop starts where the last ended.</summary>
    Incremental,
}

/// <summary>
/// A timed change, run by the world's <see cref="TweenSystem"/> on game time (or real time). A tween tied to
/// a node ends when that node is destroyed. Settings return the tween, so they chain.
/// </summary>
public abstract class Tween
{
    float position;
    int loopsDone;
    bool started;

    protected Tween(float duration) => Duration = Math.Max(0f, duration);

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease EaseType { get; private set; } = Ease.OutQuad;

    public Func<float, float>? CustomEase { get; private set; }

    /// <summary>-1 for endless.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopKind { get; private set; }

    public bool UsesRealTime { get; private set; }

    /// <summary>The node whose destruction ends the tween.</summary>
    public Node? Target { get; protected set; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPaused { get; set; }

    internal bool InSequence { get; set; }

    Action? onComplete;
    Action? onStart;
    Action? onUpdate;
    Action? onKill;

    public Tween SetEase(Ease ease) { EaseType = ease; CustomEase = null; return this; }

    public Tween SetEase(Func<float, float> ease) { CustomEase = ease; return this; }

    public Tween SetDelay(float seconds) { Delay = Math.Max(0, seconds); return this; }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopKind = type; return this; }

    /// <summary>Runs on real time, untouched by the time scale.</summary>
    public Tween SetRealTime(bool real = true) { UsesRealTime = real; return this; }

    public Tween SetTarget(Node? node) { Target = node; return this; }

    public Tween OnComplete(Action action) { onComplete += action; return this; }

    public Tween OnStart(Action action) { onStart += action; return this; }

    public Tween OnUpdate(Action action) { onUpdate += action; return this; }

    public Tween OnKill(Action action) { onKill += action; return this; }

    /// <summary>Total length with delay and loops; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Ends the tween, optionally jumping to its end first (which runs its completion).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete)
        {
            EnsureStarted();
            Apply(Phase(1f, Math.Max(0, Loops - 1)));
            Finish();
            return;
        }
        IsActive = false;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end now, running the completion.</summary>
    public void Complete() => Kill(complete: true);

    void Finish()
    {
        IsComplete = true;
        IsActive = false;
        onUpdate?.Invoke();
        onComplete?.Invoke();
        onKill?.Invoke();
    }

    void EnsureStarted()
    {
        if (started) return;
        started = true;
        Begin();
        onStart?.Invoke();
    }

    /// <summary>Moves the tween on; false once it has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (Target is { IsDestroyed: true }) { Kill(); return false; }
        if (IsPaused) return true;
        return Goto(position + dt);
    }

    /// <summary>Sets the tween to a time since it began (its delay included); false once it has ended.</summary>
    internal bool Goto(float time)
    {
        if (!IsActive) return false;
        position = Math.Max(0f, time);
        if (position < Delay) return true;
        EnsureStarted();
        var t = position - Delay;
        if (Duration <= 0f)
        {
            Apply(Phase(1f, Math.Max(0, Loops - 1)));
            Finish();
            return false;
        }
        var loop = (int)(t / Duration);
        if (Loops >= 0 && loop >= Loops)
        {
            Apply(Phase(1f, Loops - 1));
            Finish();
            return false;
        }
        while (loopsDone < loop)
        {
            Apply(Phase(1f, loopsDone));
            loopsDone++;
            if (LoopKind == LoopType.Incremental) Rebase();
            LoopRestarted();
        }
        Apply(Phase((t - loop * Duration) / Duration, loop));
        onUpdate?.Invoke();
        return true;
    }

    /// <summary>Puts the tween back before its start, to be played again.</summary>
    internal void Rewind()
    {
        position = 0;
        loopsDone = 0;
        started = false;
        IsActive = true;
        IsComplete = false;
    }

    float Phase(float t, int loop)
    {
        if (LoopKind == LoopType.Yoyo && loop % 2 == 1) t = 1 - t;
        return CustomEase?.Invoke(t) ?? Easing.Evaluate(EaseType, t);
    }

    /// <summary>A new loop begins.</summary>
    protected virtual void LoopRestarted() { }

    /// <summary>Reads the starting state; called once, when the delay has passed.</summary>
    protected virtual void Begin() { }

    /// <summary>Sets the state at an eased progress (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float progress);

    /// <summary>For incremental loops: the end becomes the new start.</summary>
    protected virtual void Rebase() { }

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public float Position => position;
}
