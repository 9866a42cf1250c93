namespace Rokumen.Game;

/// <summary>Numbers as the game writes them: the same in every locale.</summary>
public static class FloatText
{
    /// <summary>The shortest general form with at most seven significant digits and no trailing zeros (30, 12.5, -25).</summary>
    public static string Of(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);
}
