using SkiaSharp.HarfBuzz;

namespace Rokumen.Engine;

/// <summary>
/// The typefaces text is drawn with: the system's Japanese family, found by a preference list, in a regular and
/// a bold weight, with a per-character fallback for anything the family lacks (symbols, other scripts).
/// One instance serves a world; register it with <see cref="World.SetService{T}"/> or let <see cref="Of"/> do it.
/// An instance may serve several worlds on several threads at once (a world is built on a worker while the
/// window opens; tests lay out text side by side): its caches are filled under one lock, each lookup and its
/// filling together, and what it hands out (faces, shapers) is only read afterwards.
/// </summary>
public sealed class Fonts : IDisposable
{
    /// <summary>Families tried in order; the first one installed that draws Japanese wins.</summary>
    public static readonly IReadOnlyList<string> PreferredFamilies =
    [
        "M PLUS 1", "M PLUS 1p", "M PLUS 2", "M PLUS Rounded 1c", "M+ 1p", "M+ 2p",
        "Noto Sans CJK JP", "Noto Sans JP", "Source Han Sans JP", "Source Han Sans",
        "Yu Gothic", "Yu Gothic UI", "Meiryo", "Hiragino Sans", "Hiragino Kaku Gothic ProN",
    ];

    /// <summary>Characters every candidate must draw: kana, common kanji and the full stop.</summary>
    const string ProbeText = "あア六面旅団。";

    static readonly string[] JapaneseLocale = ["ja-JP", "ja"];

    readonly SKFontManager manager;
    readonly Lock gate = new();
    readonly Dictionary<(int codepoint, bool bold), SKTypeface> fallbacks = [];
    readonly Dictionary<(char fullWidth, bool bold), char> plainForms = [];
    readonly List<SKTypeface> owned = [];
    readonly Dictionary<SKTypeface, SKShaper> shapers = [];
    readonly Dictionary<SKTypeface, SKFont> probes = [];

    Fonts(SKFontManager manager, string family, SKTypeface regular, SKTypeface bold)
    {
        this.manager = manager;
        Family = family;
        Regular = regular;
        Bold = bold;
        owned.Add(regular);
        if (bold != regular) owned.Add(bold);
    }

    /// <summary>The family name that was found.</summary>
    public string Family { get; }

    public SKTypeface Regular { get; }

    /// <summary>The family's bold face; the regular one when the family has no bold (drawn emboldened then).</summary>
    public SKTypeface Bold { get; }

    /// <summary>True when <see cref="Bold"/> is a real bold weight, false when it must be emboldened on drawing.</summary>
    public bool HasRealBold => Bold.FontWeight >= (int)SKFontStyleWeight.SemiBold;

    public SKTypeface Face(bool bold) => bold ? Bold : Regular;

    /// <summary>
    /// The typeface that draws one character: the main family when it has a glyph, else the system's best match
    /// (asked once per character and remembered), else the main family, which then shows its missing-glyph box.
    /// </summary>
    public SKTypeface ForCharacter(int codepoint, bool bold)
    {
        var main = Face(bold);
        if (codepoint < 0x20) return main;
        lock (gate)
        {
            if (Has(main, codepoint)) return main;
            if (fallbacks.TryGetValue((codepoint, bold), out var known)) return known;
            var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
            var match = manager.MatchCharacter(Family, style, JapaneseLocale, codepoint);
            var face = match is null ? main : Reuse(match);
            fallbacks[(codepoint, bold)] = face;
            return face;
        }
    }

