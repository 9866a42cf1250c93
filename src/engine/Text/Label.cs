namespace Rokumen.Engine;

/// <summary>
/// Text on the stage: bold Japanese by default, with an optional outline and shadow, aligned in a box centred on
/// its node, wrapped with Japanese line breaking, shrunk to fit when asked, and coloured by
/// <c>&lt;color=…&gt;</c> tags unless <see cref="Literal"/>. The layout is kept until a setting changes, so an
/// unchanged label draws without allocating.
/// </summary>
public sealed class Label : Renderer
{
    string text = "";
    float size = 32;
    bool bold = true;
    bool literal;
    float width;
    float height;
    bool wrap = true;
    bool shrinkToFit;
    float minSize = 26;
    float lineSpacing = 1.25f;
    TextAlign align = TextAlign.Center;
    TextVerticalAlign verticalAlign = TextVerticalAlign.Middle;
    TextLayout layout = new();
    SKPaint fill = NewPaint();
    SKPaint stroke = NewPaint(SKPaintStyle.Stroke);
    TextSettings built;
    bool dirty = true;
    bool hasBuilt;

    public Label() { }

    public Label(string text, float size = 32)
    {
        this.text = text;
        this.size = size;
    }

    /// <summary>The text with its tags; shown as typed when <see cref="Literal"/>.</summary>
    public string Text { get => text; set => Set(ref text, value ?? ""); }

    /// <summary>Font size in stage units; the stage's sizes are 72, 44, 32 and 26.</summary>
    public float Size { get => size; set => Set(ref size, value); }

    public bool Bold { get => bold; set => Set(ref bold, value); }

    /// <summary>Shows tags as typed: for names and messages that players wrote.</summary>
    public bool Literal { get => literal; set => Set(ref literal, value); }

    /// <summary>Box width in stage units; 0 fits the text. Wrapping and alignment act within it.</summary>
    public float Width { get => width; set => Set(ref width, value); }

    /// <summary>Box height in stage units; 0 fits the text.</summary>
    public float Height { get => height; set => Set(ref height, value); }

    /// <summary>Breaks lines at the box width (when there is one).</summary>
    public bool Wrap { get => wrap; set => Set(ref wrap, value); }

    /// <summary>Shrinks the text, down to <see cref="MinSize"/>, until it fits the box.</summary>
    public bool ShrinkToFit { get => shrinkToFit; set => Set(ref shrinkToFit, value); }

    public float MinSize { get => minSize; set => Set(ref minSize, value); }

    /// <summary>Distance between baselines, in sizes.</summary>
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    public TextAlign Align { get => align; set => Set(ref align, value); }

    public TextVerticalAlign VerticalAlign { get => verticalAlign; set => Set(ref verticalAlign, value); }

    /// <summary>Colour of text outside colour tags.</summary>
    public SKColor Color { get; set; } = SKColors.White;

    /// <summary>
    /// A vertical gradient for text outside colour tags, top to bottom, over the placed text: titles in gold.
    /// Null draws <see cref="Color"/>.
    /// </summary>
    public (SKColor top, SKColor bottom)? Gradient { get; set; }

    /// <summary>Outline colour, drawn when <see cref="OutlineWidth"/> is above 0.</summary>
    public SKColor OutlineColor { get; set; } = new(0x17, 0x14, 0x33);

    /// <summary>Outline thickness outside the glyphs, in stage units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>A shadow under the text, drawn when its alpha is above 0.</summary>
    public SKColor ShadowColor { get; set; } = SKColors.Transparent;

    /// <summary>Shadow offset in stage units, y up.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -4);

    /// <summary>Optional fonts; by default the world's.</summary>
    public Fonts? Fonts
    {
        get => fonts;
        set
        {
            fonts = value;
            dirty = true;
            hasBuilt = false;
        }
    }

    Fonts? fonts;

    /// <summary>The text as shown, without tags.</summary>
    public string ShownText => EnsureLayout().ShownText;

    /// <summary>The size of the placed text in stage units (after wrapping and shrinking).</summary>
    public Vector2 MeasuredSize
    {
        get
        {
            var m = EnsureLayout().Measured;
            return new Vector2(m.Width, m.Height);
        }
    }

    /// <summary>The size the text is drawn at, after shrinking to fit.</summary>
    public float DrawnSize => EnsureLayout().DrawnSize;

    /// <summary>The shown text of each line after breaking.</summary>
    public IReadOnlyList<string> Lines => [.. EnsureLayout().LineTexts()];

