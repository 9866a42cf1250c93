/*
 * Builds a fixed-size icon whose picture and controller are handed back, so that the caller can
 * draw the image and call Init with an item id. Until Init has found an item, a tap does nothing.
 */
namespace Rokumen.Game;

public partial class CommonWeaponPrefabController
{
    /// <summary>An item icon in a well; a tap opens the item's detail. The result's icon carries stars.</summary>
    public static Node Build(out Picture picture, out CommonWeaponPrefabController controller, bool withStars)
    {
        var c = new CommonWeaponPrefabController();
        picture = new Picture(null, 96, 96);
        controller = c;
        var node = new Node("ItemIcon")
            .With(new BoxCollider(120, 120))
            .With(new Engine.Button { OnClick = Binding.To(c.PushEvent), PressedDrop = 0 })
            .With(c)
            .Add(UI.Box(BoxStyle.Well, 120, 120), new Node("Icon").With(picture));
        // Without stars both fields stay null, and Init still passes them to MakeFrom.
        if (withStars)
        {
            c.starObject = RareStartController.Build(26, 22);
            c.starObjectParent = new Node("Stars");
            node.Add(c.starObjectParent.At(0, -62));
        }
        return node;
    }
}
