using System.Numerics;
using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.Game.Ui;

/// <summary>
/// A renderer of a kit box of <see cref="Size"/>, centred on its node. What it paints is recorded once and
/// replayed every frame until its size or look changes, so a still screen costs only the replay.
/// </summary>
public abstract class KitLook : Renderer, ILayoutElement
{
    static readonly SKSamplingOptions linear = new(SKFilterMode.Linear);
    SKPicture? picture;
    int recordedKey;
    SKPaint? fade;
    SKImage? pixels;
    SKRect pixelsRect;
    int pixelsKey;

    /// <summary>
    /// Keeps the paint as pixels at the scale it is shown and draws those: for screens that show many looks at once
    /// in every frame (the battle's cards), where replaying the vector paint of each costs more than one image.
    /// </summary>
    public bool Baked { get; set; }

    public Vector2 Size { get; set; }

    /// <summary>Room to paint outside the box: glows, shadows, lips and ornaments.</summary>
    protected virtual float Spill => 40;

    /// <summary>A number that changes whenever the look does.</summary>
    protected abstract int LookKey { get; }

    /// <summary>Paints the look; the box is centred on the origin, y down.</summary>
    protected abstract void Paint(SKCanvas canvas, SKRect box);

    public SKRect Box => new(-Size.X / 2, -Size.Y / 2, Size.X / 2, Size.Y / 2);

    public override SKRect? LocalBounds => new SKRect(-Size.X / 2, -Size.Y / 2, Size.X / 2, Size.Y / 2);

    Vector2 ILayoutElement.LayoutSize => Size;

    public override void Draw(DrawContext context)
    {
        var key = HashCode.Combine(LookKey, Size);
        if (picture is null || key != recordedKey)
        {
            picture?.Dispose();
            var box = Box;
            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(SKRect.Inflate(box, Spill, Spill));
            Paint(canvas, box);
            picture = recorder.EndRecording();
            recordedKey = key;
        }
        if (Baked)
        {
            DrawPixels(context, key);
            return;
        }
        if (context.Alpha >= 0.999f)
        {
            context.Canvas.DrawPicture(picture);
            return;
        }
        fade ??= new SKPaint();
        fade.Color = SKColors.White.WithAlpha((byte)(context.Alpha * 255));
        context.Canvas.DrawPicture(picture, fade);
    }

    void DrawPixels(DrawContext context, int key)
    {
        var m = context.Matrix;
        var scale = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        var bounds = SKRect.Inflate(Box, Spill, Spill);
        var width = (int)MathF.Ceiling(bounds.Width * scale);
        var height = (int)MathF.Ceiling(bounds.Height * scale);
        if (width <= 0 || height <= 0) return;
        key = HashCode.Combine(key, width, height);
        if (pixels is null || key != pixelsKey)
        {
            pixels?.Dispose();
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.Scale(width / bounds.Width, height / bounds.Height);
            surface.Canvas.Translate(-bounds.Left, -bounds.Top);
            surface.Canvas.DrawPicture(picture);
            using var whole = surface.Snapshot().ToRasterImage(true);
            pixels = Trimmed(whole, bounds, out pixelsRect);
            pixelsKey = key;
        }
        if (pixels is null) return;
        fade ??= new SKPaint();
        fade.Color = SKColors.White.WithAlpha((byte)(Math.Clamp(context.Alpha, 0, 1) * 255));
        context.Canvas.DrawImage(pixels, pixelsRect, linear, fade);
    }

    /// <summary>
    /// The part of a painted raster that holds any paint, and where it lies in <paramref name="bounds"/>: the room
    /// left for glows and shadows is mostly clear, and clear pixels cost as much to draw as painted ones.
    /// </summary>
    internal static SKImage? Trimmed(SKImage raster, SKRect bounds, out SKRect placed)
    {
        placed = SKRect.Empty;
        using var map = raster.PeekPixels();
        if (map is null) return null;
        var bytes = map.GetPixelSpan();
        int w = map.Width, h = map.Height, stride = map.RowBytes;
        int left = w, right = -1, top = h, bottom = -1;
        for (var y = 0; y < h; y++)
        {
            var row = bytes.Slice(y * stride, w * 4);
            for (var x = 0; x < w; x++)
            {
                if (row[x * 4 + 3] == 0) continue;
                if (x < left) left = x;
                if (x > right) right = x;
                if (y < top) top = y;
                bottom = y;
            }
        }
        if (right < 0) return null;
        var used = new SKRectI(left, top, right + 1, bottom + 1);
        var sx = bounds.Width / w;
        var sy = bounds.Height / h;
        placed = new SKRect(bounds.Left + used.Left * sx, bounds.Top + used.Top * sy, bounds.Left + used.Right * sx, bounds.Top + used.Bottom * sy);
        return raster.Subset(used)?.ToRasterImage(true);
    }

    /// <summary>Forgets the recorded paint, for looks whose inputs change outside <see cref="LookKey"/>.</summary>
    protected void Invalidate()
    {
        picture?.Dispose();
        picture = null;
        pixels?.Dispose();
        pixels = null;
    }

    protected override void OnCopied(Component original)
    {
        picture = null;
        fade = null;
        pixels = null;
    }

    protected override void OnDestroy()
    {
        picture?.Dispose();
        fade?.Dispose();
        pixels?.Dispose();
        picture = null;
        pixels = null;
    }
}
