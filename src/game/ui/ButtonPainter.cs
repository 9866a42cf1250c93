/*
 * Builds a button from layers of rounded rectangles, so the order of the draw calls decides what
 * shows. Paint picks a palette by kind, then branches on the state: disabled and pressed draw
 * three layers of their own and return, while normal and hover share the path below the switch.
 * That path lays down the glow when hovering, then the lip, outline, face, rim and gloss.
 * CaptionOutline hands out the same lip colour, so captions match the palette.
 */
namespace Rokumen.Game.Ui;

/// <summary>
/// Paints a kit button: a dark lip below, an ink outline, a graded face with a gold rim and a gloss on top.
/// Hovering brightens the face and adds a warm glow; pressing drops the face onto the lip.
/// </summary>
public static class ButtonPainter
{
    /// <summary>
    /// Each face is a list of gradient stops, a position from 0 to 1 with an ARGB colour; the lip
    /// is one flat colour.
    /// </summary>
    sealed record Colors((float, uint)[] Face, (float, uint)[] Hover, (float, uint)[] Pressed, SKColor Lip);

    static readonly Colors Primary = new(
        [(0, 0xffffe488), (.5f, 0xfff9ae34), (1, 0xffe2741c)],
        [(0, 0xfffff4b8), (.5f, 0xffffc850), (1, 0xfff59030)],
        [(0, 0xffc4661a), (.5f, 0xffdc8c28), (1, 0xffe8a63c)],
        new SKColor(0x7a, 0x34, 0x10));

    static readonly Colors Normal = new(
        [(0, 0xff6a62d4), (.5f, 0xff463da6), (1, 0xff302a7c)],
        [(0, 0xff8e88f2), (.5f, 0xff6158cc), (1, 0xff453da4)],
        [(0, 0xff221d5c), (.5f, 0xff302a7c), (1, 0xff3e3696)],
        new SKColor(0x21, 0x1a, 0x5e));

    static readonly Colors Destructive = new(
        [(0, 0xffff8a84), (.5f, 0xffe04452), (1, 0xffa82642)],
        [(0, 0xffffaca4), (.5f, 0xfff8606a), (1, 0xffc83850)],
        [(0, 0xff86203a), (.5f, 0xffac2e46), (1, 0xffc43c4c)],
        new SKColor(0x56, 0x14, 0x28));

    static readonly (float, uint)[] DisabledFace = [(0, 0xff504c6a), (1, 0xff3a3752)];

    static Colors Of(ButtonKind kind) => kind switch
    {
        ButtonKind.Primary => Primary,
        ButtonKind.Destructive => Destructive,
        _ => Normal,
    };

    /// <summary>The colour that outlines a caption on the button: its own lip's.</summary>
    public static SKColor CaptionOutline(ButtonKind kind) => Of(kind).Lip;

    public static void Paint(SKCanvas c, SKRect face, ButtonKind kind, ButtonState state)
    {
        var colors = Of(kind);
        // Half the height caps the radius: a face 20 high gets 10, one 40 high gets 12.
        var r = MathF.Min(12, face.Height / 2);
        switch (state)
        {
            case ButtonState.Disabled:
                using (var outline = Paints.Stroke(Theme.Ink, 9)) c.DrawRoundRect(face, r, r, outline);
                using (var fill = Paints.Fill(face, DisabledFace)) c.DrawRoundRect(face, r, r, fill);
                using (var edge = Paints.Stroke(new SKColor(0x6c, 0x68, 0x88), 3)) c.DrawRoundRect(face, r, r, edge);
                return;
            case ButtonState.Pressed:
                {
                    var sunk = face;
                    // SKRect is a struct, so sunk is a copy and the shift leaves face as it was;
                    // no lip is drawn in this state.
                    sunk.Offset(0, Theme.PressedDrop);
                    using (var outline = Paints.Stroke(Theme.Ink, 7)) c.DrawRoundRect(sunk, r, r, outline);
                    using (var fill = Paints.Fill(sunk, colors.Pressed)) c.DrawRoundRect(sunk, r, r, fill);
                    using (var edge = Paints.Stroke(new SKColor(0xb9, 0x8f, 0x48), 3)) c.DrawRoundRect(sunk, r, r, edge);
                    return;
                }
        }
        var hover = state == ButtonState.Hover;
        if (hover)
        {
            var glow = face;
            glow.Offset(0, 2);
            // Five strokes, 26, 23, 20, 17 and 14 wide, lie over one another. Near the edge all
            // five add up to about half opacity, and further out fewer overlap, which gives the
            // soft falloff.
            for (var w = 26f; w >= 14; w -= 3)
            {
                using var ring = Paints.Stroke(new SKColor(0xff, 0xc8, 0x50, 33), w);
                c.DrawRoundRect(glow, r + 2, r + 2, ring);
            }
        }
        var lip = face;
        lip.Offset(0, 9);
        using (var lipFill = Paints.Fill(colors.Lip)) c.DrawRoundRect(lip, r + 1, r + 1, lipFill);
        using (var lipEdge = Paints.Stroke(Theme.Ink, 3)) c.DrawRoundRect(lip, r + 1, r + 1, lipEdge);
        // The stroke is centred on the edge, so 3.5 lies outside; the face then covers the inner
        // half and the rim another 1.5 outside, leaving 2 of ink visible.
        using (var outline = Paints.Stroke(Theme.Ink, 7)) c.DrawRoundRect(face, r, r, outline);
        using (var fill = Paints.Fill(face, hover ? colors.Hover : colors.Face)) c.DrawRoundRect(face, r, r, fill);
        using (var rim = hover ? Paints.Stroke(Theme.Parchment, 3) : Paints.Stroke(face, Paints.GoldRamp, 3)) c.DrawRoundRect(face, r, r, rim);
        // For a face 200 by 50 at the origin, the gloss runs from 6 to 194 across and from 4 to 24
        // down.
        var gloss = new SKRect(face.Left + 0.03f * face.Width, face.Top + 0.08f * face.Height, face.Right - 0.03f * face.Width, face.Top + 0.48f * face.Height);
        using var glossPaint = Paints.Fill(gloss, Paints.Gloss);
        // Skia scales a gradient by its paint's alpha, so this sets the gloss to about 70 percent
        // without changing its stops.
        glossPaint.Color = SKColors.White.WithAlpha(178);
        c.DrawRoundRect(gloss, 8, 8, glossPaint);
    }
}
