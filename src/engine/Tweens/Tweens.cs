/*
 * Supplies the concrete tweens that Tween drives: Begin captures the starting state once the delay
 * has passed, and Apply turns eased progress into a value. Begin runs again after a Rewind, as
 * when a sequence loops. FloatTween and VectorTween shift their range in Rebase for incremental
 * loops; the others leave it empty, so such loops repeat the same motion.
 */
namespace Rokumen.Engine;

/// <summary>Tweens a float from a start to an end through a setter.</summary>
public sealed class FloatTween : Tween
{
    /// <summary>
    /// Null when the start was given as a number; Begin then leaves from as it is.
    /// </summary>
    readonly Func<float>? getStart;
    readonly Action<float> set;
    float from;
    float to;

    public FloatTween(Func<float> getStart, float to, Action<float> set, float duration) : base(duration)
    {
        this.getStart = getStart;
        this.to = to;
        this.set = set;
    }

    public FloatTween(float from, float to, Action<float> set, float duration) : base(duration)
    {
        this.from = from;
        this.to = to;
        this.set = set;
    }

    protected override void Begin()
    {
        if (getStart is not null) from = getStart();
    }

    protected override void Apply(float p) => set(from + (to - from) * p);

    protected override void Rebase()
    {
        // Keeps the step the same: 0 to 10 becomes 10 to 20, then 20 to 30.
        var d = to - from;
        from = to;
        to += d;
    }
}

/// <summary>Tweens a vector from a start to an end through a setter.</summary>
public sealed class VectorTween : Tween
{
    readonly Func<Vector3> getStart;
    readonly Action<Vector3> set;
    readonly bool relative;
    Vector3 from;
    Vector3 to;
    /// <summary>
    /// Kept apart from to, which Begin and Rebase overwrite, so a relative tween can work out its
    /// end afresh each time it begins.
    /// </summary>
    Vector3 by;

    public VectorTween(Func<Vector3> getStart, Vector3 toOrBy, Action<Vector3> set, float duration, bool relative = false) : base(duration)
    {
        this.getStart = getStart;
        this.set = set;
        this.relative = relative;
        to = toOrBy;
        by = toOrBy;
    }

    protected override void Begin()
    {
        from = getStart();
        if (relative) to = from + by;
    }

    protected override void Apply(float p) => set(Vector3.Lerp(from, to, p));

    protected override void Rebase()
    {
        var d = to - from;
        from = to;
        to += d;
    }
}

/// <summary>Hops to an end position along arcs of a height.</summary>
public sealed class JumpTween : Tween
{
    readonly Node node;
    readonly Vector3 end;
    readonly float height;
    readonly int jumps;
    Vector3 start;

    public JumpTween(Node node, Vector3 end, float height, int jumps, float duration) : base(duration)
    {
        this.node = node;
        this.end = end;
        this.height = height;
        this.jumps = Math.Max(1, jumps);
        Target = node;
        // Replaces the default OutQuad so that the hops take equal time; a later SetEase still
        // overrides it.
        SetEase(Ease.Linear);
    }

    protected override void Begin() => start = node.LocalPosition;

    protected override void Apply(float p)
    {
        var basePos = Vector3.Lerp(start, end, p);
        // The whole part counts finished hops and the fraction is the place within the current
        // one. With 2 jumps, p = 0.25 gives local 0.5 and a lift of 4 * 0.5 * 0.5 = 1 height; p =
        // 0.5 gives local 0, back on the line.
        var phase = p * jumps;
        var local = phase - MathF.Floor(phase);
        // Stops an ease that overshoots from starting another hop past the end.
        if (p >= 1f) local = 0;
        basePos.Y += height * 4 * local * (1 - local);
        node.LocalPosition = basePos;
    }
}

/// <summary>A decaying shake or punch around the starting value.</summary>
public sealed class PunchTween : Tween
{
    readonly Func<Vector3> get;
    readonly Action<Vector3> set;
    readonly Vector3 punch;
    readonly int vibrato;
    readonly float elasticity;
    readonly Random? random;
    Vector3 origin;

    /// <summary>With a random source it shakes in random directions; without one it punches along <paramref name="punch"/>.</summary>
    public PunchTween(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato, float elasticity, Random? random = null) : base(duration)
    {
        this.get = get;
        this.set = set;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        this.random = random;
        SetEase(Ease.Linear);
    }

    protected override void Begin() => origin = get();

    protected override void Apply(float p)
    {
        // Lands exactly on the origin, and keeps decay from turning negative if the ease
        // overshoots.
        if (p >= 1f) { set(origin); return; }
        var decay = 1 - p;
        if (random is not null)
        {
            // A new angle is drawn on each Apply, and Z stays at the origin's value.
            var a = random.NextSingle() * MathF.Tau;
            set(origin + new Vector3(MathF.Cos(a) * punch.X, MathF.Sin(a) * punch.Y, 0) * decay);
            return;
        }
        // vibrato counts half-waves, so 10 swings five times each way. At p = 0.05 the wave is 1
        // and the offset 0.95 of punch; at p = 0.15 it is -1, giving -0.85 times elasticity.
        // Elasticity 0 removes the backward swings.
        var wave = MathF.Sin(p * vibrato * MathF.PI);
        var swing = wave >= 0 ? wave : wave * elasticity;
        set(origin + punch * swing * decay);
    }
}

/// <summary>Waits, then runs an action.</summary>
public sealed class DelayedCall : Tween
{
    readonly Action action;

    public DelayedCall(float delay, Action action) : base(0f)
    {
        this.action = action;
        SetDelay(delay);
    }

    protected override void Apply(float p) { }

    /// <summary>
    /// Runs from Begin, so once per start however many loops are set. Complete before the delay has
    /// passed still runs it; a plain Kill does not.
    /// </summary>
    protected override void Begin() => action();
}
