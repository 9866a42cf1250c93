using System.Reflection;
using System.Runtime.CompilerServices;

namespace Rokumen.Engine;

public sealed partial class World
{
    // Weakly keyed, so that types of an unloaded assembly (a test's fresh copy of the game) can be collected.
    static readonly ConditionalWeakTable<Type, StrongBox<bool>> updatesByType = new();

    /// <summary>The subtree has just gone live: wake, switch on and schedule the start of every enabled component, top down.</summary>
    internal void Activate(Node node)
    {
        if (!node.IsLive) return;
        var comps = node.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Enabled && !c.Live && !c.IsDestroyed) ActivateComponent(c);
            if (!node.IsLive) return;
        }
        var kids = node.ChildList;
        for (var i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            if (child.ActiveSelf && !child.IsDestroyed) Activate(child);
            if (!node.IsLive) return;
        }
    }

    /// <summary>The subtree stops being live: its components are switched off and its routines stopped.</summary>
    internal void Deactivate(Node node)
    {
        var kids = node.ChildList;
        for (var i = kids.Count - 1; i >= 0; i--)
            if (i < kids.Count) Deactivate(kids[i]);
        var comps = node.ComponentList;
        for (var i = comps.Count - 1; i >= 0; i--)
            if (i < comps.Count && comps[i].Live) DeactivateComponent(comps[i]);
    }

    internal void ActivateComponent(Component c)
    {
        if (c.Live || c.IsDestroyed) return;
        c.Live = true;
        try
        {
            if (!c.Awoken) c.RunAwake();
            if (c.Live) c.RunEnable();
        }
        catch (Exception e) { ReportException(e, c); }
        if (!c.Live) return;
        if (HasUpdate(c.GetType())) { c.WantsUpdate = true; updating.Add(c); }
        if (!c.Started) startPending.Add(c);
    }

    internal void DeactivateComponent(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        Routines.StopAll(c);
        if (c.WantsUpdate) { updating.Remove(c); c.WantsUpdate = false; }
        try { c.RunDisable(); }
        catch (Exception e) { ReportException(e, c); }
    }

    static bool HasUpdate(Type t) => updatesByType.GetValue(t, static type => new(HasUpdateHook(type))).Value;

    static bool HasUpdateHook(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var update = type.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes);
        var late = type.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes);
        return update?.DeclaringType != typeof(Component) || late?.DeclaringType != typeof(Component);
    }

    internal void Destroy(Node node, float delaySeconds)
    {
        if (node.IsDestroyed || node.DestroyQueued) return;
        if (delaySeconds > 0)
        {
            delayedDestroy.Add((node, Time.RealTime + delaySeconds));
            return;
        }
        node.DestroyQueued = true;
        destroyQueue.Add(node);
    }

    /// <summary>Destroys a subtree now: components are switched off and told, bottom up, and the nodes leave the tree.</summary>
    internal void DestroyNow(Node node)
    {
        if (node.IsDestroyed) return;
        if (node.IsLive) Deactivate(node);
        Routines.StopOwnedBy(node);
        RunDestroyHooks(node);
        node.MarkDestroyed();
        node.DetachFromParent();
        node.SetWorld(null);
    }

    void RunDestroyHooks(Node node)
    {
        var kids = node.ChildList;
        for (var i = kids.Count - 1; i >= 0; i--) RunDestroyHooks(kids[i]);
        foreach (var c in node.ComponentList)
        {
            try { c.RunDestroyed(); }
            catch (Exception e) { ReportException(e, c); }
        }
        NodeDestroyed?.Invoke(node);
    }

    /// <summary>Raised for every node of a subtree being destroyed; tween and sound systems end what belongs to it.</summary>
    public event Action<Node>? NodeDestroyed;

    void RunDelayedDestroys()
    {
        if (delayedDestroy.Count == 0) return;
        for (var i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (node, at) = delayedDestroy[i];
            if (Time.RealTime + 1e-6f < at) continue;
            delayedDestroy.RemoveAt(i);
            Destroy(node, 0);
        }
    }

    void FlushDestroyQueue()
    {
        while (destroyQueue.Count > 0)
        {
            var node = destroyQueue[^1];
            destroyQueue.RemoveAt(destroyQueue.Count - 1);
            node.DestroyQueued = false;
            DestroyNow(node);
        }
    }
}
