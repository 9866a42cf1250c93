/*
 * Builds the comparison dialog and stores in the component each label and picture that Init later
 * fills. The texts start empty, so the dialog shows nothing useful until a weapon row has set the
 * character and item and called Init. The two buttons lead to Close and PushEvent of the same
 * component.
 */
namespace Rokumen.Game;

public partial class EquipmentConfirm
{
    /// <summary>Now and after side by side, the difference beside the after column, and the change button.</summary>
    public static Node Build(Layout_CharaSetting screen)
    {
        // The screen is kept so that PushEvent can redraw it after a successful change.
        var p = new EquipmentConfirm { layout_CharaSetting = screen };
        Label V(TextStyle style) => UI.Label("", style);
        var value = Theme.ButtonText;
        var gold = Theme.ButtonText.WithColor(Theme.Gold);
        p.bATK = V(value); p.bDEF = V(value); p.bCRI = V(value); p.bMGC = V(value);
        p.aATK = V(gold); p.aDEF = V(gold); p.aCRI = V(gold); p.aMGC = V(gold);
        p.dATK = V(value); p.dDEF = V(value); p.dCRI = V(value); p.dMGC = V(value);
        p.cATK = V(value); p.cDEF = V(value); p.cCRI = V(value); p.cMGC = V(value);
        p.bName = V(Theme.ButtonText); p.aName = V(Theme.ButtonText.WithColor(Theme.Gold));
        p.bImage = new Picture(null, 100, 100);
        p.aImage = new Picture(null, 100, 100);
        p.noEquipment = new Node("NoEquipment");

        // The four arrays share one order, since the loop pairs caption, before, after and
        // difference by index; a value moved in one must move in all.
        var rows = new[] { "ATK", "DEF", "CRI", "MGC" };
        var before = new[] { p.bATK, p.bDEF, p.bCRI, p.bMGC };
        var after = new[] { p.aATK, p.aDEF, p.aCRI, p.aMGC };
        var diff = new[] { p.dATK, p.dDEF, p.dCRI, p.dMGC };
        var table = new Node("Table");
        for (var i = 0; i < 4; i++)
        {
            // Rows run downwards 70 apart, at y 20, -50, -120 and -190, which leaves 10 between
            // boxes 60 high.
            var y = 20 - i * 70;
            table.Add(
                UI.Box(BoxStyle.Row, 1060, 60).At(0, y),
                UI.TextLeft(rows[i], Theme.MutedText, 120).At(-440, y),
                new Node("Before").With(before[i]).At(-180, y),
                UI.Text("▶", Theme.ButtonText.WithColor(Theme.Gold)).At(0, y),
                new Node("After").With(after[i]).At(170, y),
                new Node("Diff").With(diff[i]).At(370, y));
        }
        // Only this window is kept as baseTF: Init and Close scale it, while the modal around it
        // is switched on and off.
        p.baseTF = UI.Popup("装備の変更", 1180, 760,
            UI.Box(BoxStyle.Well, 120, 120).At(-180, 230), new Node("BeforeIcon").With(p.bImage).At(-180, 230),
            new Node("BeforeName").With(p.bName).At(-180, 140),
            UI.Box(BoxStyle.Well, 120, 120).At(170, 230), new Node("AfterIcon").With(p.aImage).At(170, 230),
            new Node("AfterName").With(p.aName).At(170, 140),
            UI.Text("いま", Theme.SectionText).At(-180, 318),
            UI.Text("変更後", Theme.SectionText).At(170, 318),
            table,
            p.noEquipment,
            UI.Row(40,
                UI.Button("閉じる", Binding.To(p.Close)),
                UI.PrimaryButton("装備する", Binding.To(p.PushEvent))).At(0, -300));
        // The component sits on the modal's root, so its Node.SetActive shows or hides the whole
        // dialog and not just the window.
        return UI.Modal(p.baseTF).Named("EquipmentConfirm").With(p);
    }
}
