namespace Rokumen.Game.Ui;

/// <summary>Which edge of the display a piece keeps to, or whether it covers the display or keeps between its bars.</summary>
public enum ScreenEdgeKind
{
    Top,
    Bottom,
    Cover,

    /// <summary>
    /// Shrinks about the stage's centre, its place and its size alike, to stay between the header and the footer of a
    /// display that shows less height; pieces placed apart keep together as the screen's centre does.
    /// </summary>
    BetweenBars,
}
