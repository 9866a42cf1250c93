namespace Rokumen.Engine;

/// <summary>Tweens, intervals and callbacks laid out on one timeline.</summary>
public sealed class Sequence : Tween
{
    readonly List<(float at, Tween tween)> items = [];
    float appendAt;
    float lastStart;

    public Sequence() : base(0f) => SetEase(Ease.Linear);

    /// <summary>Adds a tween after everything before it.</summary>
    public Sequence Append(Tween tween) => Insert(appendAt, tween, advance: true);

    /// <summary>Adds a tween that starts with the one appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween, advance: false);

    public Sequence Insert(float at, Tween tween) => Insert(at, tween, advance: false);

    public Sequence AppendInterval(float seconds)
    {
        appendAt += Math.Max(0, seconds);
        Duration = Math.Max(Duration, appendAt);
        return this;
    }

    public Sequence AppendCallback(Action action) => Append(new DelayedCall(0f, action));

    public Sequence InsertCallback(float at, Action action) => Insert(at, new DelayedCall(0f, action));

    Sequence Insert(float at, Tween tween, bool advance)
    {
        if (float.IsInfinity(tween.FullDuration)) throw new ArgumentException("An endless tween cannot be part of a sequence.");
        tween.InSequence = true;
        items.Add((at, tween));
        lastStart = at;
        var end = at + tween.FullDuration;
        if (advance) appendAt = end;
        Duration = Math.Max(Duration, end);
        return this;
    }

    protected override void Apply(float p)
    {
        var time = p * Duration;
        // At the end every part is taken to its own end: the sum of the parts' lengths, less the start of the
        // last, can fall a rounding short of that part's length and leave it a hair before its last value.
        foreach (var (at, tween) in items)
            if ((p >= 1 || time >= at) && tween.IsActive) tween.Goto(p >= 1 ? tween.FullDuration : time - at);
    }

    protected override void LoopRestarted()
    {
        foreach (var (_, tween) in items) tween.Rewind();
    }
}
