/*
 * Builds the cell that Layout_Item keeps as a template and copies for each item. The controller
 * sits on the cell's root, where the screen finds it on a copy to set layout_Item and call Init.
 */
using Kolvane.UI;

namespace Rokumen.Game;

public partial class ItemController
{
    /// <summary>A cell: the icon in a well, the count at its lower right and the stars on its lower rim.</summary>
    public static Node Build(Layout_Item screen, Vector2 size)
    {
        var c = new ItemController { layout_Item = screen };
        // The picture is square and follows the width alone: a cell 150 wide gets a picture of
        // 110.
        c.itemImage = new Picture(null, size.X - 40, size.X - 40);
        c.amountText = UI.Label("", Theme.ButtonText with { Outline = Theme.Ink, OutlineWidth = 4 });
        c.amountText.Align = TextAlign.Right;
        c.amountText.Width = size.X - 20;
        // The star template is only held here, not added to the cell; Init makes the visible row
        // under starObjectParent.
        c.starObject = RareStartController.Build(30, 24);
        c.starObjectParent = new Node("Stars");
        var node = new Node("ItemCell")
            .With(new BoxCollider(size.X, size.Y))
            .With(new BoxLook { Style = BoxStyle.Row, Size = size });
        LongPressButton.AddTo(node, Binding.To(c.PushEvent), Binding.To(c.LongPush));
        return node.Add(
            new Node("Icon").With(c.itemImage).At(0, 14),
            new Node("Amount").With(c.amountText).At(0, -size.Y / 2 + 50),
            c.starObjectParent.At(0, -size.Y / 2 + 16)).With(c);
    }
}
