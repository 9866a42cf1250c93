namespace Rokumen.Game;

public partial class Layout_Menu
{
    internal static Node Build()
    {
        var m = new Layout_Menu();
        var root = new Node("Menu").With(m);
        root.Add(ScreenUi.Background(out var bg));
        m.backGround = bg;

        // Presents, notices and settings down the left, the way home.png has them.
        var presentBadge = ScreenUi.CountBadge().At(46, 38);
        // The notice badge carries a date, so it starts clear of its button's top right, grows rightwards and is
        // drawn in front of the leader it reaches over.
        var infoBadge = ScreenUi.WordBadge(keepLeftEdge: true).At(52 + 60, 52, -20);
        m.iconPresentNumberBase = presentBadge;
        m.iconInfoNumberBase = infoBadge;
        var present = UI.RoundButton("icon-present", "プレゼント", Binding.To(m.TransScene, "Present")).At(0, 200);
        present.Add(presentBadge);
        var info = UI.RoundButton("icon-news", "お知らせ", Binding.To(m.TransScene, "Info")).At(0, 0);
        info.Add(infoBadge);
        m.sideUI = UI.Group("SideUI",
            present,
            info,
            UI.RoundButton("icon-settings", "設定", Binding.To(m.TransScene, "Setting")).At(0, -200)).At(-843, 120);

        // The leader at the centre left, the name on a plate at its feet and the words in a bubble. The figure is
        // drawn small enough that the tallest hair stays clear of the header.
        const float figureScale = 1.15f;
        var skeletonNode = new Node("Leader") { LocalPosition = new Vector3(-20, 0, 0) };
        m.skeletonAnimation = skeletonNode.AddComponent(new SkeletonAnimation { UnitsPerPixel = figureScale });
        var still = ScreenUi.Image(out _, 512 * figureScale, 512 * figureScale, "Still");
        still.SetActive(false);
        skeletonNode.Add(still);
        skeletonNode.AddComponent(new BoxCollider(420, 620));
        skeletonNode.AddComponent(new Engine.Button { OnClick = Binding.To(m.TalkChara), PressedDrop = 0 });
        m.leaderCharaName = ScreenUi.Text(Theme.HeadingText.Outlined(Theme.Ink, 4));
        var namePlate = new BoxLook { Style = BoxStyle.Panel, Size = new Vector2(460, 76) };
        m.fukidashiValue = ScreenUi.Text(Theme.ButtonText.WithColor(Theme.Indigo));
        m.fukidashiValue.Wrap = true;
        m.fukidashiValue.Width = 470;
        m.fukidashiValue.LineSpacing = 1.3f;
        m.fukidashi = UI.Box(BoxStyle.Bubble, 540, 150).Named("Fukidashi").At(150, 300).Add(ScreenUi.Hold(m.fukidashiValue).At(0, 4));
        var stage = UI.Group("LeaderStage",
            UI.Group("Anchor", skeletonNode).At(-320, 0, -5),
            new Node("NamePlate").With(namePlate)
                .With(new FitToText { Look = namePlate, Text = m.leaderCharaName, Padding = 48, MinWidth = 360 })
                .Add(ScreenUi.Hold(m.leaderCharaName)).At(-330, -320, -10),
            m.fukidashi);

        // The event banner and the quest button at the right.
        var eventLine = ScreenUi.Text(Theme.BodyText.Outlined(Theme.Ink, 3), "開催中のイベントへ");
        m.equest = ScreenUi.BigButton("イベント", eventLine, "icon-gacha", Binding.To(m.TransScene, "SelectQuest"), ButtonKind.Normal, 500, 130, Theme.HeadingText)
            .Named("EventQuest").At(0, 190);
        var questLine = ScreenUi.Text(Theme.ButtonText.Outlined(Theme.Ink, 3), "冒険の旅へ");
        var quest = ScreenUi.BigButton("クエスト", questLine, "icon-quest", Binding.To(m.TransScene, "SelectQuest"), ButtonKind.Primary, 560, 220)
            .Named("Quest").At(0, -60);
        m.mapUI = UI.Group("MapUI", m.equest, quest).At(640, -190);
        m.equest.SetActive(false);

        // The pieces stand between the header and the footer on every display shape.
        root.Add(
            new Node("Center").With(new ScreenEdge { Kind = ScreenEdgeKind.BetweenBars }).Add(stage, m.sideUI, m.mapUI),
            ScreenUi.Help(Binding.To(m.Help)));
        return root;
    }
}
