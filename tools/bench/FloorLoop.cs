/*
 * Paints the scene back to front in one Draw call, so later sprites and labels cover earlier ones.
 * Paints and text blobs are built once, leaving a frame with little but draw calls. Images and
 * label positions are read from the scene each time, so the scene must stay undisposed while Draw
 * is in use.
 */
using SkiaSharp;

namespace Rokumen.Bench;

/// <summary>The floor: the scene drawn straight onto the canvas, with no engine between.</summary>
public sealed class FloorLoop(BenchScene scene) : IDisposable
{
    readonly SKFont font = new(scene.Face, BenchScene.TextSize);
    readonly SKPaint fill = new() { Color = SKColors.White, IsAntialias = true };
    readonly SKPaint outline = new()
    {
        Color = new SKColor(0x17, 0x14, 0x33),
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = BenchScene.OutlineWidth,
        StrokeJoin = SKStrokeJoin.Round,
    };
    readonly SKSamplingOptions sampling = new(SKFilterMode.Linear);
    /// <summary>
    /// Kept in the order of scene.Labels, since Draw pairs the two by index.
    /// </summary>
    readonly SKTextBlob[] blobs = [.. scene.Labels.Select(l => SKTextBlob.Create(l.Text, new SKFont(scene.Face, BenchScene.TextSize))!)];

    public void Draw(SKCanvas canvas)
    {
        canvas.Clear(SKColors.Black);
        canvas.DrawImage(scene.Background, SKRect.Create(BenchScene.Width, BenchScene.Height), sampling);
        foreach (var r in scene.LargeSprites) canvas.DrawImage(scene.Large, r, sampling);
        foreach (var r in scene.SmallSprites) canvas.DrawImage(scene.Small, r, sampling);
        for (var i = 0; i < blobs.Length; i++)
        {
            var (_, x, y) = scene.Labels[i];
            // The 4-pixel stroke straddles the glyph's edge; the fill, drawn second, covers its
            // inner half and leaves about 2 pixels outside.
            canvas.DrawText(blobs[i], x, y, outline);
            canvas.DrawText(blobs[i], x, y, fill);
        }
    }

    public void Dispose()
    {
        font.Dispose();
        foreach (var b in blobs) b.Dispose();
        fill.Dispose();
        outline.Dispose();
    }
}
