/*
 * Reads, checks and writes the display size whose shape the game's picture keeps in the window.
 */
using System.Globalization;

namespace Rokumen.Desktop;

/// <summary>A display size in pixels, written "WxH" on the command line.</summary>
public readonly record struct DisplaySize(int Width, int Height)
{
    public static readonly DisplaySize Default = new(1280, 720);

    public static bool TryParse(string? text, out DisplaySize size)
    {
        size = default;
        if (text is null) return false;
        // The first separator splits the text; in "1280x720x2" the height "720x2" then fails to
        // parse.
        var x = text.IndexOfAny(['x', 'X', '×']);
        if (x <= 0) return false;
        // Digits only: signs and spaces are refused, so "1280 x 720" fails.
        const NumberStyles digits = NumberStyles.None;
        if (!int.TryParse(text.AsSpan(0, x), digits, CultureInfo.InvariantCulture, out var w)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), digits, CultureInfo.InvariantCulture, out var h)) return false;
        // Bounds are inclusive: 160x90 passes, 159x90 doesn't.
        if (w is < 160 or > 16384 || h is < 90 or > 16384) return false;
        size = new DisplaySize(w, h);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
