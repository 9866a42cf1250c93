namespace Rokumen.Synth;

/// <summary>
/// A room made of six damped feedback delays in parallel and three diffusing all-pass stages in series;
/// the right channel uses slightly longer delays so that a stereo room is wide.
/// </summary>
public sealed record Reverb(double Size = 1, double Decay = 0.84, double Damp = 0.3, double Level = 0.3)
{
    static readonly double[] combMs = [25.3, 29.7, 33.1, 37.1, 41.1, 44.9];
    static readonly double[] allPassMs = [7.9, 5.0, 1.7];

    /// <summary>Seconds until the room has fallen by about 70 dB.</summary>
    public double TailSeconds => Math.Log(0.0003) / Math.Log(Math.Clamp(Decay, 0.01, 0.99)) * combMs[^1] * Size / 1000 + 0.05;

    public void Process(float[] input, float[] output, int rate, int channel)
    {
        int spread = channel * 23;
        var combs = combMs.Select(ms => new float[(int)(ms * Size * rate / 1000) + spread]).ToArray();
        var combAt = new int[combs.Length];
        var combLow = new float[combs.Length];
        var passes = allPassMs.Select(ms => new float[(int)(ms * Size * rate / 1000) + spread]).ToArray();
        var passAt = new int[passes.Length];
        float feedback = (float)Decay, damp = (float)Damp, level = (float)(Level / combs.Length * 2);
        for (int i = 0; i < input.Length; i++)
        {
            float x = input[i] * 0.5f, sum = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                float[] line = combs[c];
                float delayed = line[combAt[c]];
                combLow[c] = delayed * (1 - damp) + combLow[c] * damp;
                line[combAt[c]] = x + combLow[c] * feedback;
                combAt[c] = (combAt[c] + 1) % line.Length;
                sum += delayed;
            }
            for (int p = 0; p < passes.Length; p++)
            {
                float[] line = passes[p];
                float delayed = line[passAt[p]];
                line[passAt[p]] = sum + delayed * 0.5f;
                sum = delayed - sum * 0.5f;
                passAt[p] = (passAt[p] + 1) % line.Length;
            }
            output[i] += sum * level;
        }
    }
}
