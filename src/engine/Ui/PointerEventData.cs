namespace Rokumen.Engine;

/// <summary>What a pointer handler is told: where the pointer is, in stage units, and how the press went.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer on the stage (y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the present press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event, in stage units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel steps of a scroll event.</summary>
    public Vector2 Scroll { get; internal set; }

    /// <summary>The node of the collider that was hit, or null.</summary>
    public Node? Hit { get; internal set; }

    /// <summary>Seconds of real time since the press went down.</summary>
    public float HeldSeconds { get; internal set; }

    /// <summary>Whether the press has turned into a drag.</summary>
    public bool Dragging { get; internal set; }
}
