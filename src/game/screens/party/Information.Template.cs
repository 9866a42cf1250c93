/*
 * Builds the character status panel and hands its changing parts to the Information component on
 * the root. The figures and the action rows occupy the same area, and ChangeImage swaps them by
 * toggling their active state. Texts and pictures start empty until SetImage fills them for a
 * character and a mode. The action view holds a single template row, which ActionSetImage copies
 * for the six faces and the skill.
 */
namespace Rokumen.Game;

public partial class Information
{
    public const float Width = 740;
    public const float Height = 700;

    /// <summary>
    /// The panel: name and level on top, then either the figures or the seven action rows, and the buttons below.
    /// A screen that answers the weapon badge itself passes its own operation; otherwise the panel opens the detail.
    /// </summary>
    public static Node Build(Binding? weaponBadge = null)
    {
        var p = new Information();
        // Makes one line of the figures and returns its value label through the out parameter; the
        // callers step y by 66, which leaves a gap of 8 between boxes 58 high.
        Node Figure(string icon, string caption, out Label value, float y)
        {
            var v = UI.TextRight("", Theme.ButtonText, 240).Named("Value").At(170, y);
            value = v.GetComponent<Label>()!;
            return UI.Group(caption,
                UI.Box(BoxStyle.Row, 620, 58).At(0, y),
                UI.Icon(icon, 46).At(-270, y),
                UI.TextLeft(caption, Theme.MutedText, 200).At(-120, y),
                v);
        }
        // The Figure calls assign these while the group's arguments are evaluated, so the copy
        // into the panel's fields has to follow the group.
        Label atk, hp, def, cri, mgc;
        var statusView = UI.Group("Status",
            Figure("buff-attack-up", "ATK", out atk, 170),
            Figure("icon-party", "HP", out hp, 104),
            Figure("buff-guard-up", "DEF", out def, 38),
            Figure("die-1", "CRI", out cri, -28),
            Figure("buff-recovery", "MGC", out mgc, -94));
        (p.attack, p.hp, p.def, p.cri, p.mgc) = (atk, hp, def, cri, mgc);

        // The template needs a parent: ActionSetImage finds the column through it, clears the
        // other children and adds the new rows there.
        var rowTemplate = SelectActionController.Build();
        var actionsView = UI.Group("Actions", UI.Column(3, rowTemplate).Named("Rows").At(0, -6));
        // The figures show first; the toggle brings the actions up in their place.
        actionsView.SetActive(false);

        var weaponPicture = new Picture(null, 76, 76);
        p.weaponImage = weaponPicture;
        // SetImage hides the whole badge, button included, for a character without a weapon.
        p.weaponObject = UI.Group("Weapon",
            UI.Box(BoxStyle.Well, 96, 96),
            new Node("Icon").With(weaponPicture),
            UI.Box(BoxStyle.Rim, 96, 96)).At(Width / 2 - 84, Height / 2 - 78)
            .With(new BoxCollider(96, 96)).With(new Engine.Button { OnClick = weaponBadge ?? Binding.To(p.PushWeainImage), PressedDrop = 0 });

        p.needExp = UI.Label("", Theme.ButtonText.WithColor(Theme.Gold));
        p.needExp.Align = TextAlign.Right;
        p.needExp.Width = 140;
        // Shown only in the powerup mode while the figures are up; the button inside has its own
        // field because SetImage turns it off in the detail modes.
        p.powerUpVaslues = UI.Group("PowerUp",
            UI.Box(BoxStyle.Counter, 370, 48).At(-165, 0),
            UI.Icon("coin", 56).At(-328, 0),
            UI.TextLeft("次のLvまで", Theme.MutedText, 150).At(-212, 0),
            new Node("Need").With(p.needExp).At(-60, 0),
            p.powerButtonObject = UI.PrimaryButton("レベルアップ", Binding.To(p.PowerUpTask), 250).At(200, 0)).At(0, -240);

        p.name = UI.Label("", Theme.HeadingText);
        p.name.Align = TextAlign.Left;
        p.name.Width = 520;
        p.lv = UI.Label("", Theme.ButtonText.WithColor(Theme.Gold));
        p.lv.Align = TextAlign.Left;
        p.lv.Width = 520;
        p.status = statusView;
        p.actions = actionsView;
        p.actionBase = rowTemplate;

        // The footer's edit and friend buttons are kept in fields because SetImage shows them only
        // in the powerup mode, while the view toggle stays in every mode.
        var panel = UI.Panel(Width, Height,
            UI.Literal(new Node("Name").With(p.name)).At(-50, Height / 2 - 60),
            new Node("Lv").With(p.lv).At(-50, Height / 2 - 102),
            p.weaponObject,
            statusView,
            actionsView,
            p.powerUpVaslues,
            UI.Row(16,
                UI.Button("ステータス／行動", Binding.To(p.ChangeImage), 280),
                p.editButton = UI.Button("キャラ設定", Binding.To(p.CharaSetting), 200),
                p.friendButton = UI.Button("助っ人に", Binding.To(p.SetFriendChara), 180)).At(0, -Height / 2 + 40));
        // The component goes on the root because MakeFrom looks for it on the copied panel node
        // itself.
        return panel.Named("Information").With(p);
    }
}
