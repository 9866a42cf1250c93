using SkiaSharp;

namespace Rokumen.Engine;

/// <summary>
/// A light, translucent, glowing figure: a soft halo breathes behind the picture, which is drawn lightened and a
/// little see-through. The figure stays clear and pleasant to look at; it is a presence, not a fade-out.
/// </summary>
public sealed class GhostLook : Component, IPictureLook
{
    SKPaint halo = new();
    SKPaint body = new();
    SKColor builtGlow;
    float builtSpread = -1;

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
        if (GlowColor != builtGlow || Spread != builtSpread) Build();
        var alpha = paint.Color.Alpha / 255f;
        var breath = 0.55f + 0.25f * MathF.Sin(context.RealTime * MathF.Tau * Pulse);
        halo.Color = SKColors.White.WithAlpha((byte)Math.Clamp(255 * alpha * breath, 0, 255));
        context.Canvas.DrawImage(image, source, destination, Picture.Sampling, halo);
        body.Color = SKColors.White.WithAlpha((byte)Math.Clamp(255 * alpha * Opacity, 0, 255));
        body.ColorFilter = paint.ColorFilter is null ? lighten : null;
        context.Canvas.DrawImage(image, source, destination, Picture.Sampling, body.ColorFilter is null ? paint : body);
    }

    SKColorFilter? lighten;

    void Build()
    {
        builtGlow = GlowColor;
        builtSpread = Spread;
        halo.ImageFilter?.Dispose();
        halo.ColorFilter?.Dispose();
        float r = GlowColor.Red / 255f, g = GlowColor.Green / 255f, b = GlowColor.Blue / 255f;
        // The halo is the figure's silhouette in the glow colour, spread by a blur and added to what is behind.
        halo.ColorFilter = SKColorFilter.CreateColorMatrix([0, 0, 0, 0, r, 0, 0, 0, 0, g, 0, 0, 0, 0, b, 0, 0, 0, 1, 0]);
        using var dilate = SKImageFilter.CreateDilate(Spread * 0.35f, Spread * 0.35f);
        halo.ImageFilter = SKImageFilter.CreateBlur(Spread * 0.6f, Spread * 0.6f, dilate);
        halo.BlendMode = SKBlendMode.Plus;
        halo.IsAntialias = true;
        lighten ??= SKColorFilter.CreateColorMatrix([0.85f, 0, 0, 0, 0.16f, 0, 0.85f, 0, 0, 0.18f, 0, 0, 0.85f, 0, 0.2f, 0, 0, 0, 1, 0]);
    }

    protected internal override void OnCopied(Component original)
    {
        halo = new SKPaint();
        body = new SKPaint();
        lighten = null;
        builtSpread = -1;
    }

    protected override void OnDestroy()
    {
        halo.ImageFilter?.Dispose();
        halo.ColorFilter?.Dispose();
        halo.Dispose();
        body.Dispose();
        lighten?.Dispose();
    }
}
