/*
 * Builds the ranking screen: the player's own standing at the left, the top players at the right
 * and a reward panel in front. Player rows and reward rows are each built once as a template,
 * which SetImage and SetImageReward copy and fill. Those methods find the parts by node name, so a
 * child renamed here must be renamed there too, or it is skipped without an error.
 */
namespace Rokumen.Game;

public partial class Layout_Ranking
{
    const float RowWidth = 1060;

    internal static Node Build()
    {
        var s = new Layout_Ranking();
        var root = new Node("Ranking").With(s);
        root.Add(ScreenUi.Background(out var bg));
        s.bg = bg;

        // The player's own standing at the left.
        s.myRankimgPoint = ScreenUi.Text(Theme.DisplayText.WithColor(Theme.TitleGold).Outlined(Theme.Ink, 5));
        s.rankingPT = ScreenUi.Text(Theme.HeadingText);
        var mine = UI.Panel(520, 560,
            UI.Text("あなたの順位", Theme.SectionText).At(0, 200),
            ScreenUi.Hold(s.myRankimgPoint, "MyRank").At(0, 110),
            UI.Box(BoxStyle.Rule, 420, 1.5f).At(0, 40),
            UI.Text("獲得ポイント", Theme.SectionText).At(0, -10),
            UI.Icon("trophy", 80).At(-170, -90),
            ScreenUi.Hold(s.rankingPT, "Points").At(40, -90),
            UI.PrimaryButton("報酬一覧", Binding.To(s.RewardImage), 300).Named("Rewards").At(0, -200)).At(-620, -30);

        // One row a player: the place, the leader's face, the name and the points.
        // The row's own empty picture gives the list its size; the frame is a child so the top three can change it.
        var row = new Node("RankRow").With(new Picture(null, RowWidth, 104));
        var frame = new Node("frame").With(new BoxLook { Style = BoxStyle.Row, Size = new Vector2(RowWidth, 104) });
        // SetImage reaches the picture as mask/image and hides only that node, so the backing
        // shows until the leader's picture has loaded.
        var face = new Node("mask").With(new Mask(84, 84, 10) { Shape = MaskShape.RoundRect })
            .Add(new Node("Backing").With(new BoxLook { Style = BoxStyle.Portrait, Type = 1, Size = new Vector2(84, 84) }),
                ScreenUi.Image(out _, 160, 160, "image").At(0, -30));
        var silver = UI.Icon("trophy", 64).Named("shilverMark");
        var silverPicture = silver.GetComponent<Picture>()!;
        // First and second place use the same trophy picture; only this pale tint tells them
        // apart.
        silverPicture.Tint = new SkiaSharp.SKColor(0xd8, 0xdc, 0xe8);
        silverPicture.TintAmount = 0.75f;
        // Both trophies sit at x = -530 + 210 = -320, so at most one may be visible in a row.
        // SetImage decides that from the player's place.
        row.Add(
            frame,
            UI.TextRight("", Theme.HeadingText.WithColor(Theme.Gold), 110).Named("rank").At(-RowWidth / 2 + 40 + 55, 0),
            UI.Icon("trophy", 64).Named("goldMark").At(-RowWidth / 2 + 210, 0, -2),
            silver.At(-RowWidth / 2 + 210, 0, -2),
            face.At(-RowWidth / 2 + 300, 0),
            UI.Literal(UI.TextLeft("", Theme.ButtonText, 420)).Named("name").At(-RowWidth / 2 + 360 + 210, 0),
            UI.TextRight("", Theme.ButtonText.WithColor(Theme.Gold), 260).Named("score").At(RowWidth / 2 - 40 - 130, 0));
        // SetImage takes the list to fill from this template's parent, so the row has to be put
        // into the scroll list as well as stored here.
        s.baseObject = row;
        var list = UI.ScrollList(RowWidth + 60, 640, "まだ誰も参加していません", row);

        // The reward panel over everything, hidden until asked for.
        s.categoryTitle = ScreenUi.Text(Theme.HeadingText.WithColor(Theme.Gold));
        var rewardRow = new Node("RewardRow").With(new BoxLook { Style = BoxStyle.Row, Size = new Vector2(1240, 150) });
        // The icon is looked up as icon/GeneralIcon and its copies step right by 150 from x =
        // -280. Six fit in the 1240 wide row: the sixth is centred at 470, while a seventh would
        // be centred on the edge at 620.
        rewardRow.Add(
            UI.TextLeft("", Theme.ButtonText.WithColor(Theme.Gold), 260).Named("text").At(-620 + 30 + 130, 0),
            UI.Group("icon", GeneralIcon.BuildIcon().At(-280, 4)));
        s.rewardBase = rewardRow;
        var rewardList = UI.ScrollList(1300, 560, "報酬はありません", rewardRow);
        s.hosyuGO = UI.Modal(UI.Popup("報酬", 1420, 820,
            ScreenUi.Hold(s.categoryTitle, "Category").At(0, 330),
            rewardList.At(0, -10),
            UI.Button("切り替え", Binding.To(s.SetImageReward), 220).Named("Switch").At(-160, -350),
            UI.PrimaryButton("とじる", Binding.To(s.RewardClose), 220).Named("CloseRewards").At(160, -350))).Named("Hosyu");
        s.hosyuGO.SetActive(false);
        // In front of the header and footer bars, which stand at -400 before the layout.
        s.popupRoot = UI.Group("PopupRoot", s.hosyuGO).At(0, 0, -1200);

        // StartUp adjusts this group and the popup root by different factors, 0.8 and 0.85, so the
        // reward panel must stay outside it.
        s.centerGO = UI.Group("Center",
            mine,
            UI.Panel(RowWidth + 120, 700, list).At(300, -30));
        root.Add(
            ScreenUi.Title(ScreenUi.TitleLabel("ランキング")),
            ScreenUi.Back(Binding.To(s.Back)),
            s.centerGO,
            s.popupRoot);
        return root;
    }
}
