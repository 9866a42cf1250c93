namespace Rokumen.Game.Ui;

/// <summary>
/// Paints the kit's boxes onto a canvas in drawing space (y down). Every box is drawn at its own size, never
/// scaled, so rims and strokes keep their thickness whatever the box measures.
/// </summary>
public static class Kit
{
    /// <summary>The stacked rim: dark 12, gold 8, indigo 4, centred on the box's edge.</summary>
    public static void Rim(SKCanvas c, SKRect box, float radius = Theme.CornerRadius)
    {
        using var dark = Paints.Stroke(Theme.Ink, Theme.RimDark);
        using var gold = Paints.Stroke(Theme.Gold, Theme.RimGold);
        using var inner = Paints.Stroke(Theme.Night, Theme.RimInner);
        c.DrawRoundRect(box, radius, radius, dark);
        c.DrawRoundRect(box, radius, radius, gold);
        c.DrawRoundRect(box, radius, radius, inner);
    }

    /// <summary>A panel: a soft shadow, the indigo fill, the double gold rim and an ornament at each corner.</summary>
    public static void Panel(SKCanvas c, SKRect box)
    {
        using (var shadow = new SKPaint { Color = Theme.Ink.WithAlpha(77), IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 12 })
        {
            var s = box;
            s.Offset(0, 8);
            c.DrawRoundRect(s, 12, 12, shadow);
        }
        using (var fill = Paints.Fill(box, Paints.PanelFill)) c.DrawRoundRect(box, Theme.CornerRadius, Theme.CornerRadius, fill);
        Rim(c, box);
        Corners(c, box);
    }

    /// <summary>The four gold corner ornaments of a panel or a high rarity frame.</summary>
    public static void Corners(SKCanvas c, SKRect box)
    {
        Corner(c, box.Left, box.Top, 1, 1);
        Corner(c, box.Right, box.Top, -1, 1);
        Corner(c, box.Left, box.Bottom, 1, -1);
        Corner(c, box.Right, box.Bottom, -1, -1);
    }

    static readonly SKPath CornerLeaf = SKPath.ParseSvgPathData("M2 2H27Q20 7 13 7Q12 12 7 13Q7 20 2 27Z");
    static readonly SKPath CornerGem = SKPath.ParseSvgPathData("M2 -8L12 2 2 12 -8 2Z");
    static readonly SKPath StudGem = SKPath.ParseSvgPathData("M0 -10L10 0 0 10 -10 0Z");

