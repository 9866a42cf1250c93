using System.Collections;

namespace Rokumen.Engine;

/// <summary>Keeps and steps the world's routines, in the order they were started.</summary>
public sealed class RoutineRunner
{
    readonly World world;
    readonly List<Routine> running = [];
    Routine[] buffer = new Routine[16];

    internal RoutineRunner(World world) => this.world = world;

    public int Count => running.Count;

    /// <summary>Starts a routine and runs its first step at once. A null owner makes a routine that lives as long as the world.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, owner, world);
        if (owner is not null && !owner.IsActiveAndEnabled)
        {
            // A reply or a press can land on a screen that has just gone. The routine is refused, as one on a
            // switched-off object always is, and the frame goes on; the log keeps the fault in sight.
            world.Log.Warning($"A routine cannot start on {owner}: it is not live.");
            routine.Stop();
            return routine;
        }
        running.Add(routine);
        routine.Step(world);
        return routine;
    }

    // Stopping runs the routines' finally blocks, which may start routines of their own: the loops go over a copy.
    internal void StopAll(Component owner)
    {
        foreach (var r in running.ToArray())
            if (r.Owner == owner) r.Stop();
    }

    internal void StopOwnedBy(Node node)
    {
        foreach (var r in running.ToArray())
            if (r.Owner is { } o && IsUnder(o.Node, node)) r.Stop();
    }

    static bool IsUnder(Node? n, Node root)
    {
        for (; n is not null; n = n.Parent)
            if (n == root) return true;
        return false;
    }

    internal void StepAll()
    {
        var count = running.Count;
        if (count == 0) return;
        if (buffer.Length < count) buffer = new Routine[Math.Max(count, buffer.Length * 2)];
        running.CopyTo(buffer);
        for (var i = 0; i < count; i++)
        {
            var r = buffer[i];
            buffer[i] = null!;
            if (r.IsDone) continue;
            // Routines started during this frame already ran their first step.
            r.Step(world);
        }
        running.RemoveAll(static r => r.IsDone);
    }
}
