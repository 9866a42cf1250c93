namespace Rokumen.Game.Ui;

/// <summary>Which edge of the display a piece keeps to, or whether it covers the display or keeps between its bars.</summary>
public enum ScreenEdgeKind
{
    Top,
    Bottom,
    Cover,

    /// <summary>Shrinks about the centre to stay between the header and the footer of a display that shows less height.</summary>
    BetweenBars,
}
