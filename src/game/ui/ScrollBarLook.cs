namespace Rokumen.Game.Ui;

/// <summary>Draws the track and gold thumb of the <see cref="ScrollBar"/> on its node; nothing while the list fits.</summary>
public sealed class ScrollBarLook : KitLook
{
    ScrollBar? bar;

    ScrollBar? Bar => bar ??= Node.GetComponent<ScrollBar>();

    protected override int LookKey
    {
        get
        {
            if (Bar is not { Needed: true } b) return 0;
            var t = b.Thumb;
            return HashCode.Combine((int)MathF.Round(t.Top * 4), (int)MathF.Round(t.Bottom * 4));
        }
    }

    protected override void Paint(SKCanvas canvas, SKRect box)
    {
        if (Bar is not { Needed: true } b) return;
        var t = b.Thumb;
        Kit.ScrollBar(canvas, box, new SKRect(box.Left, t.Top, box.Right, t.Bottom));
    }

    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        bar = null;
    }
}
