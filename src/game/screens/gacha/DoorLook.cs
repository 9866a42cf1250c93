/*
 * Paints one part of the door into the box it is given, chosen by Part. Both painters take their
 * outline from ArchPath: PaintArch uses it for the stone, the opening and the rim, and PaintLeaf
 * for an arch twice its own width, of which it shows one half. Each painter works from back to
 * front, so the order of the strokes decides what covers what. Rare changes only the leaves, while
 * the arch looks the same with or without it.
 */
namespace Rokumen.Game;

/// <summary>
/// The lottery door drawn with the kit's strokes: the stone arch with its light, or one of the two leaves.
/// A rare door has gold leaves with a rainbow sheen.
/// </summary>
public sealed class DoorLook : KitLook
{
    public enum DoorPart { Arch, LeftLeaf, RightLeaf }

    public DoorPart Part { get; set; }

    bool rare;

    public bool Rare
    {
        get => rare;
        set => rare = value;
    }

    /// <summary>
    /// Holds the two values the strokes depend on. A new property that changes the picture has to
    /// join them, or the key stays the same while the look differs.
    /// </summary>
    protected override int LookKey => HashCode.Combine(Part, rare);

    protected override void Paint(SKCanvas canvas, SKRect box)
    {
        if (Part == DoorPart.Arch) PaintArch(canvas, box);
        else PaintLeaf(canvas, box, Part == DoorPart.LeftLeaf);
    }

    /// <summary>An arch: straight sides and a round top of the box's full width.</summary>
    static SKPath ArchPath(SKRect r)
    {
        using var p = new SKPathBuilder();
        // The round top takes up half the width in height, so the box must be at least that tall.
        // A box 400 wide with its top at 0 has straight sides up to y 200 and the curve above.
        var radius = r.Width / 2;
        p.MoveTo(r.Left, r.Bottom);
        p.LineTo(r.Left, r.Top + radius);
        // From 180 degrees, the left end, a sweep of 180 runs clockwise over the top to the right
        // end, because y grows downwards.
        p.ArcTo(new SKRect(r.Left, r.Top, r.Right, r.Top + 2 * radius), 180, 180, false);
        p.LineTo(r.Right, r.Bottom);
        p.Close();
        return p.Detach();
    }

