namespace Rokumen.Game;

/// <summary>
/// The header's and the footer's ground: a band of indigo darkening away from the screen, with a gold rule
/// and a thin dark line on the edge that meets the screen.
/// </summary>
public sealed class BarLook : Renderer
{
    // The paints and the band's gradient are kept between frames; the gradient is made again only when the
    // band's size or its fade changes, so a frame that stays the same allocates nothing.
    SKPaint fill = new();
    SKPaint dark = new() { StrokeWidth = 6, IsStroke = true };
    SKPaint gold = new() { StrokeWidth = 4, IsStroke = true, IsAntialias = true };
    SKShader? band;
    (float Far, float Near, SKColor From, SKColor To) bandKey;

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
        var key = (far, near, context.Fade(Theme.Night), context.Fade(Theme.Indigo));
        if (band is null || key != bandKey)
        {
            band?.Dispose();
            band = SKShader.CreateLinearGradient(new SKPoint(0, far), new SKPoint(0, near), [key.Item3, key.Item4], SKShaderTileMode.Clamp);
            bandKey = key;
            fill.Shader = band;
        }
        c.DrawRect(rect, fill);
        var edge = RuleBelow ? rect.Top : rect.Bottom;
        dark.Color = context.Fade(Theme.Ink);
        gold.Color = context.Fade(Theme.Gold);
        c.DrawLine(rect.Left, edge, rect.Right, edge, dark);
        var rule = edge + (RuleBelow ? 5 : -5);
        c.DrawLine(rect.Left, rule, rect.Right, rule, gold);
    }

    protected override void OnCopied(Component original)
    {
        fill = new SKPaint();
        dark = new SKPaint { StrokeWidth = 6, IsStroke = true };
        gold = new SKPaint { StrokeWidth = 4, IsStroke = true, IsAntialias = true };
        band = null;
    }

    protected override void OnDestroy()
    {
        band?.Dispose();
        fill.Dispose();
        dark.Dispose();
        gold.Dispose();
    }
}
