/*
 * Turns a voice bank text into rendered sounds, one for each character and voice type. Read walks
 * the lines once, keeping the latest kind or chara line open so that the layer lines after it land
 * there, then checks that every character can find a template for each type TypesOf gives. Render
 * picks the character's own template or the kind's, has Fit adapt a copy of each layer, and hands
 * the result to an Effect with the bank's rate, level and reverb. RenderAll does this in parallel,
 * which relies on rendering only reading the bank.
 */
using System.Globalization;

namespace Rokumen.Synth;

/// <summary>
/// Every character's wordless voices from a few lines each. A "kind" (a young voice, a beast's growl, a slime's blip...)
/// holds one template a voice type; a "chara" line picks a kind and moves it: pitch, formant (size of the throat),
/// speed, breath, rough (growl) and bright (filter colour). Template pitches are multiples of the character's pitch
/// unless the layer says "abs". A chara line may be followed by its own lines for a type, which replace the kind's.
/// </summary>
public sealed class VoiceBank
{
    /// <summary>
    /// Read demands each of these from every character, so a type added here makes existing banks
    /// fail until their kinds or characters supply it.
    /// </summary>
    public static readonly string[] CommonTypes = ["select", "skill", "guard", "attack"];
    public static readonly string[] LeaderTypes = ["win", "lose"];

    public sealed record Character(int Id, string Key, string Kind, bool Leader)
    {
        /// <summary>
        /// ReadCharacter passes its own copies of these defaults, so changing one here alone does
        /// not affect characters read from a bank.
        /// </summary>
        public double Pitch { get; init; } = 200;
        public double Formant { get; init; } = 1;
        /// <summary>
        /// A factor on times, not on pace: 2 makes a voice twice as long, 0.5 half as long.
        /// </summary>
        public double Speed { get; init; } = 1;
        public double Breath { get; init; }
        public double Rough { get; init; }
        public double Bright { get; init; } = 1;
        public double Gain { get; init; } = 1;
        public double Jitter { get; init; }
        /// <summary>
        /// Filled by Read after the character is created, from the layer lines under its chara
        /// line; it stays empty when there are none.
        /// </summary>
        public Dictionary<string, List<(Layer Layer, bool Absolute)>> Own { get; } = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Kind name, then voice type, then the layers that sound together for that type. Names are
    /// case-sensitive.
    /// </summary>
    readonly Dictionary<string, Dictionary<string, List<(Layer Layer, bool Absolute)>>> kinds = new(StringComparer.Ordinal);
    readonly List<Character> characters = [];

    public int Rate { get; private set; } = 22050;

    public double Level { get; private set; } = 0.8;

    public Reverb? Reverb { get; private set; }

    public IReadOnlyList<Character> Characters => characters;

    public static VoiceBank Read(string text, string file)
    {
        var lines = SourceLines.Read(text);
        if (lines.Count == 0 || lines[0].Words[0] != "voicebank")
        {
            throw new SourceException(file, lines.Count > 0 ? lines[0].Number : 0, "a voice bank starts with 'voicebank'");
        }
        var bank = new VoiceBank();
        Dictionary<string, List<(Layer, bool)>>? openKind = null;
        Character? openCharacter = null;
        foreach (var line in lines.Skip(1))
        {
            string word = line.Words[0];
            SourceException Fail(string reason) => new(file, line.Number, reason);
            var settings = new KeyValues(line.Words[1..], file, line.Number);
            switch (word)
            {
                // Rate, level and reverb may stand anywhere after the first line, and a later one
                // replaces an earlier one. They hold for the whole bank, since nothing renders
                // until reading has ended.
                case "rate":
                    bank.Rate = (int)Single(line, file, 8000, 96000);
                    break;
                case "level":
                    bank.Level = Single(line, file, 0.05, 0.95);
                    break;
                case "reverb":
                    bank.Reverb = EffectReader.ReadReverb(settings);
                    break;
                case "kind":
                    if (line.Words.Length != 2)
                    {
                        throw Fail("'kind' takes one name");
                    }
                    openKind = [];
                    // Needed because an open character is preferred over an open kind below; left
                    // set, it would collect this kind's layers.
                    openCharacter = null;
                    if (!bank.kinds.TryAdd(line.Words[1], openKind))
                    {
                        throw Fail($"kind '{line.Words[1]}' is defined twice");
                    }
                    break;
                case "chara":
                    openKind = null;
                    openCharacter = ReadCharacter(line, file, bank);
                    bank.characters.Add(openCharacter);
                    break;
                default:
                    {
                        // Any word that is not a directive is taken as a voice type, so at most
                        // one of the two targets is open here and a layer before both is an error.
                        var target = openCharacter?.Own ?? openKind ?? throw Fail($"'{word}' must follow a 'kind' or 'chara' line");
                        bool absolute = settings.TakeFlag("abs");
                        var layer = Layer.Read(settings, notePitched: false);
                        settings.EnsureAllRead("voice layer");
                        // Repeated lines of one type add layers to the same voice rather than
                        // replacing each other.
                        if (!target.TryGetValue(word, out var layers))
                        {
                            target[word] = layers = [];
                        }
                        layers.Add((layer, absolute));
                        break;
                    }
            }
        }
        foreach (var character in bank.characters)
        {
            foreach (string type in TypesOf(character))
            {
                if (!character.Own.ContainsKey(type) && !bank.kinds[character.Kind].ContainsKey(type))
                {
                    throw new SourceException(file, 0, $"character {character.Id} ({character.Key}) has no '{type}' voice in kind '{character.Kind}'");
                }
            }
        }
        return bank;
    }

