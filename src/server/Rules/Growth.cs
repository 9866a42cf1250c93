namespace Rokumen.Server.Rules;

/// <summary>The level-growth curve the client uses, in the same single-precision steps.</summary>
static class Growth
{
    const int MaxLevel = 80, MinLevel = 1;

    public static int Value(int max, int min, float curvature, int level)
    {
        var b = ((max - min) - (MaxLevel * MaxLevel - MinLevel * MinLevel) * curvature) / (MaxLevel - MinLevel);
        return (int)(((min - curvature) - b) + ((level * level * curvature) + (level * b)));
    }
}
