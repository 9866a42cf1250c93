/*
 * Lays out the item detail popup as a node tree and keeps the parts that change in the fields of
 * the component attached to its root. Labels start blank and the picture empty; Awake fills them
 * from the selected item. The four battle values hang under one node, so Awake can show or hide
 * them together.
 */
namespace Rokumen.Game;

public partial class Popup_EquipmentInfo
{
    /// <summary>The item's icon and stars at the left, its words and, for a weapon, its four battle values at the right.</summary>
    public static Node Build()
    {
        var p = new Popup_EquipmentInfo();
        Label V(TextStyle style) => UI.Label("", style);
        p.nameText = V(Theme.HeadingText);
        p.attackText = V(Theme.ButtonText); p.defText = V(Theme.ButtonText); p.criText = V(Theme.ButtonText); p.mgcText = V(Theme.ButtonText);
        p.description = V(Theme.BodyText);
        p.description.Wrap = true;
        p.description.Width = 560;
        p.description.Align = TextAlign.Left;
        p.equiomentImage = new Picture(null, 200, 200);
        var stars = RareStartController.Build(44, 40);
        p.stars = stars.GetComponent<RareStartController>();
        var values = new Node("Values");
        var captions = new[] { "ATK", "DEF", "CRI", "MGC" };
        // Paired with captions by index, so both arrays must keep the same order.
        var labels = new[] { p.attackText, p.defText, p.criText, p.mgcText };
        for (var i = 0; i < 4; i++)
        {
            // Two columns, two rows: i = 3 gives x = 90 and, by integer division, y = -70.
            var x = -210 + (i % 2) * 300;
            var y = -(i / 2) * 70;
            values.Add(UI.Box(BoxStyle.Counter, 280, 54).At(x + 75, y),
                UI.TextLeft(captions[i], Theme.MutedText, 100).At(x, y),
                new Node(captions[i]).With(labels[i]).At(x + 150, y));
        }
        p.itemBattleStatus = values;
        p.baseTF = UI.Popup("アイテム詳細", 1100, 640,
            UI.Box(BoxStyle.Well, 260, 260).At(-360, 60),
            new Node("Icon").With(p.equiomentImage).At(-360, 60),
            stars.At(-360, -110),
            new Node("Name").With(p.nameText).At(140, 220),
            new Node("Description").With(p.description).At(160, 110),
            values.At(160, -60),
            UI.Button("閉じる", Binding.To(p.Close)).At(0, -250));
        return UI.Modal(p.baseTF).Named("EquipmentInfo").With(p);
    }
}
