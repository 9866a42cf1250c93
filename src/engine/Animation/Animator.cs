namespace Rokumen.Engine;

/// <summary>
/// Plays named states on its node and the nodes below it. States run on game time unless
/// <see cref="UseRealTime"/> is set; <see cref="Play"/> always starts a state from the given point.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    readonly Dictionary<string, Node?> targets = new(StringComparer.Ordinal);

    public AnimationClip? Current { get; private set; }

    /// <summary>Seconds into the current state.</summary>
    public float StateTime { get; private set; }

    public float Speed { get; set; } = 1f;

    public bool UseRealTime { get; set; }

    /// <summary>Raised when a non-looping state reaches its end.</summary>
    public event Action<string>? StateEnded;

    public Animator AddState(AnimationClip clip)
    {
        states[clip.Name] = clip;
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public IEnumerable<string> StateNames => states.Keys;

    /// <summary>Starts a state at a normalised time (0 its beginning); the layer is accepted for symmetry with layered animators and ignored.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        _ = layer;
        if (!states.TryGetValue(state, out var clip))
        {
            Node.World?.Log.Warning($"Animator on '{Node.Name}' has no state \"{state}\"");
            return;
        }
        Current = clip;
        StateTime = Math.Max(0, normalizedTime) * clip.Length;
        Sample();
    }

    public bool IsPlaying(string state) => Current?.Name == state && (Current.Loop || StateTime < Current.Length);

    /// <summary>How far the current state has run, 1 at its end (and beyond for loops).</summary>
    public float NormalizedTime => Current is null || Current.Length <= 0 ? 1 : StateTime / Current.Length;

    protected internal override void Update()
    {
        if (Current is null) return;
        var dt = (UseRealTime ? World.Time.RealDeltaTime : World.Time.DeltaTime) * Speed;
        if (dt == 0) return;
        var clip = Current;
        var wasRunning = StateTime < clip.Length;
        StateTime += dt;
        if (!clip.Loop && StateTime >= clip.Length && wasRunning)
        {
            StateTime = clip.Length;
            Sample();
            StateEnded?.Invoke(clip.Name);
            if (clip.Next is { } next && Current == clip) Play(next);
            return;
        }
        Sample();
    }

    void Sample()
    {
        var clip = Current!;
        var t = clip.Loop && clip.Length > 0 ? StateTime % clip.Length : Math.Min(StateTime, clip.Length);
        foreach (var track in clip.Tracks)
        {
            var node = Resolve(track.Path);
            if (node is null) continue;
            var v = track.Evaluate(t);
            switch (track.Property)
            {
                case AnimatedProperty.PositionX: node.LocalPosition = node.LocalPosition with { X = v }; break;
                case AnimatedProperty.PositionY: node.LocalPosition = node.LocalPosition with { Y = v }; break;
                case AnimatedProperty.ScaleX: node.LocalScale = node.LocalScale with { X = v }; break;
                case AnimatedProperty.ScaleY: node.LocalScale = node.LocalScale with { Y = v }; break;
                case AnimatedProperty.Rotation: node.LocalRotation = v; break;
                case AnimatedProperty.Alpha: node.Alpha = v; break;
                case AnimatedProperty.Active: node.SetActive(v > 0.5f); break;
            }
        }
    }

    Node? Resolve(string path)
    {
        if (path.Length == 0) return Node;
        if (!targets.TryGetValue(path, out var n) || n is null || n.IsDestroyed)
            targets[path] = n = Node.Find(path);
        return n;
    }

    protected internal override void OnCopied(Component original) => targets.Clear();
}
