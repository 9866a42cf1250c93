using System.Text;
using SkiaSharp.HarfBuzz;

namespace Rokumen.Engine;

/// <summary>How text sits in its box, across.</summary>
public enum TextAlign { Left, Center, Right }

/// <summary>How text sits in its box, top to bottom.</summary>
public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>What a layout is asked to do; two equal settings give the same layout.</summary>
public readonly record struct TextSettings(
    string Text,
    float Size,
    bool Bold,
    bool Literal,
    float BoxWidth,
    float BoxHeight,
    bool Wrap,
    bool ShrinkToFit,
    float MinSize,
    float LineSpacing,
    TextAlign Align,
    TextVerticalAlign VerticalAlign);

/// <summary>
/// Shapes, breaks and places text into glyph blobs, one per colour, in a box centred on the origin (y down).
/// Rebuilt only when its settings change, so a label that stays the same draws without allocating.
/// </summary>
public sealed class TextLayout : IDisposable
{
    readonly StringBuilder plain = new();
    readonly List<ColorSpan> spans = [];
    readonly List<Glyph> glyphs = [];
    readonly List<Line> lines = [];
    readonly List<TextRun> runs = [];
    readonly List<float> glyphX = [];
    readonly List<float> lineTops = [];
    readonly List<float> lineStarts = [];
    float placedLineHeight;
    float builtSize = 1;
    string shownText = "";
    static readonly HarfBuzzSharp.Language Japanese = new("ja");

    /// <summary>One glyph: its id and face, its advance at the requested size, and the character it came from.</summary>
    struct Glyph
    {
        public ushort Id;
        public SKTypeface Face;
        public float Advance;
        public int Char;
        public bool Break;
    }

    readonly record struct Line(int Start, int End, float Width);

    /// <summary>Glyphs drawn in one colour (null: the label's own colour).</summary>
    public readonly record struct TextRun(SKTextBlob Blob, SKColor? Color);

    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>The text as shown, without tags.</summary>
    public string ShownText => shownText;

    /// <summary>The size the text was drawn at after shrinking to fit.</summary>
    public float DrawnSize { get; private set; }

    /// <summary>Width and height of the placed text, in the same units as the size.</summary>
    public SKSize Measured { get; private set; }

    /// <summary>The box of the placed lines in local units (y down), from the first line's top to the last one's bottom.</summary>
    public SKRect InkBox { get; private set; }

    /// <summary>Lines after breaking.</summary>
    public int LineCount => lines.Count;

    /// <summary>The shown text of each line, for tests and tools.</summary>
    public IEnumerable<string> LineTexts()
    {
        foreach (var line in lines)
        {
            if (line.End <= line.Start) { yield return ""; continue; }
            var from = glyphs[line.Start].Char;
            var to = line.End < glyphs.Count ? glyphs[line.End].Char : shownText.Length;
            yield return shownText[from..to].TrimEnd(' ', '\u3000', '\n', '\r');
        }
    }

    public void Build(in TextSettings s, Fonts fonts)
    {
        Clear();
        RichText.Parse(s.Text, s.Literal, plain, spans);
        shownText = plain.ToString();
        // Shaped as drawable (the same length, so glyph indices still point into the shown text).
        Shape(fonts.Drawable(shownText, s.Bold), s, fonts);

        var maxWidth = s.Wrap && s.BoxWidth > 0 ? s.BoxWidth : float.PositiveInfinity;
        var scale = 1f;
        var minScale = s.ShrinkToFit && s.Size > 0 ? Math.Clamp(s.MinSize / s.Size, 0.05f, 1f) : 1f;
        var lineHeight = s.Size * s.LineSpacing;
        while (true)
        {
            BreakLines(maxWidth / scale);
            if (!s.ShrinkToFit || scale <= minScale) break;
            var width = WidestLine() * scale;
            var height = lines.Count * lineHeight * scale;
            var fitsAcross = s.BoxWidth <= 0 || width <= s.BoxWidth + 0.01f;
            var fitsDown = s.BoxHeight <= 0 || height <= s.BoxHeight + 0.01f;
            if (fitsAcross && fitsDown) break;
            scale = Math.Max(minScale, scale * 0.95f);
        }
        DrawnSize = s.Size * scale;
        builtSize = s.Size;
        Place(s, fonts, scale);
    }

