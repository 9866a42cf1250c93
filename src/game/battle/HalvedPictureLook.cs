using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.Game;

/// <summary>
/// Draws a large picture shown much smaller from a copy halved once and kept, then sampled linearly: the
/// battle's background and figures would otherwise be filtered down from full size in every frame.
/// </summary>
public sealed class HalvedPictureLook : Component, IPictureLook
{
    static readonly SKSamplingOptions linear = new(SKFilterMode.Linear);
    static readonly SKSamplingOptions halving = new(SKCubicResampler.Mitchell);
    SKImage? source;
    List<SKImage> halves = [];

    public void DrawPicture(DrawContext context, Picture picture, SKImage image, SKRect sourceRect, SKRect destination, SKPaint paint)
    {
        var m = context.Matrix;
        var scale = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        var shownWidth = destination.Width * scale;
        var level = shownWidth <= 0 ? 0 : (int)MathF.Floor(MathF.Log2(sourceRect.Width / shownWidth));
        if (level <= 0 || sourceRect.Width != image.Width || sourceRect.Height != image.Height)
        {
            context.Canvas.DrawImage(image, sourceRect, destination, linear, paint);
            return;
        }
        if (source != image)
        {
            foreach (var h in halves) h.Dispose();
            halves.Clear();
            source = image;
        }
        level = Math.Min(level, 4);
        while (halves.Count < level)
        {
            var from = halves.Count == 0 ? image : halves[^1];
            var info = new SKImageInfo(Math.Max(1, from.Width / 2), Math.Max(1, from.Height / 2), SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.DrawImage(from, SKRect.Create(info.Width, info.Height), halving);
            halves.Add(surface.Snapshot().ToRasterImage(true));
        }
        context.Canvas.DrawImage(halves[level - 1], destination, linear, paint);
    }

    // A copy (a burst, a cut-in) keeps its own halves, so that destroying it leaves these alone.
    protected override void OnCopied(Component original)
    {
        source = null;
        halves = [];
    }

    protected override void OnDestroy()
    {
        foreach (var h in halves) h.Dispose();
        halves.Clear();
    }
}
