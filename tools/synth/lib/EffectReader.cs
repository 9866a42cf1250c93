using System.Globalization;

namespace Rokumen.Synth;

/// <summary>
/// Reads an effect's source: "effect NAME", optional "rate", "level", "reverb" and "echo" lines,
/// and one "layer" line per part of the sound, each with its own pitch ("freq=880>440") and start ("at=0.1").
/// </summary>
public static class EffectReader
{
    public static Effect Read(string text, string file)
    {
        var lines = SourceLines.Read(text);
        if (lines.Count == 0 || lines[0].Words[0] != "effect")
        {
            throw new SourceException(file, lines.Count > 0 ? lines[0].Number : 0, "an effect starts with 'effect NAME'");
        }
        string name = lines[0].Words.Length > 1 ? string.Join(' ', lines[0].Words[1..]) : Path.GetFileNameWithoutExtension(file);
        var layers = new List<Layer>();
        // The seed comes from the name, so renaming an effect can change its noise. The effect
        // holds the same list that the loop fills below.
        var effect = new Effect(name, layers) { Seed = Noise.Hash(name) };
        foreach (var line in lines.Skip(1))
        {
            var settings = new KeyValues(line.Words[1..], file, line.Number);
            switch (line.Words[0])
            {
                case "layer" or "+":
                    layers.Add(Layer.Read(settings, notePitched: false));
                    // Layer.Read leaves unknown keys alone, so this call is what reports a
                    // misspelt one.
                    settings.EnsureAllRead("layer");
                    break;
                case "rate":
                    // The cast drops any fraction: 22050.7 becomes 22050.
                    effect = effect with { Rate = (int)Number(line, file, 8000, 96000) };
                    break;
                case "channels":
                    effect = effect with { Channels = (int)Number(line, file, 1, 2) };
                    break;
                case "level":
                    effect = effect with { Level = Number(line, file, 0.05, 0.95) };
                    break;
                case "reverb":
                    effect = effect with { Reverb = ReadReverb(settings) };
                    break;
                case "echo":
                    effect = effect with { Echo = ReadEcho(settings) };
                    break;
                default:
                    throw new SourceException(file, line.Number, $"unknown setting '{line.Words[0]}'");
            }
        }
        if (layers.Count == 0)
        {
            throw new SourceException(file, 0, "an effect needs at least one 'layer'");
        }
        return effect with { Layers = layers };
    }

    internal static Reverb ReadReverb(KeyValues settings)
    {
        var reverb = new Reverb(settings.Number("size", 1, 0.2, 4), settings.Number("decay", 0.84, 0, 0.97),
            settings.Number("damp", 0.3, 0, 0.95), settings.Number("level", 0.3, 0, 2));
        settings.EnsureAllRead("reverb");
        return reverb;
    }

    internal static Echo ReadEcho(KeyValues settings)
    {
        // Feedback stays below 1 because the repeats would otherwise not fade; at 0.9 the tail
        // already lasts about 78 times the delay. Tone stays below 1 because the echo's low-pass
        // would then let nothing back into the loop.
        var echo = new Echo(settings.Number("time", 0.15, 0.01, 4), settings.Number("feedback", 0.35, 0, 0.9),
            settings.Number("level", 0.5, 0, 2), settings.Number("tone", 0.3, 0, 0.95));
        settings.EnsureAllRead("echo");
        return echo;
    }

    static double Number(SourceLines.Line line, string file, double min, double max)
    {
        // Both bounds are themselves allowed. The invariant culture makes "0.5" read the same
        // whatever the machine's locale.
        if (line.Words.Length != 2 || !double.TryParse(line.Words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
            || value < min || value > max)
        {
            throw new SourceException(file, line.Number,
                $"'{line.Words[0]}' needs one number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        }
        return value;
    }
}
