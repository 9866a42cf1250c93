namespace Rokumen.Game;

public partial class Layout_PowerUp
{
    /// <summary>The drop spans exceed the stage, so the party row is drawn smaller and keeps their numbers.</summary>
    public const float BlockScale = 0.6f;

    /// <summary>The height of the slot cards' centres in the party row's units, above the party line.</summary>
    public const float RowY = 380;

    /// <summary>The roster's window, in stage units.</summary>
    public static readonly Vector2 RosterSize = new(940, 356);

    public const float LeftX = -450;

    /// <summary>
    /// The party row over its drop spans and the roster under it on the left; the status panel and the party's
    /// totals on the right; the screen's buttons along the top.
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
        var roster = ScreenLists.Grid(RosterSize, 6, CardTemplates.RosterCell, 10, "キャラクターがいません", out var content, allBase);
        // The wells under the slots cover the drop spans exactly.
        var w = GameSetting.partyWaku;
        var wells = new Node("Spans");
        for (var slot = 1; slot <= 5; slot++)
            wells.Add(UI.Box(BoxStyle.Well, w[slot] - w[slot - 1] - 12, 340).At((w[slot - 1] + w[slot]) / 2, RowY));
        var mid = (w[0] + w[^1]) / 2;

        s.teamNoPageText = UI.Label("PARTY 1", Theme.DisplayText with { Size = 56, Outline = Theme.Ink, OutlineWidth = 6 });
        var block = new Node("Block") { LocalScale = new Vector3(BlockScale, BlockScale, 1) }.Add(
            wells,
            teams,
            new Node("Drops").At(0, 0, -50));
        s.teamBaseObject = teamBase;
        s.teamParentTF = teams;
        s.allBaseObject = allBase;
        s.allParentTF = content;
        s.parentTF = block.Find("Drops");
        CardTemplates.DropInto(teamBase, allBase, s.parentTF!);

        var hintBefore = UI.Text("長押しでつかんで、上の枠へ", Theme.SectionText);
        var hintAfter = UI.Text("枠のキャラは下へ出すと外せます", Theme.SectionText);
        // Both hints stand in one place and start unseen; the blink shows one group at a time.
        hintBefore.Alpha = hintAfter.Alpha = 0;
        s.beforeText.Add(hintBefore.GetComponent<Label>()!);
        s.afterText.Add(hintAfter.GetComponent<Label>()!);

        s.leftDire = PageArrow("◀", Binding.To(s.TeamTransition, -1));
        s.rightDire = PageArrow("▶", Binding.To(s.TeamTransition, 1));
        var left = new Node("Left").Add(
            block.At(LeftX - mid * BlockScale, 160 - RowY * BlockScale),
            s.leftDire.At(LeftX - 250, 298),
            new Node("Page").With(s.teamNoPageText).At(LeftX, 298),
            s.rightDire.At(LeftX + 250, 298),
            hintBefore.At(LeftX, 3),
            hintAfter.At(LeftX, 3),
            UI.Panel(RosterSize.X + 40, RosterSize.Y + 24, roster).At(LeftX, -210));

        s.infoObjRsources = Information.Build(Binding.To(s.WeponImagePush));
        s.infoObjRsourcesParent = new Node("Info").At(530, 55);
        s.totalAttackText = UI.Label("0", Theme.ButtonText);
        s.totalHpText = UI.Label("0", Theme.ButtonText);
        s.totalAttackBournusValue = UI.Label("", Theme.BodyText.WithColor(Theme.Gold));
        s.totalHpBournusValue = UI.Label("", Theme.BodyText.WithColor(Theme.Gold));
        var totals = UI.Panel(740, 84,
            UI.TextLeft("パーティ合計", Theme.MutedText, 170).At(-270, 0),
            UI.Icon("buff-attack-up", 46).At(-130, 0), new Node("Atk").With(s.totalAttackText).At(-40, 0),
            UI.Icon("icon-party", 46).At(70, 0), new Node("Hp").With(s.totalHpText).At(160, 0),
            UI.Text("ボーナス", Theme.MutedText).At(285, 16),
            new Node("Bonus").Add(new Node("AtkBonus").With(s.totalAttackBournusValue).At(-45, 0), new Node("HpBonus").With(s.totalHpBournusValue).At(40, 0)).At(280, -18))
            .At(530, -347);

        var sort = UI.Button("攻撃力順", Binding.To(s.PushEvent), 220);
        s.buttonText = sort.Find("Caption")!.GetComponent<Label>();

        s.leaderSelect_popup = Popup_Leaderselect.Build();
        s.leaderSelect_popup.SetActive(false);

        // The top row shrinks with the rest, so that it keeps above the party row under the header.
        s.centerGO = new Node("Center").Add(left, s.infoObjRsourcesParent, totals,
            UI.Button("もどる", Binding.To(s.BuckAction), 170).At(-835, 360),
            sort.At(-616, 360),
            UI.PrimaryButton("リーダー", Binding.To(s.OpenLeaderselect), 200).At(40 - 100 - 20, 360));
        return new Node("PowerUp").With(s).Add(
            ScreenUi.CoverDisplay(new Node("BackGround").With(background).With(new HalvedPictureLook { ExactSize = true })),
            ScreenUi.CoverDisplay(UI.Box(BoxStyle.Veil, 1920, 1080)),
            s.centerGO,
            s.leaderSelect_popup);
    }

    static Node PageArrow(string glyph, Binding onClick) =>
        new Node("Page" + glyph).With(new BoxCollider(90, 90)).With(new Engine.Button { OnClick = onClick, PressedDrop = 0 })
            .Add(UI.Text(glyph, Theme.HeadingText.WithColor(Theme.Gold) with { Outline = Theme.Ink, OutlineWidth = 4 }));
}
