namespace Rokumen.Engine;

/// <summary>
/// A component that draws. The world draws every live renderer, farther (larger z) first and tree order
/// between equal depths. <see cref="Draw"/> gets a canvas already set to the node's local space, y down.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Drawn only when set; hiding a renderer keeps its node's children drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Extra depth added to the node's, for ordering parts of one node.</summary>
    public float DepthOffset { get; set; }

    public abstract void Draw(DrawContext context);

    /// <summary>The local bounds, y up, or null when the renderer does not know them.</summary>
    public virtual SKRect? LocalBounds => null;
}

/// <summary>A component that clips everything drawn under its node.</summary>
public interface IClipper
{
    /// <summary>Applies the clip; the canvas is in the clipping node's local space, y down.</summary>
    void Clip(SKCanvas canvas);

    /// <summary>Whether a point in the clipping node's local space (y up) lies inside the clip.</summary>
    bool Contains(System.Numerics.Vector2 local);
}
