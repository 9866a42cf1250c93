/*
 * Gathers the lines of one pattern and turns them into a length in beats and a list of notes. Take
 * is called for each line and files it under the chords or under a track; notes are placed at
 * once, while drum grids and chord parts are only stored, because they need the final length and
 * all the chords. Build then settles the length, expands what was stored and remembers the result,
 * so every Take must come before the first Build. Errors in the text stop reading with a
 * SourceException that carries the line number.
 */
using System.Globalization;

namespace Rokumen.Synth;

/// <summary>
/// Reads one pattern. Note words are "c5" (a note), "c4+e4+g4" (notes together), "r" (rest) and "_" (hold the note before),
/// each with an optional length in beats (":2", ":1/3") that the next words keep, and "!" for an accent or "?" for a soft note.
/// A note without an octave takes the octave of the note before it. Lines of one track follow on from each other;
/// "lead/2" is a second, simultaneous line for the instrument "lead".
/// </summary>
internal sealed class PatternReader(string name, string file, int line, int meter, int steps, Key? key, IReadOnlyDictionary<string, Patch> instruments)
{
    const double NormalVelocity = 0.8, AccentVelocity = 1.0, SoftVelocity = 0.5;

    /// <summary>
    /// Where one line of music has got to. Position, Length and Octave outlive a source line, so
    /// the next line with the same first word carries on from them.
    /// </summary>
    sealed class Track(string instrument, string line)
    {
        public string Instrument { get; } = instrument;
        public string Line { get; } = line;
        public List<NoteEvent> Notes { get; } = [];
        public double Position;
        public double Length = 1;
        public int Octave = 4;
        public string Grid = "";
        public List<(KeyValues Settings, string Kind, int Line)> Parts { get; } = [];
        public int LastLine;
    }

    readonly List<Chord> chords = [];
    readonly Dictionary<string, Track> tracks = new(StringComparer.Ordinal);
    /// <summary>
    /// End of the chords so far, rests included. Build takes it as the pattern's length whenever it
    /// is above 0.
    /// </summary>
    double chordPosition;
    (double Length, List<NoteEvent> Notes)? built;

    public void Take(SourceLines.Line source)
    {
        string word = source.Words[0];
        SourceException Fail(string reason) => new(file, source.Number, reason);
        if (word == "chords")
        {
            foreach (string symbol in source.Words[1..])
            {
                // Without a length a chord lasts one bar, not as long as the chord before: in a
                // meter of 4, 'C G:2 F' starts at 0, 4 and 6. An accent mark is accepted and has
                // no effect.
                var (head, beats, _) = SplitLength(symbol, meter, Fail);
                if (head == "r")
                {
                    chordPosition += beats;
                    continue;
                }
                if (!Chord.TryParse(head, key, chordPosition, beats, out var chord))
                {
                    throw Fail($"unknown chord '{head}'");
                }
                chords.Add(chord);
                chordPosition += beats;
            }
            return;
        }
        string instrument = word.Split('/')[0];
        if (!instruments.ContainsKey(instrument))
        {
            throw Fail($"unknown instrument '{instrument}'");
        }
        if (!tracks.TryGetValue(word, out var track))
        {
            tracks[word] = track = new Track(instrument, word);
        }
        track.LastLine = source.Number;
        var words = source.Words;
        for (int i = 1; i < words.Length; i++)
        {
            string token = words[i];
            if (token == "|")
            {
                continue;
            }
            if (token.StartsWith('%'))
            {
                track.Parts.Add((new KeyValues(words[(i + 1)..], file, source.Number), token[1..], source.Number));
                return;
            }
            bool grid = IsGrid(token);
            // Grid text after notes or rests, or notes after grid text, is refused: a grid fills
            // the whole pattern from beat 0 and would overlap them.
            if (grid ? track.Position > 0 : track.Grid.Length > 0)
            {
                throw Fail($"'{token}': a track holds either drum steps or notes, not both");
            }
            if (grid)
            {
                track.Grid += token.Replace("|", "");
                continue;
            }
            ReadNote(track, token, Fail);
        }
    }

    /// <summary>
    /// At least one real step is required, so a word of only '-' and '|' is not a grid and goes on
    /// to ReadNote.
    /// </summary>
    static bool IsGrid(string token) => token.All(c => c is 'x' or 'X' or 'o' or '.' or '-' or '|') && token.Any(c => c is 'x' or 'X' or 'o' or '.');

