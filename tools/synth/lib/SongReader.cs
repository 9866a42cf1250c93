/*
 * Turns the text of a tune into a Song, one line at a time. Read checks the opening 'song' line,
 * then feeds the remaining lines in order to a single State. Its Take sets a value, opens a
 * pattern, extends the order, or passes the line to the pattern that is open. Notes get their
 * place in the song only in Finish, which walks the order, has each pattern build its notes and
 * shifts them along. Finish must therefore come after the last Take.
 */
using System.Globalization;

namespace Rokumen.Synth;

/// <summary>
/// Reads a tune's source. Settings come first ("tempo 120", "instrument lead wave=saw ..."), then patterns:
/// "pattern A", its "chords Am F C G" and one line per track of notes ("lead a4:1 c5 e5:2 r"),
/// drum steps ("kick x...x...") or a part drawn from the chords ("bass %bass rhythm=x.x.").
/// "order A A B A" gives the song; the last pattern leads back to the first when the tune loops.
/// </summary>
public static class SongReader
{
    public static Song Read(string text, string file)
    {
        var lines = SourceLines.Read(text);
        if (lines.Count == 0 || lines[0].Words[0] != "song")
        {
            throw new SourceException(file, lines.Count > 0 ? lines[0].Number : 0, "a tune starts with 'song NAME'");
        }
        // The name also seeds the renderer's humanize jitter, so renaming a tune can change its
        // small shifts. Without a name, the file name stands in.
        string name = lines[0].Words.Length > 1 ? string.Join(' ', lines[0].Words[1..]) : Path.GetFileNameWithoutExtension(file);
        var state = new State(file);
        foreach (var line in lines.Skip(1))
        {
            state.Take(line);
        }
        return state.Finish(name);
    }

    /// <summary>
    /// Holds what has been read so far. The order of lines matters because Take reads each one
    /// according to the pattern and the instrument that came before it.
    /// </summary>
    sealed class State(string file)
    {
        /// <summary>
        /// Names are compared ordinally, so "Lead" and "lead" are two instruments.
        /// </summary>
        readonly Dictionary<string, Patch> instruments = new(StringComparer.Ordinal);
        readonly Dictionary<string, PatternReader> patterns = new(StringComparer.Ordinal);
        readonly List<(string Name, int Line)> order = [];
        /// <summary>
        /// The instrument that a following "+" line extends; null before the first instrument and
        /// again once a pattern starts.
        /// </summary>
        Patch? lastPatch;
        PatternReader? pattern;
        /// <summary>
        /// Finish copies all of these settings into the Song, so for a tune read from source these
        /// defaults count, not the ones Song declares.
        /// </summary>
        double tempo = 120, swing, humanize, level = 0.17, groove = 0.12, transpose;
        Key? key;
        int meter = 4, steps = 4, rate = 22050, channels = 1;
        KeyValues? reverbSettings, echoSettings;

