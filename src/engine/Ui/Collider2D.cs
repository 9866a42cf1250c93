namespace Rokumen.Engine;

/// <summary>
/// A touch area: the shape in its node's local space (y up) that pointer hits land on. Hits follow the
/// drawing order, so the nearest collider that contains the point and lies inside every clip above it wins.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Offset of the shape's centre from the node's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Whether a point in the node's local space (y up) lies inside the shape.</summary>
    public abstract bool Contains(Vector2 local);

    /// <summary>The shape's bounding box in local space, y up.</summary>
    public abstract SKRect Bounds { get; }

    /// <summary>A touch area is no use without someone dispatching touches, so the first one brings the pointer system.</summary>
    protected override void Awake() => PointerSystem.Of(World);

    /// <summary>Whether a stage point lands on this collider, ignoring what lies above it.</summary>
    public bool ContainsStage(Vector2 stage) => Contains(Node.StageToLocal(stage));
}
