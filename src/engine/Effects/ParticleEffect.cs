using System.Globalization;
using System.Text.Json;

namespace Rokumen.Engine;

/// <summary>
/// The sprite a particle is drawn with: a soft dot, a streak along its flight, a five-point star, a thin ring, a
/// crescent slash, a wide soft glow, a four-point twinkle, a sharp diamond, a lumpy smoke puff, or a picture.
/// </summary>
public enum ParticleShape { Circle, Spark, Star, Ring, Picture, Arc, Glow, Flare, Shard, Puff, Chevron, Cross }

/// <summary>
/// Where particles are born: at the centre, anywhere in a disc, anywhere in a box, on a circle's edge, or on a part
/// of that edge between two angles.
/// </summary>
public enum EmitterShape { Point, Circle, Box, Ring, Arc }

/// <summary>A value drawn evenly between two bounds each time it is needed.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public float Pick(Random random) => Min == Max ? Min : Min + (Max - Min) * random.NextSingle();

    public static implicit operator ValueRange(float value) => new(value, value);
}

/// <summary>A curve of values over a particle's life, from 0 (born) to 1 (gone), linear between its keys.</summary>
public sealed class Curve(IReadOnlyList<(float t, float value)> keys)
{
    public static readonly Curve One = new([(0, 1)]);

    public float At(float t)
    {
        if (keys.Count == 1 || t <= keys[0].t) return keys[0].value;
        for (var i = 1; i < keys.Count; i++)
        {
            if (t > keys[i].t) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
        }
        return keys[^1].value;
    }
}

/// <summary>A gradient of colours over a particle's life.</summary>
public sealed class Gradient(IReadOnlyList<(float t, SKColor color)> keys)
{
    public static readonly Gradient White = new([(0, SKColors.White)]);

    public SKColor At(float t)
    {
        if (keys.Count == 1 || t <= keys[0].t) return keys[0].color;
        for (var i = 1; i < keys.Count; i++)
        {
            if (t > keys[i].t) continue;
            var (t0, a) = keys[i - 1];
            var (t1, b) = keys[i];
            var f = t1 <= t0 ? 1 : (t - t0) / (t1 - t0);
            return new SKColor(Mix(a.Red, b.Red, f), Mix(a.Green, b.Green, f), Mix(a.Blue, b.Blue, f), Mix(a.Alpha, b.Alpha, f));
        }
        return keys[^1].color;
    }

    static byte Mix(byte a, byte b, float f) => (byte)(a + (b - a) * f + 0.5f);
}

