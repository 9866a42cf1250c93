using System.Globalization;
using System.Numerics;
using System.Text.Json;
using SkiaSharp;

namespace Rokumen.ContentBuilder;

/// <summary>
/// Draws an effect as a strip of moments of its life, playing it the way the particle player does (emitters,
/// bursts, gravity, drag, size and colour over life, blending), so that effects can be looked over on a sheet.
/// </summary>
static class EffectPreview
{
    public const int Frame = 150;
    static readonly float[] Moments = [0.06f, 0.2f, 0.4f, 0.7f];
    const float Scale = 0.3f;

    sealed class Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
    }

    public static SKImage Render(string json, int seed)
    {
        using var doc = JsonDocument.Parse(json);
        var e = doc.RootElement;
        float F(string k, float d) => e.TryGetProperty(k, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : d;
        (float, float) R(string k, float a, float b) => e.TryGetProperty(k, out var v)
            ? v.ValueKind == JsonValueKind.Array ? (v[0].GetSingle(), v[1].GetSingle()) : (v.GetSingle(), v.GetSingle())
            : (a, b);
        var duration = F("duration", 1);
        var rate = F("rate", 0);
        var gravity = F("gravity", 0);
        var drag = F("drag", 0);
        var stretch = F("stretch", 0.02f);
        var life = R("lifetime", 0.5f, 1);
        var speed = R("speed", 100, 300);
        var angle = R("angle", 0, 360);
        var size = R("size", 16, 32);
        var spin = R("spin", 0, 0);
        var shape = e.TryGetProperty("shape", out var s) ? s.GetString()! : "circle";
        var additive = e.TryGetProperty("additive", out var ad) && ad.GetBoolean();
        var sizes = Keys(e, "sizeOverLife", v => v.GetSingle(), 1f);
        var colours = Keys(e, "colorOverLife", v => SKColor.Parse(v.GetString()!), SKColors.White);
        var bursts = e.TryGetProperty("bursts", out var b) ? b.EnumerateArray().Select(x => (x.GetProperty("time").GetSingle(), x.GetProperty("count").GetInt32())).ToList() : [];
        string emitter = "point";
        float radius = 0, width = 0, height = 0;
        if (e.TryGetProperty("emitter", out var em))
        {
            emitter = em.TryGetProperty("shape", out var es) ? es.GetString()! : "point";
            radius = em.TryGetProperty("radius", out var r) ? r.GetSingle() : 0;
            width = em.TryGetProperty("width", out var w) ? w.GetSingle() : 0;
            height = em.TryGetProperty("height", out var h) ? h.GetSingle() : 0;
        }

        var random = new Random(seed);
        float Pick((float a, float b) range) => range.a + (range.b - range.a) * random.NextSingle();
        var particles = new List<Particle>();
        void Emit(int n)
        {
            for (var i = 0; i < n; i++)
            {
                var a = Pick(angle) * MathF.PI / 180;
                var at = emitter switch
                {
                    "circle" => Polar(random.NextSingle() * MathF.Tau, radius * MathF.Sqrt(random.NextSingle())),
                    "box" => new Vector2((random.NextSingle() - 0.5f) * width, (random.NextSingle() - 0.5f) * height),
                    _ => Vector2.Zero,
                };
                particles.Add(new Particle { Position = at, Velocity = Polar(a, Pick(speed)), Life = Math.Max(0.01f, Pick(life)), Size = Pick(size), Spin = Pick(spin) });
            }
        }

        var total = duration + life.Item2;
        var info = new SKImageInfo(Frame * Moments.Length, Frame, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x1d, 0x19, 0x3f));
        const float dt = 1 / 60f;
        float time = 0, debt = 0;
        var next = 0;
        using var paint = new SKPaint { IsAntialias = true, BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver };
        for (var m = 0; m < Moments.Length; m++)
        {
            var until = Moments[m] * total;
            while (time < until)
            {
                if (time < duration)
                {
                    while (next < bursts.Count && bursts[next].Item1 <= time) Emit(bursts[next++].Item2);
                    debt += rate * dt;
                    var whole = (int)debt;
                    debt -= whole;
                    Emit(whole);
                }
                var damping = drag > 0 ? MathF.Exp(-drag * dt) : 1;
                foreach (var p in particles)
                {
                    p.Age += dt;
                    p.Velocity = p.Velocity * damping + new Vector2(0, gravity * dt);
                    p.Position += p.Velocity * dt;
                    p.Rotation += p.Spin * dt;
                }
                particles.RemoveAll(p => p.Age >= p.Life);
                time += dt;
            }
            canvas.Save();
            canvas.ClipRect(SKRect.Create(m * Frame, 0, Frame, Frame));
            canvas.Translate(m * Frame + Frame / 2f, Frame / 2f);
            canvas.Scale(Scale);
            foreach (var p in particles) Draw(canvas, paint, shape, p, At(sizes, p.Age / p.Life) * p.Size, At(colours, p.Age / p.Life), stretch);
            canvas.Restore();
        }
        return surface.Snapshot();
    }

    static Vector2 Polar(float a, float r) => new(MathF.Cos(a) * r, MathF.Sin(a) * r);

    static void Draw(SKCanvas canvas, SKPaint paint, string shape, Particle p, float size, SKColor colour, float stretch)
    {
        if (size <= 0 || colour.Alpha == 0) return;
        var x = p.Position.X;
        var y = -p.Position.Y; // stage y up, pixels y down
        paint.Color = colour;
        paint.Style = SKPaintStyle.Fill;
        paint.Shader = null;
        switch (shape)
        {
            case "spark":
                var length = size * (1 + p.Velocity.Length() * stretch);
                var dir = p.Velocity.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(p.Velocity.X, -p.Velocity.Y)) : Vector2.UnitX;
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = size * 0.5f;
                paint.StrokeCap = SKStrokeCap.Round;
                canvas.DrawLine(x - dir.X * length / 2, y - dir.Y * length / 2, x + dir.X * length / 2, y + dir.Y * length / 2, paint);
                break;
            case "ring":
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = size * 0.12f;
                canvas.DrawCircle(x, y, size / 2, paint);
                break;
            case "star":
                using (var builder = new SKPathBuilder())
                {
                    for (var i = 0; i < 10; i++)
                    {
                        var a = (-90 - p.Rotation + i * 36) * MathF.PI / 180;
                        var r = i % 2 == 0 ? size / 2 : size / 5;
                        if (i == 0) builder.MoveTo(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
                        else builder.LineTo(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
                    }
                    builder.Close();
                    using var path = builder.Detach();
                    canvas.DrawPath(path, paint);
                }
                break;
            default:
                paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), Math.Max(0.5f, size / 2), [colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
                canvas.DrawCircle(x, y, size / 2, paint);
                paint.Shader = null;
                break;
        }
    }

    static List<(float t, T v)> Keys<T>(JsonElement e, string name, Func<JsonElement, T> read, T fallback)
    {
        if (!e.TryGetProperty(name, out var v)) return [(0, fallback)];
        if (v.ValueKind != JsonValueKind.Array) return [(0, read(v))];
        var items = v.EnumerateArray().ToList();
        return [.. items.Select((x, i) => x.ValueKind == JsonValueKind.Array
            ? (x[0].GetSingle(), read(x[1]))
            : (items.Count == 1 ? 0 : (float)i / (items.Count - 1), read(x)))];
    }

    static float At(List<(float t, float v)> keys, float t) => Interpolate(keys, t, (a, b, f) => a + (b - a) * f);

    static SKColor At(List<(float t, SKColor v)> keys, float t) => Interpolate(keys, t, (a, b, f) => new SKColor(
        Mix(a.Red, b.Red, f), Mix(a.Green, b.Green, f), Mix(a.Blue, b.Blue, f), Mix(a.Alpha, b.Alpha, f)));

    static byte Mix(byte a, byte b, float f) => (byte)(a + (b - a) * f + 0.5f);

    static T Interpolate<T>(List<(float t, T v)> keys, float t, Func<T, T, float, T> mix)
    {
        if (keys.Count == 1 || t <= keys[0].t) return keys[0].v;
        for (var i = 1; i < keys.Count; i++)
        {
            if (t > keys[i].t) continue;
            var (t0, a) = keys[i - 1];
            var (t1, b) = keys[i];
            return t1 <= t0 ? b : mix(a, b, (t - t0) / (t1 - t0));
        }
        return keys[^1].v;
    }

    public static string Label(string file) => "effect " + Path.GetFileNameWithoutExtension(file).ToString(CultureInfo.InvariantCulture);
}
