/*
 * Lays out the one-button notice; Init later fills its label and may hide the button.
 */
namespace Rokumen.Game;

public partial class Popup_ErrorConfirm
{
    internal static Node Build()
    {
        var p = new Popup_ErrorConfirm { valueText = ShellUi.Message(Theme.ButtonText, 740) };
        // Awake publishes closeButton as buttonGO and scales baseTF up.
        return new Node("ErrorConfirm").With(p).Add(UI.Modal(
            p.baseTF = UI.Popup("お知らせ", 860, 420,
                ShellUi.MessageNode(p.valueText).At(0, 40),
                p.closeButton = UI.Button("閉じる", Binding.To(p.Close)).At(0, -130)))
            .At(0, 0, ShellUi.NoticeDepth));
    }
}
