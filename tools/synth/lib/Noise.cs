namespace Rokumen.Synth;

/// <summary>A small seeded generator, so that the same source always renders the same bytes.</summary>
internal struct Noise
{
    ulong state;

    public Noise(ulong seed) => state = Mix(seed + 0x9E3779B97F4A7C15UL);

    /// <summary>A uniform value from -1 to 1.</summary>
    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (state >> 11) * (2.0 / (1UL << 53)) - 1.0;
    }

    public static ulong Mix(ulong value)
    {
        value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9UL;
        value = (value ^ (value >> 27)) * 0x94D049BB133111EBUL;
        value ^= value >> 31;
        return value == 0 ? 1 : value;
    }

    public static ulong Hash(string text)
    {
        ulong hash = 1469598103934665603UL;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }
        return hash;
    }
}
