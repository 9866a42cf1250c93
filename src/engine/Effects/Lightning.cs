using System.Numerics;
using SkiaSharp;

namespace Rokumen.Engine;

/// <summary>
/// A bolt of lightning between two local points (y up): a jagged white core in a coloured glow with a few forks,
/// redrawn in a new shape every <see cref="Flicker"/> seconds. <see cref="Strike"/> shows it for a while and lets it
/// fade; with <see cref="Continuous"/> it never stops.
/// </summary>
public sealed class Lightning : Renderer
{
    SKPaint glow = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, BlendMode = SKBlendMode.Plus };
    SKPaint core = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, BlendMode = SKBlendMode.Plus };
    SKPath? path;
    float nextShape;
    float strikeEnd = float.NegativeInfinity;
    float strikeLength = 1;
    float builtGlowWidth = -1;

    public Vector2 From { get; set; } = new(0, 300);

    public Vector2 To { get; set; } = new(0, -300);

    public SKColor Color { get; set; } = new(0x9f, 0xd8, 0xff);

    /// <summary>Width of the white core in stage units; the glow is several times wider.</summary>
    public float Width { get; set; } = 5;

    /// <summary>How far the bolt strays from the straight line, in parts of its length.</summary>
    public float Jaggedness { get; set; } = 0.12f;

    /// <summary>Seconds between new shapes.</summary>
    public float Flicker { get; set; } = 0.06f;

    /// <summary>Forks off the main bolt.</summary>
    public int Branches { get; set; } = 3;

    public bool Continuous { get; set; }

    /// <summary>Shows the bolt for <paramref name="seconds"/> of game time, fading out over the last part.</summary>
    public void Strike(float seconds = 0.35f)
    {
        strikeLength = Math.Max(0.01f, seconds);
        strikeEnd = World.Time.Time + strikeLength;
        nextShape = 0;
    }

    public bool IsStriking => Continuous || World.Time.Time < strikeEnd;

    public override void Draw(DrawContext context)
    {
        float strength;
        if (Continuous) strength = 1;
        else
        {
            var left = strikeEnd - context.Time;
            if (left <= 0) return;
            strength = Math.Clamp(left / (strikeLength * 0.5f), 0, 1);
        }
        if (path is null || context.Time >= nextShape)
        {
            Reshape();
            nextShape = context.Time + Flicker;
        }
        if (builtGlowWidth != Width)
        {
            glow.MaskFilter?.Dispose();
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Width * 1.2f);
            builtGlowWidth = Width;
        }
        var a = context.Alpha * strength;
        // A wide soft haze, a tighter coloured glow, then the white-hot core.
        glow.StrokeWidth = Width * 7;
        glow.Color = Color.WithAlpha((byte)(110 * a));
        context.Canvas.DrawPath(path!, glow);
        glow.StrokeWidth = Width * 2.5f;
        glow.Color = Color.WithAlpha((byte)(255 * a));
        context.Canvas.DrawPath(path!, glow);
        core.StrokeWidth = Width;
        core.Color = SKColors.White.WithAlpha((byte)(255 * a));
        context.Canvas.DrawPath(path!, core);
    }

    void Reshape()
    {
        var random = Node.World?.Random ?? new Random(0);
        using var builder = new SKPathBuilder();
        var from = new Vector2(From.X, -From.Y);
        var to = new Vector2(To.X, -To.Y);
        var points = new List<Vector2>(33);
        Bolt(points, from, to, Jaggedness, random, 5);
        AddPolyline(builder, points);
        for (var b = 0; b < Branches && points.Count > 4; b++)
        {
            var start = points[random.Next(points.Count / 5, points.Count * 3 / 4)];
            var dir = to - from;
            var angle = (random.NextSingle() - 0.5f) * 1.4f;
            var rotated = Vector2.Transform(dir * (0.25f + random.NextSingle() * 0.25f), Matrix3x2.CreateRotation(angle));
            var fork = new List<Vector2>(17);
            Bolt(fork, start, start + rotated, Jaggedness * 1.2f, random, 4);
            AddPolyline(builder, fork);
        }
        path?.Dispose();
        path = builder.Detach();
    }

    /// <summary>Midpoint displacement: each segment's middle is pushed sideways by a random part of its length.</summary>
    static void Bolt(List<Vector2> into, Vector2 from, Vector2 to, float jag, Random random, int depth)
    {
        into.Add(from);
        Split(into, from, to, jag, random, depth);
        into.Add(to);
    }

    static void Split(List<Vector2> into, Vector2 a, Vector2 b, float jag, Random random, int depth)
    {
        if (depth == 0) return;
        var d = b - a;
        var normal = Vector2.Normalize(new Vector2(-d.Y, d.X));
        var mid = (a + b) / 2 + normal * d.Length() * jag * (random.NextSingle() * 2 - 1);
        Split(into, a, mid, jag, random, depth - 1);
        into.Add(mid);
        Split(into, mid, b, jag, random, depth - 1);
    }

    static void AddPolyline(SKPathBuilder builder, List<Vector2> points)
    {
        builder.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Count; i++) builder.LineTo(points[i].X, points[i].Y);
    }

    protected internal override void OnCopied(Component original)
    {
        glow = glow.Clone();
        core = core.Clone();
        glow.MaskFilter = null;
        builtGlowWidth = -1;
        path = null;
    }

    protected override void OnDestroy()
    {
        glow.MaskFilter?.Dispose();
        glow.Dispose();
        core.Dispose();
        path?.Dispose();
    }
}
