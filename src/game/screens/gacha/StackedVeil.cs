namespace Rokumen.Game;

/// <summary>
/// The dim of a number of the kit's veils laid one over another, drawn as one fill of the colour they add up to.
/// Fading the node fades each veil of the stack, so the whole dims as the stack would, without drawing the stack
/// a layer at a time.
/// </summary>
public sealed class StackedVeil : Renderer
{
    readonly SKPaint paint = new();

    public int Count { get; set; } = 2;

    public Vector2 Size { get; set; } = new(4000, 3000);

    public override SKRect? LocalBounds => new SKRect(-Size.X / 2, -Size.Y / 2, Size.X / 2, Size.Y / 2);

    /// <summary>The opacity of the stack when each of its veils is drawn at <paramref name="alpha"/> of its own.</summary>
    public static float Opacity(int count, float alpha) => 1 - MathF.Pow(1 - Kit.VeilColor.Alpha / 255f * Math.Clamp(alpha, 0, 1), count);

    public override void Draw(DrawContext context)
    {
        paint.Color = Kit.VeilColor.WithAlpha((byte)MathF.Round(Opacity(Count, context.Alpha) * 255));
        context.Canvas.DrawRect(new SKRect(-Size.X / 2, -Size.Y / 2, Size.X / 2, Size.Y / 2), paint);
    }

    protected override void OnDestroy() => paint.Dispose();
}
