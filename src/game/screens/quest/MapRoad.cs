namespace Rokumen.Game;

/// <summary>
/// The trail between the nodes of a chapter, drawn as the map's road: a soft dark bed with a dashed parchment
/// line on it, lit up to the last open stage and dim beyond it.
/// </summary>
public sealed class MapRoad : Renderer
{
    readonly List<(Vector2 at, bool open)> stops = [];

    public void Clear() => stops.Clear();

    /// <summary>Adds the next stage; the road reaches it lit when the stage is open.</summary>
    public void Add(Vector2 at, bool open) => stops.Add((at, open));

    public IReadOnlyList<(Vector2 at, bool open)> Stops => stops;

    public override void Draw(DrawContext context)
    {
        if (stops.Count < 2) return;
        var c = context.Canvas;
        using var bed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30, StrokeCap = SKStrokeCap.Round, Color = context.Fade(Theme.Night.WithAlpha(150)) };
        using var lit = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 10,
            StrokeCap = SKStrokeCap.Round,
            Color = context.Fade(Theme.Parchment),
            PathEffect = SKPathEffect.CreateDash([22, 20], 0),
        };
        using var dim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 8,
            StrokeCap = SKStrokeCap.Round,
            Color = context.Fade(Theme.Muted.WithAlpha(150)),
            PathEffect = SKPathEffect.CreateDash([14, 22], 0),
        };
        for (var i = 1; i < stops.Count; i++)
        {
            using var path = Segment(stops[i - 1].at, stops[i].at);
            c.DrawPath(path, bed);
            c.DrawPath(path, stops[i].open ? lit : dim);
        }
    }

    /// <summary>A gentle curve between two stops, bowed to one side, in the canvas's y-down space.</summary>
    static SKPath Segment(Vector2 a, Vector2 b)
    {
        var mid = (a + b) / 2;
        var d = b - a;
        var bow = new Vector2(-d.Y, d.X) * 0.18f;
        static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return SKPath.ParseSvgPathData($"M{F(a.X)} {F(-a.Y)}Q{F(mid.X + bow.X)} {F(-(mid.Y + bow.Y))} {F(b.X)} {F(-b.Y)}");
    }
}
