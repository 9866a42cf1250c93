namespace Rokumen.Engine;

/// <summary>Runs a picture through a shader of our own: the picture is its "image" child, placed from its source rectangle onto the destination.</summary>
static class PictureShader
{
    /// <summary>What <see cref="Over"/> hands every picture shader: the picture and the destination's corner and size.</summary>
    public const string Inputs = """
        uniform shader image;
        uniform float2 origin;
        uniform float2 size;

        """;

    /// <summary>Value noise for the shaders: <c>hash</c>, <c>noise</c> and the three-octave <c>fbm</c>.</summary>
    public const string Noise = """
        float hash(float2 p) { return fract(sin(dot(p, float2(127.1, 311.7))) * 43758.5453); }
        float noise(float2 p) {
            float2 i = floor(p);
            float2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + float2(1, 0)), f.x), mix(hash(i + float2(0, 1)), hash(i + float2(1, 1)), f.x), f.y);
        }
        float fbm(float2 p) { return noise(p) * 0.5 + noise(p * 2.03 + 17.0) * 0.3 + noise(p * 4.11 + 41.0) * 0.2; }

        """;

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
