/*
 * Strokes the box's rounded outline 2 wide, so 1 falls outside it; the look key is the hash of
 * Radius.
 */
namespace Rokumen.Game.Ui;

/// <summary>The thin gold edge around a portrait.</summary>
public sealed class EdgeLook : KitLook
{
    public float Radius { get; set; } = 8;

    protected override int LookKey => Radius.GetHashCode();

    protected override void Paint(SKCanvas canvas, SKRect box)
    {
        using var edge = Paints.Stroke(Theme.Gold, 2);
        canvas.DrawRoundRect(box, Radius, Radius, edge);
    }
}
