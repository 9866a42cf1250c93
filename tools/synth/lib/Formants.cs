namespace Rokumen.Synth;

/// <summary>Three resonances per vowel (Hz and relative level) that turn a buzz into a wordless voice.</summary>
internal static class Formants
{
    internal readonly record struct Vowel(double F1, double F2, double F3, double A1, double A2, double A3, double Q);

    static readonly Dictionary<string, Vowel> vowels = new(StringComparer.Ordinal)
    {
        ["a"] = new(760, 1150, 2500, 1.0, 0.55, 0.25, 6),
        ["i"] = new(290, 2250, 3000, 1.0, 0.35, 0.25, 8),
        ["u"] = new(320, 800, 2300, 1.0, 0.30, 0.10, 7),
        ["e"] = new(520, 1850, 2550, 1.0, 0.45, 0.25, 7),
        ["o"] = new(560, 870, 2450, 1.0, 0.50, 0.12, 6),
        // A closed-mouth hum: little above the first resonance.
        ["n"] = new(260, 1600, 2600, 1.0, 0.06, 0.03, 5),
        // A growl's throat: low and dark.
        ["r"] = new(420, 700, 1900, 1.0, 0.60, 0.20, 4),
    };

    public static string Names => string.Join(", ", vowels.Keys);

    public static bool Knows(string name) => vowels.ContainsKey(name);

    public static Vowel Get(string name) => vowels[name];

    public static Vowel Blend(Vowel a, Vowel b, double t) => new(
        a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t,
        a.A1 + (b.A1 - a.A1) * t, a.A2 + (b.A2 - a.A2) * t, a.A3 + (b.A3 - a.A3) * t,
        a.Q + (b.Q - a.Q) * t);
}
