namespace Rokumen.Game;

public partial class SelectQuest
{
    /// <summary>Where the board's template is registered; a screen that wants a town's board opens it by this name.</summary>
    public const string TemplateName = "SelectQuest";

    /// <summary>The board: a panel with the town's stage template and a close button, both under "animator".</summary>
    public static Node Build()
    {
        var board = new SelectQuest();
        var stage = QuestController.BuildNode().Named("Base");
        // The cover and the panel lie under the stage template and the close button.
        return new Node(TemplateName).With(board).Add(
            new Node("animator").Add(
                UI.Modal(UI.Popup("クエスト", 900, 560, UI.Text("この町のクエストはまだありません", Theme.MutedText).At(0, 40))),
                new Node("QuestController").Add(stage).At(0, 0, UI.PopupDepth - 10),
                UI.Button("とじる", Binding.To(board.Close), 220).Named("close").At(0, -200, UI.PopupDepth - 10)));
    }
}
