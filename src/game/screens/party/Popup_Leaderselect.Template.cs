namespace Rokumen.Game;

public partial class Popup_Leaderselect
{
    const float WellX = -540, WellY = 20;
    const float TextX = -90, TextWidth = 480;
    const float RowGap = 12;

    /// <summary>Four whole rows: the list ends where a row ends, so no row shows as a sliver under the fourth.</summary>
    const float ListHeight = 4 * LeaderCharaSelectController.RowHeight + 3 * RowGap;

    /// <summary>The leader's figure and words at the left, the leaders on offer in a list at the right.</summary>
    public static Node Build()
    {
        var p = new Popup_Leaderselect();
        var row = LeaderCharaSelectController.Build();
        var content = new Node("Content").With(new Layout(LayoutKind.List, RowGap)).Add(row);
        var list = new ScrollList { Content = content, EmptyState = UI.Text("リーダーがいません", Theme.MutedText).Named("Empty"), Viewport = new Vector2(520, ListHeight) };
        var rows = new Node("List").With(new BoxCollider(520, ListHeight)).With(list).Add(content, list.EmptyState,
            new Node("Bar") { LocalPosition = new Vector3(268, 0, 0) }.With(new BoxCollider(28, ListHeight)).With(new ScrollBar { List = list })
                .With(new ScrollBarLook { Size = new Vector2(12, ListHeight) }));
        p.baseObject = row;
        p.baseTF = content;
        p.skeletonAnimation = new Node("Figure") { LocalScale = new Vector3(0.9f, 0.9f, 1) }.AddComponent(new SkeletonAnimation());
        p.figurePicture = new Picture(null, 420, 420);
        p.nameText = UI.Label("", Theme.HeadingText);
        p.deTailText = UI.Label("", Theme.BodyText);
        p.deTailText.Wrap = true;
        p.deTailText.Width = TextWidth;
        p.skillNameText = UI.Label("特性:", Theme.SectionText);
        p.skillText = UI.Label("", Theme.BodyText);
        p.skillText.Wrap = true;
        p.skillText.Width = TextWidth;
        p.atkText = UI.Label("", Theme.ButtonText.WithColor(Theme.Gold));
        foreach (var l in new[] { p.nameText, p.deTailText, p.skillNameText, p.skillText, p.atkText })
        {
            l.Align = TextAlign.Left;
            l.Width = TextWidth;
        }
        // The figure stays inside its well, whatever its pose reaches out to.
        var well = new Vector2(380, 580);
        var figure = new Node("Stage").With(new Mask(well.X - 12, well.Y - 12, 12) { Shape = MaskShape.RoundRect }).Add(
            p.skeletonAnimation.Node.At(FigureOrigin.X, FigureOrigin.Y),
            new Node("Picture").With(p.figurePicture).At(0, 20));
        // Between the header and the footer, which its cover dims.
        var panel = UI.Popup("リーダー選択", 1500, 760,
            UI.Box(BoxStyle.Well, well.X, well.Y).At(WellX, WellY),
            figure.At(WellX, WellY),
            new Node("Name").With(p.nameText).At(TextX, 270),
            new Node("Atk").With(p.atkText).At(TextX, 215),
            new Node("Detail").With(p.deTailText).At(TextX, 120),
            new Node("TraitName").With(p.skillNameText).At(TextX, 10),
            new Node("Trait").With(p.skillText).At(TextX, -50),
            rows.At(450, 20),
            UI.Row(40,
                UI.Button("閉じる", Binding.To(p.Close)),
                UI.PrimaryButton("決定", Binding.To(p.Ok))).At(0, -315));
        // The panel stands between the bars, which it would reach under on a display that shows less height.
        return UI.ScreenModal(panel.At(0, -5).With(new ScreenEdge { Kind = ScreenEdgeKind.BetweenBars })).Named("Leaderselect").With(p);
    }
}
