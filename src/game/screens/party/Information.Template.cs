using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;
using UI = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game;

public partial class Information
{
    public const float Width = 740;
    public const float Height = 800;

    /// <summary>The panel: name and level on top, then either the figures or the seven action rows, and the buttons below.</summary>
    public static Node Build()
    {
        var p = new Information();
        Label L(Node n) => n.GetComponent<Label>()!;
        Node Figure(string icon, string caption, out Label value, float y)
        {
            var v = UI.TextRight("", Theme.ButtonText, 240).Named("Value").At(170, y);
            value = L(v);
            return UI.Group(caption,
                UI.Box(BoxStyle.Row, 620, 64).At(0, y),
                UI.Icon(icon, 48).At(-270, y),
                UI.TextLeft(caption, Theme.MutedText, 200).At(-120, y),
                v);
        }
        Label atk = null!, hp = null!, def = null!, cri = null!, mgc = null!;

        var rowTemplate = SelectActionController.Build();
        var actionsView = UI.Group("Actions", UI.Column(8, rowTemplate).Named("Rows").At(0, 10));
        var statusView = UI.Group("Status",
            Figure("buff-attack-up", "ATK", out atk, 170),
            Figure("icon-party", "HP", out hp, 96),
            Figure("buff-guard-up", "DEF", out def, 22),
            Figure("die-1", "CRI", out cri, -52),
            Figure("buff-recovery", "MGC", out mgc, -126));
        p.attack = atk; p.hp = hp; p.def = def; p.cri = cri; p.mgc = mgc;

        var weaponPicture = new Picture(null, 76, 76);
        p.weaponImage = weaponPicture;
        p.weaponObject = UI.Group("Weapon",
            UI.Box(BoxStyle.Well, 96, 96),
            new Node("Icon").With(weaponPicture),
            UI.Box(BoxStyle.Rim, 96, 96)).At(Width / 2 - 88, Height / 2 - 90)
            .With(new BoxCollider(96, 96)).With(new Engine.Button { OnClick = Binding.To(p.PushWeainImage), PressedDrop = 0 });

        p.needExp = UI.Label("", Theme.ButtonText.WithColor(Theme.Gold));
        p.powerUpVaslues = UI.Group("PowerUp",
            UI.Box(BoxStyle.Counter, 300, 48).At(-150, 0),
            UI.Icon("coin", 52).At(-276, 0),
            UI.TextLeft("次のLvまで", Theme.MutedText, 200).At(-130, 40),
            new Node("Need").With(p.needExp).At(-140, 0),
            p.powerButtonObject = UI.PrimaryButton("レベルアップ", Binding.To(p.PowerUpTask), 250).At(170, 0)).At(0, -232);

        p.name = UI.Label("", Theme.HeadingText);
        p.lv = UI.Label("", Theme.ButtonText.WithColor(Theme.Gold));
        p.status = statusView;
        p.actions = actionsView;
        p.actionBase = rowTemplate;

        var panel = UI.Panel(Width, Height,
            UI.Literal(new Node("Name").With(p.name)).At(-60, Height / 2 - 70),
            new Node("Lv").With(p.lv).At(-60, Height / 2 - 124),
            p.weaponObject,
            statusView.At(0, 40),
            actionsView.At(0, 0),
            p.powerUpVaslues,
            UI.Row(16,
                UI.Button("ステータス／行動", Binding.To(p.ChangeImage), 280),
                p.editButton = UI.Button("キャラ設定", Binding.To(p.CharaSetting), 200),
                UI.Button("助っ人に", Binding.To(p.SetFriendChara), 180)).At(0, -Height / 2 + 60));
        return panel.Named("Information").With(p);
    }
}
