namespace Rokumen.Game.Ui;

/// <summary>The small gold diamond before a section title.</summary>
public sealed class PictureStud : KitLook
{
    public PictureStud() => Size = new System.Numerics.Vector2(16, 16);

    protected override int LookKey => 1;

    protected override void Paint(SKCanvas canvas, SKRect box) => Kit.Stud(canvas, 0, 0, box.Width / 20);
}
