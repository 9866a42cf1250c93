namespace Rokumen.Game;

/// <summary>
/// The end of one phase: every action of the phase takes a ticket and hands it back exactly once when it is
/// done, and the phase ends once, after the last ticket of a closed group has come back. Who falls meanwhile,
/// or which action ends first, no longer decides when the phase ends.
/// </summary>
public sealed class ActionGroup(Action onDone)
{
    int pending;
    bool closed;

    public bool Finished { get; private set; }

    /// <summary>A callback for one action; calling it a second time does nothing.</summary>
    public Action Ticket()
    {
        pending++;
        var used = false;
        return () =>
        {
            if (used) return;
            used = true;
            pending--;
            TryFinish();
        };
    }

    /// <summary>No further actions join the group.</summary>
    public void Close()
    {
        closed = true;
        TryFinish();
    }

    void TryFinish()
    {
        if (!closed || pending > 0 || Finished) return;
        Finished = true;
        onDone();
    }
}
