namespace Rokumen.Engine;

public enum LayoutKind
{
    /// <summary>Left to right, centred on the node.</summary>
    Row,

    /// <summary>Top to bottom, centred on the node.</summary>
    Column,

    /// <summary>Cells of one size, left to right and then down, centred on the node.</summary>
    Grid,

    /// <summary>Top to bottom from the node's origin downwards, for the content of a scrolling list.</summary>
    List,
}
