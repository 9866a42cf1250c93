using SkiaSharp;

namespace Rokumen.Engine;

/// <summary>Runs a picture through a shader of our own: the picture is its "image" child, placed from its source rectangle onto the destination.</summary>
static class PictureShader
{
    /// <summary>
    /// The shader, with "origin" and "size" set to the destination and the rest set by <paramref name="setUniforms"/>.
    /// Uniforms and children are made by hand: disposing a shader builder would dispose the shared effect too.
    /// </summary>
    public static SKShader Over(SKRuntimeEffect effect, SKImage image, SKRect source, SKRect destination, Action<SKRuntimeEffectUniforms> setUniforms)
    {
        var toDestination = SKMatrix.CreateScaleTranslation(
            destination.Width / source.Width, destination.Height / source.Height,
            destination.Left - source.Left * destination.Width / source.Width,
            destination.Top - source.Top * destination.Height / source.Height);
        using var imageShader = image.ToShader(SKShaderTileMode.Decal, SKShaderTileMode.Decal, Picture.Sampling, toDestination);
        using var uniforms = new SKRuntimeEffectUniforms(effect);
        using var children = new SKRuntimeEffectChildren(effect);
        children["image"] = imageShader;
        uniforms["origin"] = new SKPoint(destination.Left, destination.Top);
        uniforms["size"] = new SKSize(destination.Width, destination.Height);
        setUniforms(uniforms);
        return effect.ToShader(uniforms, children);
    }
}
