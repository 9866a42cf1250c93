namespace Rokumen.Game.Ui;

/// <summary>Keeps a button's caption in its colours: parchment outlined in the lip's colour, or grey when disabled.</summary>
public sealed class ButtonCaption : Component
{
    public Button? Button { get; set; }

    public Label? Label { get; set; }

    public ButtonKind Kind { get; set; }

    protected override void LateUpdate()
    {
        if (Button is null || Label is null) return;
        var disabled = Button.State == ButtonState.Disabled;
        Label.Color = disabled ? Theme.DisabledText : Theme.Parchment;
        Label.OutlineWidth = disabled ? 0 : 3;
        Label.OutlineColor = ButtonPainter.CaptionOutline(Kind);
    }
}
