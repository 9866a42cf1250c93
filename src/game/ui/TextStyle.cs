namespace Rokumen.Game.Ui;

/// <summary>How a text looks: bold always, at one of the theme's sizes, optionally outlined.</summary>
public sealed record TextStyle(float Size, SKColor Color, SKColor Outline = default, float OutlineWidth = 0)
{
    public TextStyle WithColor(SKColor color) => this with { Color = color };

    public TextStyle Outlined(SKColor outline, float width = 6) => this with { Outline = outline, OutlineWidth = width };
}
