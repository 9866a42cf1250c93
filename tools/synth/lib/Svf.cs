namespace Rokumen.Synth;

/// <summary>A two-pole state-variable filter, stable while its cut-off moves.</summary>
internal struct Svf
{
    double ic1, ic2, a1, a2, a3, k;

    public void Set(double cutoff, double resonance, int rate)
    {
        double limited = Math.Clamp(cutoff, 10, rate * 0.45);
        double g = Math.Tan(Math.PI * limited / rate);
        k = 1 / resonance;
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters one sample and returns the low, band (peak gain of one) and high outputs.</summary>
    public (double Low, double Band, double High) Step(double input)
    {
        double v3 = input - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return (v2, k * v1, input - k * v1 - v2);
    }

    public double Process(double input, FilterKind kind)
    {
        var (low, band, high) = Step(input);
        return kind switch
        {
            FilterKind.Low => low,
            FilterKind.High => high,
            FilterKind.Band => band,
            _ => input,
        };
    }
}
