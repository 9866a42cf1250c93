using SkiaSharp;

namespace Rokumen.Desktop;

/// <summary>Makes sure the system can draw Japanese before a window opens.</summary>
static class DesktopFonts
{
    /// <summary>Null when a Japanese font is installed, else one sentence saying what to do.</summary>
    public static string? Check()
    {
        using var face = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Normal, ["ja"], '旅');
        if (face is null) return Missing;
        using var font = new SKFont(face);
        return font.GetGlyph('旅') != 0 && font.GetGlyph('あ') != 0 ? null : Missing;
    }

    const string Missing =
        "No Japanese font is installed: install M PLUS 1 or Noto Sans CJK JP (on Debian: apt-get install fonts-mplus) and start again.";
}
