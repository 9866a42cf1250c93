using System.Globalization;
using System.Text;

namespace Rokumen.Driver;

/// <summary>One command of a script: its verb and its arguments, quotes taken off.</summary>
public sealed record ScriptLine(int Number, string Verb, IReadOnlyList<string> Args)
{
    /// <summary>Reads one line; null for a blank line or a comment.</summary>
    public static ScriptLine? Parse(int number, string line)
    {
        var trimmed = line.Trim();
        if (trimmed.Length == 0 || trimmed.StartsWith('#')) return null;
        var words = Split(trimmed);
        return new ScriptLine(number, words[0].ToLowerInvariant(), words.Skip(1).ToList());
    }

    /// <summary>Splits on spaces; "double quotes" keep a text with spaces together, and \" is a quote inside one.</summary>
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        var inWord = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted)
            {
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') word.Append(line[++i]);
                else if (c == '"')
                {
                    quoted = false;
                    word.Append('"');
                }
                else word.Append(c);
            }
            else if (c == '"')
            {
                // The quotes stay on a target so that it reads as a text, not a name.
                quoted = true;
                inWord = true;
                word.Append('"');
            }
            else if (char.IsWhiteSpace(c))
            {
                if (inWord) words.Add(Finish(word));
                inWord = false;
            }
            else
            {
                inWord = true;
                word.Append(c);
            }
        }
        if (quoted) throw new FormatException("a quote is not closed");
        if (inWord) words.Add(Finish(word));
        return words;
    }

    static string Finish(StringBuilder word)
    {
        var s = word.ToString();
        word.Clear();
        return s;
    }

    public string Text(int index) => Unquote(Arg(index));

    public string Arg(int index) =>
        index < Args.Count ? Args[index] : throw new FormatException($"{Verb} needs more arguments");

    public float Seconds(int index, float fallback)
    {
        if (index >= Args.Count) return fallback;
        return float.TryParse(Args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0
            ? s
            : throw new FormatException($"'{Args[index]}' is not a number of seconds");
    }

    /// <summary>A signed number, such as the wheel steps of scroll (negative scrolls down).</summary>
    public float Signed(int index)
    {
        var text = Arg(index);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"'{text}' is not a number");
    }

    public static string Unquote(string word) =>
        word.Length >= 2 && word[0] == '"' && word[^1] == '"' ? word[1..^1] : word;

    /// <summary>Everything after the verb as one text (for type), quotes taken off when it is one quoted word.</summary>
    public string Rest => Args.Count == 1 ? Unquote(Args[0]) : string.Join(' ', Args.Select(Unquote));
}
