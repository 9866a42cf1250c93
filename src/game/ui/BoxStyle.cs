namespace Rokumen.Game.Ui;

public enum BoxStyle
{
    /// <summary>Indigo fill, double gold rim, corner ornaments and a shadow.</summary>
    Panel,

    /// <summary>The stacked rim alone, around a picture.</summary>
    Rim,

    /// <summary>The title plate on a popup's rim.</summary>
    Plate,

    Row,
    Tab,
    Well,
    Swatch,
    Rule,

    /// <summary>The dim veil under a popup.</summary>
    Veil,

    /// <summary>The type-coloured backing of a portrait.</summary>
    Portrait,

    /// <summary>The well that holds a count of money or points.</summary>
    Counter,

    /// <summary>The small plate under a round button.</summary>
    CaptionPlate,

    /// <summary>A speech bubble.</summary>
    Bubble,
}
