/*
 * Builds a weapon row whose icon, name and amount belong to one CharaEquipmentController, with
 * separate handlers for a tap and a long press.
 */
using Kolvane.UI;

namespace Rokumen.Game;

public partial class CharaEquipmentController
{
    /// <summary>A row: the weapon's icon in a well, its name and how many are held.</summary>
    public static Node Build(float width)
    {
        var c = new CharaEquipmentController();
        const float height = 96;
        var icon = new Picture(null, 76, 76);
        c.infoItemImage = icon;
        c.nameText = UI.Label("", Theme.ButtonText);
        c.nameText.Align = TextAlign.Left;
        // The name starts 112 from the left edge and ends 148 before the right, leaving room for
        // the amount centred 70 from that edge. At width 600 it is 340 wide, from 112 to 452; its
        // position adds half its width because it is placed by its centre.
        c.nameText.Width = width - 260;
        c.amountText = UI.Label("", Theme.ButtonText.WithColor(Theme.Gold));
        var node = new Node("WeaponRow")
            .With(new BoxCollider(width, height))
            .With(new BoxLook { Style = BoxStyle.Row, Size = new Vector2(width, height) });
        LongPressButton.AddTo(node, Binding.To(c.PushEvent), Binding.To(c.LongPush));
        return node.Add(
            UI.Box(BoxStyle.Well, 84, 84).At(-width / 2 + 56, 0),
            new Node("Icon").With(icon).At(-width / 2 + 56, 0),
            new Node("Name").With(c.nameText).At(-width / 2 + 112 + c.nameText.Width / 2, 0),
            new Node("Amount").With(c.amountText).At(width / 2 - 70, 0)).With(c);
    }
}
