using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.Game.Ui;

/// <summary>Draws the button on its node in the state the node's <see cref="Button"/> is in.</summary>
public sealed class ButtonLook : KitLook
{
    Button? button;

    public ButtonKind Kind { get; set; }

    ButtonState State => (button ??= Node.GetComponent<Button>())?.State ?? ButtonState.Normal;

    protected override int LookKey => HashCode.Combine(Kind, State);

    protected override void Paint(SKCanvas canvas, SKRect box) => ButtonPainter.Paint(canvas, box, Kind, State);

    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        button = null;
    }
}
