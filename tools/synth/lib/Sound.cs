namespace Rokumen.Synth;

/// <summary>A rendered sound: interleaved samples in the range -1 to 1.</summary>
/// <param name="Loops">True for music, whose last sample runs on into the first without a seam.</param>
public sealed record Sound(float[] Samples, int SampleRate, int Channels, bool Loops = false)
{
    /// <summary>Sample frames, one per channel group.</summary>
    public int Frames => Samples.Length / Channels;

    public double Seconds => (double)Frames / SampleRate;
}

/// <summary>A rendered sound with the name it is stored under, such as "music/05.Battle" or "voice/13/13_attack".</summary>
public sealed record NamedSound(string Name, Sound Sound);
