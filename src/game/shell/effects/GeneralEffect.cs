namespace Rokumen.Game;

/// <summary>A one-line notice ("合成完了") that its opener fills in and closes after a moment.</summary>
public sealed class GeneralEffect : Component
{
    public static string MessageValue = "";

    public Label? textComponent;

    protected override void Awake()
    {
        if (textComponent is not null) textComponent.Text = MessageValue;
    }

    internal static Node Build()
    {
        var e = new GeneralEffect { textComponent = UI.Label("", Theme.HeadingText.WithColor(Theme.Gold)) };
        return new Node("GeneralEffect").With(e).Add(
            UI.Box(BoxStyle.Plate, 720, 110),
            new Node("Text").With(e.textComponent));
    }
}
