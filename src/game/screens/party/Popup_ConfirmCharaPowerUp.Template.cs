/*
 * Builds the level-up popup's node tree and hands its changing pieces to the component that runs
 * it. Build creates the component first, fills its label, picture and node fields, and places
 * those same objects in the tree, so that Awake, ShowAfter and Say can later write to them
 * directly. The component is attached last, on the modal root, so Close destroys the whole modal
 * and not just the panel.
 */
namespace Rokumen.Game;

public partial class Popup_ConfirmCharaPowerUp
{
    /// <summary>The character at the left; before and after side by side; the levels to add between two hold buttons; the gold.</summary>
    public static Node Build()
    {
        var p = new Popup_ConfirmCharaPowerUp();
        Label V(TextStyle style) => UI.Label("", style);
        p.text = V(Theme.ButtonText);
        p.cannot = V(Theme.ButtonText.WithColor(Theme.Red) with { Outline = Theme.Ink, OutlineWidth = 3 });
        p.need = V(Theme.ButtonText.WithColor(Theme.Gold));
        p.have = V(Theme.ButtonText);
        p.bLv = V(Theme.ButtonText); p.bAttack = V(Theme.ButtonText); p.bHP = V(Theme.ButtonText); p.bGua = V(Theme.ButtonText);
        p.aLv = V(Theme.ButtonText.WithColor(Theme.Gold)); p.aAttack = V(Theme.ButtonText.WithColor(Theme.Gold));
        p.aHP = V(Theme.ButtonText.WithColor(Theme.Gold)); p.aGua = V(Theme.ButtonText.WithColor(Theme.Gold));
        var picture = new Picture(null, 360, 360);
        p.charaImage = picture;

        // The rows at 80, 20 and -40 share their heights with the captions below, so move them
        // together. The level has no caption because Awake and ShowAfter write "Lv." into the text
        // itself.
        Node Column(float x, Label lv, Label atk, Label hp, Label gua) => UI.Group("Column",
            new Node("Lv").With(lv).At(x, 150),
            new Node("Atk").With(atk).At(x, 80),
            new Node("Hp").With(hp).At(x, 20),
            new Node("Gua").With(gua).At(x, -40));
        var captions = UI.Group("Captions",
            UI.TextLeft("ATK", Theme.MutedText, 120).At(-10, 80),
            UI.TextLeft("HP", Theme.MutedText, 120).At(-10, 20),
            UI.TextLeft("DEF", Theme.MutedText, 120).At(-10, -40));
        // The arrow and the after-values share one node so that Awake can hide both at once when
        // the character is already at the highest level.
        p.afterGO = UI.Group("After", Column(400, p.aLv, p.aAttack, p.aHP, p.aGua), UI.Text("▶", Theme.HeadingText.WithColor(Theme.Gold)).At(290, 60));

        Node Hold(string caption, int step, string name)
        {
            // The press itself steps, so the button's own click stays out of the way.
            var b = UI.Button(caption, Binding.To(p.Nothing), 120).Named(name);
            b.GetComponent<Engine.Button>()!.Enabled = false;
            // Down passes the signed step to LvUpdatePushDown, which applies it at once and lets
            // LvUpdate repeat it. Without Up, pushing would stay true and the steps would go on
            // after the release.
            b.AddComponent(new PointerTarget { Down = Binding.To(p.LvUpdatePushDown, step), Up = Binding.To(p.LvUpdatePushUp), Text = caption });
            return b;
        }

        p.upDirection = UI.Text("▲", Theme.ButtonText.WithColor(Theme.Gold)).At(270, -80);
        p.downDirection = UI.Text("▼", Theme.ButtonText.WithColor(Theme.Gold)).At(60, -180);

        // Awake scales only this panel up and Close scales it down, so the modal around it keeps
        // its size.
        p.baseTF = UI.Popup("レベルアップ", 1160, 760,
            new Node("Title").With(p.text).At(0, 300),
            UI.Box(BoxStyle.Well, 380, 420).At(-340, 50),
            new Node("Chara").With(picture).At(-340, 60),
            captions,
            Column(160, p.bLv, p.bAttack, p.bHP, p.bGua),
            p.afterGO,
            Hold("−1", -1, "Down").At(60, -130),
            Hold("+1", 1, "Up").At(270, -130),
            p.upDirection, p.downDirection,
            UI.Group("Gold",
                UI.TextLeft("必要", Theme.MutedText, 120).At(-420, -220),
                UI.Icon("coin", 44).At(-330, -220), new Node("Need").With(p.need).At(-220, -220),
                UI.TextLeft("所持", Theme.MutedText, 120).At(40, -220),
                UI.Icon("coin", 44).At(130, -220), new Node("Have").With(p.have).At(240, -220)),
            new Node("Cannot").With(p.cannot).At(0, -275),
            UI.Row(40,
                UI.Button("閉じる", Binding.To(p.Close)),
                UI.PrimaryButton("強化する", Binding.To(p.LVUp))).At(0, -340));
        return UI.Modal(p.baseTF).Named("ConfirmCharaPowerUp").With(p);
    }

    /// <summary>The hold buttons act on press and release, not on a click.</summary>
    void Nothing() { }
}
