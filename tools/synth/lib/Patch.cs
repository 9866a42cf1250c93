namespace Rokumen.Synth;

/// <summary>An instrument: layers that sound together for each note, with its level and its sends to the shared reverb and echo.</summary>
public sealed record Patch(string Name, IReadOnlyList<Layer> Layers)
{
    public double Volume { get; init; } = 1;

    public double ReverbSend { get; init; }

    public double EchoSend { get; init; }

    /// <summary>Fraction of the written note length that is held before the release.</summary>
    public double GateFraction { get; init; } = 1;

    public double Transpose { get; init; }

    /// <summary>Seconds over which a note that follows straight on from the one before slides from its pitch; 0 jumps.</summary>
    public double Glide { get; init; }

    public void Render(double noteFreq, double noteLength, double velocity, float[] left, float[]? right, long start, int rate, ulong seed,
        double slide = 0)
    {
        for (int i = 0; i < Layers.Count; i++)
        {
            LayerRenderer.Render(Layers[i], noteFreq, noteLength, velocity * Volume, left, right, start, rate,
                Noise.Mix(seed + (ulong)i * 7919), slide, Glide / 3);
        }
    }
}
