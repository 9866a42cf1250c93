namespace Rokumen.Game.Ui;

/// <summary>Draws the button on its node in the state the node's <see cref="Button"/> is in.</summary>
public sealed class ButtonLook : KitLook
{
    Button? button;

    public ButtonKind Kind { get; set; }

    /// <summary>Shows one state whatever the pointer does, for pages that lay out every state side by side.</summary>
    public ButtonState? Pinned { get; set; }

    ButtonState State => Pinned ?? (button ??= Node.GetComponent<Button>())?.State ?? ButtonState.Normal;

    protected override int LookKey => HashCode.Combine(Kind, State);

    protected override void Paint(SKCanvas canvas, SKRect box) => ButtonPainter.Paint(canvas, box, Kind, State);

    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        button = null;
    }
}
