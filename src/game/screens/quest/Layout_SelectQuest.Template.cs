/*
 * Builds the quest selection as one strip of three panels side by side: the kinds, the quests and
 * one quest's stages. The script slides the strip to bring a panel to the centre, and fills the
 * quest list when a kind is opened. The event, week and ranking buttons and the guide start
 * hidden, and SetStart shows them once it has loaded their data.
 */
namespace Rokumen.Game;

public partial class Layout_SelectQuest
{
    const float RowWidth = 1320;

    internal static Node Build()
    {
        var s = new Layout_SelectQuest();
        var root = new Node("SelectQuest").With(s);
        root.Add(ScreenUi.Background(out var bg));
        s.backGround = bg;

        Node Kind(string heading, string line, string icon, Binding onClick, ButtonKind kind = ButtonKind.Normal) =>
            ScreenUi.BigButton(heading, ScreenUi.Text(Theme.BodyText.Outlined(Theme.Ink, 3), line), icon, onClick, kind, 680, 124, Theme.HeadingText);

        // Panel 0: the guide at the left, the quest kinds at the right.
        var guide = new Node("Guide") { LocalPosition = new Vector3(-20, 0, 0) };
        s.skeletonAnimation = guide.AddComponent(new SkeletonAnimation { UnitsPerPixel = 1.25f });
        // 512 times 1.25 makes the still 640 square, at the same scale as the skeleton's
        // UnitsPerPixel.
        var still = ScreenUi.Image(out _, 512 * 1.25f, 512 * 1.25f, "Still");
        still.SetActive(false);
        guide.Add(still);
        guide.SetActive(false);
        s.emergencyContents = Kind("イベント", "期間中だけの特別なクエスト", "icon-gacha", Binding.To(s.PushEmergencyEvent)).Named("Event");
        s.weekContents = Kind("期間限定", "曜日ごとに開くクエスト", "icon-item", Binding.To(s.PushWeekEvent)).Named("Week");
        // TransScene casts the bound number to QuestType, so it must keep matching that enum.
        s.rankingButton = Kind("ランキング", "周回してポイントを競う", "trophy", Binding.To(s.TransScene, 5)).Named("Ranking");
        s.contents = UI.Column(22,
            Kind("ストーリー", "物語の続きへ", "icon-quest", Binding.To(s.TransScene, 1), ButtonKind.Primary).Named("Story"),
            s.emergencyContents,
            s.weekContents,
            Kind("闘技場", "腕試しの連戦", "icon-party", Binding.To(s.TransScene, 4)).Named("Arena"),
            s.rankingButton).Named("Contents").At(420, -30);
        s.emergencyContents.SetActive(false);
        s.weekContents.SetActive(false);
        s.rankingButton.SetActive(false);
        // SetStart overwrites the guide's own position, so the anchor carries its place: -480 and
        // -20 put it at x -500.
        s.qestObject0 = UI.Group("Kinds",
            UI.Group("GuideAnchor", guide).At(-480, 40, -5),
            s.contents,
            ScreenUi.Back(Binding.To(s.Back)),
            ScreenUi.Help(Binding.To(s.Help)));

        // Panel 2 first: the quest rows point at its stage list.
        var stageRow = EmergencyDetailController.BuildRow(RowWidth);
        var stageList = UI.ScrollList(RowWidth + 60, 640, "ステージがありません", stageRow);
        s.qestObject2 = UI.Group("Stages",
            ScreenUi.Title(ScreenUi.TitleLabel("ステージ選択")),
            ScreenUi.Back(Binding.To(s.PushActionBack2)),
            UI.Panel(RowWidth + 120, 700, stageList).At(0, -20));

        // Made empty, since the quest row needs the strip before the panels can be added to it.
        s.canvasTF = new Node("Strip");
        var questRow = EmergencyController.BuildRow(RowWidth, s.canvasTF, stageRow, stageList.Find("Content")!);
        var questList = UI.ScrollList(RowWidth + 60, 640, "開催中のクエストはありません", questRow);
        // QuestContentsSet spares this row when it clears the list, and copies it once a quest.
        s.emergenyBase = questRow;
        s.emergenyParent = questList.Find("Content");
        s.listTitle = ScreenUi.TitleLabel("イベント");
        s.qestObject1 = UI.Group("Quests",
            ScreenUi.Title(s.listTitle),
            ScreenUi.Back(Binding.To(s.PushActionBack1)),
            UI.Panel(RowWidth + 120, 700, questList).At(0, -20));

        // The panels stand one movmentAmount apart, so moving the strip to -3500 centres the
        // quests. SetStart sets both offsets again after scaling by ajustValue; a factor of 0.8
        // would give 2800 and 5600.
        s.canvasTF.Add(
            s.qestObject0,
            s.qestObject1.At(3500, 0),
            s.qestObject2.At(7000, 0));
        s.centerGO = UI.Group("Center", s.canvasTF);
        root.Add(s.centerGO);
        return root;
    }
}
