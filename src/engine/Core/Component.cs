using System.Collections;

namespace Rokumen.Engine;

/// <summary>
/// Behaviour attached to a node. Its hooks run on the main thread: <see cref="Awake"/> when it first
/// goes live (its node on, in a world), <see cref="OnEnable"/> each time it goes live, <see cref="Start"/>
/// before its first frame, <see cref="Update"/> every frame, <see cref="OnDisable"/> when it stops being live,
/// and <see cref="OnDestroy"/> once at the end.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public Node Node { get; private set; } = null!;

    /// <summary>The world of the node; only valid while attached to one.</summary>
    public World World => Node.World ?? throw new InvalidOperationException($"{GetType().Name} on '{Node?.Name}' is not in a world.");

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Node is null || !Node.IsLive) return;
            if (value) Node.World!.ActivateComponent(this);
            else Node.World!.DeactivateComponent(this);
        }
    }

    /// <summary>Enabled on a live node.</summary>
    public bool IsActiveAndEnabled => enabled && Node is not null && Node.IsLive;

    /// <summary>False once destroyed: a reply or picture that arrives for a component that is gone must do nothing.</summary>
    public bool IsAlive => !IsDestroyed && Node is not null && !Node.IsDestroyed;

    public bool IsDestroyed { get; private set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool Live { get; set; }

    internal bool WantsUpdate { get; set; }

    internal void Attach(Node node) => Node = node;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    /// <summary>Runs every frame, before the routines are resumed.</summary>
    protected internal virtual void Update() { }

    /// <summary>Runs every frame, after the routines and tweens.</summary>
    protected internal virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    internal void RunAwake() { Awoken = true; Awake(); }

    internal void RunEnable() => OnEnable();

    internal void RunStart() { Started = true; Start(); }

    internal void RunDisable() => OnDisable();

    internal void RunDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        if (Awoken) OnDestroy();
    }

    /// <summary>
    /// Starts a routine owned by this component: its first step runs now; it stops when the node is switched off
    /// or destroyed. On a component whose node has left the world (a late reply for a closed screen) the routine
    /// is refused and comes back ended, as the world's runner refuses one on a switched-off component.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (Node?.World is { } world) return world.Routines.Start(routine, this);
        ArgumentNullException.ThrowIfNull(routine);
        var refused = new Routine(routine, this, null);
        refused.Stop();
        return refused;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Node.World?.Routines.StopAll(this);

    /// <summary>Runs an action after a number of seconds of game time, as a routine of this component.</summary>
    public Routine Invoke(Action action, float seconds) => StartRoutine(Delayed(action, seconds));

    static IEnumerator Delayed(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    /// <summary>Shallow copy used by <see cref="Node.Copy"/>; references are remapped afterwards.</summary>
    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.Node = null!;
        c.Awoken = false;
        c.Started = false;
        c.Live = false;
        c.IsDestroyed = false;
        return c;
    }

    /// <summary>Called on a copy after every reference inside the copied subtree has been remapped; gives the copy its own resources.</summary>
    protected internal virtual void OnCopied(Component original) { }

    public override string ToString() => $"{GetType().Name} on {Node?.Name}";
}
