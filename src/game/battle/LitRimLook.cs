namespace Rokumen.Game;

/// <summary>A control's rim lit from behind: an amber glow and a bright gold edge round it, while the control is on.</summary>
public sealed class LitRimLook : KitLook
{
    protected override int LookKey => 1;

    protected override void Paint(SKCanvas canvas, SKRect box)
    {
        var r = Theme.CornerRadius + 6;
        using (var glow = new SKPaint { IsAntialias = true, Color = new SKColor(0xff, 0xb0, 0x30, 0xc0), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9) })
            canvas.DrawRoundRect(SKRect.Inflate(box, 4, 4), r, r, glow);
        using (var ink = Paints.Stroke(Theme.Ink, 10)) canvas.DrawRoundRect(box, r, r, ink);
        using var edge = Paints.Stroke(Theme.TitleGold, 5);
        canvas.DrawRoundRect(box, r, r, edge);
    }
}
