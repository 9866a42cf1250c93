namespace Rokumen.Engine;

/// <summary>
/// A component that changes how other renderers on its node are drawn (a ghostly rig). While it is enabled, the
/// world hands it each renderer it applies to instead of letting the renderer draw itself.
/// </summary>
public interface IRenderLook
{
    bool Applies(Renderer renderer);

    /// <summary>Draws the renderer with the look; the canvas is in the node's local space, y down.</summary>
    void DrawRenderer(DrawContext context, Renderer renderer);
}
