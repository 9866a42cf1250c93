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
    PictureHalves? halves;
    SKImage? exact;
    SKRect exactPart;
    (int Width, int Height) exactSize;
    (int Width, int Height) seenSize;
    int steady;
    const int SteadyFrames = 8;
    const long ScreenSized = 1920 * 1080;

    /// <summary>
    /// Keeps a copy at exactly the size shown, for pictures that stand still at one size (the background, the
    /// figures): sampling the screen's worth of pixels from a texture several times larger costs the most of a frame.
    /// </summary>
    public bool ExactSize { get; set; }

    /// <summary>The copy kept at the size shown, once the picture has held one size for a few frames.</summary>
    public SKImage? Kept => exact;

    public void DrawPicture(DrawContext context, Picture picture, SKImage image, SKRect sourceRect, SKRect destination, SKPaint paint)
    {
        var m = context.Matrix;
        var scale = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        var scaleY = MathF.Sqrt(m.ScaleY * m.ScaleY + m.SkewX * m.SkewX);
        var shownWidth = destination.Width * scale;
        var level = shownWidth <= 0 ? 0 : (int)MathF.Floor(MathF.Log2(sourceRect.Width / shownWidth));
        var whole = sourceRect.Width == image.Width && sourceRect.Height == image.Height;
        if (source != image)
        {
            halves ??= PictureHalves.Of(World);
            if (source is not null) halves.Give(source);
            halves.Take(image);
            exact?.Dispose();
            exact = null;
            source = image;
        }
        if (ExactSize && whole && shownWidth >= 1 && shownWidth < sourceRect.Width * 0.95f)
        {
            // The copy has the shown size on both sides: a picture stretched to another shape is resampled once.
            var w = (int)MathF.Round(shownWidth);
            var h = Math.Max(1, (int)MathF.Round(destination.Height * scaleY));
            // A size is kept only once it has held for a few frames, so a picture that grows in or crumbles away
            // is drawn from the halves meanwhile instead of being resampled in every frame.
            steady = (w, h) == seenSize ? steady + 1 : 0;
            seenSize = (w, h);
            // A screen-sized picture kept as its file is copied at once: drawn whole meanwhile, it would be decoded
            // and uploaded at full size for those few frames.
            var atOnce = exact is null && image.IsLazyGenerated && (long)image.Width * image.Height >= ScreenSized;
            if ((exact is null || exactSize != (w, h)) && (steady >= SteadyFrames || atOnce))
            {
                exact?.Dispose();
                using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
                surface.Canvas.Clear(SKColors.Transparent);
                // Resampled from the nearest halving, so that the cubic filter never skips over pixels.
                surface.Canvas.DrawImage(level >= 1 ? Half(image, Math.Min(level, 4)) : image, SKRect.Create(w, h), halving);
                // Only the painted part is kept: a figure's clear margin would cost as much to draw as the figure.
                using var whole2 = surface.Snapshot().ToRasterImage(true);
                exact = Ui.KitLook.Trimmed(whole2, new SKRect(0, 0, 1, 1), out exactPart) ?? whole2.Subset(new SKRectI(0, 0, 1, 1));
                exact = Opaque(exact);
                exactSize = (w, h);
            }
            if (exact is not null && exactSize == (w, h))
            {
                var part = new SKRect(destination.Left + exactPart.Left * destination.Width, destination.Top + exactPart.Top * destination.Height,
                    destination.Left + exactPart.Right * destination.Width, destination.Top + exactPart.Bottom * destination.Height);
                context.Canvas.DrawImage(exact, part, linear, paint);
                return;
            }
        }
        if (level <= 0 || !whole)
        {
            context.Canvas.DrawImage(image, sourceRect, destination, linear, paint);
            return;
        }
        context.Canvas.DrawImage(Half(image, Math.Min(level, 4)), destination, linear, paint);
    }

    SKImage Half(SKImage image, int level) => halves!.Half(image, level);

    /// <summary>
    /// A copy without a single see-through pixel (a background) marked opaque, so that it is drawn over what is
    /// behind it without blending: at the screen's size that is a good part of a frame's drawing.
    /// </summary>
    static SKImage? Opaque(SKImage? image)
    {
        if (image is null || image.AlphaType == SKAlphaType.Opaque) return image;
        using var map = image.PeekPixels();
        if (map is null || map.ColorType != SKColorType.Rgba8888) return image;
        var bytes = map.GetPixelSpan();
        for (var y = 0; y < map.Height; y++)
        {
            var row = bytes.Slice(y * map.RowBytes, map.Width * 4);
            for (var x = 3; x < row.Length; x += 4)
                if (row[x] != 255) return image;
        }
        var opaque = SKImage.FromPixelCopy(map.Info.WithAlphaType(SKAlphaType.Opaque), map.GetPixels(), map.RowBytes);
        if (opaque is null) return image;
        image.Dispose();
        return opaque;
    }

    // A copy (a burst, a cut-in) takes the picture's shared halves for itself when it first draws.
    protected override void OnCopied(Component original)
    {
        source = null;
        halves = null;
        exact = null;
        // A copy is a burst or a cut-in that grows and shrinks: one copy per size would be made in every frame.
        ExactSize = false;
    }

    protected override void OnDestroy()
    {
        if (source is not null) halves?.Give(source);
        source = null;
        exact?.Dispose();
        exact = null;
    }
}
