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

    /// <summary>The SkSL source; it starts with <see cref="Inputs"/>: <c>image</c> (the picture, mapped onto the destination), <c>amount</c>, <c>origin</c> and <c>size</c>.</summary>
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

    /// <summary>True when nothing would be drawn at this amount, so drawing can be skipped; a look has taken the whole picture at 1.</summary>
    protected virtual bool IsInvisibleAt(float amount) => amount >= 1;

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

    /// <summary>The inputs every look's shader gets: the picture, <c>amount</c>, <c>origin</c> and <c>size</c>; then the noise helpers.</summary>
    protected const string Inputs = PictureShader.Inputs + """
        uniform float amount;

        """ + PictureShader.Noise;
}
