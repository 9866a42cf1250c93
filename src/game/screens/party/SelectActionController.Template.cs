namespace Rokumen.Game;

public partial class SelectActionController
{
    public const float RowWidth = 660;
    public const float RowHeight = 60;

    /// <summary>A row: the die face at the left, the action's words beside it, and a gold pointer when picked.</summary>
    public static Node Build()
    {
        var c = new SelectActionController();
        var die = UI.Icon("die-1", 48);
        c.diceAction = die.GetComponent<Art>();
        c.explane = UI.Label("", Theme.BodyText);
        c.explane.Align = TextAlign.Left;
        c.explane.Width = RowWidth - 130;
        // Two lines of words share one row.
        c.explane.LineSpacing = 1.05f;
        c.slecetGO = UI.Text("▶", Theme.ButtonText.WithColor(Theme.Gold)).At(-RowWidth / 2 - 30, 0);
        var node = new Node("ActionRow")
            .With(new BoxCollider(RowWidth, RowHeight))
            .With(new BoxLook { Style = BoxStyle.Row, Size = new System.Numerics.Vector2(RowWidth, RowHeight) });
        c.button = node.AddComponent(new Engine.Button { OnClick = Binding.To(c.PushSelect), PressedDrop = 0 });
        return node.Add(
            die.At(-RowWidth / 2 + 44, 0),
            new Node("Text").With(c.explane).At(-RowWidth / 2 + 90 + c.explane.Width / 2, 0),
            c.slecetGO).With(c);
    }
}
