/*
 * Builds the template of one lender row and gives its controller the labels, picture and rim that
 * it fills or switches later. A tap on the row reports the selection, while the button inside it
 * opens the character details.
 */
namespace Rokumen.Game;

public partial class FriendControllerForPartySelect
{
    /// <summary>A lender's row: the lent character's face, the lender's name and rank, and a details button.</summary>
    internal static Node BuildRow(Popup_PartySelect owner, float width)
    {
        _ = owner;
        var c = new FriendControllerForPartySelect();
        c.nameText = ScreenUi.LeftText(Theme.ButtonText, width - 380);
        c.ranktext = ScreenUi.Text(Theme.ButtonText.WithColor(Theme.Gold));
        // The 150 square picture sits 30 low behind a 76 square window, so the window shows the
        // part from 7 to 83 below the picture's top edge.
        var face = new Node("Face").With(new Mask(76, 76, 8) { Shape = MaskShape.RoundRect })
            .Add(new Node("Backing").With(new BoxLook { Style = BoxStyle.Portrait, Type = 1, Size = new Vector2(76, 76) }),
                ScreenUi.Image(out var picture, 150, 150, "Chara").At(0, -30));
        c.charaImage = picture;
        // The rim reaches 4 beyond the row on each side and lies in front of it; it stays hidden
        // until SetSelect(true).
        c.selectObject = new Node("Select").With(new BoxLook { Style = BoxStyle.Rim, Size = new Vector2(width + 8, 104) }).At(0, 0, -3);
        c.selectObject.SetActive(false);
        return ScreenUi.TapRow("FriendRow", width, 96, Binding.To(c.PushSelectEvent),
            face.At(-width / 2 + 54, 0),
            ScreenUi.HoldLeft(c.nameText, -width / 2 + 106, 0, "Name"),
            UI.Text("Rank", Theme.MutedText).At(width / 2 - 270, 0),
            ScreenUi.Hold(c.ranktext, "Rank").At(width / 2 - 200, 0),
            UI.Button("詳細", Binding.To(c.SetInfo), 120).Named("Info").At(width / 2 - 80, 0),
            c.selectObject).With(c);
    }
}
