using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;
using UI = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game;

public partial class Layout_PowerUp
{
    /// <summary>The drop spans exceed the stage, so the party block is drawn smaller and keeps their numbers.</summary>
    public const float BlockScale = 0.6f;

    /// <summary>The height of the slot cards' centres in the block, above the party line.</summary>
    public const float RowY = 380;

    /// <summary>The roster's window in the block.</summary>
    public static readonly Vector2 RosterSize = new(1550, 800);

    public const float RosterY = -300;

    /// <summary>
    /// The party block on the left (page, five slots over their drop spans, the roster), the status panel on
    /// the right, the totals under it and the screen's buttons along the top.
    /// </summary>
    public static Node Build()
    {
        var s = new Layout_PowerUp();
        var background = new Picture(null, 1920, 1080);
        s.backGround = background;

        var teamBase = CardTemplates.Slot(s);
        var allBase = CardTemplates.Roster(s);
        var teams = new Node("Team").Add(teamBase);
        teamBase.At(0, RowY);
        var content = new Node("Content").With(new Layout(LayoutKind.Grid, 14) { Columns = 8, CellSize = new Vector2(176, 214) }).Add(allBase);
        var empty = UI.Text("キャラクターがいません", Theme.MutedText with { Size = 44 }).Named("Empty");
        var list = new ScrollList { Content = content, EmptyState = empty, Viewport = RosterSize };
        var roster = new Node("Roster").With(new BoxCollider(RosterSize.X, RosterSize.Y)).With(list).Add(
            content, empty,
            new Node("Bar") { LocalPosition = new Vector3(RosterSize.X / 2 + 4, 0, 0) }
                .With(new BoxCollider(40, RosterSize.Y)).With(new ScrollBar { List = list })
                .With(new ScrollBarLook { Size = new Vector2(16, RosterSize.Y) }));

        // The wells under the slots span the drop areas exactly.
        var wells = new Node("Spans");
        for (var slot = 1; slot <= 5; slot++)
        {
            var w = GameSetting.partyWaku;
            wells.Add(UI.Box(BoxStyle.Well, w[slot] - w[slot - 1] - 10, 380).At((w[slot - 1] + w[slot]) / 2, RowY));
        }

        var mid = (GameSetting.partyWaku[0] + GameSetting.partyWaku[^1]) / 2;
        s.teamNoPageText = UI.Label("PARTY 1", Theme.DisplayText with { Size = 64 });
        var hintBefore = UI.Text("長押しでつかんで、上の枠へ", Theme.SectionText with { Size = 44 }).At(mid, CharaInfoSystem.PartyLine - 34);
        var hintAfter = UI.Text("枠のキャラを下へ出すと外せます", Theme.SectionText with { Size = 44 }).At(mid, CharaInfoSystem.PartyLine - 34);
        s.beforeText.Add(hintBefore);
        s.afterText.Add(hintAfter);

        var block = new Node("Block") { LocalScale = new Vector3(BlockScale, BlockScale, 1) }.Add(
            wells,
            new Node("Page").With(s.teamNoPageText).At(mid, 650),
            new Node("PrevPage").With(new BoxCollider(150, 150)).With(new Engine.Button { OnClick = Binding.To(s.TeamTransition, -1) })
                .Add(UI.Text("◀", Theme.DisplayText.WithColor(Theme.Gold))).At(mid - 330, 650),
            new Node("NextPage").With(new BoxCollider(150, 150)).With(new Engine.Button { OnClick = Binding.To(s.TeamTransition, 1) })
                .Add(UI.Text("▶", Theme.DisplayText.WithColor(Theme.Gold))).At(mid + 330, 650),
            teams,
            hintBefore, hintAfter,
            roster.At(mid, RosterY),
            new Node("Drops"));
        s.leftDire = block.Find("PrevPage");
        s.rightDire = block.Find("NextPage");
        s.teamBaseObject = teamBase;
        s.teamParentTF = teams;
        s.allBaseObject = allBase;
        s.allParentTF = content;
        s.parentTF = block.Find("Drops");
        CardTemplates.DropInto(teamBase, allBase, block);

        s.infoObjRsourcesParent = new Node("Info").At(540, -6);
        s.totalAttackText = UI.Label("0", Theme.ButtonText);
        s.totalHpText = UI.Label("0", Theme.ButtonText);
        s.totalAttackBournusValue = UI.Label("", Theme.BodyText.WithColor(Theme.Gold));
        s.totalHpBournusValue = UI.Label("", Theme.BodyText.WithColor(Theme.Gold));

        var totals = UI.Panel(740, 96,
            UI.TextLeft("パーティ", Theme.MutedText, 140).At(-280, 0),
            UI.Icon("buff-attack-up", 44).At(-170, 0), new Node("Atk").With(s.totalAttackText).At(-90, 12), new Node("AtkBonus").With(s.totalAttackBournusValue).At(-90, -20),
            UI.Icon("icon-party", 44).At(30, 0), new Node("Hp").With(s.totalHpText).At(120, 12), new Node("HpBonus").With(s.totalHpBournusValue).At(120, -20),
            UI.TextLeft("収集ボーナス", Theme.MutedText, 180).At(280, 0)).At(540, -460);

        var sort = UI.Button("攻撃力順", Binding.To(s.PushEvent), 220);
        s.buttonText = sort.Find("Caption")!.GetComponent<Label>();

        s.leaderSelect_popup = Popup_Leaderselect.Build();
        s.leaderSelect_popup.SetActive(false);

        s.centerGO = new Node("Center").Add(
            block.At(-360, -40),
            s.infoObjRsourcesParent,
            totals);

        return new Node("PowerUp").With(s).Add(
            new Node("BackGround").With(background),
            UI.Box(BoxStyle.Veil, 1920, 1080),
            s.centerGO,
            UI.Button("もどる", Binding.To(s.BuckAction), 170).At(-960 + 40 + 85, 540 - 160),
            sort.At(-960 + 40 + 170 + 24 + 110, 540 - 160),
            UI.PrimaryButton("リーダー", Binding.To(s.OpenLeaderselect), 200).At(-960 + 40 + 170 + 24 + 220 + 24 + 100, 540 - 160),
            s.leaderSelect_popup);
    }
}
