using System.Globalization;

namespace Rokumen.Synth;

/// <summary>
/// A value that may move while a sound plays, written "880" or "880>1760>440": the points are spread evenly
/// over the sweep time. Pitches and cut-offs move along a logarithmic scale, so an octave takes the same time at any height.
/// </summary>
public sealed class Sweep
{
    readonly double[] points;
    readonly double[] logs;

    public Sweep(double[] points, bool logarithmic)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("a sweep needs at least one point", nameof(points));
        }
        this.points = points;
        Logarithmic = logarithmic && points.All(p => p > 0);
        logs = Logarithmic ? [.. points.Select(p => Math.Log(p))] : [];
    }

    public static Sweep Constant(double value) => new([value], false);

    public bool Logarithmic { get; }

    public IReadOnlyList<double> Points => points;

    public double Start => points[0];

    /// <summary>The value at <paramref name="progress"/>, from 0 (start) to 1 (end of the sweep).</summary>
    public double At(double progress)
    {
        if (points.Length == 1)
        {
            return points[0];
        }
        double position = Math.Clamp(progress, 0, 1) * (points.Length - 1);
        int index = Math.Min((int)position, points.Length - 2);
        double fraction = position - index;
        return Logarithmic
            ? Math.Exp(logs[index] + (logs[index + 1] - logs[index]) * fraction)
            : points[index] + (points[index + 1] - points[index]) * fraction;
    }

    public Sweep Scaled(double factor) => new([.. points.Select(p => p * factor)], Logarithmic);

    public Sweep Offset(double amount) => new([.. points.Select(p => p + amount)], Logarithmic);

    /// <summary>Reads "a>b>c"; each point is a number or, where <paramref name="notes"/> is set, a note name such as "c#5".</summary>
    public static bool TryParse(string text, bool logarithmic, bool notes, out Sweep sweep)
    {
        var parts = text.Split('>');
        var values = new double[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out double number))
            {
                values[i] = number;
            }
            else if (notes && Pitch.TryParse(parts[i], null, out int midi))
            {
                values[i] = Pitch.Frequency(midi);
            }
            else
            {
                sweep = Constant(0);
                return false;
            }
        }
        sweep = new Sweep(values, logarithmic);
        return true;
    }

    public override string ToString() =>
        string.Join('>', points.Select(p => p.ToString(CultureInfo.InvariantCulture)));
}
