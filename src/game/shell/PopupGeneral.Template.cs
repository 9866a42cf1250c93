using Rokumen.Engine;
using Rokumen.Game.Ui;
using UI = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game;

public partial class PopupGeneral
{
    internal static Node Build()
    {
        var p = new PopupGeneral { valuteText = ShellUi.Message(Theme.ButtonText, 780) };
        return UI.Modal(
            p.baseTF = UI.Popup("確認", 900, 460,
                ShellUi.MessageNode(p.valuteText).At(0, 50),
                UI.Row(40,
                    p.noGO = UI.Button("いいえ", Binding.To(p.Close)),
                    UI.PrimaryButton("OK", Binding.To(p.ButtonAction))).At(0, -140)))
            .Named("PopupGeneral").With(p);
    }
}