    /// <summary>
    /// The text as it can be drawn: a full-width form (％, ／, ～, Ｐ…) that no installed face draws becomes its
    /// plain form, which every Japanese family has, rather than a missing-glyph box. The length stays, so
    /// indices into the text still hold; the same string comes back when nothing needs changing.
    /// </summary>
    public string Drawable(string text, bool bold)
    {
        char[]? changed = null;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is < '\uFF01' or > '\uFF5E') continue;
            var plain = PlainForm(c, bold);
            if (plain == c) continue;
            changed ??= text.ToCharArray();
            changed[i] = plain;
        }
        return changed is null ? text : new string(changed);
    }

    char PlainForm(char fullWidth, bool bold)
    {
        lock (gate)
        {
            if (plainForms.TryGetValue((fullWidth, bold), out var known)) return known;
            var plain = fullWidth;
            if (!Has(ForCharacter(fullWidth, bold), fullWidth))
            {
                // The wave dash has a Japanese form of its own; the rest are the ASCII characters shifted up.
                var wave = fullWidth == '\uFF5E' ? '\u301C' : '\0';
                plain = wave != '\0' && Has(ForCharacter(wave, bold), wave) ? wave : (char)(fullWidth - 0xFEE0);
            }
            plainForms[(fullWidth, bold)] = plain;
            return plain;
        }
    }

    /// <summary>
    /// The shaper of one face, made once: making one loads the face's tables. A shaper is not changed by
    /// shaping, so threads share it.
    /// </summary>
    public SKShaper Shaper(SKTypeface face)
    {
        lock (gate)
        {
            if (!shapers.TryGetValue(face, out var shaper)) shapers[face] = shaper = new SKShaper(face);
            return shaper;
        }
    }

    /// <summary>Keeps one object per distinct face, so that runs of fallback text group by reference. Called under the lock.</summary>
    SKTypeface Reuse(SKTypeface match)
    {
        foreach (var f in owned)
        {
            if (f.FamilyName == match.FamilyName && f.FontWeight == match.FontWeight && f.FontSlant == match.FontSlant)
            {
                if (!ReferenceEquals(f, match)) match.Dispose();
                return f;
            }
        }
        owned.Add(match);
        return match;
    }

    /// <summary>Searches the system's fonts. The result carries either the fonts or one sentence saying what to do.</summary>
    public static FontSearch Find(SKFontManager? manager = null, IReadOnlyList<string>? families = null)
    {
        manager ??= SKFontManager.Default;
        foreach (var family in families ?? PreferredFamilies)
        {
            var regular = manager.MatchFamily(family, SKFontStyle.Normal);
            if (regular is null) continue;
            if (!string.Equals(regular.FamilyName, family, StringComparison.OrdinalIgnoreCase) || !DrawsJapanese(regular))
            {
                regular.Dispose();
                continue;
            }
            var bold = manager.MatchFamily(family, SKFontStyle.Bold);
            if (bold is null || !string.Equals(bold.FamilyName, family, StringComparison.OrdinalIgnoreCase)
                || bold.FontWeight < regular.FontWeight)
            {
                bold?.Dispose();
                bold = regular;
            }
            return new FontSearch(new Fonts(manager, family, regular, bold), null);
        }
        return new FontSearch(null,
            "No Japanese font is installed: install M PLUS 1 or Noto Sans CJK JP (on Debian: apt-get install fonts-mplus) and start again.");
    }

    /// <summary>The world's fonts, searched for and registered on first use; throws the search's sentence when none exists.</summary>
    public static Fonts Of(World world)
    {
        var fonts = world.TryGetService<Fonts>();
        if (fonts is not null) return fonts;
        var search = Find();
        fonts = search.Fonts ?? throw new InvalidOperationException(search.Problem);
        world.SetService(fonts);
        return fonts;
    }

    static bool DrawsJapanese(SKTypeface face)
    {
        using var font = new SKFont(face);
        foreach (var rune in ProbeText.EnumerateRunes())
            if (!font.ContainsGlyph(rune.Value)) return false;
        return true;
    }

    // Called under the lock: a probe font is not shared between threads.
    bool Has(SKTypeface face, int codepoint)
    {
        if (!probes.TryGetValue(face, out var font)) probes[face] = font = new SKFont(face);
        return font.ContainsGlyph(codepoint);
    }

    public void Dispose()
    {
        lock (gate)
        {
            DisposeCaches();
        }
    }

    void DisposeCaches()
    {
        foreach (var s in shapers.Values) s.Dispose();
        shapers.Clear();
        foreach (var p in probes.Values) p.Dispose();
        probes.Clear();
        foreach (var f in owned) f.Dispose();
        owned.Clear();
        fallbacks.Clear();
        plainForms.Clear();
    }
}

/// <summary>The outcome of a font search: <see cref="Fonts"/> when found, else <see cref="Problem"/>, one sentence for the player.</summary>
public sealed record FontSearch(Fonts? Fonts, string? Problem)
{
    public bool Found => Fonts is not null;
}
