namespace Rokumen.Game.Ui;

/// <summary>Which edge of the display a piece keeps to, or whether it covers the display.</summary>
public enum ScreenEdgeKind
{
    Top,
    Bottom,
    Cover,
}
