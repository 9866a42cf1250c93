namespace Rokumen.Engine;

public enum PointerAction
{
    Move,
    Down,
    Up,
    Wheel,
    /// <summary>The pointer left the display.</summary>
    Leave,
}

public enum Key
{
    None,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,
    Escape,
    Tab,
    Paste,
    Copy,
    SelectAll,
}

/// <summary>Something the player did, queued by the host and handed to the input systems on the next frame.</summary>
public abstract record InputEvent;

/// <summary>A pointer event at a display pixel (y down); wheel events carry their steps in <see cref="Wheel"/>.</summary>
public sealed record PointerEvent(PointerAction Action, Vector2 Pixel, int Button = 0, Vector2 Wheel = default) : InputEvent;

/// <summary>Text committed by the keyboard or the input method.</summary>
public sealed record TextEvent(string Text) : InputEvent;

/// <summary>Text being composed by the input method, not yet committed; empty when the composition ends.</summary>
public sealed record CompositionEvent(string Text, int Cursor) : InputEvent;

public sealed record KeyEvent(Key Key, bool Down = true) : InputEvent;

/// <summary>The queue between the host and the world. Events pushed during a frame are seen on the next one, in order, none lost.</summary>
public sealed class InputQueue
{
    readonly Queue<InputEvent> pending = new();
    readonly List<InputEvent> frame = [];

    /// <summary>The last known pointer position in display pixels.</summary>
    public Vector2 PointerPixel { get; private set; }

    public void Push(InputEvent e)
    {
        lock (pending) pending.Enqueue(e);
    }

    /// <summary>The events of the current frame, in the order they happened.</summary>
    public IReadOnlyList<InputEvent> Events => frame;

    internal void BeginFrame()
    {
        frame.Clear();
        lock (pending)
            while (pending.Count > 0) frame.Add(pending.Dequeue());
        foreach (var e in frame)
            if (e is PointerEvent p && p.Action != PointerAction.Leave) PointerPixel = p.Pixel;
    }
}
