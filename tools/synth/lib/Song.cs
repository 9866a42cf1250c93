namespace Rokumen.Synth;

/// <summary>
/// One note of a tune; <see cref="Midi"/> is NaN for drum hits, which sound at their instrument's own pitch.
/// <see cref="Line"/> names the written line it came from ("lead", "lead/2"), so that glides stay within one line.
/// </summary>
public sealed record NoteEvent(string Instrument, double Beat, double Beats, double Midi, double Velocity, string Line = "");

/// <summary>A tune read from its source: settings, instruments and every note of one pass through the song order.</summary>
public sealed record Song(string Name, IReadOnlyDictionary<string, Patch> Instruments, IReadOnlyList<NoteEvent> Events, double LengthBeats)
{
    public double Tempo { get; init; } = 120;

    public int Meter { get; init; } = 4;

    public int Steps { get; init; } = 4;

    /// <summary>How far the off-beat eighth is pushed late, as a fraction of an eighth.</summary>
    public double Swing { get; init; }

    /// <summary>The key the tune is written in, when it says; chords may then be written by degree.</summary>
    public Key? Key { get; init; }

    /// <summary>Semitones by which every pitched note sounds higher than written: the way to move a whole tune to another key.</summary>
    public double Transpose { get; init; }

    /// <summary>How much stronger a bar's first beat and the other beats are than the notes between them.</summary>
    public double Groove { get; init; } = 0.12;

    /// <summary>Largest random shift of a note's start, in seconds.</summary>
    public double Humanize { get; init; }

    public int Rate { get; init; } = 22050;

    public int Channels { get; init; } = 1;

    /// <summary>Target loudness (root mean square) of the finished tune.</summary>
    public double Level { get; init; } = 0.17;

    public Reverb? Reverb { get; init; }

    public Echo? Echo { get; init; }

    public double LoopSeconds => LengthBeats * 60 / Tempo;

    /// <summary>The velocity of a note after the groove: bars lean on their first beat, off-beats fall back.</summary>
    public double Accented(NoteEvent note)
    {
        double inBar = note.Beat % Meter;
        double weight = Math.Abs(inBar) < 1e-6 ? 1 : Math.Abs(inBar - Math.Round(inBar)) < 1e-6 ? 0.5 : -0.5;
        return note.Velocity * (1 + Groove * weight);
    }

    /// <summary>Seconds from the start of the song to <paramref name="beat"/>, with the swing applied.</summary>
    public double SecondsAt(double beat)
    {
        if (Swing > 0)
        {
            double whole = Math.Floor(beat);
            double part = beat - whole;
            double middle = 0.5 * (1 + Swing);
            part = part < 0.5 ? part / 0.5 * middle : middle + (part - 0.5) / 0.5 * (1 - middle);
            beat = whole + part;
        }
        return beat * 60 / Tempo;
    }
}