/// <summary>
/// What a particle effect does, read from our small JSON format. Every field is optional:
/// <code>
/// { "duration": 1, "loop": false, "delay": 0, "rate": 0, "bursts": [{ "time": 0, "count": 30 }], "max": 200,
///   "lifetime": [0.4, 0.8], "speed": [200, 600], "angle": [0, 360], "gravity": -900, "drag": 0,
///   "spin": [-180, 180], "rotation": [0, 360], "size": [20, 40], "sizeOverLife": [1, 0.2],
///   "colorOverLife": ["#fff6e0", "#e8c170", "#ef4f5a00"], "shape": "spark", "picture": "effects/flare",
///   "emitter": { "shape": "circle", "radius": 30, "width": 0, "height": 0, "arc": [150, 30], "sweep": false },
///   "radial": false, "align": false, "orbit": 0, "additive": true, "stretch": 0.02, "offset": [0, 0], "scale": [1, 1] }
/// </code>
/// A range is a number or [min, max]; angles are degrees counter-clockwise from the right, y up; a curve or
/// gradient lists values evenly spaced over the life, or [t, value] pairs. With "radial" the angle is measured
/// from the direction out of the emitter's centre through the birth point (0 flies out, 180 flies in); with
/// "align" each particle turns to face its flight, its rotation added on top. "offset" and "scale" place the
/// emitter within a group of layers: a scale of [1, 0.35] lays a ring flat on the ground. An "arc" emitter bears
/// particles on its circle from the first angle to the second; with "sweep" they are born in order along it over
/// the layer's duration (a burst lays its particles evenly from end to end), so a slash is drawn as it is cut.
/// "orbit" turns each particle about the emitter's centre at that many degrees a second, counter-clockwise.
/// </summary>
public sealed record ParticleEffect
{
    public float Duration { get; init; } = 1;
    public bool Loop { get; init; }
    /// <summary>Seconds after the start before the first burst or emission.</summary>
    public float Delay { get; init; }
    public float Rate { get; init; }
    public IReadOnlyList<(float time, int count)> Bursts { get; init; } = [];
    public int Max { get; init; } = 200;
    public ValueRange Lifetime { get; init; } = new(0.5f, 1f);
    public ValueRange Speed { get; init; } = new(100, 300);
    public ValueRange Angle { get; init; } = new(0, 360);
    public float Gravity { get; init; }
    public float Drag { get; init; }
    public ValueRange Spin { get; init; } = 0;
    public ValueRange Rotation { get; init; } = 0;
    public ValueRange Size { get; init; } = new(16, 32);
    public Curve SizeOverLife { get; init; } = Curve.One;
    public Gradient ColorOverLife { get; init; } = Gradient.White;
    public ParticleShape Shape { get; init; } = ParticleShape.Circle;
    /// <summary>Resource key of the image for <see cref="ParticleShape.Picture"/>.</summary>
    public string? Picture { get; init; }
    public EmitterShape Emitter { get; init; } = EmitterShape.Point;
    public float EmitterRadius { get; init; }
    public float EmitterWidth { get; init; }
    public float EmitterHeight { get; init; }
    /// <summary>The angles, in degrees, between which an arc emitter bears particles: from the first to the second.</summary>
    public Vector2 EmitterArc { get; init; } = new(0, 360);
    /// <summary>Births run along the arc in order rather than anywhere on it.</summary>
    public bool Sweep { get; init; }
    /// <summary>Degrees a second each particle turns about the emitter's centre.</summary>
    public ValueRange Orbit { get; init; } = 0;
    public bool Radial { get; init; }
    public bool Align { get; init; }
    public bool Additive { get; init; }
    /// <summary>Where the emitter sits within its group.</summary>
    public Vector2 Offset { get; init; }
    /// <summary>The emitter's scale within its group, applied to its whole space.</summary>
    public Vector2 Scale { get; init; } = Vector2.One;
    /// <summary>Sparks grow this many units long per unit of speed.</summary>
    public float Stretch { get; init; } = 0.02f;

    /// <summary>Reads an effect; a wrong field throws <see cref="FormatException"/> naming the field.</summary>
    public static ParticleEffect FromJson(string json)
    {
        using var doc = JsonDocument.Parse(json, ReadOptions);
        return FromElement(doc.RootElement);
    }

