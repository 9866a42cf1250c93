namespace Rokumen.Game;

/// <summary>An opaque colour over the whole stage and beyond it: the black fade and the splash's ground.</summary>
public sealed class SolidFill(SKColor color) : Renderer
{
    readonly SKPaint paint = new();

    public SKColor Color { get; set; } = color;

    public override SKRect? LocalBounds => new SKRect(-2000, -1500, 2000, 1500);

    public override void Draw(DrawContext context)
    {
        paint.Color = context.Fade(Color);
        context.Canvas.DrawRect(new SKRect(-2000, -1500, 2000, 1500), paint);
    }
}
