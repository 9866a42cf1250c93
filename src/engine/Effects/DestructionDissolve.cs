namespace Rokumen.Engine;

/// <summary>
/// Burns the picture away: at 0 it is whole, at 1 gone. A ragged front of glowing embers eats it from the bottom
/// up through a cloud of noise.
/// </summary>
public sealed class DestructionDissolve : ShaderLook
{
    SKColor edgeColor = new(0xff, 0x9a, 0x3c);
    float grain = 40;

    /// <summary>The colour of the burning edge.</summary>
    public SKColor EdgeColor { get => edgeColor; set { edgeColor = value; SettingsChanged = true; } }

    /// <summary>Size of the noise's grain in stage units.</summary>
    public float Grain { get => grain; set { grain = value; SettingsChanged = true; } }

    protected override void SetUniforms(SKRuntimeEffectUniforms uniforms)
    {
        uniforms["edge"] = new SKColorF(edgeColor.Red / 255f, edgeColor.Green / 255f, edgeColor.Blue / 255f, 1);
        uniforms["grain"] = grain;
    }

    protected override string Source => Shader;

    const string Shader = Inputs + """
        uniform half4 edge;
        uniform float grain;
        half4 main(float2 p) {
            half4 c = image.eval(p);
            if (c.a <= 0.0 || amount <= 0.0) return c;
            float2 uv = (p - origin) / size;
            float n = fbm((p - origin) / grain) * 0.7 + uv.y * 0.3;
            float front = 1.1 - amount * 1.2;
            float d = n - front;
            if (d > 0.0) return half4(0);
            float glow = 1.0 - smoothstep(0.0, 0.05, -d);
            half3 rgb = mix(c.rgb, edge.rgb * c.a, glow) + edge.rgb * glow * 0.5 * c.a;
            return half4(clamp(rgb, 0.0, c.a), c.a);
        }
        """;
}
