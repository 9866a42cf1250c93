using SkiaSharp;

namespace Rokumen.Engine;

/// <summary>
/// The soft white shapes particles are drawn with, made once per world: white colour images for batched drawing,
/// where each particle's colour multiplies its sprite, and alpha-only ones for single draws, which an alpha-only
/// image takes from the paint, so every particle gets its own colour without a filter of its own.
/// </summary>
public sealed class ParticleSprites : IDisposable
{
    public const int Resolution = 64;

    readonly Dictionary<(ParticleShape, bool), SKImage> sprites = [];

    public static ParticleSprites Of(World world)
    {
        var s = world.TryGetService<ParticleSprites>();
        if (s is null) world.SetService(s = new ParticleSprites());
        return s;
    }

    public SKImage Get(ParticleShape shape, bool alphaOnly)
    {
        if (sprites.TryGetValue((shape, alphaOnly), out var image)) return image;
        sprites[(shape, alphaOnly)] = image = Make(shape, alphaOnly);
        return image;
    }

    static SKImage Make(ParticleShape shape, bool alphaOnly)
    {
        const float n = Resolution;
        const float c = n / 2;
        using var surface = SKSurface.Create(new SKImageInfo(Resolution, Resolution, alphaOnly ? SKColorType.Alpha8 : SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        switch (shape)
        {
            case ParticleShape.Spark:
                // A streak along x: bright in the middle, fading to both ends.
                using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, c), new SKPoint(n, c),
                    [SKColors.Transparent, SKColors.White, SKColors.White, SKColors.Transparent], [0, 0.35f, 0.65f, 1], SKShaderTileMode.Clamp))
                {
                    paint.Shader = shader;
                    canvas.DrawRoundRect(new SKRect(0, c - n * 0.12f, n, c + n * 0.12f), n * 0.12f, n * 0.12f, paint);
                }
                break;
            case ParticleShape.Star:
                {
                    using var builder = new SKPathBuilder();
                    for (var i = 0; i < 10; i++)
                    {
                        var r = i % 2 == 0 ? c * 0.95f : c * 0.4f;
                        var a = -MathF.PI / 2 + i * MathF.PI / 5;
                        if (i == 0) builder.MoveTo(c + r * MathF.Cos(a), c + r * MathF.Sin(a));
                        else builder.LineTo(c + r * MathF.Cos(a), c + r * MathF.Sin(a));
                    }
                    builder.Close();
                    using var path = builder.Detach();
                    canvas.DrawPath(path, paint);
                    break;
                }
            case ParticleShape.Ring:
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = n * 0.1f;
                canvas.DrawCircle(c, c, c - n * 0.08f, paint);
                break;
            default:
                // A soft dot: solid core, glowing rim.
                using (var shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
                    [SKColors.White, SKColors.White, new SKColor(255, 255, 255, 90), SKColors.Transparent], [0, 0.35f, 0.7f, 1], SKShaderTileMode.Clamp))
                {
                    paint.Shader = shader;
                    canvas.DrawCircle(c, c, c, paint);
                }
                break;
        }
        return surface.Snapshot();
    }

    public void Dispose()
    {
        foreach (var s in sprites.Values) s.Dispose();
        sprites.Clear();
    }
}
