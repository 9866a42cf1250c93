namespace Rokumen.Engine;

/// <summary>
/// A bolt of lightning between two local points (y up): a jagged white core in a coloured glow with a few forks,
/// redrawn in a new shape every <see cref="Flicker"/> seconds. <see cref="Strike"/> shows it for a while and lets it
/// fade; with <see cref="Continuous"/> it never stops. The bolt is a ribbon mesh whose colours fade across its width,
/// so the glow costs one draw and no blur.
/// </summary>
public sealed class Lightning : Renderer
{
    SKPaint paint = new() { IsAntialias = true, BlendMode = SKBlendMode.Plus };
    SKVertices? mesh;
    readonly List<SKPoint> positions = [];
    readonly List<SKColor> colors = [];
    readonly List<ushort> indices = [];
    float nextShape;
    float strikeEnd = float.NegativeInfinity;
    float strikeLength = 1;

    public Vector2 From { get; set; } = new(0, 300);

    public Vector2 To { get; set; } = new(0, -300);

    public SKColor Color { get; set; } = new(0x9f, 0xd8, 0xff);

    /// <summary>Width of the white core in stage units; the glow is several times wider.</summary>
    public float Width { get; set; } = 6;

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
        if (mesh is null || context.Time >= nextShape)
        {
            Reshape();
            nextShape = context.Time + Flicker;
        }
        paint.Color = SKColors.White.WithAlpha((byte)(255 * context.Alpha * strength));
        context.Canvas.DrawVertices(mesh!, SKBlendMode.Modulate, paint);
    }

    void Reshape()
    {
        var random = Node.World?.Looks ?? new Random(0);
        positions.Clear();
        colors.Clear();
        indices.Clear();
        var from = new Vector2(From.X, -From.Y);
        var to = new Vector2(To.X, -To.Y);
        var points = new List<Vector2>(34);
        Bolt(points, from, to, Jaggedness, random, 5);
        Ribbons(points, 1f);
        for (var b = 0; b < Branches && points.Count > 4; b++)
        {
            var start = points[random.Next(points.Count / 5, points.Count * 3 / 4)];
            var angle = (random.NextSingle() - 0.5f) * 1.4f;
            var reach = Vector2.Transform((to - from) * (0.25f + random.NextSingle() * 0.25f), Matrix3x2.CreateRotation(angle));
            var fork = new List<Vector2>(18);
            Bolt(fork, start, start + reach, Jaggedness * 1.2f, random, 4);
            Ribbons(fork, 0.55f);
        }
        mesh?.Dispose();
        mesh = SKVertices.CreateCopy(SKVertexMode.Triangles, [.. positions], null, [.. colors], [.. indices]);
    }

    /// <summary>A wide coloured glow and a narrow white core along the points, thinning toward the end.</summary>
    void Ribbons(List<Vector2> points, float weight)
    {
        Ribbon(points, Width * 5f * weight, Color.WithAlpha((byte)(235 * weight)));
        Ribbon(points, Width * 1.8f * weight, Color);
        Ribbon(points, Width * 0.8f * weight, SKColors.White);
    }

    void Ribbon(List<Vector2> points, float halfWidth, SKColor centre)
    {
        if (points.Count < 2 || positions.Count + points.Count * 3 > ushort.MaxValue) return;
        var edge = centre.WithAlpha(0);
        var first = positions.Count;
        for (var i = 0; i < points.Count; i++)
        {
            var before = points[Math.Max(0, i - 1)];
            var after = points[Math.Min(points.Count - 1, i + 1)];
            var d = after - before;
            var n = d.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : Vector2.UnitX;
            var taper = 1f - 0.6f * i / (points.Count - 1);
            var w = halfWidth * taper;
            var p = points[i];
            positions.Add(new SKPoint(p.X - n.X * w, p.Y - n.Y * w));
            positions.Add(new SKPoint(p.X, p.Y));
            positions.Add(new SKPoint(p.X + n.X * w, p.Y + n.Y * w));
            var end = i == 0 || i == points.Count - 1; // ends fade out instead of stopping square
            colors.Add(edge);
            colors.Add(end ? edge : centre);
            colors.Add(edge);
        }
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = (ushort)(first + i * 3);
            var b = (ushort)(a + 3);
            // Two quads per segment: left edge to centre, centre to right edge.
            indices.AddRange([a, (ushort)(a + 1), b, b, (ushort)(a + 1), (ushort)(b + 1)]);
            indices.AddRange([(ushort)(a + 1), (ushort)(a + 2), (ushort)(b + 1), (ushort)(b + 1), (ushort)(a + 2), (ushort)(b + 2)]);
        }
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

    protected internal override void OnCopied(Component original)
    {
        paint = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Plus };
        mesh = null;
    }

    protected override void OnDestroy()
    {
        paint.Dispose();
        mesh?.Dispose();
    }
}
