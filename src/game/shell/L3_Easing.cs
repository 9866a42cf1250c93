namespace Rokumen.Game;

/// <summary>Easing curves with the signature (elapsed time, start value, change, duration), in single precision.</summary>
public static class L3_Easing
{
    public static float Empty(float t, float b, float c, float d) => b;

    public static float Linear(float t, float b, float c, float d) => c * t / d + b;

    public static float QuadraticIn(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t + b;
    }

    public static float QuadraticOut(float t, float b, float c, float d)
    {
        t /= d;
        return -c * t * (t - 2) + b;
    }

    public static float QuadraticInOut(float t, float b, float c, float d)
    {
        var s = t / (d / 2);
        if (s < 1) return c / 2 * s * s + b;
        return -c / 2 * ((s - 1) * (s - 3) - 1) + b;
    }

    public static float QuarticIn(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * t * t + b;
    }

    public static float QuarticOut(float t, float b, float c, float d)
    {
        t = t / d - 1;
        return -c * (t * t * t * t - 1) + b;
    }

    public static float QuinticIn(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * t * t * t + b;
    }

    public static float QuinticOut(float t, float b, float c, float d)
    {
        t = t / d - 1;
        return c * (t * t * t * t * t + 1) + b;
    }

    /// <summary>Rises to b + 0.96875c at half the duration and comes back to b at its end.</summary>
    public static float QuinticJump(float t, float b, float c, float d) =>
        t < d / 2 ? QuinticOut(t, b, c, d) : QuinticIn(t, b + c, -c, d);
}
