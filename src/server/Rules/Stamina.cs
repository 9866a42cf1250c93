namespace Rokumen.Server.Rules;

/// <summary>
/// Stamina as a stored value and the moment it was last settled: one point returns every period while
/// below the maximum, also while nobody asks, and a value above the maximum (after a refill) stays until spent.
/// </summary>
static class Stamina
{
    public static (int Value, long At) Settle(int value, long at, int max, long now, int period)
    {
        // At or above the maximum nothing is counting; below it, a clock that went back restarts the count.
        if (value >= max || now <= at)
            return (value, now);
        var points = (now - at) / period;
        if (points == 0)
            return (value, at);
        return value + points >= max ? (max, now) : ((int)(value + points), at + points * period);
    }

    /// <summary>
    /// Seconds until the stamina is full. The client counts this total down and gains a point each time
    /// it passes a multiple of the period, so its remainder is the time to the next point.
    /// </summary>
    public static int SecondsToFull(int value, long at, int max, long now, int period) =>
        value >= max ? 0 : (int)Math.Clamp(period - (now - at), 1, period) + (max - value - 1) * period;
}
