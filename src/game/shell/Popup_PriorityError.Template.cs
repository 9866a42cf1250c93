/*
 * Lays out the error popup, whose OK button runs PushEvent: the action set, or the way back to the
 * title.
 */
namespace Rokumen.Game;

public partial class Popup_PriorityError
{
    /// <summary>Nearer than every other popup: nothing may cover this one.</summary>
    public const float Depth = -1500;

    internal static Node Build()
    {
        var p = new Popup_PriorityError { valueText = ShellUi.Message(Theme.ButtonText, 800) };
        // No node is kept for scaling, so this popup goes at once when destroyed, without
        // shrinking.
        return new Node("PriorityError").With(p).Add(UI.Modal(
            UI.Popup("エラー", 920, 480,
                UI.Icon("alert", 84).At(0, 150),
                ShellUi.MessageNode(p.valueText).At(0, 20),
                UI.PrimaryButton("OK", Binding.To(p.PushEvent)).At(0, -160)))
            .At(0, 0, Depth));
    }
}
