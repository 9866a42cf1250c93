/*
 * Turns a chord symbol into pitch classes, and those into MIDI notes. TryParse splits off any bass
 * after a slash, tries the rest as a degree chord if there is a key, then as a letter name with a
 * suffix from the quality table. A parsed chord holds semitone steps above its root, not pitches.
 * Voice sets those steps in octaves and returns the best-scoring inversion, leaving Bass out of
 * the notes.
 */
namespace Rokumen.Synth;

/// <summary>A chord symbol such as "Am", "F#7", "Bbmaj7" or "C/E", placed in a pattern.</summary>
public sealed record Chord(int Root, int[] Intervals, int Bass, double Beat, double Beats)
{
    /// <summary>
    /// Suffixes are compared whole, so their order does not matter, and the empty one makes a bare
    /// "C" a major triad. The arrays are handed to chords uncopied, so writing to a chord's
    /// Intervals would alter later chords too.
    /// </summary>
    static readonly (string Suffix, int[] Intervals)[] qualities =
    [
        ("maj7", [0, 4, 7, 11]), ("m7b5", [0, 3, 6, 10]), ("madd9", [0, 3, 7, 14]), ("add9", [0, 4, 7, 14]),
        ("sus2", [0, 2, 7]), ("sus4", [0, 5, 7]), ("dim7", [0, 3, 6, 9]), ("dim", [0, 3, 6]), ("aug", [0, 4, 8]),
        ("m7", [0, 3, 7, 10]), ("m6", [0, 3, 7, 9]), ("m9", [0, 3, 7, 10, 14]), ("m", [0, 3, 7]),
        ("7", [0, 4, 7, 10]), ("6", [0, 4, 7, 9]), ("9", [0, 4, 7, 10, 14]), ("5", [0, 7]), ("", [0, 4, 7]),
    ];

    /// <summary>Reads a symbol without its length; the root and bass are pitch classes (c = 0).</summary>
    public static bool TryParse(string symbol, double beat, double beats, out Chord chord) => TryParse(symbol, null, beat, beats, out chord);

    /// <summary>Reads a symbol; with a <paramref name="key"/>, degree chords such as "V7" and "bVI" are read as well.</summary>
    public static bool TryParse(string symbol, Key? key, double beat, double beats, out Chord chord)
    {
        chord = null!;
        string body = symbol, bassText = "";
        int slash = symbol.IndexOf('/');
        if (slash > 0)
        {
            body = symbol[..slash];
            bassText = symbol[(slash + 1)..];
        }
        // A body that is no degree chord falls through to the letter names, so both kinds work
        // with a key. In A minor "V7" gives (9 + 7 + 12) % 12 = 4, an E7. The bass is a note name
        // in either case.
        if (key is not null && key.TryChord(body, out int degreeRoot, out int[] degreeShape, out _))
        {
            int degreeBass = degreeRoot;
            if (bassText.Length > 0 && (!TryPitchClass(bassText, out degreeBass, out int degreeBassUsed) || degreeBassUsed != bassText.Length))
            {
                return false;
            }
            chord = new Chord(degreeRoot, degreeShape, degreeBass, beat, beats);
            return true;
        }
        if (!TryPitchClass(body, out int root, out int used))
        {
            return false;
        }
        string suffix = body[used..];
        int[]? intervals = null;
        foreach (var (name, steps) in qualities)
        {
            if (suffix == name)
            {
                intervals = steps;
                break;
            }
        }
        if (intervals is null)
        {
            return false;
        }
        int bass = root;
        // Without a bass text the root serves; otherwise the note must use up the whole text, so
        // "C/Em" fails on its left-over "m".
        if (bassText.Length > 0 && (!TryPitchClass(bassText, out bass, out int bassUsed) || bassUsed != bassText.Length))
        {
            return false;
        }
        chord = new Chord(root, intervals, bass, beat, beats);
        return true;
    }

    static bool TryPitchClass(string text, out int pitchClass, out int used)
    {
        pitchClass = 0;
        used = 0;
        if (text.Length == 0 || !Pitch.TryParse(text[..1].ToLowerInvariant(), 4, out int midi))
        {
            return false;
        }
        used = 1;
        if (text.Length > 1 && (text[1] == '#' || text[1] == 'b'))
        {
            midi += text[1] == '#' ? 1 : -1;
            used = 2;
        }
        // C#'s % keeps the sign, so 12 is added and the remainder taken again to stay within 0 to
        // 11.
        pitchClass = ((midi % 12) + 12) % 12;
        return true;
    }

    /// <summary>
    /// The chord's notes near <paramref name="centre"/> (a MIDI number), choosing the inversion that sits closest to it
    /// and moves least from <paramref name="previous"/>, so that held chords lead smoothly into each other.
    /// </summary>
    public int[] Voice(double centre, int notes, int[]? previous)
    {
        var tones = Intervals.Select(i => (Root + i) % 12).Distinct().ToList();
        while (tones.Count < notes)
        {
            // Doubles tones from the root upwards: four notes of C major become 0, 4, 7, 0.
            tones.Add(tones[tones.Count % Intervals.Length]);
        }
        int[]? best = null;
        double bestScore = double.MaxValue;
        for (int inversion = 0; inversion < tones.Count; inversion++)
        {
            for (int baseOctave = 2; baseOctave <= 7; baseOctave++)
            {
                // Needs at least one note, as an empty voicing has no average.
                var voicing = new int[Math.Min(notes, tones.Count)];
                int last = -1;
                for (int n = 0; n < voicing.Length; n++)
                {
                    int pc = tones[(inversion + n) % tones.Count];
                    int midi = baseOctave * 12 + pc;
                    // Raising by octaves keeps the notes strictly ascending: C major at inversion
                    // 2, octave 4 gives 55, 60, 64. Its mean of 59.67 wins for a centre of 60 with
                    // no previous chord.
                    while (midi <= last)
                    {
                        midi += 12;
                    }
                    voicing[n] = last = midi;
                }
                double score = Math.Abs(voicing.Average() - centre);
                if (previous is { Length: > 0 })
                {
                    // Movement is the shift between the two averages, not note by note, and counts
                    // half as much as distance from the centre.
                    score += 0.5 * Math.Abs(voicing.Average() - previous.Average());
                }
                if (voicing[^1] - voicing[0] > 16)
                {
                    score += 6;
                }
                // On a tie the earlier candidate stays: the lower inversion, then the lower
                // octave.
                if (score < bestScore)
                {
                    bestScore = score;
                    best = voicing;
                }
            }
        }
        return best!;
    }
}
