using System.Globalization;
using System.Numerics;

namespace Rokumen.Driver;

public enum TargetKind
{
    /// <summary>Part of a shown text.</summary>
    Text,

    /// <summary>A node's name, or the operation a control is bound to.</summary>
    Name,

    /// <summary>A stage point.</summary>
    Point,
}

/// <summary>What a command aims at: "some text", a name or operation, or X,Y on the stage; #N picks the Nth match.</summary>
public sealed record Target(TargetKind Kind, string Value, Vector2 Point, int Index)
{
    public static Target Parse(string word)
    {
        var index = 1;
        var hash = word.LastIndexOf('#');
        if (hash > 0 && int.TryParse(word.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1)
        {
            index = n;
            word = word[..hash];
        }
        if (word.Length >= 2 && word[0] == '"' && word[^1] == '"')
            return new Target(TargetKind.Text, word[1..^1], default, index);
        var comma = word.IndexOf(',');
        if (comma > 0
            && float.TryParse(word.AsSpan(0, comma), NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(word.AsSpan(comma + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            return new Target(TargetKind.Point, word, new Vector2(x, y), 1);
        return new Target(TargetKind.Name, word, default, index);
    }

    public override string ToString() => Index > 1 ? $"{Value}#{Index}" : Value;
}