    static void Corner(SKCanvas c, float x, float y, float sx, float sy)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(sx, sy);
        using (var leaf = Paints.Fill(Theme.Gold)) c.DrawPath(CornerLeaf, leaf);
        using (var gem = Paints.Fill(new SKRect(-8, -8, 12, 12), Paints.GoldRamp)) c.DrawPath(CornerGem, gem);
        using (var edge = Paints.Stroke(Theme.Ink, 1.5f)) c.DrawPath(CornerGem, edge);
        using (var dot = Paints.Fill(Theme.Night)) c.DrawCircle(2, 2, 2.6f, dot);
        c.Restore();
    }

    /// <summary>The small gold diamond that marks section titles and ends title plates.</summary>
    public static void Stud(SKCanvas c, float x, float y, float scale = 1)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        using (var gem = Paints.Fill(new SKRect(-10, -10, 10, 10), Paints.GoldRamp)) c.DrawPath(StudGem, gem);
        using (var edge = Paints.Stroke(Theme.Ink, 2)) c.DrawPath(StudGem, edge);
        using (var dot = Paints.Fill(Theme.Night)) c.DrawCircle(0, 0, 2.8f, dot);
        c.Restore();
    }

    /// <summary>The title plate that sits on a popup's top rim, with a stud at each end.</summary>
    public static void Plate(SKCanvas c, SKRect box)
    {
        using (var outline = Paints.Stroke(Theme.Ink, 7)) c.DrawRoundRect(box, 12, 12, outline);
        using (var fill = Paints.Fill(box, Paints.PanelFill)) c.DrawRoundRect(box, 12, 12, fill);
        using (var rim = Paints.Stroke(Theme.Gold, 2)) c.DrawRoundRect(box, 12, 12, rim);
        Stud(c, box.Left, box.MidY);
        Stud(c, box.Right, box.MidY);
    }

    /// <summary>A list row: raised indigo, or lit and gold-edged when selected.</summary>
    public static void Row(SKCanvas c, SKRect box, bool selected)
    {
        if (selected)
        {
            using (var glow = Paints.Stroke(Theme.Gold.WithAlpha(64), 10)) c.DrawRoundRect(box, 10, 10, glow);
            using (var fill = Paints.Fill(new SKColor(0x4a, 0x40, 0xa0))) c.DrawRoundRect(box, 10, 10, fill);
            using var edge = Paints.Stroke(Theme.Gold, 3);
            c.DrawRoundRect(box, 10, 10, edge);
        }
        else
        {
            using (var fill = Paints.Fill(box, Paints.Raised)) c.DrawRoundRect(box, 10, 10, fill);
            using var edge = Paints.Stroke(Theme.Edge, 2);
            c.DrawRoundRect(box, 10, 10, edge);
        }
    }

    /// <summary>A tab: a dark well, or ivory with a pointer below when selected.</summary>
    public static void Tab(SKCanvas c, SKRect box, bool selected)
    {
        if (selected)
        {
            using (var fill = Paints.Fill(box, Paints.Ivory)) c.DrawRoundRect(box, 10, 10, fill);
            using (var edge = Paints.Stroke(Theme.Gold, 3)) c.DrawRoundRect(box, 10, 10, edge);
            using var point = Polygon((box.MidX - 12, box.Bottom), (box.MidX + 12, box.Bottom), (box.MidX, box.Bottom + 11));
            using var gold = Paints.Fill(Theme.Gold);
            c.DrawPath(point, gold);
        }
        else
        {
            Well(c, box, Theme.Edge);
        }
    }

    /// <summary>A sunken dark box: tabs, fields and gauge tracks.</summary>
    public static void Well(SKCanvas c, SKRect box, SKColor edge, float edgeWidth = 2, float radius = 10)
    {
        using (var fill = Paints.Fill(box, Paints.Well)) c.DrawRoundRect(box, radius, radius, fill);
        using var stroke = Paints.Stroke(edge, edgeWidth);
        c.DrawRoundRect(box, radius, radius, stroke);
    }

    /// <summary>The frame of the input field: a dark well with a gold edge, brighter while focused.</summary>
    public static void Field(SKCanvas c, SKRect box, bool focused)
    {
        if (focused)
        {
            using var glow = Paints.Stroke(Theme.Gold.WithAlpha(60), 10);
            c.DrawRoundRect(box, 10, 10, glow);
        }
        Well(c, box, Theme.Gold, focused ? 3 : 2);
    }

    /// <summary>A gauge: a dark track with a bronze edge and a glossy fill of the given share.</summary>
    public static void Gauge(SKCanvas c, SKRect box, float fraction, (float, uint)[] ramp)
    {
        using (var outline = Paints.Stroke(Theme.Ink, 8)) c.DrawRoundRect(box, 7, 7, outline);
        Well(c, box, new SKColor(0x8d, 0x7a, 0x5c), 3, 7);
        fraction = Math.Clamp(fraction, 0, 1);
        if (fraction <= 0) return;
        var inner = SKRect.Inflate(box, -1, -1);
        var fill = new SKRect(inner.Left, inner.Top, inner.Left + MathF.Max(inner.Height * 0.5f, inner.Width * fraction), inner.Bottom);
        using (var paint = Paints.Fill(inner, ramp)) c.DrawRoundRect(fill, 6, 6, paint);
        using var gloss = Paints.Fill(SKColors.White.WithAlpha(56));
        c.DrawRoundRect(new SKRect(fill.Left, fill.Top, fill.Right, fill.Top + fill.Height * 0.42f), 5, 5, gloss);
    }

    /// <summary>The scroll bar's track and its gold thumb.</summary>
    public static void ScrollBar(SKCanvas c, SKRect track, SKRect thumb)
    {
        var r = track.Width / 2;
        using (var fill = Paints.Fill(Theme.Ink)) c.DrawRoundRect(track, r, r, fill);
        using (var edge = Paints.Stroke(new SKColor(0x3a, 0x34, 0x78), 2)) c.DrawRoundRect(track, r, r, edge);
        using var gold = Paints.Fill(thumb, Paints.GoldRamp);
        c.DrawRoundRect(thumb, r, r, gold);
    }

    /// <summary>A colour chip of the palette.</summary>
    public static void Swatch(SKCanvas c, SKRect box, SKColor color)
    {
        using (var fill = Paints.Fill(color)) c.DrawRoundRect(box, 10, 10, fill);
        using var edge = Paints.Stroke(Theme.Edge, 2);
        c.DrawRoundRect(box, 10, 10, edge);
    }

    /// <summary>The thin gold rule under a section title.</summary>
    public static void Rule(SKCanvas c, SKRect box)
    {
        using var fill = Paints.Fill(Theme.Gold.WithAlpha(90));
        c.DrawRect(box, fill);
    }

    /// <summary>The colour of the veil, its opacity included.</summary>
    public static readonly SKColor VeilColor = new(0x0a, 0x08, 0x1c, 0xb0);

    /// <summary>The dim veil a popup lays over what is under it.</summary>
    public static void Veil(SKCanvas c, SKRect box)
    {
        using var fill = Paints.Fill(VeilColor);
        c.DrawRect(box, fill);
    }

    /// <summary>The coloured backing of a portrait, with the kit's faint diagonal light streaks.</summary>
    public static void PortraitBacking(SKCanvas c, SKRect box, int type)
    {
        using (var fill = Paints.Fill(box, Paints.TypeRamp(type))) c.DrawRect(box, fill);
        using (var shade = Paints.Fill(Theme.Night.WithAlpha(77))) c.DrawRect(box, shade);
        using var streak = Paints.Fill(SKColors.White.WithAlpha(31));
        var w = box.Width;
        var h = box.Height;
        foreach (var (x, width) in new[] { (0.0f, 0.16f), (0.22f, 0.05f), (0.6f, 0.2f) })
        {
            var x0 = box.Left + (x - 0.3f) * w;
            using var p = Polygon((x0, box.Bottom), (x0 + h * 0.6f, box.Top), (x0 + h * 0.6f + width * w, box.Top), (x0 + width * w, box.Bottom));
            c.DrawPath(p, streak);
        }
    }

    /// <summary>A closed polygon through the points.</summary>
    public static SKPath Polygon(params (float x, float y)[] points)
    {
        var d = new System.Text.StringBuilder();
        foreach (var (x, y) in points)
            d.Append(d.Length == 0 ? 'M' : 'L').Append(x.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(y.ToString(CultureInfo.InvariantCulture)).Append(' ');
        return SKPath.ParseSvgPathData(d.Append('Z').ToString());
    }

    /// <summary>A round button of radius 52 scaled to <paramref name="radius"/>: raised indigo in a gold ring over a shadow.</summary>
    public static void RoundButton(SKCanvas c, float radius, ButtonState state)
    {
        var k = radius / 52f;
        var drop = state == ButtonState.Pressed ? Theme.PressedDrop : 0;
        if (state == ButtonState.Hover)
        {
            using var glow = Paints.Stroke(new SKColor(0xff, 0xc8, 0x50, 40), 16 * k);
            c.DrawCircle(0, 2, 56 * k, glow);
        }
        if (drop == 0)
        {
            using var shadow = Paints.Fill(Theme.Ink.WithAlpha(128));
            c.DrawCircle(0, 5, 52 * k, shadow);
        }
        using (var ink = Paints.Fill(Theme.Ink)) c.DrawCircle(0, drop, 52 * k, ink);
        var face = new SKRect(-47 * k, -47 * k + drop, 47 * k, 47 * k + drop);
        using (var fill = Paints.Fill(face, state == ButtonState.Hover ? [(0, 0xff5a50b0), (1, 0xff342c78)] : Paints.Raised))
            c.DrawCircle(0, drop, 47 * k, fill);
        using (var rim = state == ButtonState.Disabled ? Paints.Stroke(new SKColor(0x6c, 0x68, 0x88), 4 * k) : Paints.Stroke(face, Paints.GoldRamp, 4 * k))
            c.DrawCircle(0, drop, 47 * k, rim);
        using var ring = Paints.Stroke(Theme.Gold.WithAlpha(153), 1.2f * k);
        c.DrawCircle(0, drop, 41 * k, ring);
    }

    /// <summary>The sunken well that holds a count of money or points, lit along its lower edge.</summary>
    public static void CounterWell(SKCanvas c, SKRect box)
    {
        var lit = box;
        lit.Offset(0, 2);
        using (var edge = Paints.Fill(new SKColor(0x4a, 0x43, 0x90))) c.DrawRoundRect(lit, 10, 10, edge);
        Well(c, box, Theme.Ink);
    }

    /// <summary>The small caption plate under a round button.</summary>
    public static void CaptionPlate(SKCanvas c, SKRect box)
    {
        using (var outline = Paints.Stroke(Theme.Ink, 7)) c.DrawRoundRect(box, 12, 12, outline);
        using (var fill = Paints.Fill(box, Paints.PanelFill)) c.DrawRoundRect(box, 12, 12, fill);
        using var rim = Paints.Stroke(Theme.Gold, 2);
        c.DrawRoundRect(box, 12, 12, rim);
    }

    /// <summary>A speech bubble: ivory with an indigo edge and a tail at its lower left, over a soft shadow.</summary>
    public static void Bubble(SKCanvas c, SKRect box)
    {
        using var shape = BubblePath(box);
        using (var shadow = Paints.Fill(Theme.Ink.WithAlpha(64)))
        {
            c.Save();
            c.Translate(0, 8);
            c.DrawPath(shape, shadow);
            c.Restore();
        }
        using (var fill = Paints.Fill(box, Paints.Ivory)) c.DrawPath(shape, fill);
        using var edge = Paints.Stroke(Theme.Indigo, 4);
        c.DrawPath(shape, edge);
    }

    static SKPath BubblePath(SKRect b)
    {
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        var l = b.Left;
        var t = b.Top;
        var r = b.Right;
        var bt = b.Bottom;
        // The tail leaves the left side near the bottom and curls out to the left.
        return SKPath.ParseSvgPathData(
            $"M{F(l + 28)} {F(t)}H{F(r - 28)}Q{F(r)} {F(t)} {F(r)} {F(t + 28)}V{F(bt - 28)}Q{F(r)} {F(bt)} {F(r - 28)} {F(bt)}" +
            $"H{F(l + 28)}Q{F(l + 10)} {F(bt)} {F(l + 4)} {F(bt - 12)}Q{F(l - 16)} {F(bt)} {F(l - 44)} {F(bt - 2)}" +
            $"Q{F(l - 10)} {F(bt - 20)} {F(l)} {F(bt - 48)}V{F(t + 28)}Q{F(l)} {F(t)} {F(l + 28)} {F(t)}Z");
    }
}
