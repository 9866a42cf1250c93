namespace Rokumen.Synth;

/// <summary>Note names ("c4", "f#3", "bb5") as MIDI numbers, where c4 is 60 and a4 sounds at 440 Hz.</summary>
public static class Pitch
{
    static readonly int[] letterSemitones = [9, 11, 0, 2, 4, 5, 7]; // a b c d e f g

    public static double Frequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Reads a note name; without an octave digit the note takes <paramref name="octave"/>.</summary>
    public static bool TryParse(string text, int? octave, out int midi)
    {
        midi = 0;
        if (text.Length == 0)
        {
            return false;
        }
        char letter = char.ToLowerInvariant(text[0]);
        if (letter < 'a' || letter > 'g')
        {
            return false;
        }
        int semitone = letterSemitones[letter - 'a'];
        int i = 1;
        while (i < text.Length && (text[i] == '#' || text[i] == 'b'))
        {
            semitone += text[i] == '#' ? 1 : -1;
            i++;
        }
        int octaveNumber;
        if (i == text.Length)
        {
            if (octave is not int inherited)
            {
                return false;
            }
            octaveNumber = inherited;
        }
        else if (!int.TryParse(text.AsSpan(i), out octaveNumber) || octaveNumber < 0 || octaveNumber > 9)
        {
            return false;
        }
        midi = (octaveNumber + 1) * 12 + semitone;
        return true;
    }
}