    void ReadNote(Track track, string token, Func<string, SourceException> fail)
    {
        var (head, beats, velocity) = SplitLength(token, track.Length, fail);
        // Rests and ties set the running length too: in 'c5 r:2 d5' the d5 lasts 2 beats.
        track.Length = beats;
        if (head == "r")
        {
            track.Position += beats;
            return;
        }
        if (head == "_")
        {
            // A tie: lengthen every note that started where the last one did.
            if (track.Notes.Count == 0 || track.Notes[^1].Beat + track.Notes[^1].Beats < track.Position - 1e-9)
            {
                throw fail("'_' holds the note just before it, and there is none");
            }
            // Notes of one chord were given the same Position value, so comparing doubles exactly
            // finds just them.
            double lastStart = track.Notes[^1].Beat;
            for (int n = track.Notes.Count - 1; n >= 0 && track.Notes[n].Beat == lastStart; n--)
            {
                track.Notes[n] = track.Notes[n] with { Beats = track.Notes[n].Beats + beats };
            }
            track.Position += beats;
            return;
        }
        foreach (string part in head.Split('+'))
        {
            if (!Pitch.TryParse(part, track.Octave, out int midi))
            {
                throw fail($"'{part}' is not a note (like c4, f#5, bb3, r or _)");
            }
            // The octave sticks at once, also inside a chord: 'c5+e+g' puts e and g in octave 5.
            if (char.IsDigit(part[^1]))
            {
                track.Octave = part[^1] - '0';
            }
            track.Notes.Add(new NoteEvent(track.Instrument, track.Position, beats, midi, velocity, track.Line));
        }
        track.Position += beats;
    }

