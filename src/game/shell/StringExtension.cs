using SkiaSharp;

namespace Rokumen.Game;

/// <summary>Text operations the screens share.</summary>
public static class StringExtension
{
    /// <summary>An HTML colour text ("#RRGGBB") as a colour; white, with a warning, when it cannot be read.</summary>
    public static SKColor ToColor(this string self)
    {
        if (self.StartsWith('#') && SKColor.TryParse(self, out var color)) return color;
        Debug.LogWarning("Unknown color code... " + self);
        return SKColors.White;
    }
}
