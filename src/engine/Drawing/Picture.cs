namespace Rokumen.Engine;

/// <summary>How a picture fills its size.</summary>
public enum PictureMode
{
    /// <summary>The image stretched over the size.</summary>
    Simple,

    /// <summary>Nine-slice: the corners keep their size, the edges stretch one way, the middle both.</summary>
    Sliced,

    /// <summary>Only a part is shown, by <see cref="Picture.FillAmount"/>: gauges and timers.</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>
/// An image on the stage: plain, nine-slice, partly filled, or tinted, with a size, a pivot and flips.
/// Looks on the same node (dissolves, ghost, lightning) take over drawing while they are enabled.
/// </summary>
public sealed class Picture : Renderer
{
    SKPaint paint = new() { IsAntialias = true };
    SKPath? fillPath;
    (float, SKRect, float, bool) fillKey;
    SKColor filterColor = SKColors.White;
    SKColor filterTint = SKColors.Transparent;
    float filterTintAmount;
    SKImage? image;
    Vector2? size;

    public Picture() { }

    public Picture(SKImage? image, float width = 0, float height = 0)
    {
        this.image = image;
        if (width > 0 && height > 0) size = new Vector2(width, height);
    }

    public SKImage? Image
    {
        get => image;
        set => image = value;
    }

    /// <summary>
    /// A picture in the app's resource folder (path without extension), loaded off the main thread once the
    /// picture is live; until it arrives the picture shows its current image, or nothing.
    /// </summary>
    public string? ResourcePath
    {
        get => resourcePath;
        set
        {
            if (resourcePath == value) return;
            resourcePath = value;
            if (value is not null && Node is { IsLive: true }) RequestResource();
        }
    }

    string? resourcePath;
    string? loadedPath;

    protected override void OnEnable()
    {
        if (resourcePath is not null && loadedPath != resourcePath) RequestResource();
    }

    void RequestResource()
    {
        var path = resourcePath!;
        Images.Of(World).LoadResource(World, path, loaded =>
        {
            if (!IsAlive || resourcePath != path) return;
            loadedPath = path;
            if (loaded is not null) image = loaded;
        });
    }

    /// <summary>The part of the image shown, in image pixels; null for the whole image.</summary>
    public SKRectI? Source { get; set; }

    /// <summary>Size in stage units; by default the source's size in pixels.</summary>
    public Vector2 Size
    {
        get => size ?? NaturalSize;
        set => size = value;
    }

    /// <summary>The shown part's size in pixels.</summary>
    public Vector2 NaturalSize
    {
        get
        {
            if (Source is { } s) return new Vector2(s.Width, s.Height);
            return image is null ? Vector2.Zero : new Vector2(image.Width, image.Height);
        }
    }

    /// <summary>The point of the picture on the node, from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Multiplied into every pixel; white leaves the image as it is.</summary>
    public SKColor Color { get; set; } = SKColors.White;

    /// <summary>A colour mixed over the image by <see cref="TintAmount"/>, keeping its shape: hit flashes, silhouettes.</summary>
    public SKColor Tint { get; set; } = SKColors.White;

    public float TintAmount { get; set; }

    public PictureMode Mode { get; set; } = PictureMode.Simple;

    /// <summary>Nine-slice borders in image pixels: left, top, right, bottom.</summary>
    public SKRectI Border { get; set; }

    /// <summary>Stage units per border pixel, for images drawn at a finer resolution than the stage.</summary>
    public float BorderScale { get; set; } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Shown part for <see cref="PictureMode.Filled"/>, 0 to 1; a sliced picture below 1 is drawn shortened, ends kept.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Fills from the right (horizontal), the top (vertical), or anticlockwise (radial).</summary>
    public bool FillReversed { get; set; }

    /// <summary>Where a radial fill starts, in degrees clockwise from the top.</summary>
    public float FillStartAngle { get; set; }

    /// <summary>Fits the image inside <see cref="Size"/> keeping its shape, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The destination rectangle in local space, y down.</summary>
    public SKRect LocalRect
    {
        get
        {
            var s = Size;
            var left = -Pivot.X * s.X;
            var top = -(1 - Pivot.Y) * s.Y;
            var rect = new SKRect(left, top, left + s.X, top + s.Y);
            if (!PreserveAspect || Mode == PictureMode.Sliced) return rect;
            var natural = NaturalSize;
            if (natural.X <= 0 || natural.Y <= 0) return rect;
            var fit = Math.Min(s.X / natural.X, s.Y / natural.Y);
            var w = natural.X * fit;
            var h = natural.Y * fit;
            return SKRect.Create(rect.MidX - w / 2, rect.MidY - h / 2, w, h);
        }
    }

