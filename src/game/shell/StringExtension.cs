namespace Rokumen.Game;

/// <summary>Text operations the screens share.</summary>
public static class StringExtension
{
    /// <summary>
    /// An HTML colour text ("#RRGGBB", or "#RRGGBBAA" with the alpha last) as a colour; white, with a warning,
    /// when it cannot be read.
    /// </summary>
    public static SKColor ToColor(this string self)
    {
        // Skia reads eight digits with the alpha first, so the HTML order is turned round before it parses.
        var text = self.Length == 9 && self[0] == '#' ? "#" + self[7..9] + self[1..7] : self;
        if (text.StartsWith('#') && SKColor.TryParse(text, out var color)) return color;
        Debug.LogWarning("Unknown color code... " + self);
        return SKColors.White;
    }
}
