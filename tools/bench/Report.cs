/*
 * Turns the figures gathered from the bench's parts into printed lines and judges them against
 * limits. Each figure is looked up by key and reduced to a median. The methods that take or hold a
 * limit pass their comparison through one counter, so the totals build up as the lines are printed
 * and are complete only after the last of them.
 */
using System.Globalization;

namespace Rokumen.Bench;

/// <summary>Prints each figure beside its limit, and counts those met and missed.</summary>
public sealed class Report(Dictionary<string, List<double>> figures)
{
    public int Checked { get; private set; }

    public int Missed { get; private set; }

    /// <summary>The figure: the median of its runs; NaN when no part told it.</summary>
    public double Value(string key)
    {
        // A missing figure becomes NaN instead of an exception. Comparisons such as <= and < are
        // false for NaN, so a limit on a figure that was not told counts as missed.
        if (!figures.TryGetValue(key, out var values) || values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        // With an even count this takes the upper of the two middle values: for 1, 2, 3, 4 the
        // index is 2 and the result 3.
        return sorted[sorted.Count / 2];
    }

    /// <summary>The spread of a figure told by several runs, or nothing.</summary>
    string Spread(string key, string unit, int decimals)
    {
        if (!figures.TryGetValue(key, out var values) || values.Count < 2) return "";
        var f = "F" + decimals.ToString(CultureInfo.InvariantCulture);
        return $" (median of {values.Count}: {values.Min().ToString(f)}–{values.Max().ToString(f)} {unit})";
    }

    static string Verdict(bool met) => met ? "met" : "MISSED";

    /// <summary>
    /// Counts as a side effect, so call it exactly once for each limit; it hands the result back
    /// for Verdict to word.
    /// </summary>
    bool Check(bool met)
    {
        Checked++;
        if (!met) Missed++;
        return met;
    }

    public void Line(string key, string label, string unit, int decimals)
    {
        var f = "F" + decimals.ToString(CultureInfo.InvariantCulture);
        Console.WriteLine($"  {label}: {Value(key).ToString(f)} {unit}{Spread(key, unit, decimals)}");
    }

    /// <summary>
    /// Both limits compare with the floor measured in the same run, not with fixed times: a median
    /// of 3 ms over a floor of 2 ms is 1.50x and still met, as the limit is inclusive.
    /// </summary>
    public void Frames(string label, string key, string floor)
    {
        var median = Value(key + ".median");
        var p99 = Value(key + ".p99");
        var r = median / Value(floor + ".median");
        var r99 = p99 / Value(floor + ".p99");
        var m1 = Verdict(Check(r <= 1.5));
        var m2 = Verdict(Check(r99 <= 2));
        Console.WriteLine($"  {label}, {Value(key + ".frames"):F0} frames: median {median:F2} ms = {r:F2}x (limit 1.5x) {m1}; 99th {p99:F2} ms = {r99:F2}x (limit 2x) {m2}; the floor beside it {Value(floor + ".median"):F2} / {Value(floor + ".p99"):F2} ms");
    }

    /// <summary>Where a scene's frame goes, each phase's median.</summary>
    public void Phases(string label, string key) =>
        Console.WriteLine($"    {label}: step {Value(key + ".step"):F2}, recording {Value(key + ".record"):F2}, GPU {Value(key + ".gpu"):F2}, swap {Value(key + ".swap"):F2} ms");

    public void Ratio(string label, string key, string floor, double limit, string unit)
    {
        var v = Value(key);
        var r = v / Value(floor);
        var decimals = unit == "MB" ? 0 : 2;
        var f = "F" + decimals.ToString(CultureInfo.InvariantCulture);
        Console.WriteLine($"  {label}: {v.ToString(f)} {unit}{Spread(key, unit, decimals)} = {r:F2}x (limit {limit:0.0}x) {Verdict(Check(r <= limit))}");
    }

    /// <summary>
    /// The limit itself is a miss here, unlike in the ratios. The verdict uses the unrounded value,
    /// so 99.6 under a limit of 100 prints as 100 and is met.
    /// </summary>
    public void Under(string label, string key, double limit, string unit)
    {
        var v = Value(key);
        Console.WriteLine($"  {label}: {v:F0} {unit} (limit under {limit:F0}) {Verdict(Check(v < limit))}");
    }

    /// <summary>Memory after the screen changes beside that after the warm-up: the managed heap after a full collection, and the resident pages.</summary>
    public void Growth(string label, double managedLimit = 1, double residentLimit = 8)
    {
        var warm = Value("changes.warm.managed");
        var end = Value("changes.200.managed");
        var warmResident = Value("changes.warm.resident");
        var endResident = Value("changes.200.resident");
        var steps = string.Join(" ", new[] { 50, 100, 150, 200 }.Select(n => Value($"changes.{n}.managed").ToString("F1")));
        // Growth is judged from the warm-up to the 200th change only; the values at 50, 100 and
        // 150 are printed to show the trend. Shrinking memory gives a negative difference and
        // meets the limit.
        var managedMet = Verdict(Check(end - warm <= managedLimit));
        var residentMet = Verdict(Check(endResident - warmResident <= residentLimit));
        Console.WriteLine($"  {label}:");
        Console.WriteLine($"    managed heap {warm:F1} MB -> {end:F1} MB ({end - warm:+0.0;-0.0} MB; after 50/100/150/200: {steps}) (limit +{managedLimit:F0} MB) {managedMet}");
        Console.WriteLine($"    resident {warmResident:F0} MB -> {endResident:F0} MB ({endResident - warmResident:+0;-0} MB) (limit +{residentLimit:F0} MB) {residentMet}");
    }
}