    public override SKRect? LocalBounds
    {
        get
        {
            var s = Size;
            var left = -Pivot.X * s.X;
            var bottom = -Pivot.Y * s.Y;
            return new SKRect(left, bottom, left + s.X, bottom + s.Y);
        }
    }

    /// <summary>The image part shown, in pixels.</summary>
    public SKRect SourceRect => Source is { } s ? (SKRect)s : image is null ? SKRect.Empty : new SKRect(0, 0, image.Width, image.Height);

    public override void Draw(DrawContext context)
    {
        if (image is null) return;
        var dst = LocalRect;
        if (dst.Width <= 0 || dst.Height <= 0) return;
        var canvas = context.Canvas;
        var flipped = FlipX || FlipY;
        if (flipped)
        {
            canvas.Save();
            canvas.Scale(FlipX ? -1 : 1, FlipY ? -1 : 1, dst.MidX, dst.MidY);
        }
        PreparePaint(context.Alpha);
        var look = ActiveLook();
        if (look is not null) look.DrawPicture(context, this, image, SourceRect, dst, paint);
        else DrawPlain(canvas, dst, paint);
        if (flipped) canvas.Restore();
    }

    /// <summary>Draws the picture as its mode says, without looks: for looks that add to the picture rather than replace it.</summary>
    public void DrawPlain(SKCanvas canvas, SKRect destination, SKPaint withPaint)
    {
        if (image is null) return;
        if (Mode == PictureMode.Sliced) DrawSliced(canvas, FillAmount < 1 ? ShortenedForFill(destination) : destination, withPaint);
        else if (Mode == PictureMode.Filled) DrawFilled(canvas, destination, withPaint);
        else canvas.DrawImage(image, SourceRect, destination, Sampling, withPaint);
    }

    /// <summary>Linear filtering with mipmaps, so that large art drawn small stays smooth.</summary>
    public static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    IPictureLook? ActiveLook()
    {
        IPictureLook? best = null;
        var comps = Node.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IPictureLook look && comps[i].IsActiveAndEnabled && (best is null || look.Order > best.Order))
                best = look;
        return best;
    }

