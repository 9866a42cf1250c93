namespace Rokumen.Engine;

/// <summary>What an animation track drives on its node.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    Rotation,
    Alpha,
    /// <summary>On above 0.5, off below.</summary>
    Active,
}

/// <summary>One key of a track: a time in seconds, a value, and the ease into the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);

/// <summary>Keys for one property of one node, found by a path below the animator's node ("" for the node itself).</summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, IReadOnlyList<Keyframe> Keys)
{
    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Count == 0) return 0;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            var t = span <= 0 ? 1 : (time - a.Time) / span;
            return a.Value + (b.Value - a.Value) * Easing.Evaluate(a.Ease, t);
        }
        return keys[^1].Value;
    }
}

/// <summary>A named state of an animator: tracks over a length, looping or not, optionally followed by another state.</summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    public string Name { get; } = name;

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    /// <summary>The state that follows when a non-looping clip ends; none keeps its last pose.</summary>
    public string? Next { get; init; }

    public List<AnimationTrack> Tracks { get; } = [];

    public AnimationClip Track(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        Tracks.Add(new AnimationTrack(path, property, keys));
        return this;
    }
}