    static double Single(SourceLines.Line line, string file, double min, double max)
    {
        if (line.Words.Length != 2 || !double.TryParse(line.Words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
            || value < min || value > max)
        {
            throw new SourceException(file, line.Number, $"'{line.Words[0]}' needs one number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        }
        return value;
    }

    /// <summary>
    /// The kind must already have been read, so kinds come before the characters that use them.
    /// </summary>
    static Character ReadCharacter(SourceLines.Line line, string file, VoiceBank bank)
    {
        if (line.Words.Length < 3 || !int.TryParse(line.Words[1], CultureInfo.InvariantCulture, out int id) || id < 1)
        {
            throw new SourceException(file, line.Number, "'chara' needs an id and a name: chara 13 slime kind=blip pitch=400");
        }
        var settings = new KeyValues(line.Words[3..], file, line.Number);
        string kind = settings.TakeText("kind") ?? throw settings.Fail("'chara' needs kind=...");
        if (!bank.kinds.ContainsKey(kind))
        {
            throw settings.Fail($"unknown kind '{kind}'");
        }
        // The id names the rendered sounds, so a repeated one would give two sounds the same name.
        // Keys are not checked.
        if (bank.characters.Any(c => c.Id == id))
        {
            throw settings.Fail($"character {id} is listed twice");
        }
        var character = new Character(id, line.Words[2], kind, settings.TakeFlag("leader"))
        {
            Pitch = settings.Number("pitch", 200, 20, 4000),
            Formant = settings.Number("formant", 1, 0.4, 2.5),
            Speed = settings.Number("speed", 1, 0.3, 3),
            Breath = settings.Number("breath", 0, 0, 1),
            Rough = settings.Number("rough", 0, 0, 1),
            Bright = settings.Number("bright", 1, 0.1, 8),
            Gain = settings.Number("gain", 1, 0.1, 4),
            Jitter = settings.Number("jitter", 0, 0, 200),
        };
        // Must stay after the last setting is taken, flag included, or a valid setting would still
        // count as unread.
        settings.EnsureAllRead("chara");
        return character;
    }

    public static IEnumerable<string> TypesOf(Character character) =>
        character.Leader ? CommonTypes.Concat(LeaderTypes) : CommonTypes;

    /// <summary>One voice: the kind's (or the character's own) template, moved to fit the character.</summary>
    public Sound Render(Character character, string type)
    {
        // Own layers replace the kind's whole template for that type; the two are never mixed.
        // Asking for a type outside TypesOf can fail here with a missing key.
        var template = character.Own.TryGetValue(type, out var own) ? own : kinds[character.Kind][type];
        var layers = template.Select(t => Fit(t.Layer, t.Absolute, character)).ToList();
        var effect = new Effect($"{character.Id}_{type}", layers)
        {
            Rate = Rate,
            Level = Math.Min(0.95, Level),
            Reverb = Reverb,
            Seed = Noise.Hash($"{character.Key}/{type}"),
        };
        return effect.Render();
    }

    public IReadOnlyList<NamedSound> RenderAll()
    {
        var jobs = characters.SelectMany(c => TypesOf(c).Select(t => (Character: c, Type: t))).ToArray();
        var sounds = new NamedSound[jobs.Length];
        // Each job writes only its own slot, so no lock is needed and the results keep the order
        // of the characters and their types, whichever finishes first.
        Parallel.For(0, jobs.Length, i =>
        {
            var (character, type) = jobs[i];
            sounds[i] = new NamedSound($"voice/{character.Id}/{character.Id}_{type}", Render(character, type));
        });
        return sounds;
    }

    static Layer Fit(Layer layer, bool absolute, Character c)
    {
        double speed = c.Speed;
        // Builds a new layer, because the template is shared by every character of the kind and
        // must not change.
        var fitted = layer with
        {
            At = layer.At * speed,
            Length = layer.Length * speed,
            Attack = layer.Attack * speed,
            Decay = layer.Decay * speed,
            Release = layer.Release * speed,
            SweepTime = layer.SweepTime * speed,
            Gain = layer.Gain * c.Gain,
            Jitter = layer.Jitter + c.Jitter,
        };
        // An absolute layer still takes the character's timing, gain and jitter, but keeps its own
        // pitch, formant, cutoff, breath and roughness.
        if (absolute)
        {
            return fitted;
        }
        // A template frequency of 1.5 at pitch 400 becomes 600. A layer without a frequency stays
        // without one.
        fitted = fitted with
        {
            Freq = layer.Freq?.Scaled(c.Pitch),
            Formant = layer.Formant * c.Formant,
            Cutoff = layer.Cutoff.Scaled(c.Bright),
        };
        if (layer.Wave == Wave.Voice && c.Breath > 0)
        {
            fitted = fitted with { Breath = layer.Breath.Offset(c.Breath) };
        }
        // With rough 0.5 and pitch 200, depth is raised to at least 0.4, drive grows by 1.25, and
        // a layer with no rate of its own gets 28 + 25 = 53. Zero leaves the layer's own values
        // alone.
        if (c.Rough > 0)
        {
            fitted = fitted with
            {
                AmDepth = Math.Max(layer.AmDepth, c.Rough * 0.8),
                AmRate = layer.AmRate > 0 ? layer.AmRate : 28 + c.Pitch / 8,
                Drive = layer.Drive + c.Rough * 2.5,
            };
        }
        return fitted;
    }
}
