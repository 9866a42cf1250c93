/*
 * Keeps waiting and running tweens in separate lists: Add only queues, and LateUpdate moves the
 * queue into the running list, advances it and then drops what has ended. A tween added by a
 * callback during the pass therefore waits for the next LateUpdate. Killing only marks a tween
 * inactive, so indexes in the running list hold until the sweep.
 */
namespace Rokumen.Engine;

/// <summary>Runs the world's tweens after the components' update; tweens of a destroyed node end with it.</summary>
public sealed class TweenSystem : IWorldSystem
{
    readonly List<Tween> active = [];
    readonly List<Tween> added = [];
    bool subscribed;

    public int Order => 100;

    public int Count => active.Count + added.Count;

    public T Add<T>(World world, T tween) where T : Tween
    {
        if (!subscribed)
        {
            world.NodeDestroyed += OnNodeDestroyed;
            subscribed = true;
        }
        added.Add(tween);
        return tween;
    }

    void OnNodeDestroyed(Node node)
    {
        foreach (var t in active)
            if (t.Target == node) t.Kill();
        foreach (var t in added)
            if (t.Target == node) t.Kill();
    }

    /// <summary>Ends every tween aimed at a node; with <paramref name="complete"/> they jump to their end first.</summary>
    public int KillTweensOf(Node node, bool complete = false)
    {
        var n = 0;
        // Indexed rather than foreach, because a completion or kill callback may Add a tween and
        // grow the list mid-loop.
        foreach (var list in new[] { active, added })
            for (var i = 0; i < list.Count; i++)
                if (list[i].Target == node && list[i].IsActive) { list[i].Kill(complete); n++; }
        return n;
    }

    public void LateUpdate(World world)
    {
        if (added.Count > 0)
        {
            active.AddRange(added);
            added.Clear();
        }
        if (active.Count == 0) return;
        var dt = world.Time.DeltaTime;
        var real = world.Time.RealDeltaTime;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            // A tween that throws is ended, so the sweep drops it and the rest still advance.
            try { t.Advance(t.UsesRealTime ? real : dt); }
            catch (Exception e) { t.Kill(); world.ReportException(e, t); }
        }
        active.RemoveAll(static t => !t.IsActive);
    }
}