    void Shape(string text, in TextSettings s, Fonts fonts)
    {
        using var font = new SKFont(fonts.Face(s.Bold), s.Size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var runStart = 0;
        SKTypeface? runFace = null;
        var i = 0;
        while (i <= text.Length)
        {
            var atEnd = i == text.Length;
            // "\r\n" and a lone "\r" break a line as "\n" does; the "\r" of a pair is dropped.
            var isPairedReturn = !atEnd && text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n';
            var isBreak = !atEnd && !isPairedReturn && text[i] is '\n' or '\r';
            SKTypeface? face = null;
            var width = 1;
            if (!atEnd && !isBreak && !isPairedReturn)
            {
                // A broken surrogate decodes as the replacement character rather than failing the label.
                Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out width);
                face = fonts.ForCharacter(rune.Value, s.Bold);
            }
            if (atEnd || isBreak || isPairedReturn || face != runFace)
            {
                if (runFace is not null && i > runStart) ShapeRun(text, runStart, i, runFace, font, fonts);
                runStart = i;
                runFace = face;
            }
            if (isBreak)
            {
                glyphs.Add(new Glyph { Char = i, Break = true, Face = fonts.Face(s.Bold) });
                runStart = i + 1;
                runFace = null;
            }
            else if (isPairedReturn)
            {
                runStart = i + 1;
                runFace = null;
            }
            i += Math.Max(1, width);
        }
    }

