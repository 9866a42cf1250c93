namespace Rokumen.Engine;

/// <summary>
/// One running game: the node tree, its clocks, routines, systems and services. Nothing in the engine is
/// class-wide, so any number of worlds can run side by side (tests make a fresh one each).
/// </summary>
public sealed partial class World
{
    readonly List<Component> updating = [];
    readonly List<Component> startPending = [];
    readonly List<IWorldSystem> systems = [];
    readonly List<(Node node, float at)> delayedDestroy = [];
    readonly List<Node> destroyQueue = [];
    readonly Dictionary<Type, object> services = [];
    Component[] updateBuffer = new Component[64];

    public World(int seed = 0, ILogSink? log = null)
    {
        Root = new Node("Root");
        Root.SetWorld(this);
        Routines = new RoutineRunner(this);
        Random = new Random(seed);
        Looks = new Random(unchecked(seed * 31 + 17));
        Log = new Logger();
        if (log is not null) Log.Sinks.Add(log);
        Templates = new TemplateRegistry();
    }

    /// <summary>The scene's root; everything live hangs under it.</summary>
    public Node Root { get; }

    public GameClock Time { get; } = new();

    public RoutineRunner Routines { get; }

    /// <summary>The world's source of randomness; seeded, so a run can be repeated.</summary>
    public Random Random { get; set; }

    /// <summary>
    /// Randomness for how things look only (shakes, lightning): seeded too, but apart from <see cref="Random"/>,
    /// so that an effect added or changed never changes the draws the game makes.
    /// </summary>
    public Random Looks { get; }

    public Logger Log { get; }

    public TemplateRegistry Templates { get; }

    /// <summary>Raised for every exception thrown by a component, routine or system; the frame goes on.</summary>
    public event Action<Exception, object?>? ExceptionRaised;

    /// <summary>Registers a platform service or shared system under its type.</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? TryGetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetService<T>() where T : class =>
        TryGetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered in this world.");

    /// <summary>Adds a system that runs before and after the components every frame.</summary>
    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        systems.Add(system);
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        Time.Advance(realDelta);
        Input.BeginFrame();
        for (var i = 0; i < systems.Count; i++) Guard(systems[i], static (s, w) => s.EarlyUpdate(w));
        RunStarts();
        var count = updating.Count;
        if (updateBuffer.Length < count) updateBuffer = new Component[Math.Max(count, updateBuffer.Length * 2)];
        updating.CopyTo(updateBuffer);
        for (var i = 0; i < count; i++)
        {
            var c = updateBuffer[i];
            if (c.Live) GuardUpdate(c, late: false);
        }
        Routines.StepAll();
        for (var i = 0; i < systems.Count; i++) Guard(systems[i], static (s, w) => s.LateUpdate(w));
        for (var i = 0; i < count; i++)
        {
            var c = updateBuffer[i];
            updateBuffer[i] = null!;
            if (c.Live) GuardUpdate(c, late: true);
        }
        RunDelayedDestroys();
        FlushDestroyQueue();
    }

    void RunStarts()
    {
        while (startPending.Count > 0)
        {
            var c = startPending[0];
            startPending.RemoveAt(0);
            if (!c.Live || c.Started) continue;
            try { c.RunStart(); }
            catch (Exception e) { ReportException(e, c); }
        }
    }

    void GuardUpdate(Component c, bool late)
    {
        try
        {
            if (late) c.LateUpdate();
            else c.Update();
        }
        catch (Exception e) { ReportException(e, c); }
    }

    void Guard(IWorldSystem s, Action<IWorldSystem, World> run)
    {
        try { run(s, this); }
        catch (Exception e) { ReportException(e, s); }
    }

    /// <summary>Logs an exception and tells the listeners; the frame goes on.</summary>
    public void ReportException(Exception e, object? source)
    {
        Log.Error($"{source}: {e}");
        ExceptionRaised?.Invoke(e, source);
    }
}