        public void Take(SourceLines.Line line)
        {
            string word = line.Words[0];
            string[] rest = line.Words[1..];
            // Only builds the exception; the caller has to throw it.
            SourceException Fail(string reason) => new(file, line.Number, reason);
            KeyValues Settings() => new(rest, file, line.Number);

            if (word == "pattern")
            {
                if (rest.Length != 1)
                {
                    throw Fail("'pattern' takes one name");
                }
                if (patterns.ContainsKey(rest[0]))
                {
                    throw Fail($"pattern '{rest[0]}' is defined twice");
                }
                // Meter, steps and key are passed as they stand here, so a setting that should
                // shape a pattern has to be written above it.
                pattern = new PatternReader(rest[0], file, line.Number, meter, steps, key, instruments);
                patterns[rest[0]] = pattern;
                lastPatch = null;
                return;
            }
            if (word == "order")
            {
                // Entries are appended, so several 'order' lines join into one. Names are looked
                // up only in Finish, which lets the order stand above the patterns it names.
                foreach (string entry in rest)
                {
                    int star = entry.IndexOf('*');
                    int times = 1;
                    string patternName = entry;
                    // "A*3" has its star at 1 and gives the name "A" and 3 repeats. An entry that
                    // starts with a star is kept whole as a name.
                    if (star > 0)
                    {
                        patternName = entry[..star];
                        if (!int.TryParse(entry.AsSpan(star + 1), out times) || times < 1 || times > 64)
                        {
                            throw Fail($"'{entry}' needs a repeat count from 1 to 64");
                        }
                    }
                    for (int i = 0; i < times; i++)
                    {
                        order.Add((patternName, line.Number));
                    }
                }
                // Closes the open pattern, so lines after the order are read as settings again.
                pattern = null;
                return;
            }
            // This test comes after 'pattern' and 'order' and before the settings: those two words
            // always end a pattern's lines, while a word such as "tempo" inside a pattern goes to
            // its reader.
            if (pattern is not null)
            {
                pattern.Take(line);
                return;
            }
            switch (word)
            {
                case "tempo":
                    tempo = Single(rest, Fail, 20, 400);
                    break;
                case "meter":
                    // The range is checked before the cast drops the fraction, so "meter 3.7"
                    // becomes 3. Steps, rate and channels work the same way.
                    meter = (int)Single(rest, Fail, 1, 16);
                    break;
                case "steps":
                    steps = (int)Single(rest, Fail, 1, 12);
                    break;
                case "swing":
                    swing = Single(rest, Fail, 0, 0.9);
                    break;
                case "key":
                    if (!Key.TryParse(rest, out var parsed))
                    {
                        throw Fail("'key' takes a note and 'major' or 'minor': key A minor");
                    }
                    key = parsed;
                    break;
                case "transpose":
                    transpose = Single(rest, Fail, -24, 24);
                    break;
                case "groove":
                    groove = Single(rest, Fail, 0, 0.5);
                    break;
                case "humanize":
                    humanize = Single(rest, Fail, 0, 0.05);
                    break;
                case "rate":
                    rate = (int)Single(rest, Fail, 8000, 96000);
                    break;
                case "channels":
                    channels = (int)Single(rest, Fail, 1, 2);
                    break;
                case "level":
                    level = Single(rest, Fail, 0.01, 0.7);
                    break;
                case "reverb":
                    // Kept unread until Finish, because the echo's time depends on a tempo that
                    // may be set further down.
                    reverbSettings = Settings();
                    break;
                case "echo":
                    echoSettings = Settings();
                    break;
                case "instrument":
                    if (rest.Length == 0)
                    {
                        throw Fail("'instrument' needs a name");
                    }
                    if (instruments.ContainsKey(rest[0]))
                    {
                        throw Fail($"instrument '{rest[0]}' is defined twice");
                    }
                    lastPatch = PatchReader.Read(rest[0], new KeyValues(rest[1..], file, line.Number));
                    instruments[rest[0]] = lastPatch;
                    break;
                case "+":
                    if (lastPatch is null)
                    {
                        throw Fail("'+' adds a layer to the instrument above it, and there is none");
                    }
                    // The returned patch replaces both lastPatch and the dictionary entry, so
                    // several "+" lines in a row each build on the layers before them.
                    lastPatch = PatchReader.AddLayer(lastPatch, Settings());
                    instruments[lastPatch.Name] = lastPatch;
                    break;
                default:
                    throw Fail($"unknown setting '{word}'");
            }
        }

        public Song Finish(string name)
        {
            if (order.Count == 0)
            {
                throw new SourceException(file, 0, "no 'order' line: the song has no patterns to play");
            }
            var events = new List<NoteEvent>();
            double at = 0;
            foreach (var (patternName, line) in order)
            {
                if (!patterns.TryGetValue(patternName, out var reader))
                {
                    throw new SourceException(file, line, $"unknown pattern '{patternName}'");
                }
                // A pattern is built anew for each time it appears in the order. Its beats count
                // from its own start: after a first pattern of 16 beats, a note at beat 2 of the
                // next one lands on beat 18. The final sum becomes the song's length.
                var (length, notes) = reader.Build();
                events.AddRange(notes.Select(n => n with { Beat = n.Beat + at }));
                at += length;
            }
            Reverb? reverb = reverbSettings is null ? null : EffectReader.ReadReverb(reverbSettings);
            Echo? echo = null;
            if (echoSettings is { } e)
            {
                // The delay is written in beats and turned into seconds here, so it follows the
                // tempo: 0.75 beats at tempo 120 is 0.375 seconds.
                double beats = e.Number("beats", 0.75, 0.05, 8);
                echo = EffectReader.ReadEcho(e) with { Seconds = beats * 60 / tempo };
            }
            return new Song(name, instruments, events, at)
            {
                Tempo = tempo,
                Meter = meter,
                Steps = steps,
                Swing = swing,
                Humanize = humanize,
                Groove = groove,
                Key = key,
                Transpose = transpose,
                Rate = rate,
                Channels = channels,
                Level = level,
                Reverb = reverb,
                Echo = echo,
            };
        }

        /// <summary>
        /// Reads the one number a setting takes, in invariant culture so that the decimal point
        /// works on any machine. Both limits are allowed values, and fail supplies the file and
        /// line for the message.
        /// </summary>
        static double Single(string[] rest, Func<string, SourceException> fail, double min, double max)
        {
            if (rest.Length != 1 || !double.TryParse(rest[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            {
                throw fail("needs one number");
            }
            if (value < min || value > max)
            {
                throw fail($"must lie between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}");
            }
            return value;
        }
    }
}
