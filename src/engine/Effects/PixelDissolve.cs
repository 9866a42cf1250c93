namespace Rokumen.Engine;

/// <summary>
/// Breaks the picture into blocks that blink out one by one: at 1 it is gone, at 0 whole. Appearing is a tween of
/// the amount from 1 to 0; the blocks sharpen into the picture as they arrive.
/// </summary>
public sealed class PixelDissolve : ShaderLook
{
    float block = 16;

    /// <summary>Side of a block in stage units.</summary>
    public float Block { get => block; set { block = value; SettingsChanged = true; } }

    protected override void SetUniforms(SKRuntimeEffectUniforms uniforms) => uniforms["block"] = block;

    protected override string Source => Shader;

    const string Shader = Inputs + """
        uniform float block;
        half4 main(float2 p) {
            if (amount <= 0.0) return image.eval(p);
            float2 q = p - origin;
            float2 cell = floor(q / block);
            if (hash(cell + 0.37) < amount) return half4(0);
            float pix = max(1.0, block * min(1.0, amount * 3.0));
            float2 center = origin + (floor(q / pix) + 0.5) * pix;
            return image.eval(center);
        }
        """;
}