    /// <summary>Splits "c5:1/2!" into the note, its length in beats and its velocity.</summary>
    static (string Head, double Beats, double Velocity) SplitLength(string token, double fallback, Func<string, SourceException> fail)
    {
        double velocity = NormalVelocity;
        if (token.EndsWith('!'))
        {
            velocity = AccentVelocity;
            token = token[..^1];
        }
        else if (token.EndsWith('?'))
        {
            velocity = SoftVelocity;
            token = token[..^1];
        }
        int colon = token.IndexOf(':');
        if (colon < 0)
        {
            return (token, fallback, velocity);
        }
        string lengthText = token[(colon + 1)..];
        double beats;
        int slash = lengthText.IndexOf('/');
        // '1/3' gives 0.333. If either side does not parse or the divisor is not above 0, the
        // plain parse below sees the slash and fails, so '1/0' is reported as no length.
        if (slash > 0
            && double.TryParse(lengthText[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out double top)
            && double.TryParse(lengthText[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double bottom)
            && bottom > 0)
        {
            beats = top / bottom;
        }
        else if (!double.TryParse(lengthText, NumberStyles.Float, CultureInfo.InvariantCulture, out beats))
        {
            throw fail($"'{lengthText}' is not a length in beats");
        }
        if (beats <= 0 || beats > 256)
        {
            throw fail($"length '{lengthText}' must be above 0");
        }
        return (token[..colon], beats, velocity);
    }

    public (double Length, List<NoteEvent> Notes) Build()
    {
        if (built is { } done)
        {
            // Later calls return the same list, so a caller that changes it changes it for the
            // others.
            return done;
        }
        // Checked here and not in Take, because the chords line may come after the part that needs
        // it.
        if (chords.Count == 0 && tracks.Values.FirstOrDefault(t => t.Parts.Count > 0) is { } needsChords)
        {
            var (_, kind, partLine) = needsChords.Parts[0];
            throw new SourceException(file, partLine, $"'%{kind}' needs a 'chords' line in pattern '{name}'");
        }
        double length = chordPosition;
        if (length == 0)
        {
            double longest = tracks.Values.Select(t => t.Position).DefaultIfEmpty(0).Max();
            // Rounds up to whole bars: 9 beats in a meter of 4 give 12. The small margin keeps
            // 8.0000000001 at 8 instead of opening a third bar.
            length = Math.Ceiling(longest / meter - 1e-9) * meter;
        }
        // Grids repeat to fill a length and do not set one, so a pattern needs chords, notes or
        // rests to get past this.
        if (length <= 0)
        {
            throw new SourceException(file, line, $"pattern '{name}' is empty");
        }
        var notes = new List<NoteEvent>();
        foreach (var track in tracks.Values)
        {
            if (track.Position > length + 1e-9)
            {
                throw new SourceException(file, track.LastLine,
                    $"this track runs {track.Position.ToString(CultureInfo.InvariantCulture)} beats, longer than pattern '{name}' ({length.ToString(CultureInfo.InvariantCulture)})");
            }
            notes.AddRange(track.Notes);
            if (track.Grid.Length > 0)
            {
                notes.AddRange(GridNotes(track, length));
            }
            foreach (var (settings, kind, partLine) in track.Parts)
            {
                notes.AddRange(ChordPart(track.Instrument, kind, settings, partLine, length));
            }
        }
        built = (length, notes);
        return built.Value;
    }

    /// <summary>
    /// Repeats the grid over the whole pattern: with 4 steps to the beat and a length of 4, an
    /// 8-character grid plays twice.
    /// </summary>
    IEnumerable<NoteEvent> GridNotes(Track track, double length)
    {
        double step = 1.0 / steps;
        int count = (int)Math.Round(length * steps);
        // The latest hit is held back, since a '-' after it may still lengthen it. 'xo-.' at 4
        // steps gives x for 0.25 beat and o for 0.5.
        NoteEvent? open = null;
        for (int k = 0; k < count; k++)
        {
            char c = track.Grid[k % track.Grid.Length];
            if (c == '-' && open is not null)
            {
                open = open with { Beats = open.Beats + step };
                continue;
            }
            if (open is not null)
            {
                yield return open;
                open = null;
            }
            double velocity = c switch { 'X' => AccentVelocity, 'x' => NormalVelocity, 'o' => 0.45, _ => 0 };
            if (velocity > 0)
            {
                open = new NoteEvent(track.Instrument, k * step, step, double.NaN, velocity);
            }
        }
        if (open is not null)
        {
            yield return open;
        }
    }

    /// <summary>
    /// A part drawn from the pattern's chords: "pad" holds them, "strum" strikes them in a rhythm,
    /// "arp" breaks them into single notes, "bass" plays roots, fifths and octaves in a rhythm.
    /// Rhythm letters: x (or X, accented) plays, f the fifth, o the octave, t the third, "-" holds, "." rests.
    /// </summary>
    IEnumerable<NoteEvent> ChordPart(string instrument, string kind, KeyValues settings, int partLine, double length)
    {
        double octave = settings.Number("oct", kind == "bass" ? 2 : 4, 0, 8);
        int notes = (int)settings.Number("notes", 3, 1, 6);
        double step = settings.Number("step", kind == "pad" ? 0 : 0.5, 0, 16);
        double velocity = settings.Number("vel", NormalVelocity, 0.05, 1.5);
        string rhythm = settings.TakeText("rhythm") ?? (kind == "bass" ? "x" : "x");
        string shape = settings.TakeText("shape") ?? "up";
        int span = (int)settings.Number("span", 1, 1, 3);
        settings.EnsureAllRead($"%{kind}");
        if (kind is not ("pad" or "strum" or "arp" or "bass"))
        {
            throw new SourceException(file, partLine, $"unknown part '%{kind}' (pad, strum, arp, bass)");
        }
        // A step of 0 would keep the loops below from ever advancing. Pads hold the chord once and
        // do not use it.
        if (kind != "pad" && step <= 0)
        {
            throw new SourceException(file, partLine, $"'%{kind}' needs a step above 0");
        }
        double centre = (octave + 1) * 12 + 7;
        int[]? previous = null;
        var result = new List<NoteEvent>();
        foreach (var chord in chords)
        {
            var voicing = chord.Voice(centre, notes, previous);
            previous = voicing;
            double end = Math.Min(chord.Beat + chord.Beats, length);
            switch (kind)
            {
                case "pad":
                    result.AddRange(voicing.Select(m => new NoteEvent(instrument, chord.Beat, end - chord.Beat, m, velocity)));
                    break;
                case "arp":
                    {
                        var sequence = ArpSequence(voicing, shape, span, partLine);
                        // The figure starts again with each chord, and its last note is cut at the
                        // chord's end: one beat with a step of 0.75 gives 0.75 and 0.25.
                        int k = 0;
                        for (double b = chord.Beat; b < end - 1e-9; b += step, k++)
                        {
                            result.Add(new NoteEvent(instrument, b, Math.Min(step, end - b), sequence[k % sequence.Length], velocity));
                        }
                        break;
                    }
                default:
                    {
                        int bassMidi = (int)((octave + 1) * 12) + chord.Bass;
                        foreach (var (b, beats, c) in RhythmHits(rhythm, chord.Beat, end, step))
                        {
                            double hit = char.IsUpper(c) ? velocity * 1.2 : velocity;
                            if (kind == "bass")
                            {
                                result.Add(new NoteEvent(instrument, b, beats, BassNote(chord, bassMidi, c), hit));
                            }
                            else
                            {
                                result.AddRange(voicing.Select(m => new NoteEvent(instrument, b, beats, m, hit)));
                            }
                        }
                        break;
                    }
            }
        }
        return result;
    }

    /// <summary>The bass note for a rhythm letter, kept within the octave above the chord's bass.</summary>
    static int BassNote(Chord chord, int bassMidi, char letter)
    {
        // The chord's own fifth or third is used when it has one, altered or suspended included;
        // otherwise a perfect fifth (7) or major third (4) stands in. Any other letter plays the
        // bass.
        int interval = char.ToLowerInvariant(letter) switch
        {
            'o' => 12,
            'f' => chord.Intervals.FirstOrDefault(i => i is 6 or 7 or 8, 7),
            't' => chord.Intervals.FirstOrDefault(i => i is 2 or 3 or 4 or 5, 4),
            _ => -1,
        };
        if (interval < 0)
        {
            return bassMidi;
        }
        // Returned before the folding below, which would bring it back down to the bass note.
        if (interval == 12)
        {
            return bassMidi + 12;
        }
        // Intervals count from the root, so the bass is swapped for it first. For C over G in
        // octave 2, bassMidi is 43; the third gives 36 + 4 = 40, below the bass, and is raised to
        // 52.
        int midi = bassMidi - chord.Bass + chord.Root + interval;
        while (midi < bassMidi)
        {
            midi += 12;
        }
        while (midi >= bassMidi + 12)
        {
            midi -= 12;
        }
        return midi;
    }

    static IEnumerable<(double Beat, double Beats, char Kind)> RhythmHits(string rhythm, double from, double end, double step)
    {
        var hits = new List<(double Beat, double Beats, char Kind)>();
        int k = 0;
        for (double b = from; b < end - 1e-9; b += step, k++)
        {
            char c = rhythm[k % rhythm.Length];
            // A hold only lengthens a hit that reaches this step. After a rest it stays silent:
            // 'x-.-' with a step of 0.5 is one hit of 1 beat.
            if (c == '-' && hits.Count > 0 && hits[^1].Beat + hits[^1].Beats >= b - 1e-9)
            {
                hits[^1] = hits[^1] with { Beats = hits[^1].Beats + Math.Min(step, end - b) };
            }
            else if (c is not ('.' or '-'))
            {
                hits.Add((b, Math.Min(step, end - b), c));
            }
        }
        return hits;
    }

    int[] ArpSequence(int[] voicing, string shape, int span, int partLine)
    {
        // Each further octave of span repeats the voicing 12 semitones up: 60 64 67 with a span of
        // 2 adds 72 76 79.
        var up = Enumerable.Range(0, span).SelectMany(o => voicing.Select(m => m + 12 * o)).ToArray();
        // The way back in 'updown' leaves out both ends so that they are not struck twice in a
        // row: 60 64 67 64. 'alberti' ignores span and falls back to 'up' with fewer than three
        // notes.
        return shape switch
        {
            "up" => up,
            "down" => [.. up.Reverse()],
            "updown" => up.Length > 2 ? [.. up, .. up[1..^1].Reverse()] : up,
            // Low, high, middle, high: the classic broken-chord accompaniment.
            "alberti" => voicing.Length >= 3 ? [voicing[0], voicing[2], voicing[1], voicing[2]] : up,
            _ => throw new SourceException(file, partLine, $"unknown arp shape '{shape}' (up, down, updown, alberti)"),
        };
    }
}
