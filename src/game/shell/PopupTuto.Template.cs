/*
 * Lays out the tutorial bubble and a tap area whose press makes PushEvent show the next row or
 * close the popup.
 */
namespace Rokumen.Game;

public partial class PopupTuto
{
    internal static Node Build()
    {
        var t = new PopupTuto { valueText = ShellUi.Message(Theme.ButtonText.WithColor(Theme.Indigo), 1140) };
        t.valueText.Align = TextAlign.Left;
        // The 4000 by 3000 collider lets a tap far outside the 1300 by 220 bubble advance the
        // text.
        var tap = new Node(ShellUiSounds.SilentName)
            .With(new BoxCollider(4000, 3000))
            .With(new Button { OnClick = Binding.To(t.PushEvent), PressedDrop = 0, Text = "次へ" });
        // SetOneLineImage hides directionTrans from the first row on.
        return new Node("Tuto").With(t).Add(UI.Modal(
            tap,
            t.centerGo = UI.Group("Center",
                UI.Box(BoxStyle.Bubble, 1300, 220).At(0, -260),
                new Node("Text").With(t.valueText).At(0, -250),
                t.directionUnitTrans = UI.Icon("die-1", 56).At(590, -330),
                t.directionTrans = UI.Icon("stud", 60).At(0, 0))));
    }
}
