namespace Rokumen.Engine;

/// <summary>A component that tells a <see cref="Layout"/> how much room its node takes, centred on the node.</summary>
public interface ILayoutElement
{
    Vector2 LayoutSize { get; }
}
