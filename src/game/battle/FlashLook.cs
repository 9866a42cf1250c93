using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.Game;

/// <summary>A burst of light with four rays: the battle's hit, heal and buff sparks.</summary>
public sealed class FlashLook : Renderer
{
    static readonly Dictionary<SKColor, SKShader> glows = [];
    SKPaint? paint;

    public SKColor Color { get; set; } = SKColors.White;

    public float Radius { get; set; } = 150;

    public override SKRect? LocalBounds => new SKRect(-Radius, -Radius, Radius, Radius);

    public override void Draw(DrawContext context)
    {
        if (!glows.TryGetValue(Color, out var glow))
        {
            glow = SKShader.CreateRadialGradient(new SKPoint(0, 0), 1,
                [SKColors.White, Color, Color.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
            glows[Color] = glow;
        }
        paint ??= new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Plus };
        paint.Shader = glow.WithLocalMatrix(SKMatrix.CreateScale(Radius, Radius));
        paint.Color = SKColors.White.WithAlpha((byte)(context.Alpha * 255));
        var canvas = context.Canvas;
        canvas.DrawCircle(0, 0, Radius, paint);
        // Rays: two thin ovals across the glow.
        canvas.DrawOval(0, 0, Radius * 1.3f, Radius * 0.07f, paint);
        canvas.DrawOval(0, 0, Radius * 0.07f, Radius * 1.3f, paint);
    }
}
