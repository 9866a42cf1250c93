/*
 * Holds the settings of one source line and hands each out once. The constructor sorts tokens into
 * key=value pairs and bare flags, and the readers remove what they take. Whatever remains is
 * unknown, so EnsureAllRead must come after all the reads. Errors carry the file and line given at
 * construction.
 */
using System.Globalization;

namespace Rokumen.Synth;

/// <summary>Settings written "key=value key=value" on one source line, each read at most once.</summary>
internal sealed class KeyValues
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly HashSet<string> flags = new(StringComparer.Ordinal);
    readonly string file;
    readonly int line;

    public KeyValues(IEnumerable<string> tokens, string file, int line)
    {
        this.file = file;
        this.line = line;
        foreach (string token in tokens)
        {
            // Splits at the first '=', so a value may contain more of them: "freq=880>440" gives
            // "freq" and "880>440". A repeated key fails, but a repeated flag counts once.
            int equals = token.IndexOf('=');
            if (equals < 0)
            {
                flags.Add(token);
                continue;
            }
            string key = token[..equals];
            if (!values.TryAdd(key, token[(equals + 1)..]))
            {
                throw Fail($"'{key}' is given twice");
            }
        }
    }

    public bool TakeFlag(string flag) => flags.Remove(flag);

    public string? TakeText(string key) => values.Remove(key, out string? text) ? text : null;

    public double Number(string key, double fallback)
    {
        string? text = TakeText(key);
        if (text is null)
        {
            return fallback;
        }
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
        {
            throw Fail($"'{key}' needs a number, not '{text}'");
        }
        return value;
    }

    /// <summary>
    /// The fallback is checked against the range too, so one outside it would fail whenever the key
    /// is missing. A NaN fallback passes, as both comparisons are false.
    /// </summary>
    public double Number(string key, double fallback, double min, double max)
    {
        double value = Number(key, fallback);
        if (value < min || value > max)
        {
            throw Fail($"'{key}' must lie between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}");
        }
        return value;
    }

    /// <summary>
    /// Returns null only for a missing key, so callers can supply a default with ??; malformed text
    /// throws.
    /// </summary>
    public Sweep? Sweep(string key, bool logarithmic, bool notes = false)
    {
        string? text = TakeText(key);
        if (text is null)
        {
            return null;
        }
        // The full name is needed because the plain one means this method here.
        if (!Rokumen.Synth.Sweep.TryParse(text, logarithmic, notes, out var sweep))
        {
            throw Fail($"'{key}' needs a number or points like 880>440, not '{text}'");
        }
        return sweep;
    }

    /// <summary>Fails on any key or flag that no reader took, so a misspelt setting is never silently ignored.</summary>
    public void EnsureAllRead(string what)
    {
        var left = values.Keys.Concat(flags).ToList();
        if (left.Count > 0)
        {
            throw Fail($"unknown {what} setting{(left.Count > 1 ? "s" : "")}: {string.Join(", ", left)}");
        }
    }

    /// <summary>
    /// Builds the exception without throwing it; callers write "throw Fail(...)", which also shows
    /// the compiler that the path ends there.
    /// </summary>
    public SourceException Fail(string reason) => new(file, line, reason);
}