    /// <summary>
    /// Where a caret before character <paramref name="index"/> of the shown text stands, in local units (y up):
    /// the bottom of the caret's line and its height. For text fields and their composition marks.
    /// </summary>
    public (Vector2 bottom, float height) CaretAt(int index)
    {
        var (x, top, h) = EnsureLayout().CaretAt(index);
        return (new Vector2(x, -(top + h)), h);
    }

    /// <summary>The index of the shown text nearest a local point (y up).</summary>
    public int IndexAt(Vector2 local) => EnsureLayout().IndexAt(local.X, -local.Y);

    public override SKRect? LocalBounds
    {
        get
        {
            var m = EnsureLayout().Measured;
            var w = width > 0 ? width : m.Width;
            var h = height > 0 ? height : m.Height;
            return new SKRect(-w / 2, -h / 2, w / 2, h / 2);
        }
    }

    /// <summary>
    /// Draws from a picture of the text, painted once at the size its parent shows it: the node's own scale, place
    /// and opacity then move and fade that picture. For texts that pop in, rise and fade (damage numbers): text drawn
    /// at a new size each frame has all its glyphs made again, where a picture is one draw at any size.
    /// </summary>
    public bool Cached { get; set; }

    public override void Draw(DrawContext context)
    {
        var l = EnsureLayout();
        if (l.Runs.Count == 0) return;
        if (Cached && DrawCached(context, l)) return;
        DrawText(context.Canvas, l, context.Alpha);
    }

    void DrawText(SKCanvas canvas, TextLayout l, float alpha)
    {
        SKColor Fade(SKColor c) => alpha >= 1f ? c : c.WithAlpha((byte)Math.Clamp(c.Alpha * alpha, 0, 255));
        var runs = l.Runs;
        if (ShadowColor.Alpha > 0)
        {
            fill.Color = Fade(ShadowColor);
            for (var i = 0; i < runs.Count; i++) canvas.DrawText(runs[i].Blob, ShadowOffset.X, -ShadowOffset.Y, fill);
            if (OutlineWidth > 0)
            {
                stroke.Color = fill.Color;
                stroke.StrokeWidth = OutlineWidth * 2;
                for (var i = 0; i < runs.Count; i++) canvas.DrawText(runs[i].Blob, ShadowOffset.X, -ShadowOffset.Y, stroke);
            }
        }
        if (OutlineWidth > 0 && OutlineColor.Alpha > 0)
        {
            stroke.Color = Fade(OutlineColor);
            stroke.StrokeWidth = OutlineWidth * 2;
            for (var i = 0; i < runs.Count; i++) canvas.DrawText(runs[i].Blob, 0, 0, stroke);
        }
        var gradient = GradientShader(l);
        for (var i = 0; i < runs.Count; i++)
        {
            var own = runs[i].Color is null;
            fill.Shader = own ? gradient : null;
            fill.Color = own && gradient is not null ? Fade(SKColors.White) : Fade(runs[i].Color ?? Color);
            canvas.DrawText(runs[i].Blob, 0, 0, fill);
        }
        fill.Shader = null;
    }

    SKImage? cachedImage;
    SKRect cachedRect;
    (TextLayout, int, float, SKColor, (SKColor, SKColor)?, SKColor, float, SKColor, Vector2) cachedKey;
    SKPaint? cachedPaint;
    int layoutVersion;
    float seenScale;
    int steadyFrames;
    const int SteadyFrames = 8;

