/*
 * Builds one recipe row and stores its parts in the numbered fields that Init fills: slots 1 to 3
 * for materials, slot 4 for the result. All positions count from the row's left edge, so a
 * different width moves the contents with that edge but does not spread them.
 */
namespace Rokumen.Game;

public partial class ItemRecipeController
{
    /// <summary>A recipe row: three material icons with counts, an arrow, the result's icon, name and values.</summary>
    public static Node Build(float width)
    {
        var c = new ItemRecipeController();
        const float height = 170;
        var node = new Node("RecipeRow")
            .With(new BoxLook { Style = BoxStyle.Row, Size = new Vector2(width, height) })
            .With(c);
        var left = -width / 2;
        for (var i = 0; i < 4; i++)
        {
            // Materials stand 150 apart and the result apart from them: with a width of 1200, left
            // is -600 and the slots lie at -510, -360, -210 and 40.
            var x = i < 3 ? left + 90 + i * 150 : left + 640;
            // Only the result, at index 3, is built with stars.
            var slot = CommonWeaponPrefabController.Build(out var picture, out var common, i == 3);
            // Stays null for the result, which has no amount label.
            Label? n = null;
            if (i < 3)
            {
                n = UI.Label("", Theme.ButtonText with { Outline = Theme.Ink, OutlineWidth = 4 });
                slot.Add(new Node("Amount").With(n).At(34, -40, -1));
            }
            // Index i fills the fields numbered i + 1, and Init relies on that pairing to put each
            // material in its own slot.
            switch (i)
            {
                case 0: (c.weapon1Object, c.weapon1, c.weapon1Number, c.common1) = (slot, picture, n, common); break;
                case 1: (c.weapon2Object, c.weapon2, c.weapon2Number, c.common2) = (slot, picture, n, common); break;
                case 2: (c.weapon3Object, c.weapon3, c.weapon3Number, c.common3) = (slot, picture, n, common); break;
                default: (c.weapon4Object, c.weapon4, c.common4) = (slot, picture, common); break;
            }
            node.Add(slot.At(x, 8));
        }
        // The arrow falls between the last material at left + 390 and the result at left + 640.
        node.Add(UI.Text("▶", Theme.HeadingText.WithColor(Theme.Gold)).At(left + 530, 8));
        c.itemName = UI.Label("", Theme.ButtonText);
        c.itemName.Align = TextAlign.Left;
        c.itemName.Width = 420;
        // The extra 210 is half the label's width, so the left-aligned name begins at left + 740.
        node.Add(new Node("Name").With(c.itemName).At(left + 740 + 210, 44));
        var captions = new[] { "ATK", "DEF", "CRI", "MGC" };
        // Filled in the order of captions, which the assignment after the loop relies on; reorder
        // both together.
        var labels = new Label[4];
        for (var i = 0; i < 4; i++)
        {
            labels[i] = UI.Label("", Theme.BodyText);
            var x = left + 760 + i * 120;
            node.Add(UI.Text(captions[i], Theme.MutedText).At(x, -6), new Node(captions[i]).With(labels[i]).At(x, -44));
        }
        (c.ATK, c.DEF, c.CRI, c.MGC) = (labels[0], labels[1], labels[2], labels[3]);
        return node;
    }
}
