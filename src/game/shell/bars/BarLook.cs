using Rokumen.Engine;
using Rokumen.Game.Ui;
using SkiaSharp;

namespace Rokumen.Game;

/// <summary>
/// The header's and the footer's ground: a band of indigo darkening away from the screen, with a gold rule
/// and a thin dark line on the edge that meets the screen.
/// </summary>
public sealed class BarLook : Renderer
{
    public float Width { get; set; } = 2400;

    public float Height { get; set; } = 130;

    /// <summary>True for the header, whose rule runs along its lower edge.</summary>
    public bool RuleBelow { get; set; } = true;

    public override SKRect? LocalBounds => new SKRect(-Width / 2, -Height / 2, Width / 2, Height / 2);

    public override void Draw(DrawContext context)
    {
        var c = context.Canvas;
        var rect = new SKRect(-Width / 2, -Height / 2, Width / 2, Height / 2);
        var far = RuleBelow ? rect.Bottom : rect.Top;
        var near = RuleBelow ? rect.Top : rect.Bottom;
        using var fill = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, far), new SKPoint(0, near),
                [context.Fade(Theme.Night), context.Fade(Theme.Indigo)], SKShaderTileMode.Clamp),
        };
        c.DrawRect(rect, fill);
        var edge = RuleBelow ? rect.Top : rect.Bottom;
        using var dark = new SKPaint { Color = context.Fade(Theme.Ink), StrokeWidth = 6, IsStroke = true };
        using var gold = new SKPaint { Color = context.Fade(Theme.Gold), StrokeWidth = 4, IsStroke = true, IsAntialias = true };
        c.DrawLine(rect.Left, edge, rect.Right, edge, dark);
        var rule = edge + (RuleBelow ? 5 : -5);
        c.DrawLine(rect.Left, rule, rect.Right, rule, gold);
    }
}
