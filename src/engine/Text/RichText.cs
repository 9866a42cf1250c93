using System.Globalization;
using System.Text;

namespace Rokumen.Engine;

/// <summary>A stretch of shown text that starts at <see cref="Start"/> (an index into the plain text) in one colour; null is the label's own.</summary>
public readonly record struct ColorSpan(int Start, SKColor? Color);

/// <summary>
/// Reads colour markup: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=red&gt;</c> and
/// <c>&lt;/color&gt;</c>. Tags nest; one left open colours the rest of the text. Anything else in angle brackets is
/// shown as written, so a stray "&lt;" never swallows text.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, SKColor> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0x00, 0x00, 0x00),
        ["white"] = new(0xFF, 0xFF, 0xFF),
        ["red"] = new(0xFF, 0x00, 0x00),
        ["green"] = new(0x00, 0x80, 0x00),
        ["lime"] = new(0x00, 0xFF, 0x00),
        ["blue"] = new(0x00, 0x00, 0xFF),
        ["yellow"] = new(0xFF, 0xEB, 0x04),
        ["orange"] = new(0xFF, 0xA5, 0x00),
        ["purple"] = new(0x80, 0x00, 0x80),
        ["cyan"] = new(0x00, 0xFF, 0xFF),
        ["aqua"] = new(0x00, 0xFF, 0xFF),
        ["magenta"] = new(0xFF, 0x00, 0xFF),
        ["grey"] = new(0x80, 0x80, 0x80),
        ["gray"] = new(0x80, 0x80, 0x80),
        ["brown"] = new(0xA5, 0x2A, 0x2A),
        ["navy"] = new(0x00, 0x00, 0x80),
        ["teal"] = new(0x00, 0x80, 0x80),
        ["silver"] = new(0xC0, 0xC0, 0xC0),
        ["maroon"] = new(0x80, 0x00, 0x00),
        ["olive"] = new(0x80, 0x80, 0x00),
        ["lightblue"] = new(0xAD, 0xD8, 0xE6),
        ["darkblue"] = new(0x00, 0x00, 0xA0),
    };

    /// <summary>
    /// Splits marked-up text into what is shown and where its colours change. With <paramref name="literal"/> the
    /// text is shown exactly as typed (for names and messages players wrote).
    /// </summary>
    public static void Parse(string text, bool literal, StringBuilder plain, List<ColorSpan> spans)
    {
        plain.Clear();
        spans.Clear();
        if (literal || text.IndexOf('<') < 0)
        {
            plain.Append(text);
            return;
        }
        var stack = new List<SKColor>(2);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<' && TryTag(text, i, out var end, out var open, out var color))
            {
                if (open) stack.Add(color);
                else if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
                var now = stack.Count > 0 ? stack[^1] : (SKColor?)null;
                if (spans.Count > 0 && spans[^1].Start == plain.Length) spans[^1] = new ColorSpan(plain.Length, now);
                else if (spans.Count > 0 || now is not null) spans.Add(new ColorSpan(plain.Length, now));
                i = end;
                continue;
            }
            plain.Append(c);
            i++;
        }
    }

    /// <summary>The text as shown, tags removed.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder(text.Length);
        Parse(text, false, sb, []);
        return sb.ToString();
    }

    static bool TryTag(string text, int at, out int end, out bool open, out SKColor color)
    {
        end = 0;
        open = false;
        color = default;
        var close = text.IndexOf('>', at + 1);
        if (close < 0) return false;
        var body = text.AsSpan(at + 1, close - at - 1).Trim();
        end = close + 1;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) return true;
        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = body[6..].Trim().Trim('"');
        open = true;
        return TryColor(value, out color);
    }

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out SKColor color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
            switch (hex.Length)
            {
                case 3:
                    color = new SKColor((byte)((v >> 8 & 0xF) * 17), (byte)((v >> 4 & 0xF) * 17), (byte)((v & 0xF) * 17));
                    return true;
                case 6:
                    color = new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                case 8:
                    color = new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                default:
                    return false;
            }
        }
        return names.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
    }
}
