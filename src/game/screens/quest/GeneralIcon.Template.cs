/*
 * Builds a reward icon with its GeneralIcon component. The character and item pictures share one
 * well, and the component hides both before it shows the one that fits the reward.
 */
namespace Rokumen.Game;

public partial class GeneralIcon
{
    /// <summary>A reward icon: a well with the picture, the stars on its lower rim and the amount at its corner.</summary>
    internal static Node BuildIcon()
    {
        var g = new GeneralIcon();
        var node = new Node("GeneralIcon");
        node.AddComponent(new BoxCollider(124, 124));
        node.AddComponent(new BoxLook { Style = BoxStyle.Well, Size = new Vector2(124, 124) });
        node.AddComponent(new Engine.Button { OnClick = Binding.To(g.PushEvent), PressedDrop = 0 });
        var chara = new Node("Clip").With(new Mask(116, 116, 10) { Shape = MaskShape.RoundRect })
            .Add(ScreenUi.Image(out var charaPicture, 220, 220, "Chara").At(0, -40));
        var item = ScreenUi.Image(out var itemPicture, 100, 100, "Item");
        g.chara = charaPicture;
        g.item = itemPicture;
        // GeneralIcon finds RareStartController through the parent of this star template, so the
        // star must stay directly under the node that carries it.
        var stars = RareStartController.Build(30, 22, out var star).At(0, -58, -3);
        g.rareObj = star;
        g.countText = ScreenUi.Text(Theme.OverlayText);
        return node.With(g).Add(
            chara,
            item,
            stars,
            ScreenUi.Hold(g.countText, "Count").At(24, -30, -4));
    }
}
