/*
 * Assembles the waiting overlay as one node tree that carries its Loading component.
 */
namespace Rokumen.Game;

public partial class Loading
{
    /// <summary>Waiting overlays sit over the popups that started the wait.</summary>
    public const float Depth = -1200;

    internal static Node Build()
    {
        var l = new Loading();
        // The centre group is stored in centerObject as it is built, because Awake skips the
        // display fitting when that field is null.
        return new Node("Popup_Loding").With(l).Add(UI.Modal(
            l.centerObject = UI.Group("Center",
                UI.Box(BoxStyle.Plate, 420, 150).At(0, -10),
                UI.Spinner(70).At(-130, -10),
                UI.Text("通信中…", Theme.ButtonText).At(40, -10)))
            .At(0, 0, Depth));
    }
}