    internal static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    internal static ParticleEffect FromElement(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("A particle effect is a JSON object.");
        var e = new ParticleEffect();
        foreach (var p in root.EnumerateObject())
        {
            try
            {
                e = p.Name switch
                {
                    "duration" => e with { Duration = p.Value.GetSingle() },
                    "loop" => e with { Loop = p.Value.GetBoolean() },
                    "delay" => e with { Delay = p.Value.GetSingle() },
                    "rate" => e with { Rate = p.Value.GetSingle() },
                    "bursts" => e with { Bursts = [.. p.Value.EnumerateArray().Select(b => (b.GetProperty("time").GetSingle(), b.GetProperty("count").GetInt32()))] },
                    "max" => e with { Max = p.Value.GetInt32() },
                    "lifetime" => e with { Lifetime = ReadRange(p.Value) },
                    "speed" => e with { Speed = ReadRange(p.Value) },
                    "angle" => e with { Angle = ReadRange(p.Value) },
                    "gravity" => e with { Gravity = p.Value.GetSingle() },
                    "drag" => e with { Drag = p.Value.GetSingle() },
                    "spin" => e with { Spin = ReadRange(p.Value) },
                    "rotation" => e with { Rotation = ReadRange(p.Value) },
                    "size" => e with { Size = ReadRange(p.Value) },
                    "sizeOverLife" => e with { SizeOverLife = new Curve(ReadKeys(p.Value, v => v.GetSingle())) },
                    "colorOverLife" => e with { ColorOverLife = new Gradient(ReadKeys(p.Value, ReadColor)) },
                    "shape" => e with { Shape = Enum.Parse<ParticleShape>(p.Value.GetString()!, ignoreCase: true) },
                    "picture" => e with { Picture = p.Value.GetString() },
                    "emitter" => ReadEmitter(e, p.Value),
                    "additive" => e with { Additive = p.Value.GetBoolean() },
                    "radial" => e with { Radial = p.Value.GetBoolean() },
                    "align" => e with { Align = p.Value.GetBoolean() },
                    "orbit" => e with { Orbit = ReadRange(p.Value) },
                    "offset" => e with { Offset = ReadPair(p.Value) },
                    "scale" => e with { Scale = ReadPair(p.Value) },
                    "stretch" => e with { Stretch = p.Value.GetSingle() },
                    _ => throw new FormatException("unknown field"),
                };
            }
            catch (Exception ex) when (ex is InvalidOperationException or FormatException or ArgumentException or KeyNotFoundException)
            {
                throw new FormatException($"Particle effect field '{p.Name}': {ex.Message}");
            }
        }
        if (e.Shape == ParticleShape.Picture && string.IsNullOrEmpty(e.Picture))
            throw new FormatException("Particle effect field 'picture': a picture shape needs a picture.");
        return e;
    }

    static ValueRange ReadRange(JsonElement v) => v.ValueKind == JsonValueKind.Array
        ? new ValueRange(v[0].GetSingle(), v[1].GetSingle())
        : new ValueRange(v.GetSingle(), v.GetSingle());

    static Vector2 ReadPair(JsonElement v) => v.ValueKind == JsonValueKind.Array
        ? new Vector2(v[0].GetSingle(), v[1].GetSingle())
        : new Vector2(v.GetSingle(), v.GetSingle());

    static List<(float, T)> ReadKeys<T>(JsonElement v, Func<JsonElement, T> read)
    {
        if (v.ValueKind != JsonValueKind.Array) return [(0, read(v))];
        var items = v.EnumerateArray().ToList();
        if (items.Count == 0) throw new FormatException("needs at least one key");
        var keys = new List<(float, T)>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].ValueKind == JsonValueKind.Array) keys.Add((items[i][0].GetSingle(), read(items[i][1])));
            else keys.Add((items.Count == 1 ? 0 : (float)i / (items.Count - 1), read(items[i])));
        }
        return keys;
    }

    static SKColor ReadColor(JsonElement v)
    {
        var s = v.GetString() ?? "";
        return RichText.TryColor(s, out var c) ? c : throw new FormatException($"'{s}' is not a colour");
    }

    static ParticleEffect ReadEmitter(ParticleEffect e, JsonElement v)
    {
        foreach (var p in v.EnumerateObject())
        {
            e = p.Name switch
            {
                "shape" => e with { Emitter = Enum.Parse<EmitterShape>(p.Value.GetString()!, ignoreCase: true) },
                "radius" => e with { EmitterRadius = p.Value.GetSingle() },
                "width" => e with { EmitterWidth = p.Value.GetSingle() },
                "height" => e with { EmitterHeight = p.Value.GetSingle() },
                "arc" => e with { EmitterArc = ReadPair(p.Value) },
                "sweep" => e with { Sweep = p.Value.GetBoolean() },
                _ => throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"unknown emitter field '{p.Name}'")),
            };
        }
        return e;
    }
}
