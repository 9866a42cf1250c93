/*
 * Draws the medallion in two cached stages. Record paints the shapes once into a vector picture,
 * and Draw turns that into pixels at the size shown on screen, then reuses them until that size
 * changes. Fading is applied when the pixels are drawn, so a change of alpha needs no new pixels.
 * The component owns its picture, pixels and paint, and disposes them when destroyed.
 */
namespace Rokumen.Game;

/// <summary>The round bed of the die: warm orange rays inside a gold rim.</summary>
public sealed class MedallionLook : Renderer
{
    static readonly SKSamplingOptions linear = new(SKFilterMode.Linear);
    SKPicture? picture;
    SKImage? pixels;
    SKPaint? fade;

    /// <summary>
    /// Set it before the first Draw: the recorded picture is not made again for a later radius.
    /// </summary>
    public float Radius { get; set; } = 170;

    public override SKRect? LocalBounds => new SKRect(-Radius - 12, -Radius - 12, Radius + 12, Radius + 12);

    public override void Draw(DrawContext context)
    {
        picture ??= Record();
        // Kept as pixels at the size it is shown: three gradients replayed every frame cost as much as a card.
        var m = context.Matrix;
        // The length of the matrix's first column, so rotation leaves it unchanged. At radius 170
        // the bounds are 364 wide, and a scale of 0.5 gives 182 pixels.
        var scale = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        var bounds = LocalBounds!.Value;
        var size = (int)MathF.Ceiling(bounds.Width * scale);
        // A medallion scaled to nothing has no pixels to make, and a surface of size zero cannot
        // be created.
        if (size <= 0) return;
        if (pixels is null || pixels.Width != size)
        {
            pixels?.Dispose();
            using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.Scale(size / bounds.Width);
            // Applied to points before the scale above: the left edge, -182, moves to 0 and the
            // right edge to 364, which the scale then fits to the surface.
            surface.Canvas.Translate(-bounds.Left, -bounds.Top);
            surface.Canvas.DrawPicture(picture);
            pixels = surface.Snapshot().ToRasterImage(true);
        }
        fade ??= new SKPaint();
        // Clamped first, since an alpha above 1 would overflow the byte.
        fade.Color = SKColors.White.WithAlpha((byte)(Math.Clamp(context.Alpha, 0, 1) * 255));
        context.Canvas.DrawImage(pixels, bounds, linear, fade);
    }

    /// <summary>
    /// Lets go without disposing: these objects belong to the component copied from, and the copy
    /// makes its own at its next Draw.
    /// </summary>
    protected override void OnCopied(Component original)
    {
        picture = null;
        pixels = null;
        fade = null;
    }

    protected override void OnDestroy()
    {
        picture?.Dispose();
        pixels?.Dispose();
        fade?.Dispose();
    }

    /// <summary>
    /// Paints from back to front: shadow, rim, bed, rays, then the dark ring over the bed's edge.
    /// </summary>
    SKPicture Record()
    {
        using var recorder = new SKPictureRecorder();
        var r = Radius;
        var c = recorder.BeginRecording(new SKRect(-r - 12, -r - 12, r + 12, r + 12));
        using var p = new SKPaint { IsAntialias = true };
        p.Color = new SKColor(0x20, 0x10, 0x30, 0x90);
        c.DrawCircle(0, 8, r + 6, p);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -r), new SKPoint(0, r),
            [new SKColor(0xFF, 0xE8, 0x9A), new SKColor(0xC8, 0x84, 0x20)], SKShaderTileMode.Clamp);
        c.DrawCircle(0, 0, r + 4, p);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), r * 0.92f,
            [new SKColor(0xFF, 0xD0, 0x70), new SKColor(0xF0, 0x80, 0x20), new SKColor(0xA0, 0x40, 0x10)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(0, 0, r * 0.92f, p);
        // A shader overrides the paint's colour, so it must go before the rays and ring can show
        // theirs.
        p.Shader = null;
        p.Color = new SKColor(0xFF, 0xF0, 0xC0, 0x40);
        for (var i = 0; i < 16; i++)
        {
            c.Save();
            c.RotateDegrees(i * 22.5f);
            // Even steps only, giving eight rays 45 degrees apart; each reaches from the centre to
            // 0.9 of the radius, just inside the bed's 0.92.
            if (i % 2 == 0) c.DrawOval(0, -r * 0.45f, r * 0.06f, r * 0.45f, p);
            c.Restore();
        }
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 5;
        p.Color = new SKColor(0x6A, 0x34, 0x10);
        c.DrawCircle(0, 0, r * 0.92f, p);
        return recorder.EndRecording();
    }
}
