namespace Rokumen.Engine;

/// <summary>
/// Readies the particles' drawing before the first effect: on its first frame it makes every particle sprite and
/// draws one of each shape, added and plain, a pixel wide and all but transparent, so that the sprites' textures and
/// the drawing programs they need are made then, not in the frame an effect first plays. Placed behind the scene, it
/// is covered by what is drawn after it.
/// </summary>
public sealed class ParticleWarmup : Renderer
{
    static readonly ParticleShape[] Shapes = [.. Enum.GetValues<ParticleShape>().Where(s => s != ParticleShape.Picture)];

    bool drawn;
    readonly SKRect[] rect = new SKRect[1];
    readonly SKRotationScaleMatrix[] transform = new SKRotationScaleMatrix[1];
    readonly SKColor[] color = [new SKColor(0xFF, 0xFF, 0xFF, 1)];

    /// <summary>Whether its frame has come and gone.</summary>
    public bool Done => drawn;

    public override void Draw(DrawContext context)
    {
        if (drawn) return;
        drawn = true;
        var sprites = ParticleSprites.Of(World);
        var canvas = context.Canvas;
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var additive in (ReadOnlySpan<bool>)[true, false])
        {
            paint.BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
            foreach (var shape in Shapes)
            {
                if (shape == ParticleShape.Spark)
                {
                    var streak = sprites.Get(shape, alphaOnly: true);
                    paint.Color = color[0];
                    canvas.DrawImage(streak, new SKRect(0, 0, streak.Width, streak.Height), new SKRect(0, 0, 1, 1), Picture.Sampling, paint);
                    continue;
                }
                var sprite = sprites.Get(shape, alphaOnly: false);
                rect[0] = new SKRect(0, 0, sprite.Width, sprite.Height);
                transform[0] = SKRotationScaleMatrix.Create(1f / sprite.Width, 0, 0, 0, sprite.Width / 2f, sprite.Height / 2f);
                canvas.DrawAtlas(sprite, rect, transform, color, SKBlendMode.Modulate, ParticleSystem.SamplingFor(shape), paint);
            }
        }
    }
}
