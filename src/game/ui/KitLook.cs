namespace Rokumen.Game.Ui;

/// <summary>
/// A renderer of a kit box of <see cref="Size"/>, centred on its node. What it paints is recorded once and
/// replayed every frame until its size or look changes, so a still screen costs only the replay.
/// </summary>
public abstract class KitLook : Renderer, ILayoutElement
{
    static readonly SKSamplingOptions linear = new(SKFilterMode.Linear);
    static readonly SKSamplingOptions nearest = new(SKFilterMode.Nearest);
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

    /// <summary>A look of one flat fill, which costs less to paint than to draw from kept pixels.</summary>
    protected virtual bool Flat => false;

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
        if (!Flat && DrawKept(context, key)) return;
        if (context.Alpha >= 0.999f)
        {
            context.Canvas.DrawPicture(picture);
            return;
        }
        fade ??= new SKPaint();
        fade.Color = SKColors.White.WithAlpha((byte)(context.Alpha * 255));
        context.Canvas.DrawPicture(picture, fade);
    }

    /// <summary>Whether the look is drawn from pixels kept from an earlier frame.</summary>
    public bool Kept => (kept is not null || keptEmpty) && keptKey == seenKey;

    SKImage? kept;
    bool keptEmpty;
    KeptKey keptKey;
    KeptKey seenKey;
    SKPoint keptAt;

    /// <summary>What the kept pixels depend on: the look, its scale, and where it falls between display pixels.</summary>
    readonly record struct KeptKey(int Look, float ScaleX, float ScaleY, float OffsetX, float OffsetY);

    /// <summary>
    /// A look that has stood still (same paint, scale and place between pixels) for a frame is painted once into
    /// pixels laid exactly on the display's, and drawn from them until it changes; while it moves or changes, the
    /// vector paint is replayed. Only looks drawn upright are kept.
    /// </summary>
    bool DrawKept(DrawContext context, int key)
    {
        var m = context.Matrix;
        if (m.SkewX != 0 || m.SkewY != 0 || m.ScaleX <= 0 || m.ScaleY <= 0 || m.Persp0 != 0 || m.Persp1 != 0) return false;
        var whole = MathF.Floor(m.TransX);
        var wholeY = MathF.Floor(m.TransY);
        var now = new KeptKey(key, m.ScaleX, m.ScaleY, m.TransX - whole, m.TransY - wholeY);
        var still = now == seenKey;
        seenKey = now;
        if (keptKey != now || (kept is null && !keptEmpty))
        {
            if (!still || !Keep(now)) return false;
        }
        if (kept is null) return true;
        fade ??= new SKPaint();
        fade.Color = SKColors.White.WithAlpha((byte)(Math.Clamp(context.Alpha, 0, 1) * 255 + 0.5f));
        var canvas = context.Canvas;
        canvas.Save();
        canvas.SetMatrix(SKMatrix.CreateTranslation(whole, wholeY));
        canvas.DrawImage(kept, keptAt.X, keptAt.Y, nearest, fade);
        canvas.Restore();
        return true;
    }

    /// <summary>Paints the look into pixels for <paramref name="key"/>; false when there is nothing to keep.</summary>
    bool Keep(KeptKey key)
    {
        var bounds = SKRect.Inflate(Box, Spill, Spill);
        var left = MathF.Floor(bounds.Left * key.ScaleX + key.OffsetX);
        var top = MathF.Floor(bounds.Top * key.ScaleY + key.OffsetY);
        var width = (int)MathF.Ceiling(bounds.Right * key.ScaleX + key.OffsetX - left);
        var height = (int)MathF.Ceiling(bounds.Bottom * key.ScaleY + key.OffsetY - top);
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096) return false;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        if (surface is null) return false;
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.SetMatrix(new SKMatrix(key.ScaleX, 0, key.OffsetX - left, 0, key.ScaleY, key.OffsetY - top, 0, 0, 1));
        surface.Canvas.DrawPicture(picture);
        using var raster = surface.Snapshot().ToRasterImage(true);
        kept?.Dispose();
        kept = Trimmed(raster, SKRect.Create(left, top, width, height), out var placed);
        keptEmpty = kept is null;
        keptKey = key;
        keptAt = new SKPoint(placed.Left, placed.Top);
        return true;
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
        kept?.Dispose();
        kept = null;
        keptEmpty = false;
    }

    protected override void OnCopied(Component original)
    {
        picture = null;
        fade = null;
        pixels = null;
        kept = null;
        keptEmpty = false;
        keptKey = seenKey = default;
    }

    protected override void OnDestroy()
    {
        picture?.Dispose();
        fade?.Dispose();
        pixels?.Dispose();
        kept?.Dispose();
        picture = null;
        pixels = null;
        kept = null;
    }
}
