namespace Rokumen.Synth;

/// <summary>The key a tune is written in, so that its chords can be written by degree: "i VI III VII" in A minor.</summary>
public sealed record Key(int Tonic, bool Minor)
{
    static readonly int[] majorSteps = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] minorSteps = [0, 2, 3, 5, 7, 8, 10];
    static readonly string[] numerals = ["vii", "iii", "vi", "iv", "ii", "v", "i"];
    static readonly int[] numeralDegrees = [7, 3, 6, 4, 2, 5, 1];

    /// <summary>Reads "D", "D major", "A minor" or "F# minor".</summary>
    public static bool TryParse(string[] words, out Key key)
    {
        key = new Key(0, false);
        if (words.Length is < 1 or > 2 || !Pitch.TryParse(words[0].ToLowerInvariant(), 4, out int midi))
        {
            return false;
        }
        bool minor = words.Length == 2 && words[1] == "minor";
        if (words.Length == 2 && !minor && words[1] != "major")
        {
            return false;
        }
        key = new Key(((midi % 12) + 12) % 12, minor);
        return true;
    }

    /// <summary>
    /// Reads a degree chord: a numeral (upper case for a major chord, lower case for a minor one), an optional
    /// flat or sharp before it ("bVII") and a suffix: "7" (a dominant seventh on a major chord, a minor seventh on a minor one),
    /// "maj7", "o" (diminished), "+" (augmented), "sus4", "sus2", "6", "9".
    /// </summary>
    public bool TryChord(string text, out int root, out int[] intervals, out int used)
    {
        root = 0;
        intervals = [];
        used = 0;
        int shift = 0;
        if (text.Length > 1 && (text[0] == 'b' || text[0] == '#'))
        {
            shift = text[0] == '#' ? 1 : -1;
            used = 1;
        }
        string rest = text[used..];
        int found = Array.FindIndex(numerals, n => rest.StartsWith(n, StringComparison.OrdinalIgnoreCase));
        if (found < 0)
        {
            return false;
        }
        string numeral = rest[..numerals[found].Length];
        bool upper = numeral.All(char.IsUpper);
        if (!upper && !numeral.All(char.IsLower))
        {
            return false;
        }
        used += numeral.Length;
        string suffix = text[used..];
        int[]? shape = suffix switch
        {
            "" => upper ? [0, 4, 7] : [0, 3, 7],
            "7" => upper ? [0, 4, 7, 10] : [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "o" => [0, 3, 6],
            "o7" => [0, 3, 6, 9],
            "+" => [0, 4, 8],
            "sus4" => [0, 5, 7],
            "sus2" => [0, 2, 7],
            "6" => upper ? [0, 4, 7, 9] : [0, 3, 7, 9],
            "9" => upper ? [0, 4, 7, 10, 14] : [0, 3, 7, 10, 14],
            _ => null,
        };
        if (shape is null)
        {
            return false;
        }
        used = text.Length;
        intervals = shape;
        int degree = numeralDegrees[found];
        root = (Tonic + (Minor ? minorSteps : majorSteps)[degree - 1] + shift + 12) % 12;
        return true;
    }
}
