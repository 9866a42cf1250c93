namespace Rokumen.Game;

/// <summary>The level-growth curve and the type factor between a defender and an attacker.</summary>
public static class CalculationManager
{
    public static readonly int maxLv = 80;
    public static readonly int minLv = 1;

    /// <summary>Integer curve through (1, min) and (80, max) with curvature <paramref name="a"/>; not clamped.</summary>
    public static int GetStatusValue(int statusMax, int statusMin, float a, int Lv)
    {
        // Single precision on purpose: the last point of some curves is lost to rounding, as players know it.
        float b = ((statusMax - statusMin) - (maxLv * maxLv - minLv * minLv) * a) / (maxLv - minLv);
        float v = ((statusMin - a) - b) + ((Lv * Lv * a) + (Lv * b));
        return (int)v;
    }

    /// <summary>Fractional curve in hundredths, each end raised by one hundredth.</summary>
    public static float GetStatusValue(float statusMax2, float statusMin2, float a, int Lv)
    {
        var M = (int)(statusMax2 * 100) + 1;
        var m = (int)(statusMin2 * 100) + 1;
        float b = ((M - m) - (maxLv * maxLv - minLv * minLv) * a) / (maxLv - minLv);
        float v = ((m - a) - b) + ((Lv * Lv * a) + (Lv * b));
        return (int)v / 100f;
    }

    /// <summary>The factor of a hit: <paramref name="a"/> is the defender's type, <paramref name="b"/> the attacker's.</summary>
    public static float GetBaiType(int a, int b) => (a, b) switch
    {
        (2, 3) => 0.8f,
        (3, 2) => 1.2f,
        _ => 1.0f,
    };
}