    void PaintArch(SKCanvas c, SKRect box)
    {
        using var outer = ArchPath(box);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18) })
        {
            // The shift is for the shadow alone; without the restore everything after it would sit
            // 14 lower.
            c.Save();
            c.Translate(0, 14);
            c.DrawPath(outer, shadow);
            c.Restore();
        }
        using (var stone = new SKPaint { IsAntialias = true })
        {
            stone.Shader = SKShader.CreateLinearGradient(new SKPoint(box.Left, box.Top), new SKPoint(box.Right, box.Bottom),
                [new SKColor(0x5a, 0x52, 0x8c), new SKColor(0x35, 0x2e, 0x66), new SKColor(0x1e, 0x1a, 0x3d)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(outer, stone);
        }
        // Stone blocks: joints following the arch.
        using (var joint = Paints.Stroke(new SKColor(0x17, 0x14, 0x33, 0xb0), 3))
        {
            var cx = box.MidX;
            var cy = box.Top + box.Width / 2;
            for (var i = 1; i < 9; i++)
            {
                // Nine equal stones of 20 degrees need eight joints, at 200 to 340 degrees. The
                // ends at 180 and 360 are left out, where the curve meets the straight sides.
                var a = MathF.PI + i * MathF.PI / 9;
                // The 62 is the width of the stone band and must match the inset of the opening
                // below. Both arches then share one centre, and the joints end exactly on the
                // opening's edge.
                var r0 = box.Width / 2 - 62;
                var r1 = box.Width / 2;
                c.DrawLine(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, cx + MathF.Cos(a) * r1, cy + MathF.Sin(a) * r1, joint);
            }
            // For a box 600 wide and 900 high with its top at 0, the curve ends at y 300 and the
            // joints fall at 360, 450 and so on to 810, six a side.
            for (var y = cy + 60; y < box.Bottom - 20; y += 90)
            {
                c.DrawLine(box.Left, y, box.Left + 62, y, joint);
                c.DrawLine(box.Right - 62, y, box.Right, y, joint);
            }
        }
        // The bottom is not inset, so the doorway reaches the floor.
        var opening = new SKRect(box.Left + 62, box.Top + 62, box.Right - 62, box.Bottom);
        using var inner = ArchPath(opening);
        using (var light = new SKPaint { IsAntialias = true })
        {
            light.Shader = SKShader.CreateRadialGradient(new SKPoint(opening.MidX, opening.MidY), opening.Height * 0.6f,
                [new SKColor(0xff, 0xff, 0xf4), new SKColor(0xff, 0xe0, 0x8a), new SKColor(0xe8, 0x9a, 0x40)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(inner, light);
        }
        using (var ink = Paints.Stroke(Theme.Ink, Theme.RimDark)) c.DrawPath(outer, ink);
        using (var gold = Paints.Stroke(Theme.Gold, 5)) c.DrawPath(inner, gold);
        using (var trim = Paints.Stroke(Theme.Gold, Theme.RimInner))
        {
            var edge = new SKRect(box.Left + 10, box.Top + 10, box.Right - 10, box.Bottom);
            using var rim = ArchPath(edge);
            c.DrawPath(rim, trim);
        }
        using (var step = new SKPaint { IsAntialias = true, Color = new SKColor(0x2a, 0x24, 0x55) })
            c.DrawRoundRect(new SKRect(box.Left - 30, box.Bottom - 24, box.Right + 30, box.Bottom + 10), 8, 8, step);
        using (var stepEdge = Paints.Stroke(Theme.Gold, 3))
            c.DrawLine(box.Left - 24, box.Bottom - 22, box.Right + 24, box.Bottom - 22, stepEdge);
    }

    void PaintLeaf(SKCanvas c, SKRect box, bool left)
    {
        // The two leaves close into the opening's arch: each holds one half of its round top.
        var full = left ? new SKRect(box.Left, box.Top, box.Right + box.Width, box.Bottom) : new SKRect(box.Left - box.Width, box.Top, box.Right, box.Bottom);
        // A left leaf from x 0 to 200 gets an arch from 0 to 400, and the clip at 200 keeps its
        // left half. The curve's radius is thus the leaf's whole width, and the leaf must be at
        // least that tall.
        using var arch = ArchPath(full);
        c.Save();
        c.ClipRect(box);
        SKColor[] face = rare
            ? [new SKColor(0xff, 0xf0, 0xb8), new SKColor(0xf2, 0xc3, 0x5a), new SKColor(0xb8, 0x7a, 0x22)]
            : [new SKColor(0x5d, 0x50, 0xb0), new SKColor(0x3b, 0x32, 0x86), new SKColor(0x24, 0x1e, 0x58)];
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(box.Left, box.Top), new SKPoint(box.Right, box.Bottom), face, [0, 0.45f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(arch, fill);
        }
        if (rare)
        {
            // Screen can only lighten the gold beneath. The outer colours have no alpha, so the
            // sheen fades out towards both corners instead of ending in a line.
            using var sheen = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen };
            sheen.Shader = SKShader.CreateLinearGradient(new SKPoint(box.Left, box.Bottom), new SKPoint(box.Right, box.Top),
                [new SKColor(0xff, 0x7a, 0xc0, 0), new SKColor(0xff, 0x7a, 0xc0, 0x70), new SKColor(0x7a, 0xd0, 0xff, 0x70), new SKColor(0xb0, 0xff, 0x9a, 0x60), new SKColor(0xff, 0xff, 0xff, 0)],
                [0.1f, 0.35f, 0.55f, 0.75f, 0.95f], SKShaderTileMode.Clamp);
            c.DrawPath(arch, sheen);
        }
        var trim = rare ? new SKColor(0xff, 0xfb, 0xe8) : Theme.Gold;
        var recess = rare ? new SKColor(0x9a, 0x62, 0x18, 0x90) : new SKColor(0x17, 0x14, 0x33, 0x90);
        // Two recessed panels with gold edges, and studs down the hinge side.
        var inset = 30f;
        var panels = new[]
        {
            new SKRect(box.Left + inset, box.Top + box.Height * 0.34f, box.Right - inset, box.Top + box.Height * 0.62f),
            new SKRect(box.Left + inset, box.Top + box.Height * 0.68f, box.Right - inset, box.Bottom - inset),
        };
        foreach (var p in panels)
        {
            using (var shade = new SKPaint { IsAntialias = true, Color = recess }) c.DrawRoundRect(p, 8, 8, shade);
            using var edge = Paints.Stroke(trim, 3);
            c.DrawRoundRect(p, 8, 8, edge);
        }
        var hingeX = left ? box.Left + 14 : box.Right - 14;
        // On a leaf 900 high with its top at 0, the studs run from y 270 in steps of 46 to 868,
        // fourteen in all.
        using (var stud = new SKPaint { IsAntialias = true, Color = trim })
            for (var y = box.Top + box.Height * 0.3f; y < box.Bottom - 10; y += 46) c.DrawCircle(hingeX, y, 5, stud);
        // A ring handle by the meeting edge.
        var handleX = left ? box.Right - 34 : box.Left + 34;
        using (var ring = Paints.Stroke(trim, 7)) c.DrawCircle(handleX, box.MidY + 10, 20, ring);
        // The boss is drawn after the ring and overlaps its top, so the ring seems to hang from
        // it.
        using (var boss = new SKPaint { IsAntialias = true, Color = trim }) c.DrawCircle(handleX, box.MidY - 12, 9, boss);
        using (var ink = Paints.Stroke(Theme.Ink, 6)) c.DrawPath(arch, ink);
        // The line lies on the clip's edge, so only its inner 3 of 6 show. The other leaf adds its
        // own 3 when the door is closed.
        using (var meet = Paints.Stroke(Theme.Ink, 6))
            c.DrawLine(left ? box.Right : box.Left, box.Top, left ? box.Right : box.Left, box.Bottom, meet);
        c.Restore();
    }
}