    void PreparePaint(float alpha)
    {
        var c = Color;
        var tintAmount = Math.Clamp(TintAmount, 0, 1);
        if (c != filterColor || Tint != filterTint || tintAmount != filterTintAmount)
        {
            filterColor = c;
            filterTint = Tint;
            filterTintAmount = tintAmount;
            paint.ColorFilter?.Dispose();
            paint.ColorFilter = c == SKColors.White && tintAmount <= 0 ? null : SKColorFilter.CreateColorMatrix(TintMatrix(c, Tint, tintAmount));
        }
        paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(alpha * 255f + 0.5f, 0, 255));
    }

    /// <summary>Multiplies by <paramref name="color"/>, then mixes toward <paramref name="tint"/> by <paramref name="amount"/>.</summary>
    static float[] TintMatrix(SKColor color, SKColor tint, float amount)
    {
        float r = color.Red / 255f, g = color.Green / 255f, b = color.Blue / 255f, a = color.Alpha / 255f;
        var keep = 1 - amount;
        return
        [
            r * keep, 0, 0, 0, tint.Red / 255f * amount,
            0, g * keep, 0, 0, tint.Green / 255f * amount,
            0, 0, b * keep, 0, tint.Blue / 255f * amount,
            0, 0, 0, a, 0,
        ];
    }

    void DrawSliced(SKCanvas canvas, SKRect dst, SKPaint paint)
    {
        var src = SourceRect;
        var b = Border;
        var s = BorderScale > 0 ? BorderScale : 1;
        // Borders shrink together when the box is smaller than both of them, so that corners never overlap.
        float l = b.Left * s, r = b.Right * s, t = b.Top * s, bo = b.Bottom * s;
        var fitX = l + r > dst.Width ? dst.Width / (l + r) : 1;
        var fitY = t + bo > dst.Height ? dst.Height / (t + bo) : 1;
        l *= fitX; r *= fitX; t *= fitY; bo *= fitY;
        Span<float> sx = [src.Left, src.Left + b.Left, src.Right - b.Right, src.Right];
        Span<float> sy = [src.Top, src.Top + b.Top, src.Bottom - b.Bottom, src.Bottom];
        Span<float> dx = [dst.Left, dst.Left + l, dst.Right - r, dst.Right];
        Span<float> dy = [dst.Top, dst.Top + t, dst.Bottom - bo, dst.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (sx[col + 1] <= sx[col] || sy[row + 1] <= sy[row] || dx[col + 1] <= dx[col] || dy[row + 1] <= dy[row]) continue;
                var from = new SKRect(sx[col], sy[row], sx[col + 1], sy[row + 1]);
                var to = new SKRect(dx[col], dy[row], dx[col + 1], dy[row + 1]);
                canvas.DrawImage(image!, from, to, Sampling, paint);
            }
        }
    }

    /// <summary>
    /// A sliced picture with a fill below 1 is drawn into a shortened box, so that a gauge keeps its rounded ends at
    /// any length.
    /// </summary>
    SKRect ShortenedForFill(SKRect dst)
    {
        var amount = Math.Clamp(FillAmount, 0, 1);
        if (FillMethod == FillMethod.Vertical)
        {
            var h = dst.Height * amount;
            return FillReversed ? new SKRect(dst.Left, dst.Top, dst.Right, dst.Top + h) : new SKRect(dst.Left, dst.Bottom - h, dst.Right, dst.Bottom);
        }
        var w = dst.Width * amount;
        return FillReversed ? new SKRect(dst.Right - w, dst.Top, dst.Right, dst.Bottom) : new SKRect(dst.Left, dst.Top, dst.Left + w, dst.Bottom);
    }

    void DrawFilled(SKCanvas canvas, SKRect dst, SKPaint paint)
    {
        var amount = Math.Clamp(FillAmount, 0, 1);
        if (amount <= 0) return;
        var src = SourceRect;
        if (amount >= 1)
        {
            canvas.DrawImage(image!, src, dst, Sampling, paint);
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    // Cut the source with the destination, so the shown part is not squeezed.
                    var sw = src.Width * amount;
                    var dw = dst.Width * amount;
                    var from = FillReversed ? new SKRect(src.Right - sw, src.Top, src.Right, src.Bottom) : new SKRect(src.Left, src.Top, src.Left + sw, src.Bottom);
                    var to = FillReversed ? new SKRect(dst.Right - dw, dst.Top, dst.Right, dst.Bottom) : new SKRect(dst.Left, dst.Top, dst.Left + dw, dst.Bottom);
                    canvas.DrawImage(image!, from, to, Sampling, paint);
                    break;
                }
            case FillMethod.Vertical:
                {
                    var sh = src.Height * amount;
                    var dh = dst.Height * amount;
                    var from = FillReversed ? new SKRect(src.Left, src.Top, src.Right, src.Top + sh) : new SKRect(src.Left, src.Bottom - sh, src.Right, src.Bottom);
                    var to = FillReversed ? new SKRect(dst.Left, dst.Top, dst.Right, dst.Top + dh) : new SKRect(dst.Left, dst.Bottom - dh, dst.Right, dst.Bottom);
                    canvas.DrawImage(image!, from, to, Sampling, paint);
                    break;
                }
            default:
                {
                    var cx = dst.MidX;
                    var cy = dst.MidY;
                    var radius = MathF.Sqrt(dst.Width * dst.Width + dst.Height * dst.Height);
                    var oval = new SKRect(cx - radius, cy - radius, cx + radius, cy + radius);
                    var sweep = 360f * amount * (FillReversed ? -1 : 1);
                    var key = (amount, dst, FillStartAngle, FillReversed);
                    if (fillPath is null || key != fillKey)
                    {
                        // Rebuilt only when the fill moves; an unchanged gauge draws without allocating.
                        using var builder = new SKPathBuilder();
                        builder.MoveTo(cx, cy);
                        builder.ArcTo(oval, FillStartAngle - 90, sweep, false);
                        builder.Close();
                        fillPath?.Dispose();
                        fillPath = builder.Detach();
                        fillKey = key;
                    }
                    canvas.Save();
                    canvas.ClipPath(fillPath, SKClipOperation.Intersect, true);
                    canvas.DrawImage(image!, src, dst, Sampling, paint);
                    canvas.Restore();
                    break;
                }
        }
    }

    protected internal override void OnCopied(Component original)
    {
        paint = new SKPaint { IsAntialias = true };
        fillPath = null;
        filterColor = SKColors.White;
        filterTint = SKColors.Transparent;
        filterTintAmount = 0;
        loadedPath = null;
    }

    protected override void OnDestroy()
    {
        paint.ColorFilter?.Dispose();
        paint.Dispose();
        fillPath?.Dispose();
    }
}
