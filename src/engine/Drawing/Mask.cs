namespace Rokumen.Engine;

public enum MaskShape { Rect, RoundRect, Picture }

/// <summary>
/// Clips everything drawn under its node, and stops pointer hits outside it: to a rectangle, a rounded rectangle,
/// or the opaque shape of a picture (the <see cref="Picture"/> on the same node, or <see cref="Image"/>).
/// </summary>
public sealed class Mask : Component, IClipper
{
    /// <summary>The longest side of the grid a picture's shape is traced on.</summary>
    const int ShapeResolution = 160;

    SKPath? shapePath;
    bool[]? shapeCells;
    int cellsWide;
    int cellsHigh;
    (SKImage?, SKRect) shapeKey;
    SKRoundRect? roundRect;
    (SKRect, float) roundKey;

    public Mask() { }

    public Mask(float width, float height, float cornerRadius = 0)
    {
        Size = new Vector2(width, height);
        CornerRadius = cornerRadius;
        Shape = cornerRadius > 0 ? MaskShape.RoundRect : MaskShape.Rect;
    }

    public MaskShape Shape { get; set; } = MaskShape.Rect;

    /// <summary>Size in stage units; for a picture shape, the picture's size when left at zero.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The point of the mask on the node, from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public float CornerRadius { get; set; }

    /// <summary>The image whose opaque pixels form a picture shape; by default the node's picture.</summary>
    public SKImage? Image { get; set; }

    /// <summary>Smooth clip edges; off gives hard pixel edges that are a little cheaper.</summary>
    public bool Antialias { get; set; } = true;

    /// <summary>The clip rectangle in local space, y down.</summary>
    public SKRect LocalRect
    {
        get
        {
            var s = Size;
            if (Shape == MaskShape.Picture && (s.X <= 0 || s.Y <= 0) && Node?.GetComponent<Picture>() is { } p) return p.LocalRect;
            var left = -Pivot.X * s.X;
            var top = -(1 - Pivot.Y) * s.Y;
            return new SKRect(left, top, left + s.X, top + s.Y);
        }
    }

    public void Clip(SKCanvas canvas)
    {
        var r = LocalRect;
        switch (Shape)
        {
            case MaskShape.RoundRect when CornerRadius > 0:
                if (roundRect is null || roundKey != (r, CornerRadius))
                {
                    roundRect?.Dispose();
                    roundRect = new SKRoundRect(r, CornerRadius, CornerRadius);
                    roundKey = (r, CornerRadius);
                }
                canvas.ClipRoundRect(roundRect, SKClipOperation.Intersect, Antialias);
                break;
            case MaskShape.Picture when EnsureShape(r) is { } path:
                canvas.ClipPath(path, SKClipOperation.Intersect, Antialias);
                break;
            default:
                canvas.ClipRect(r, SKClipOperation.Intersect, Antialias);
                break;
        }
    }

    public bool Contains(Vector2 local)
    {
        var r = LocalRect;
        var x = local.X;
        var y = -local.Y;
        if (!r.Contains(x, y)) return false;
        switch (Shape)
        {
            case MaskShape.RoundRect when CornerRadius > 0:
                {
                    var rad = Math.Min(CornerRadius, Math.Min(r.Width, r.Height) / 2);
                    var cx = Math.Clamp(x, r.Left + rad, r.Right - rad);
                    var cy = Math.Clamp(y, r.Top + rad, r.Bottom - rad);
                    var dx = x - cx;
                    var dy = y - cy;
                    return dx * dx + dy * dy <= rad * rad;
                }
            case MaskShape.Picture:
                {
                    EnsureShape(r);
                    if (shapeCells is null) return true;
                    var cx = Math.Clamp((int)((x - r.Left) / r.Width * cellsWide), 0, cellsWide - 1);
                    var cy = Math.Clamp((int)((y - r.Top) / r.Height * cellsHigh), 0, cellsHigh - 1);
                    return shapeCells[cy * cellsWide + cx];
                }
            default:
                return true;
        }
    }

    SKImage? ShapeImage => Image ?? Node?.GetComponent<Picture>()?.Image;

    /// <summary>Traces the picture's opaque cells into a path once per image and size.</summary>
    SKPath? EnsureShape(SKRect rect)
    {
        var image = ShapeImage;
        if (image is null) return null;
        if (shapePath is not null && shapeKey == (image, rect)) return shapePath;
        shapeKey = (image, rect);
        var scale = Math.Min(1f, (float)ShapeResolution / Math.Max(image.Width, image.Height));
        cellsWide = Math.Max(1, (int)MathF.Round(image.Width * scale));
        cellsHigh = Math.Max(1, (int)MathF.Round(image.Height * scale));
        var info = new SKImageInfo(cellsWide, cellsHigh, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawImage(image, new SKRect(0, 0, cellsWide, cellsHigh), Picture.Sampling);
        }
        var alpha = bitmap.GetPixelSpan();
        shapeCells = new bool[cellsWide * cellsHigh];
        var cw = rect.Width / cellsWide;
        var ch = rect.Height / cellsHigh;
        using var builder = new SKPathBuilder();
        for (var y = 0; y < cellsHigh; y++)
        {
            var runStart = -1;
            for (var x = 0; x <= cellsWide; x++)
            {
                var solid = x < cellsWide && alpha[y * bitmap.RowBytes + x] >= 128;
                if (solid) shapeCells[y * cellsWide + x] = true;
                if (solid && runStart < 0) runStart = x;
                else if (!solid && runStart >= 0)
                {
                    builder.AddRect(new SKRect(rect.Left + runStart * cw, rect.Top + y * ch, rect.Left + x * cw, rect.Top + (y + 1) * ch), SKPathDirection.Clockwise);
                    runStart = -1;
                }
            }
        }
        shapePath?.Dispose();
        shapePath = builder.Detach();
        return shapePath;
    }

    protected internal override void OnCopied(Component original)
    {
        shapePath = null;
        shapeCells = null;
        shapeKey = default;
        roundRect = null;
    }

    protected override void OnDestroy()
    {
        shapePath?.Dispose();
        roundRect?.Dispose();
    }
}
