/*
 * Lays out the two-button message popup and hands its parts to the component that fills, animates
 * and closes it.
 */
namespace Rokumen.Game;

public partial class PopupGeneral
{
    internal static Node Build()
    {
        var p = new PopupGeneral { valuteText = ShellUi.Message(Theme.ButtonText, 920) };
        // Awake scales baseTF up, and Init shows or hides noGO.
        return new Node("PopupGeneral").With(p).Add(UI.Modal(
            p.baseTF = UI.Popup("確認", 1020, 460,
                ShellUi.MessageNode(p.valuteText).At(0, 50),
                UI.Row(40,
                    p.noGO = UI.Button("いいえ", Binding.To(p.Close)),
                    UI.PrimaryButton("OK", Binding.To(p.ButtonAction))).At(0, -140)))
            .At(0, 0, ShellUi.NoticeDepth));
    }
}
