namespace Rokumen.Engine;

/// <summary>
/// A light, translucent, glowing figure: a soft halo breathes behind it, and it is drawn lightened and a little
/// see-through. The figure stays clear and pleasant to look at; it is a presence, not a fade-out. On a picture the
/// halo is blurred once into an image of its own; on other renderers (a rig) it is drawn small and blurred a few
/// times a second, which a slow, softly glowing figure never shows.
/// </summary>
public sealed class GhostLook : Component, IPictureLook, IRenderLook
{
    SKPaint halo = new() { BlendMode = SKBlendMode.Plus };
    SKPaint body = new();
    SKColorFilter? lighten;
    SKImage? haloImage;
    (SKImage image, SKColor color, float spread, int width, int height) haloKey;
    SKRect haloRect;

    /// <summary>Colour of the halo.</summary>
    public SKColor GlowColor { get; set; } = new(0xa8, 0xe6, 0xff);

    /// <summary>Width of the halo in stage units.</summary>
    public float Spread { get; set; } = 14;

    /// <summary>Opacity of the figure itself.</summary>
    public float Opacity { get; set; } = 0.82f;

    /// <summary>Breaths of the halo per second.</summary>
    public float Pulse { get; set; } = 0.5f;

    public int Order => 20;

    public void DrawPicture(DrawContext context, Picture picture, SKImage image, SKRect source, SKRect destination, SKPaint paint)
    {
        EnsureHalo(image, source, destination, context.PixelScale);
        var alpha = paint.Color.Alpha / 255f;
        var breath = 0.55f + 0.25f * MathF.Sin(context.RealTime * MathF.Tau * Pulse);
        var canvas = context.Canvas;
        if (haloImage is not null)
        {
            halo.Color = SKColors.White.WithAlpha((byte)Math.Clamp(255 * alpha * breath, 0, 255));
            canvas.DrawImage(haloImage, haloRect, Picture.Sampling, halo);
        }
        lighten ??= SKColorFilter.CreateColorMatrix([0.85f, 0, 0, 0, 0.16f, 0, 0.85f, 0, 0, 0.18f, 0, 0, 0.85f, 0, 0.2f, 0, 0, 0, 1, 0]);
        var own = paint.ColorFilter is null;
        var p = own ? body : paint;
        if (own) body.ColorFilter = lighten;
        var before = p.Color;
        p.Color = SKColors.White.WithAlpha((byte)Math.Clamp(255 * alpha * Opacity, 0, 255));
        picture.DrawPlain(canvas, destination, p);
        p.Color = before;
    }

