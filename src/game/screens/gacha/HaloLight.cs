namespace Rokumen.Game;

/// <summary>
/// Draws the door's halo, whose soft circles all stand on the door's centre in one colour, as one circle of the
/// light they add up to: one sprite drawn where the widest reaches instead of one a circle, which tells when the
/// door grows over the whole screen. Circles of more than one place or colour, or whose light would add past full,
/// are drawn by their system as ever.
/// </summary>
public sealed class HaloLight : Component, IRenderLook
{
    /// <summary>The most circles drawn as one, and the gradient's stops for them, always this many: a gradient
    /// of a new number of stops is a new program for the display to compile, a long frame the first time.</summary>
    const int Most = 8, Stops = 1 + 3 * Most;

    /// <summary>The soft dot's light along its radius: a solid core, then falling off to nothing at the rim.</summary>
    static readonly float[] DotAt = [0, 0.35f, 0.7f, 1];
    static readonly float[] DotLight = [1, 1, 90 / 255f, 0];

    readonly Vector2[] at = new Vector2[Most];
    readonly float[] size = new float[Most];
    readonly SKColor[] color = new SKColor[Most];
    readonly float[] radius = new float[Most];
    readonly float[] weight = new float[Most];
    readonly float[] edges = new float[Stops];
    readonly float[] stopAt = new float[Stops];
    readonly SKColor[] stopColors = new SKColor[Stops];
    readonly SKPaint paint = new() { IsAntialias = true, BlendMode = SKBlendMode.Plus };
    readonly SKPaint spritePaint = new() { IsAntialias = true };
    SKSurface? surface;

    public bool Applies(Renderer renderer) => renderer is ParticleSystem { Effect: { Shape: ParticleShape.Circle, Additive: true } };

    public void DrawRenderer(DrawContext context, Renderer renderer)
    {
        var system = (ParticleSystem)renderer;
        if (!DrawAsOne(context, system)) system.Draw(context);
    }

    bool DrawAsOne(DrawContext context, ParticleSystem system)
    {
        var n = system.Shown(at, size, color);
        if (n == system.ParticleCount && n == 0) return true;
        if (n < system.ParticleCount) return false;
        var shown = 0;
        var widest = 0f;
        var light = 0f;
        for (var i = 0; i < n; i++)
        {
            // As the system draws them: a circle too faint for one step of its colour is not drawn.
            var alpha = color[i].Alpha * context.Alpha;
            if (size[i] <= 0 || alpha < 1) continue;
            if (at[i] != at[0] || color[i].WithAlpha(0) != color[0].WithAlpha(0)) return false;
            radius[shown] = size[i] / 2;
            weight[shown] = (byte)alpha / 255f;
            light += weight[shown];
            widest = MathF.Max(widest, radius[shown]);
            shown++;
        }
        if (shown == 0) return true;
        if (light > 1) return false;
        // The sum of the circles' light is straight between the places where one of them bends, so a gradient
        // through those places is the sum itself.
        var count = 1;
        edges[0] = 0;
        for (var i = 0; i < shown; i++)
            for (var k = 1; k < DotAt.Length; k++) edges[count++] = DotAt[k] * radius[i];
        Array.Sort(edges, 0, count);
        for (var j = 0; j < Stops; j++)
        {
            // Stops past the circles' own repeat the rim, where the light is out.
            var edge = edges[Math.Min(j, count - 1)];
            var sum = 0f;
            for (var i = 0; i < shown; i++) sum += weight[i] * Dot(edge / radius[i]);
            stopAt[j] = edge / widest;
            stopColors[j] = color[0].WithAlpha((byte)MathF.Round(Math.Clamp(sum, 0, 1) * 255));
        }
        // The light is painted into a sprite of the soft dot's own size, and the sprite drawn as the circles'
        // sprites are: one look-up a pixel, where the gradient's search through its stops costs several.
        surface ??= SKSurface.Create(new SKImageInfo(ParticleSprites.Resolution, ParticleSprites.Resolution, SKColorType.Rgba8888, SKAlphaType.Premul));
        const float half = ParticleSprites.Resolution / 2f;
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(half, half), half, stopColors, stopAt, SKShaderTileMode.Clamp))
        {
            spritePaint.Shader = shader;
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.DrawCircle(half, half, half, spritePaint);
            spritePaint.Shader = null;
        }
        using var sprite = surface.Snapshot();
        var centre = new SKPoint(at[0].X, -at[0].Y);
        context.Canvas.DrawImage(sprite, new SKRect(centre.X - widest, centre.Y - widest, centre.X + widest, centre.Y + widest), Smooth, paint);
        return true;
    }

    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <summary>The soft dot's light at a fraction of its radius.</summary>
    static float Dot(float r)
    {
        if (r >= 1) return 0;
        for (var k = 1; k < DotAt.Length; k++)
            if (r <= DotAt[k]) return DotLight[k - 1] + (DotLight[k] - DotLight[k - 1]) * (r - DotAt[k - 1]) / (DotAt[k] - DotAt[k - 1]);
        return 0;
    }

    protected override void OnDestroy()
    {
        paint.Dispose();
        spritePaint.Dispose();
        surface?.Dispose();
    }
}
