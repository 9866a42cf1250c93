namespace Rokumen.Game;

public partial class Popup_PartySelect
{
    internal static Node Build()
    {
        var p = new Popup_PartySelect();
        p.questTitle = ScreenUi.Text(Theme.HeadingText.WithColor(Theme.Gold));
        p.questTitle.Width = 1000;
        p.questTitle.ShrinkToFit = true;
        p.properLvText = ScreenUi.Text(Theme.ButtonText);
        p.staminaText = ScreenUi.Text(Theme.ButtonText);
        p.teamText = ScreenUi.Text(Theme.ButtonText.WithColor(Theme.TitleGold).Outlined(Theme.Ink, 3));
        var bg = ScreenUi.Image(out var bgPicture, 1680, 880, "BackGround");
        bgPicture.Color = new SkiaSharp.SKColor(0xff, 0xff, 0xff, 0x40);
        p.backGround = bgPicture;

        // The party: a label plate, five slots 250 apart and the pager arrows at the ends.
        p.go = Slot(p).At(-600, 0, 0);
        p.parent = new Node("Slots");
        var teamPlate = new BoxLook { Style = BoxStyle.Plate, Size = new Vector2(220, 50) };
        p.leftDire = UI.Button("◀", Binding.To(p.TransAciton, -1), 80).Named("Left").At(-780, 0);
        p.rightDire = UI.Button("▶", Binding.To(p.TransAciton, 1), 80).Named("Right").At(560, 0);
        var party = UI.Group("Party",
            new Node("Team").With(teamPlate).Add(ScreenUi.Hold(p.teamText)).At(-100, 150),
            p.go,
            p.parent,
            UI.Group("LeftDir", p.leftDire),
            UI.Group("RightDir", p.rightDire)).At(0, 116);

        // The lenders at the bottom left.
        p.friendObjectBase = FriendControllerForPartySelect.BuildRow(p, 740);
        var list = UI.ScrollList(780, 400, "助っ人はいません　このまま出撃できます", p.friendObjectBase);
        p.friendObjectTF = list.Find("Content");
        p.friendEmpty = list.Find("Empty");

        // The chosen lender's figures and die faces at the bottom right. The seven face rows stand 105 apart;
        // their box is shown at 0.6, so their words are set at 44 to read at 26 on the stage.
        p.nameText = ScreenUi.LeftText(Theme.ButtonText.WithColor(Theme.Gold), 300);
        p.lvText = ScreenUi.Text(Theme.ButtonText);
        p.attackText = ScreenUi.Text(Theme.ButtonText);
        p.hpText = ScreenUi.Text(Theme.ButtonText);
        p.criText = ScreenUi.Text(Theme.ButtonText);
        Node Stat(string caption, Label value, float y) => UI.Group(caption,
            UI.TextLeft(caption, Theme.MutedText, 110).At(55, 0),
            ScreenUi.Hold(value).At(175, 0)).At(0, y);
        var effect = ScreenUi.LeftText(Theme.HeadingText, 700);
        p.actionObject = UI.Group("Action",
            UI.Icon("die-1", 84).Named("Dice").At(-460, 0),
            ScreenUi.Hold(effect, "effectText").At(-10, 0)).At(0, 0);
        p.actionParentTF = new Node("Actions");
        p.friendDetail = UI.Group("FriendDetail",
            UI.Group("Stats",
                ScreenUi.HoldLeft(p.nameText, 0, 0, "Name"),
                Stat("Lv", p.lvText, -56),
                Stat("攻撃", p.attackText, -104),
                Stat("HP", p.hpText, -152),
                Stat("会心", p.criText, -200)).At(-330, 190),
            Shrunk(UI.Group("Faces", p.actionObject, p.actionParentTF).At(230, 200), 0.6f));
        p.actionObject.SetActive(false);

        // The panel leaves a band of the dimmed screen all round, so that it reads as a popup over the bars.
        p.baseTF = UI.Popup("出撃準備", 1760, 960,
            bg.At(0, 0, 0),
            ScreenUi.Hold(p.questTitle, "QuestTitle").At(0, 418),
            ScreenUi.Hold(p.properLvText, "ProperLv").At(-200, 360),
            ScreenUi.Hold(p.staminaText, "Stamina").At(200, 360),
            party,
            UI.Section("助っ人", 780).At(-840, -20),
            list.At(-450, -252),
            UI.Section("助っ人のキャラクター", 790).At(40, -20),
            p.friendDetail.At(430, -272),
            UI.Button("もどる", Binding.To(p.Close), 180).Named("Close").At(-740, 410),
            UI.PrimaryButton("出撃", Binding.To(p.BattleStart), 220).Named("Start").At(740, 116));
        return new Node("PartySelect").With(p).Add(UI.Modal(p.baseTF));
    }

    static Node Shrunk(Node node, float scale)
    {
        node.LocalScale = new Vector3(scale, scale, 1);
        return node;
    }

    /// <summary>One party slot: a well with the character's battle picture; a tap shows the character.</summary>
    static Node Slot(Popup_PartySelect p)
    {
        _ = p;
        var node = new Node("PartySlot");
        var data = node.AddComponent(new GeneralData());
        node.AddComponent(new BoxCollider(200, 230));
        node.AddComponent(new BoxLook { Style = BoxStyle.Well, Size = new Vector2(200, 230) });
        node.AddComponent(new Engine.Button { OnClick = Binding.To(data.SetCharaDetail), PressedDrop = 0 });
        var chara = ScreenUi.Image(out var picture, 210, 210, "chara");
        data.image = picture;
        return node.Add(
            UI.Text("空き", Theme.MutedText).Named("Vacant").At(0, 0, -1),
            new Node("object").Add(new Node("image").Add(chara.At(0, 6))));
    }
}
