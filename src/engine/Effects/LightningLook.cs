/*
 * Draws the picture first, then fills its destination rectangle with an additive shader that
 * samples the same image, so arcs appear only where the picture has alpha. DrawPicture turns real
 * time into a step number and calls Build only when that step or another input in shaderKey
 * changes; otherwise the cached shader is reused. The component owns the overlay paint and the
 * shader: OnCopied replaces them and OnDestroy disposes them.
 */
namespace Rokumen.Engine;

/// <summary>
/// Electricity crawling over a picture while it is enabled: a full skill gauge crackles. Jagged arcs run along the
/// picture's length inside its shape, re-forming many times a second over a faint shimmer, added over the picture
/// as it is drawn (plain, sliced or filled).
/// </summary>
public sealed class LightningLook : Component, IPictureLook
{
    /// <summary>New arc shapes per second; the shader is rebuilt only this often.</summary>
    const float Steps = 24;

    SKPaint overlay = new() { BlendMode = SKBlendMode.Plus, IsAntialias = true };
    SKShader? shader;
    (SKImage?, SKRect, SKRect, int, SKColor, float) shaderKey;

    public SKColor Color { get; set; } = new(0xa8, 0xf0, 0xff);

    /// <summary>Brightness of the arcs, 0 to 1.</summary>
    public float Intensity { get; set; } = 1f;

    public int Order => 5;

    public void DrawPicture(DrawContext context, Picture picture, SKImage image, SKRect source, SKRect destination, SKPaint paint)
    {
        var canvas = context.Canvas;
        picture.DrawPlain(canvas, destination, paint);
        // Truncation holds time still within a step: at 1.30 s, 31.2 becomes 31, and the shader
        // gets 31 / 24, about 1.29.
        var step = (int)(context.RealTime * Steps);
        var key = (image, source, destination, step, Color, Intensity);
        if (shader is null || key != shaderKey)
        {
            shader?.Dispose();
            shader = Build(image, source, destination, step / Steps);
            shaderKey = key;
        }
        overlay.Shader = shader;
        // White leaves the shader's colours untinted, while the alpha makes the arcs fade with the
        // picture.
        overlay.Color = SKColors.White.WithAlpha(paint.Color.Alpha);
        canvas.DrawRect(destination, overlay);
        // Detached so that the paint holds no shader when the next rebuild disposes it.
        overlay.Shader = null;
    }

    SKShader Build(SKImage image, SKRect source, SKRect destination, float time) =>
        PictureShader.Over(ShaderCache.Of(World).Get(Shader), image, source, destination, uniforms =>
        {
            uniforms["time"] = time;
            uniforms["glow"] = new SKColorF(Color.Red / 255f, Color.Green / 255f, Color.Blue / 255f, 1);
            uniforms["intensity"] = Math.Clamp(Intensity, 0, 1);
        });

    /// <summary>
    /// The longer side carries the arcs, x when the sides are equal. Brightness falls with distance
    /// d from an arc: 1.95 at its centre, about 0.35 at d = 4. The result is multiplied by its
    /// alpha, as Skia expects premultiplied colour.
    /// </summary>
    const string Shader = PictureShader.Inputs + PictureShader.Noise + """
        uniform float time;
        uniform half4 glow;
        uniform float intensity;
        half4 main(float2 p) {
            half4 c = image.eval(p);
            if (c.a < 0.02) return half4(0);
            float2 q = p - origin;
            float along = size.x >= size.y ? q.x : q.y;
            float across = size.x >= size.y ? q.y / size.y : q.x / size.x;
            float thick = min(size.x, size.y);
            float e = 0.0;
            for (int i = 0; i < 3; i++) {
                float fi = float(i);
                float n = noise(float2(along / (thick * 0.6) + fi * 13.1, time * 9.0 + fi * 5.3)) * 0.7
                    + noise(float2(along / (thick * 0.15) + fi * 3.7, time * 17.0)) * 0.3;
                float d = abs(across - (0.15 + 0.7 * n)) * thick;
                float on = step(0.35, hash(float2(floor(time * 8.0) + fi * 3.1, fi)));
                e += on * (1.6 / (1.0 + d * d * 0.5) + 0.35 / (1.0 + d * 0.25));
            }
            float shimmer = 0.10 + 0.06 * sin(time * 20.0 + along * 0.08);
            float a = clamp(e + shimmer, 0.0, 1.0) * c.a * intensity;
            half3 rgb = mix(glow.rgb, half3(1.0), clamp(e - 0.8, 0.0, 1.0));
            return half4(rgb * a, a);
        }
        """;

    protected internal override void OnCopied(Component original)
    {
        // Replaced without disposal, so the copy's OnDestroy cannot release objects the original
        // still uses.
        overlay = new SKPaint { BlendMode = SKBlendMode.Plus, IsAntialias = true };
        shader = null;
        shaderKey = default;
    }

    protected override void OnDestroy()
    {
        overlay.Dispose();
        shader?.Dispose();
    }
}
