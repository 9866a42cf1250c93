namespace Rokumen.Synth;

public enum Wave { Sine, Triangle, Saw, Square, Pulse, Noise, Fm, Voice }

public enum FilterKind { None, Low, High, Band }

/// <summary>
/// One sound-making layer of a patch: an oscillator (or noise, FM pair, or formant voice), an amplitude envelope,
/// a filter and a few modulators. Music notes give it their pitch and length; effects give it its own.
/// </summary>
public sealed record Layer
{
    public Wave Wave { get; init; } = Wave.Sine;

    /// <summary>Own pitch in Hz; when unset the layer plays the note it is given.</summary>
    public Sweep? Freq { get; init; }

    /// <summary>Multiplies the note's pitch (unused when <see cref="Freq"/> is set).</summary>
    public Sweep Mul { get; init; } = Sweep.Constant(1);

    public double Semi { get; init; }

    public double Detune { get; init; }

    public int Unison { get; init; } = 1;

    /// <summary>Spread of the unison copies, in cents from the lowest to the highest.</summary>
    public double Spread { get; init; } = 12;

    public Sweep Duty { get; init; } = Sweep.Constant(0.5);

    public double Ratio { get; init; } = 2;

    public Sweep Index { get; init; } = Sweep.Constant(1);

    /// <summary>Time in seconds for the FM index to fall to a third; 0 keeps it steady.</summary>
    public double IndexDecay { get; init; }

    public double Attack { get; init; } = 0.005;

    public double Decay { get; init; } = 0.15;

    public double Sustain { get; init; } = 0.8;

    public double Release { get; init; } = 0.08;

    public FilterKind Filter { get; init; }

    public Sweep Cutoff { get; init; } = Sweep.Constant(18000);

    public double Resonance { get; init; } = 0.7;

    /// <summary>Hz added to the cut-off at the start of each note, falling away over <see cref="FilterDecay"/>.</summary>
    public double FilterEnv { get; init; }

    public double FilterDecay { get; init; } = 0.2;

    /// <summary>How far the cut-off follows the note: 1 moves it an octave per octave.</summary>
    public double KeyTrack { get; init; }

    public double Vibrato { get; init; }

    public double VibratoDepth { get; init; }

    public double VibratoDelay { get; init; }

    public double Bend { get; init; }

    public double BendDecay { get; init; } = 0.05;

    public double Gain { get; init; } = 1;

    public double Pan { get; init; }

    public double At { get; init; }

    /// <summary>Held time for a one-shot layer; NaN when the layer follows the note length.</summary>
    public double Length { get; init; } = double.NaN;

    /// <summary>Time over which sweeps run; NaN runs them over the held time.</summary>
    public double SweepTime { get; init; } = double.NaN;

    public double Drive { get; init; }

    public double AmRate { get; init; }

    public double AmDepth { get; init; }

    public string[] Vowels { get; init; } = ["a"];

    public double Formant { get; init; } = 1;

    public Sweep Breath { get; init; } = Sweep.Constant(0);

    /// <summary>Slow random wander of the pitch, in cents, that makes a voice sound alive.</summary>
    public double Jitter { get; init; }

