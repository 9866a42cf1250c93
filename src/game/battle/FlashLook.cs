namespace Rokumen.Game;

/// <summary>A burst of light with four rays: the battle's hit, heal and buff sparks.</summary>
public sealed class FlashLook : Renderer
{
    // The glow is painted once per colour into a sprite and added onto the screen from there: a radial gradient
    // worked out for every pixel of every flash in every frame cost more than the whole party's cards.
    const int SpriteSize = 512;
    static readonly Dictionary<SKColor, SKImage> sprites = [];
    static readonly SKSamplingOptions linear = new(SKFilterMode.Linear);
    SKPaint? paint;

    public SKColor Color { get; set; } = SKColors.White;

    public float Radius { get; set; } = 150;

    public override SKRect? LocalBounds => new SKRect(-Radius, -Radius, Radius, Radius);

    public override void Draw(DrawContext context)
    {
        paint ??= new SKPaint { BlendMode = SKBlendMode.Plus };
        paint.Color = SKColors.White.WithAlpha((byte)(Math.Clamp(context.Alpha, 0, 1) * 255));
        context.Canvas.DrawImage(Sprite(Color), new SKRect(-Radius, -Radius, Radius, Radius), linear, paint);
    }

    static SKImage Sprite(SKColor color)
    {
        if (sprites.TryGetValue(color, out var image)) return image;
        var info = new SKImageInfo(SpriteSize, SpriteSize, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        // The glow fades out at its radius, so the rays, though drawn longer, show only inside it.
        var radius = SpriteSize / 2f;
        var reach = radius * 1.3f;
        c.Translate(radius, radius);
        using var glow = SKShader.CreateRadialGradient(new SKPoint(0, 0), radius,
            [SKColors.White, color, color.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        // Plus onto a clear sprite adds up where the rays cross the glow, as it did on the screen.
        using var p = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Plus, Shader = glow };
        c.DrawCircle(0, 0, radius, p);
        c.DrawOval(0, 0, reach, radius * 0.07f, p);
        c.DrawOval(0, 0, radius * 0.07f, reach, p);
        image = surface.Snapshot().ToRasterImage(true);
        sprites[color] = image;
        return image;
    }
}