    /// <summary>Blurs the figure's silhouette into the halo image, at the display's resolution, when anything it depends on changes.</summary>
    void EnsureHalo(SKImage image, SKRect source, SKRect destination, float pixelScale)
    {
        var scale = Math.Clamp(pixelScale, 0.25f, 2f);
        var pad = Spread * 2;
        var width = (int)MathF.Ceiling((destination.Width + pad * 2) * scale);
        var height = (int)MathF.Ceiling((destination.Height + pad * 2) * scale);
        var key = (image, GlowColor, Spread, width, height);
        haloRect = new SKRect(destination.Left - pad, destination.Top - pad, destination.Right + pad, destination.Bottom + pad);
        if (haloImage is not null && key == haloKey) return;
        haloKey = key;
        haloImage?.Dispose();
        haloImage = null;
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096) return;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null) return;
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Scale(scale);
        float r = GlowColor.Red / 255f, g = GlowColor.Green / 255f, b = GlowColor.Blue / 255f;
        using var tint = SKColorFilter.CreateColorMatrix([0, 0, 0, 0, r, 0, 0, 0, 0, g, 0, 0, 0, 0, b, 0, 0, 0, 1, 0]);
        using var dilate = SKImageFilter.CreateDilate(Spread * 0.35f * scale, Spread * 0.35f * scale);
        using var blur = SKImageFilter.CreateBlur(Spread * 0.6f * scale, Spread * 0.6f * scale, dilate);
        using var paint = new SKPaint { ColorFilter = tint, ImageFilter = blur, IsAntialias = true };
        c.DrawImage(image, source, SKRect.Create(pad, pad, destination.Width, destination.Height), Picture.Sampling, paint);
        haloImage = surface.Snapshot();
    }

    /// <summary>Seconds between halo renders of a moving figure.</summary>
    public float HaloInterval { get; set; } = 0.1f;

    SKPaint layer = new();
    DrawContext? haloContext;
    float haloAt = float.NegativeInfinity;

    public bool Applies(Renderer renderer) => renderer is not Picture;

    public void DrawRenderer(DrawContext context, Renderer renderer)
    {
        var canvas = context.Canvas;
        if (renderer.LocalBounds is { } up)
        {
            var bounds = new SKRect(up.Left, -up.Bottom, up.Right, -up.Top);
            if (haloImage is null || context.RealTime - haloAt >= HaloInterval || context.RealTime < haloAt)
            {
                RenderHalo(context, renderer, bounds);
                haloAt = context.RealTime;
            }
            if (haloImage is not null)
            {
                var breath = 0.55f + 0.25f * MathF.Sin(context.RealTime * MathF.Tau * Pulse);
                halo.Color = SKColors.White.WithAlpha((byte)Math.Clamp(255 * context.Alpha * breath, 0, 255));
                canvas.DrawImage(haloImage, haloRect, Picture.Sampling, halo);
            }
        }
        // The body goes through a layer, so that its overlapping parts fade as one figure.
        lighten ??= SKColorFilter.CreateColorMatrix([0.85f, 0, 0, 0, 0.16f, 0, 0.85f, 0, 0, 0.18f, 0, 0, 0.85f, 0, 0.2f, 0, 0, 0, 1, 0]);
        layer.ColorFilter = lighten;
        layer.Color = SKColors.White.WithAlpha((byte)Math.Clamp(255 * Opacity, 0, 255));
        if (renderer.LocalBounds is { } b) canvas.SaveLayer(new SKRect(b.Left, -b.Bottom, b.Right, -b.Top), layer);
        else canvas.SaveLayer(layer);
        renderer.Draw(context);
        canvas.Restore();
    }

    /// <summary>Draws the figure at a quarter of its pixels into a tinted, blurred image.</summary>
    void RenderHalo(DrawContext context, Renderer renderer, SKRect bounds)
    {
        var scale = Math.Clamp(context.PixelScale * 0.5f, 0.1f, 1f);
        var pad = Spread * 2;
        haloRect = new SKRect(bounds.Left - pad, bounds.Top - pad, bounds.Right + pad, bounds.Bottom + pad);
        var width = (int)MathF.Ceiling(haloRect.Width * scale);
        var height = (int)MathF.Ceiling(haloRect.Height * scale);
        if (width <= 0 || height <= 0 || width > 2048 || height > 2048) return;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null) return;
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Scale(scale);
        c.Translate(-haloRect.Left, -haloRect.Top);
        float r = GlowColor.Red / 255f, g = GlowColor.Green / 255f, b = GlowColor.Blue / 255f;
        using var tint = SKColorFilter.CreateColorMatrix([0, 0, 0, 0, r, 0, 0, 0, 0, g, 0, 0, 0, 0, b, 0, 0, 0, 1, 0]);
        using var dilate = SKImageFilter.CreateDilate(Spread * 0.35f * scale, Spread * 0.35f * scale);
        using var blur = SKImageFilter.CreateBlur(Spread * 0.6f * scale, Spread * 0.6f * scale, dilate);
        using var paint = new SKPaint { ColorFilter = tint, ImageFilter = blur };
        c.SaveLayer(paint);
        haloContext ??= new DrawContext();
        haloContext.Canvas = c;
        haloContext.Alpha = 1;
        haloContext.PixelScale = scale;
        haloContext.Time = context.Time;
        haloContext.RealTime = context.RealTime;
        haloContext.Matrix = c.TotalMatrix;
        renderer.Draw(haloContext);
        c.Restore();
        haloImage?.Dispose();
        haloImage = surface.Snapshot();
    }

    protected internal override void OnCopied(Component original)
    {
        halo = new SKPaint { BlendMode = SKBlendMode.Plus };
        body = new SKPaint();
        lighten = null;
        haloImage = null;
        haloKey = default;
        layer = new SKPaint();
        haloContext = null;
        haloAt = float.NegativeInfinity;
    }

    protected override void OnDestroy()
    {
        halo.Dispose();
        body.Dispose();
        layer.Dispose();
        lighten?.Dispose();
        haloImage?.Dispose();
    }
}