    /// <summary>Draws the text's picture, painting it first when the text, its colours or its parent's scale changed; false when there is none to draw.</summary>
    bool DrawCached(DrawContext context, TextLayout l)
    {
        var m = context.Matrix;
        var own = Node.LocalScale;
        if (own.X == 0 || own.Y == 0) return true;
        var scale = MathF.Max(MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY) / MathF.Abs(own.X), MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY) / MathF.Abs(own.Y));
        // Scales within a hundredth of the painted one keep the picture: the text would look no different. A parent
        // that grows or shrinks (a card's pulse) moves the picture meanwhile; it is painted again once the new scale
        // has held for a few frames.
        steadyFrames = MathF.Abs(scale - seenScale) <= seenScale * 0.001f ? steadyFrames + 1 : 0;
        seenScale = scale;
        var painted = cachedImage is null ? scale
            : MathF.Abs(cachedKey.Item3 - scale) <= cachedKey.Item3 * 0.01f || steadyFrames < SteadyFrames ? cachedKey.Item3 : scale;
        var key = (l, layoutVersion, painted, Color, Gradient, OutlineColor, OutlineWidth, ShadowColor, ShadowOffset);
        if (cachedImage is not null && key != cachedKey && painted == cachedKey.Item3) painted = scale;
        key = (l, layoutVersion, painted, Color, Gradient, OutlineColor, OutlineWidth, ShadowColor, ShadowOffset);
        if (cachedImage is null || key != cachedKey)
        {
            cachedImage?.Dispose();
            cachedImage = Paint(l, painted, out cachedRect);
            cachedKey = key;
        }
        if (cachedImage is null) return false;
        cachedPaint ??= new SKPaint();
        cachedPaint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(255 * context.Alpha, 0, 255));
        var at = cachedRect;
        if (m.SkewX == 0 && m.SkewY == 0 && own.X == 1 && own.Y == 1)
        {
            // Shown at the size it was painted at: onto whole pixels, as crisp as the text itself.
            var corner = m.MapPoint(at.Left, at.Top);
            at.Offset((MathF.Round(corner.X) - corner.X) / m.ScaleX, (MathF.Round(corner.Y) - corner.Y) / m.ScaleY);
        }
        // Much smaller than painted (a dialog swelling in from a fifth of its size) it reads from smaller copies.
        var drawn = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        context.Canvas.DrawImage(cachedImage, at, drawn < painted * 0.6f ? CachedShrunk : CachedSampling, cachedPaint);
        return true;
    }

    static readonly SKSamplingOptions CachedSampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    static readonly SKSamplingOptions CachedShrunk = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>The text painted at <paramref name="scale"/> pixels a unit, and the local box (y down) it covers.</summary>
    SKImage? Paint(TextLayout l, float scale, out SKRect box)
    {
        box = SKRect.Empty;
        foreach (var run in l.Runs) box.Union(run.Blob.Bounds);
        var spill = OutlineWidth + 2;
        box.Inflate(spill, spill);
        if (ShadowColor.Alpha > 0)
        {
            var shadow = box;
            shadow.Offset(ShadowOffset.X, -ShadowOffset.Y);
            box.Union(shadow);
        }
        var width = (int)MathF.Ceiling(box.Width * scale);
        var height = (int)MathF.Ceiling(box.Height * scale);
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096) return null;
        box = new SKRect(box.Left, box.Top, box.Left + width / scale, box.Top + height / scale);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null) return null;
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Scale(scale);
        c.Translate(-box.Left, -box.Top);
        DrawText(c, l, 1);
        return surface.Snapshot();
    }

    SKShader? gradientShader;
    ((SKColor, SKColor), SKRect) gradientKey;

    /// <summary>The gradient over the placed text, made again only when the colours or the text's box change.</summary>
    SKShader? GradientShader(TextLayout l)
    {
        if (Gradient is not { } g) return null;
        var box = l.InkBox;
        var key = (g, box);
        if (gradientShader is not null && key == gradientKey) return gradientShader;
        gradientShader?.Dispose();
        gradientShader = SKShader.CreateLinearGradient(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom), [g.top, g.bottom], SKShaderTileMode.Clamp);
        gradientKey = key;
        return gradientShader;
    }

    TextLayout EnsureLayout()
    {
        if (!dirty) return layout;
        var settings = new TextSettings(text, size, bold, literal, width, height, wrap, shrinkToFit, minSize, lineSpacing, align, verticalAlign);
        if (!hasBuilt || settings != built)
        {
            layout.Build(settings, ResolveFonts());
            layoutVersion++;
            built = settings;
            hasBuilt = true;
        }
        dirty = false;
        return layout;
    }

    Fonts ResolveFonts()
    {
        if (fonts is not null) return fonts;
        var world = Node?.World ?? throw new InvalidOperationException($"Label '{Node?.Name}' needs a world or its own Fonts to lay out text.");
        return Fonts.Of(world);
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        dirty = true;
    }

    static SKPaint NewPaint(SKPaintStyle style = SKPaintStyle.Fill) => new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, Style = style };

    protected internal override void OnCopied(Component original)
    {
        layout = new TextLayout();
        fill = NewPaint();
        stroke = NewPaint(SKPaintStyle.Stroke);
        built = default;
        hasBuilt = false;
        gradientShader = null;
        cachedImage = null;
        cachedPaint = null;
        cachedKey = default;
        dirty = true;
    }

    protected override void OnDestroy()
    {
        layout.Dispose();
        gradientShader?.Dispose();
        cachedImage?.Dispose();
        cachedPaint?.Dispose();
        fill.Dispose();
        stroke.Dispose();
    }
}
