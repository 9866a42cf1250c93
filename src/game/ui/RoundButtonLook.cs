namespace Rokumen.Game.Ui;

/// <summary>Draws a round button in the state of the <see cref="Button"/> on its node.</summary>
public sealed class RoundButtonLook : KitLook
{
    Button? button;

    ButtonState State => (button ??= Node.GetComponent<Button>())?.State ?? ButtonState.Normal;

    protected override int LookKey => (int)State;

    protected override void Paint(SKCanvas canvas, SKRect box) => Kit.RoundButton(canvas, box.Width / 2, State);

    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        button = null;
    }
}
