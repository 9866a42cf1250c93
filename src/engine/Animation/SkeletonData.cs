using System.Globalization;

namespace Rokumen.Engine;

/// <summary>One picture of a cut-out rig, hung on a pivot and optionally on a parent part.</summary>
public sealed class SkeletonPart
{
    public required string Name { get; init; }

    public string? Parent { get; init; }

    /// <summary>The joint, in the rig's picture space (pixels, y down).</summary>
    public Vector2 Pivot { get; init; }

    /// <summary>Where the part's picture's top-left corner lies in the rig's picture space.</summary>
    public Vector2 Origin { get; init; }

    /// <summary>Size of the part's picture in rig pixels (the picture itself may be rendered larger).</summary>
    public Vector2 Size { get; init; }

    public SKImage? Image { get; set; }

    /// <summary>The key under which the part's picture is stored beside the rig.</summary>
    public string ImageKey { get; init; } = "";
}

/// <summary>A keyed channel of one part in a rig animation.</summary>
public sealed class SkeletonTrack
{
    public required string Part { get; init; }

    /// <summary>(time, degrees clockwise).</summary>
    public List<(float t, float deg)> Rotate { get; } = [];

    /// <summary>(time, dx, dy) in rig pixels, y down.</summary>
    public List<(float t, float dx, float dy)> Move { get; } = [];

    public List<(float t, float sx, float sy)> Scale { get; } = [];
}

public sealed class SkeletonAnimationClip
{
    public required string Name { get; init; }

    public float Length { get; init; }

    public bool Loop { get; init; } = true;

    public List<SkeletonTrack> Tracks { get; } = [];
}

/// <summary>
/// A rig: parts in drawing order (first drawn first) with pivots, and named animations.
/// Read from the JSON that the content builder writes beside the part pictures.
/// </summary>
public sealed class SkeletonData
{
    public string Name { get; init; } = "";

    /// <summary>The rig's picture box in pixels.</summary>
    public Vector2 Box { get; init; } = new(512, 512);

    public List<SkeletonPart> Parts { get; } = [];

    public Dictionary<string, SkeletonAnimationClip> Animations { get; } = new(StringComparer.Ordinal);

    /// <summary>Parses the rig JSON; part pictures come inside it (Base64 PNG in "png") or are attached afterwards by their <see cref="SkeletonPart.ImageKey"/>.</summary>
    public static SkeletonData Parse(string name, string json)
    {
        var root = JsonData.Parse(json);
        var data = new SkeletonData
        {
            Name = name,
            Box = root.TryGet("box", out var box) ? new Vector2(box[0].AsFloat(), box[1].AsFloat()) : new Vector2(512, 512),
        };
        foreach (var p in root["parts"].Items)
        {
            data.Parts.Add(new SkeletonPart
            {
                Name = p["name"].AsString(),
                Parent = p.TryGet("parent", out var parent) && !parent.IsNull ? parent.AsString() : null,
                Pivot = Vec(p["pivot"]),
                Origin = p.TryGet("origin", out var o) ? Vec(o) : Vector2.Zero,
                Size = p.TryGet("size", out var s) ? Vec(s) : Vector2.Zero,
                ImageKey = p.TryGet("image", out var img) ? img.AsString() : "",
                // A rig that travels in a bundle carries its part pictures inside it.
                Image = p.TryGet("png", out var png) ? Images.Decode(Convert.FromBase64String(png.AsString())) : null,
            });
        }
        if (root.TryGet("animations", out var anims))
        {
            foreach (var key in anims.Keys)
            {
                var a = anims[key];
                var clip = new SkeletonAnimationClip
                {
                    Name = key,
                    Length = a["length"].AsFloat(),
                    Loop = !a.TryGet("loop", out var loop) || loop.AsBool(),
                };
                foreach (var t in a["tracks"].Items)
                {
                    var track = new SkeletonTrack { Part = t["part"].AsString() };
                    if (t.TryGet("rotate", out var r)) foreach (var k in r.Items) track.Rotate.Add((k[0].AsFloat(), k[1].AsFloat()));
                    if (t.TryGet("move", out var m)) foreach (var k in m.Items) track.Move.Add((k[0].AsFloat(), k[1].AsFloat(), k[2].AsFloat()));
                    if (t.TryGet("scale", out var sc)) foreach (var k in sc.Items) track.Scale.Add((k[0].AsFloat(), k[1].AsFloat(), k[2].AsFloat()));
                    clip.Tracks.Add(track);
                }
                data.Animations[key] = clip;
            }
        }
        return data;
    }

    static Vector2 Vec(JsonData d) => d.IsArray
        ? new Vector2(d[0].AsFloat(), d[1].AsFloat())
        : ParsePair(d.AsString());

    static Vector2 ParsePair(string s)
    {
        var bits = s.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        return new Vector2(float.Parse(bits[0], CultureInfo.InvariantCulture), float.Parse(bits[1], CultureInfo.InvariantCulture));
    }
}
