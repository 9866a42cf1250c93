namespace Rokumen.Engine;

/// <summary>
/// The soft white shapes particles are drawn with, made once per world: white colour images for batched drawing,
/// where each particle's colour multiplies its sprite, and alpha-only ones for single draws, which an alpha-only
/// image takes from the paint, so every particle gets its own colour without a filter of its own.
/// </summary>
public sealed class ParticleSprites : IDisposable
{
    public const int Resolution = 128;

    readonly Dictionary<(ParticleShape, bool), SKImage> sprites = [];

    /// <summary>The source that particles draw their spread from, apart from the world's own.</summary>
    public Random Random { get; } = new(1);

    public static ParticleSprites Of(World world)
    {
        var s = world.TryGetService<ParticleSprites>();
        if (s is null) world.SetService(s = new ParticleSprites());
        return s;
    }

    /// <summary>Sprites made so far.</summary>
    public int Count => sprites.Count;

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
                // A thin bright band inside a softer halo, so a growing ring reads as light, not as a line.
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = n * 0.1f;
                using (var halo = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, n * 0.035f))
                {
                    paint.MaskFilter = halo;
                    paint.Color = SKColors.White.WithAlpha(150);
                    canvas.DrawCircle(c, c, c - n * 0.1f, paint);
                }
                paint.MaskFilter = null;
                paint.Color = SKColors.White;
                paint.StrokeWidth = n * 0.04f;
                canvas.DrawCircle(c, c, c - n * 0.1f, paint);
                break;
            case ParticleShape.Arc:
                {
                    // A thin crescent bulging to the right, widest in the middle and tapering to both tips: one
                    // sword stroke. The inner oval reaches past the outer one's ends so that the tips come to points.
                    using var outer = new SKPathBuilder();
                    outer.AddOval(new SKRect(n * 0.08f, n * 0.03f, n * 0.72f, n * 0.97f));
                    using var outerPath = outer.Detach();
                    using var inner = new SKPathBuilder();
                    inner.AddOval(new SKRect(-n * 0.12f, -n * 0.06f, n * 0.62f, n * 1.06f));
                    using var innerPath = inner.Detach();
                    using var crescent = outerPath.Op(innerPath, SKPathOp.Difference);
                    if (crescent is null) break;
                    using (var halo = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, n * 0.03f))
                    {
                        paint.MaskFilter = halo;
                        paint.Color = SKColors.White.WithAlpha(170);
                        canvas.DrawPath(crescent, paint);
                    }
                    paint.MaskFilter = null;
                    paint.Color = SKColors.White;
                    canvas.Save();
                    canvas.Scale(0.97f, 0.97f, n, c);
                    canvas.DrawPath(crescent, paint);
                    canvas.Restore();
                    break;
                }
            case ParticleShape.Glow:
                // Light falling off smoothly to nothing, for flashes and auras that overlap without a visible rim.
                using (var shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
                    [SKColors.White, new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 25), SKColors.Transparent],
                    [0, 0.15f, 0.4f, 0.7f, 1], SKShaderTileMode.Clamp))
                {
                    paint.Shader = shader;
                    canvas.DrawCircle(c, c, c, paint);
                }
                break;
            case ParticleShape.Flare:
                {
                    // A twinkle: two long thin rays crossed, a short pair between them, over a small glow.
                    using (var shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c * 0.45f,
                        [SKColors.White, new SKColor(255, 255, 255, 60), SKColors.Transparent], [0, 0.4f, 1], SKShaderTileMode.Clamp))
                    {
                        paint.Shader = shader;
                        canvas.DrawCircle(c, c, c * 0.45f, paint);
                    }
                    paint.Shader = null;
                    DrawRays(canvas, paint, c, c * 0.98f, c * 0.09f, 0);
                    paint.Color = SKColors.White.WithAlpha(170);
                    DrawRays(canvas, paint, c, c * 0.5f, c * 0.07f, 45);
                    break;
                }
            case ParticleShape.Shard:
                {
                    // A sharp diamond along x, lit down its length: splinters, crystals and ice.
                    using var builder = new SKPathBuilder();
                    builder.MoveTo(0, c);
                    builder.LineTo(c * 0.7f, c - n * 0.2f);
                    builder.LineTo(n, c);
                    builder.LineTo(c * 0.7f, c + n * 0.2f);
                    builder.Close();
                    using var path = builder.Detach();
                    paint.Color = SKColors.White.WithAlpha(190);
                    canvas.DrawPath(path, paint);
                    paint.Color = SKColors.White;
                    canvas.Save();
                    canvas.Scale(1, 0.4f, c, c);
                    canvas.DrawPath(path, paint);
                    canvas.Restore();
                    break;
                }
            case ParticleShape.Puff:
                {
                    // Smoke: a few soft lumps that overlap into an uneven cloud.
                    using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, n * 0.06f);
                    paint.MaskFilter = blur;
                    paint.Color = SKColors.White.WithAlpha(150);
                    (float x, float y, float r)[] lumps = [(0.5f, 0.52f, 0.28f), (0.34f, 0.42f, 0.2f), (0.66f, 0.4f, 0.18f), (0.4f, 0.66f, 0.17f), (0.64f, 0.64f, 0.2f)];
                    foreach (var (x, y, r) in lumps) canvas.DrawCircle(x * n, y * n, r * n, paint);
                    break;
                }
            case ParticleShape.Chevron:
                {
                    // An arrowhead pointing up (turn it over for one that falls), in a soft halo so it reads as light.
                    using var builder = new SKPathBuilder();
                    builder.MoveTo(c, n * 0.18f);
                    builder.LineTo(n * 0.9f, n * 0.62f);
                    builder.LineTo(n * 0.9f, n * 0.84f);
                    builder.LineTo(c, n * 0.46f);
                    builder.LineTo(n * 0.1f, n * 0.84f);
                    builder.LineTo(n * 0.1f, n * 0.62f);
                    builder.Close();
                    using var path = builder.Detach();
                    using (var halo = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, n * 0.05f))
                    {
                        paint.MaskFilter = halo;
                        paint.Color = SKColors.White.WithAlpha(140);
                        canvas.DrawPath(path, paint);
                    }
                    paint.MaskFilter = null;
                    paint.Color = SKColors.White;
                    canvas.DrawPath(path, paint);
                    break;
                }
            case ParticleShape.Cross:
                {
                    // A rounded plus in a soft halo: the mark of healing.
                    var arm = n * 0.13f;
                    var vertical = new SKRect(c - arm, n * 0.14f, c + arm, n * 0.86f);
                    var horizontal = new SKRect(n * 0.14f, c - arm, n * 0.86f, c + arm);
                    using (var halo = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, n * 0.05f))
                    {
                        paint.MaskFilter = halo;
                        paint.Color = SKColors.White.WithAlpha(140);
                        canvas.DrawRoundRect(vertical, arm, arm, paint);
                        canvas.DrawRoundRect(horizontal, arm, arm, paint);
                    }
                    paint.MaskFilter = null;
                    paint.Color = SKColors.White;
                    canvas.DrawRoundRect(vertical, arm * 0.8f, arm * 0.8f, paint);
                    canvas.DrawRoundRect(horizontal, arm * 0.8f, arm * 0.8f, paint);
                    break;
                }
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

    /// <summary>Two rays through the centre at right angles, each a long thin diamond.</summary>
    static void DrawRays(SKCanvas canvas, SKPaint paint, float c, float length, float width, float degrees)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(c - length, c);
        builder.LineTo(c, c - width);
        builder.LineTo(c + length, c);
        builder.LineTo(c, c + width);
        builder.Close();
        using var path = builder.Detach();
        canvas.Save();
        canvas.RotateDegrees(degrees, c, c);
        canvas.DrawPath(path, paint);
        canvas.RotateDegrees(90, c, c);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    public void Dispose()
    {
        foreach (var s in sprites.Values) s.Dispose();
        sprites.Clear();
    }
}