    void ShapeRun(string text, int start, int end, SKTypeface face, SKFont font, Fonts fonts)
    {
        font.Typeface = face;
        var shaper = fonts.Shaper(face);
        // The whole text goes in as context with only the run shaped, so clusters are indices into the text.
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text, start, end - start);
        buffer.GuessSegmentProperties();
        buffer.Language = Japanese;
        var result = shaper.Shape(buffer, font);
        var ids = result.Codepoints;
        var points = result.Points;
        var clusters = result.Clusters;
        for (var g = 0; g < ids.Length; g++)
        {
            var next = g + 1 < ids.Length ? points[g + 1].X : result.Width;
            glyphs.Add(new Glyph
            {
                Id = (ushort)ids[g],
                Face = face,
                Advance = next - points[g].X,
                Char = (int)clusters[g],
            });
        }
    }

    void BreakLines(float maxWidth)
    {
        lines.Clear();
        var text = shownText;
        var lineStart = 0;
        var x = 0f;
        var lastBreak = -1;
        for (var g = 0; g < glyphs.Count; g++)
        {
            var glyph = glyphs[g];
            if (glyph.Break)
            {
                lines.Add(new Line(lineStart, g + 1, Width(lineStart, g, hang: false)));
                lineStart = g + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            var c = glyph.Char;
            var newChar = g > lineStart && glyphs[g - 1].Char != c;
            if (newChar && c > 0 && LineBreaking.CanBreakBetween(text[c - 1], text[c])) lastBreak = g;
            var isSpace = text[c] is ' ' or '\u3000';
            if (x + glyph.Advance > maxWidth && g > lineStart && !isSpace)
            {
                var at = lastBreak > lineStart ? lastBreak : g;
                // A forced break never splits the glyphs of one character (a base and its marks).
                if (at == g)
                {
                    while (at > lineStart && glyphs[at - 1].Char == glyphs[at].Char) at--;
                    if (at == lineStart) at = g;
                }
                lines.Add(new Line(lineStart, at, Width(lineStart, at, hang: true)));
                lineStart = at;
                lastBreak = -1;
                x = 0;
                for (var k = lineStart; k < g; k++) x += glyphs[k].Advance;
            }
            x += glyph.Advance;
        }
        if (lineStart < glyphs.Count || lines.Count == 0 || glyphs[^1].Break)
            lines.Add(new Line(lineStart, glyphs.Count, Width(lineStart, glyphs.Count, hang: false)));
    }

    /// <summary>
    /// The width of glyphs [start, end). Spaces at a wrapped line's end hang outside it; a line the writer ended
    /// keeps them, so that a field's text measures up to its caret.
    /// </summary>
    float Width(int start, int end, bool hang)
    {
        while (end > start && glyphs[end - 1].Break) end--;
        while (hang && end > start && shownText[glyphs[end - 1].Char] is ' ' or '\u3000') end--;
        var w = 0f;
        for (var g = start; g < end; g++) w += glyphs[g].Advance;
        return w;
    }

    float WidestLine()
    {
        var w = 0f;
        foreach (var l in lines) w = Math.Max(w, l.Width);
        return w;
    }

    void Place(in TextSettings s, Fonts fonts, float scale)
    {
        var size = s.Size * scale;
        var lineHeight = size * s.LineSpacing;
        using var font = new SKFont(fonts.Face(s.Bold), size)
        {
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
            Embolden = s.Bold && !fonts.HasRealBold,
        };
        placedLineHeight = lineHeight;
        var metrics = font.Metrics;
        var textHeight = metrics.Descent - metrics.Ascent;
        var baseline = (lineHeight - textHeight) / 2 - metrics.Ascent;
        var width = WidestLine() * scale;
        var height = lines.Count * lineHeight;
        Measured = new SKSize(width, height);
        var boxW = s.BoxWidth > 0 ? s.BoxWidth : width;
        InkBox = SKRect.Empty;
        var boxH = s.BoxHeight > 0 ? s.BoxHeight : height;
        var top = s.VerticalAlign switch
        {
            TextVerticalAlign.Top => -boxH / 2,
            TextVerticalAlign.Bottom => boxH / 2 - height,
            _ => -height / 2,
        };

        // Colour groups in order of first use; each becomes one blob of many runs.
        var colors = new List<SKColor?>();
        var builders = new List<SKTextBlobBuilder>();
        var ids = new List<ushort>();
        var points = new List<SKPoint>();
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var lw = line.Width * scale;
            var x = s.Align switch
            {
                TextAlign.Left => -boxW / 2,
                TextAlign.Right => boxW / 2 - lw,
                _ => -lw / 2,
            };
            var y = top + li * lineHeight + baseline;
            lineTops.Add(top + li * lineHeight);
            lineStarts.Add(x);
            var g = line.Start;
            while (g < line.End)
            {
                if (glyphs[g].Break) { glyphX.Add(x); g++; continue; }
                var face = glyphs[g].Face;
                var color = ColorAt(glyphs[g].Char);
                ids.Clear();
                points.Clear();
                while (g < line.End && !glyphs[g].Break && glyphs[g].Face == face && ColorAt(glyphs[g].Char) == color)
                {
                    ids.Add(glyphs[g].Id);
                    points.Add(new SKPoint(x, y));
                    glyphX.Add(x);
                    x += glyphs[g].Advance * scale;
                    g++;
                }
                var index = colors.IndexOf(color);
                if (index < 0)
                {
                    colors.Add(color);
                    builders.Add(new SKTextBlobBuilder());
                    index = colors.Count - 1;
                }
                font.Typeface = face;
                font.Embolden = s.Bold && face.FontWeight < (int)SKFontStyleWeight.SemiBold;
                builders[index].AddPositionedRun(
                    System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ids), font,
                    System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));
            }
        }
        if (lineTops.Count > 0) InkBox = new SKRect(-width / 2, lineTops[0] + lineHeight * 0.15f, width / 2, lineTops[^1] + lineHeight * 0.85f);
        for (var k = 0; k < builders.Count; k++)
        {
            var blob = builders[k].Build();
            builders[k].Dispose();
            if (blob is not null) runs.Add(new TextRun(blob, colors[k]));
        }
    }

    /// <summary>
    /// Where a caret before the character at <paramref name="charIndex"/> of the shown text stands: its x and the
    /// top of its line (y down), with the line's height. An index past the end stands after the last character.
    /// </summary>
    public (float x, float top, float height) CaretAt(int charIndex)
    {
        if (lines.Count == 0 || lineTops.Count == 0) return (0, 0, placedLineHeight);
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            for (var g = line.Start; g < line.End; g++)
                if (glyphs[g].Char >= charIndex) return (glyphX[g], lineTops[li], placedLineHeight);
            if (li == lines.Count - 1 || (line.End > line.Start && glyphs[line.End - 1].Break && charIndex <= glyphs[line.End - 1].Char))
                return (LineEndX(li), lineTops[li], placedLineHeight);
        }
        return (LineEndX(lines.Count - 1), lineTops[^1], placedLineHeight);
    }

    /// <summary>The character index nearest a point of the placed text (y down): for putting the caret where a player taps.</summary>
    public int IndexAt(float x, float y)
    {
        if (glyphs.Count == 0 || lineTops.Count == 0) return 0;
        var li = 0;
        while (li + 1 < lines.Count && y >= lineTops[li + 1]) li++;
        var line = lines[li];
        for (var g = line.Start; g < line.End; g++)
        {
            if (glyphs[g].Break) return glyphs[g].Char;
            var next = g + 1 < line.End && !glyphs[g + 1].Break ? glyphX[g + 1] : LineEndX(li);
            if (x < (glyphX[g] + next) / 2) return glyphs[g].Char;
        }
        return line.End < glyphs.Count ? glyphs[line.End].Char : shownText.Length;
    }

    float LineEndX(int li)
    {
        var line = lines[li];
        var last = line.End - 1;
        while (last >= line.Start && glyphs[last].Break) last--;
        if (last < line.Start) return lineStarts[li];
        return glyphX[last] + glyphs[last].Advance * (DrawnSize / Math.Max(0.001f, builtSize));
    }

    SKColor? ColorAt(int charIndex)
    {
        SKColor? color = null;
        foreach (var span in spans)
        {
            if (span.Start > charIndex) break;
            color = span.Color;
        }
        return color;
    }

    void Clear()
    {
        foreach (var r in runs) r.Blob.Dispose();
        runs.Clear();
        glyphs.Clear();
        lines.Clear();
        glyphX.Clear();
        lineTops.Clear();
        lineStarts.Clear();
    }

    public void Dispose() => Clear();
}
