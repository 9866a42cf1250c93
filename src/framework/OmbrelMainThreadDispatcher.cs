namespace OmbrelFramework;

/// <summary>
/// Starts committed routines on the engine's routine runner once a frame, in commit order. Commits may
/// come from any thread; the queue's lock is re-entrant, so a routine whose first step commits another
/// simply queues it for the next frame.
/// </summary>
public sealed class OmbrelMainThreadDispatcher : Component, ICoroutineUpdater
{
    public const string ObjectName = "OmbrelMainthreadDispatcher";

    readonly List<IEnumerator> coroutines = [];
    readonly Lock lockObj = new();
    bool destroyed;

    public void Commit(IEnumerator routine)
    {
        lock (lockObj)
        {
            if (!destroyed)
                coroutines.Add(routine);
        }
    }

    protected override void Update()
    {
        lock (lockObj)
        {
            if (coroutines.Count == 0)
                return;
            var copy = coroutines.ToArray();
            coroutines.Clear();
            foreach (var routine in copy)
                StartRoutine(routine);
        }
    }

    public void Destroy()
    {
        lock (lockObj)
        {
            destroyed = true;
            coroutines.Clear();
        }
        if (IsAlive)
            Node.DestroyImmediate();
    }

    protected override void OnDestroy()
    {
        lock (lockObj)
        {
            destroyed = true;
            coroutines.Clear();
        }
    }
}
