using SkiaSharp;

namespace Rokumen.Engine;

/// <summary>
/// A look drawn by an SkSL shader over the node's picture. The shader is rebuilt only when its inputs change, so a
/// look that holds still draws without allocating; compiled effects are shared through the world.
/// </summary>
public abstract class ShaderLook : Component, IPictureLook
{
    SKShader? shader;
    SKImage? shaderImage;
    SKRect shaderSource;
    SKRect shaderDestination;
    float shaderAmount = float.NaN;

    /// <summary>How far the look has gone, 0 to 1.</summary>
    public float Amount { get; set; }

    public virtual int Order => 10;

    /// <summary>The SkSL source; it gets <c>image</c> (the picture, mapped onto the destination), <c>amount</c>, <c>origin</c> and <c>size</c>.</summary>
    protected abstract string Source { get; }

    /// <summary>Writes the look's own uniforms.</summary>
    protected virtual void SetUniforms(SKRuntimeEffectUniforms uniforms) { }

    /// <summary>True when a setting other than the amount has changed since the shader was built.</summary>
    protected bool SettingsChanged { get; set; } = true;

    public void DrawPicture(DrawContext context, Picture picture, SKImage image, SKRect source, SKRect destination, SKPaint paint)
    {
        var amount = Math.Clamp(Amount, 0, 1);
        if (IsInvisibleAt(amount)) return;
        if (picture.Mode != PictureMode.Simple)
        {
            // The shader maps the whole image onto one rectangle, which slices and fills do not.
            picture.DrawPlain(context.Canvas, destination, paint);
            return;
        }
        if (shader is null || SettingsChanged || amount != shaderAmount || image != shaderImage || source != shaderSource || destination != shaderDestination)
            Rebuild(image, source, destination, amount);
        paint.Shader = shader;
        context.Canvas.DrawRect(destination, paint);
        paint.Shader = null;
    }

    /// <summary>True when nothing would be drawn at this amount, so drawing can be skipped.</summary>
    protected abstract bool IsInvisibleAt(float amount);

    void Rebuild(SKImage image, SKRect source, SKRect destination, float amount)
    {
        shader?.Dispose();
        shader = PictureShader.Over(ShaderCache.Of(World).Get(Source), image, source, destination, uniforms =>
        {
            uniforms["amount"] = amount;
            SetUniforms(uniforms);
        });
        shaderImage = image;
        shaderSource = source;
        shaderDestination = destination;
        shaderAmount = amount;
        SettingsChanged = false;
    }

    protected internal override void OnCopied(Component original)
    {
        shader = null;
        shaderAmount = float.NaN;
        SettingsChanged = true;
    }

    protected override void OnDestroy()
    {
        shader?.Dispose();
        shader = null;
    }

    /// <summary>Noise helpers shared by the looks' shaders.</summary>
    protected const string Noise = """
        float hash(float2 p) { return fract(sin(dot(p, float2(127.1, 311.7))) * 43758.5453); }
        float noise(float2 p) {
            float2 i = floor(p);
            float2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + float2(1, 0)), f.x), mix(hash(i + float2(0, 1)), hash(i + float2(1, 1)), f.x), f.y);
        }
        float fbm(float2 p) { return noise(p) * 0.5 + noise(p * 2.03 + 17.0) * 0.3 + noise(p * 4.11 + 41.0) * 0.2; }
        """;
}