    /// <summary>Reads a layer from its settings; unknown keys are left for the caller to report.</summary>
    internal static Layer Read(KeyValues settings, bool notePitched)
    {
        var layer = new Layer();
        string? waveText = settings.TakeText("wave");
        Wave wave = Wave.Sine;
        if (waveText is not null && !TryWave(waveText, out wave))
        {
            throw settings.Fail($"unknown wave '{waveText}' (sine, tri, saw, square, pulse, noise, fm, voice)");
        }
        string? filterText = settings.TakeText("filter");
        FilterKind filter = FilterKind.None;
        if (filterText is not null && !TryFilter(filterText, out filter))
        {
            throw settings.Fail($"unknown filter '{filterText}' (lp, hp, bp)");
        }
        string? vowelText = settings.TakeText("vowel");
        string[] vowels = vowelText?.Split('>') ?? ["a"];
        foreach (string vowel in vowels)
        {
            if (!Formants.Knows(vowel))
            {
                throw settings.Fail($"unknown vowel '{vowel}' ({Formants.Names})");
            }
        }
        var freq = settings.Sweep("freq", logarithmic: true, notes: true);
        if (freq is not null && freq.Points.Any(p => p <= 0))
        {
            throw settings.Fail("'freq' must be above 0");
        }
        layer = layer with
        {
            Wave = wave,
            Freq = freq,
            Mul = settings.Sweep("mul", true) ?? layer.Mul,
            Semi = settings.Number("semi", 0, -48, 48),
            Detune = settings.Number("detune", 0, -1200, 1200),
            Unison = (int)settings.Number("unison", 1, 1, 8),
            Spread = settings.Number("spread", layer.Spread, 0, 200),
            Duty = settings.Sweep("duty", false) ?? layer.Duty,
            Ratio = settings.Number("ratio", layer.Ratio, 0.01, 32),
            Index = settings.Sweep("index", false) ?? layer.Index,
            IndexDecay = settings.Number("idecay", 0, 0, 30),
            Attack = settings.Number("a", layer.Attack, 0, 30),
            Decay = settings.Number("d", layer.Decay, 0, 30),
            Sustain = settings.Number("s", layer.Sustain, 0, 1),
            Release = settings.Number("r", layer.Release, 0, 30),
            Filter = filter,
            Cutoff = settings.Sweep("cutoff", true) ?? layer.Cutoff,
            Resonance = settings.Number("q", layer.Resonance, 0.3, 30),
            FilterEnv = settings.Number("fenv", 0, -20000, 20000),
            FilterDecay = settings.Number("fdecay", layer.FilterDecay, 0.001, 30),
            KeyTrack = settings.Number("keytrack", 0, 0, 2),
            Vibrato = settings.Number("vib", 0, 0, 40),
            VibratoDepth = settings.Number("vibdepth", 0, 0, 12),
            VibratoDelay = settings.Number("vibdelay", 0, 0, 10),
            Bend = settings.Number("bend", 0, -96, 96),
            BendDecay = settings.Number("benddecay", layer.BendDecay, 0.001, 10),
            Gain = settings.Number("gain", 1, 0, 10),
            Pan = settings.Number("pan", 0, -1, 1),
            At = settings.Number("at", 0, 0, 60),
            Length = settings.Number("len", double.NaN),
            SweepTime = settings.Number("sweep", double.NaN),
            Drive = settings.Number("drive", 0, 0, 50),
            AmRate = settings.Number("am", 0, 0, 2000),
            AmDepth = settings.Number("amdepth", 0, 0, 1),
            Vowels = vowels,
            Formant = settings.Number("formant", 1, 0.3, 3),
            Breath = settings.Sweep("breath", false) ?? layer.Breath,
            Jitter = settings.Number("jitter", 0, 0, 200),
        };
        if (!notePitched && layer.Freq is null && layer.Wave != Wave.Noise)
        {
            throw settings.Fail("a one-shot layer needs 'freq'");
        }
        if (layer.Length is < 0 or > 60)
        {
            throw settings.Fail("'len' must lie between 0 and 60");
        }
        return layer;
    }

    /// <summary>
    /// Time from the layer's start until its held part ends, for a note of <paramref name="noteLength"/> seconds.
    /// A layer without sustain (a drum, a pluck, a bell) plays out its whole decay however short the note is.
    /// </summary>
    public double HeldFor(double noteLength)
    {
        double held = double.IsNaN(Length) ? noteLength : Length;
        return Sustain <= 0 ? Math.Max(held, Attack + Decay) : held;
    }

    static bool TryWave(string text, out Wave wave)
    {
        wave = text switch
        {
            "sine" => Wave.Sine,
            "tri" => Wave.Triangle,
            "saw" => Wave.Saw,
            "square" => Wave.Square,
            "pulse" => Wave.Pulse,
            "noise" => Wave.Noise,
            "fm" => Wave.Fm,
            "voice" => Wave.Voice,
            _ => (Wave)(-1),
        };
        return (int)wave >= 0;
    }

    static bool TryFilter(string text, out FilterKind filter)
    {
        filter = text switch
        {
            "lp" => FilterKind.Low,
            "hp" => FilterKind.High,
            "bp" => FilterKind.Band,
            "none" => FilterKind.None,
            _ => (FilterKind)(-1),
        };
        return (int)filter >= 0;
    }
}
