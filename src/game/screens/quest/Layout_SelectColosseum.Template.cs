/*
 * Builds the node tree of the arena and ranking stage list and gives its script the nodes and
 * labels to fill later. Build makes the script first, because the button bindings and the fields
 * must belong to the one instance placed on the root. What it leaves inactive, StartUp or
 * ShowRecords switches on.
 */
namespace Rokumen.Game;

public partial class Layout_SelectColosseum
{
    const float RowWidth = 1240;

    internal static Node Build()
    {
        var s = new Layout_SelectColosseum();
        var root = new Node("SelectColosseum").With(s);
        root.Add(ScreenUi.Background(out var bg));
        s.backGround = bg;

        var row = EmergencyDetailController.BuildRow(RowWidth);
        var list = UI.ScrollList(RowWidth + 60, 560, "いま挑めるステージはありません", row);
        // The row is only a pattern: SetImage copies it into Content once a stage, then hides it.
        s.baseObject = row;
        s.parentTF = list.Find("Content");
        s.titleLabel = ScreenUi.TitleLabel("闘技場");
        s.rankingCoutLabel = ScreenUi.Text(Theme.ButtonText.WithColor(Theme.Gold).Outlined(Theme.Ink, 3));
        var rankingCount = ScreenUi.Hold(s.rankingCoutLabel, "RankingCount").At(-230, 290);
        // StartUp shows this and the ranking button after loading, for the ranking kind alone.
        rankingCount.SetActive(false);
        s.rankingButton = UI.PrimaryButton("ランキングを見る", Binding.To(s.ToRanking), 320).Named("RankingButton").At(420, 290);
        s.rankingButton.SetActive(false);

        // The best-record panels, one a stage column of the arena, in a popup whose cover dims the screen and
        // its bars; the records button or the popup's own closes it again.
        var box = UI.Popup("最高記録", 1240, 360, UI.Button("閉じる", Binding.To(s.ShowRecords)).At(0, -110));
        for (var i = 0; i < 3; i++)
        {
            var label = ScreenUi.Text(Theme.BodyText);
            label.Wrap = true;
            label.Width = 300;
            label.LineSpacing = 1.2f;
            // Centres at -380, 0 and 380 leave 40 between panels 340 wide; SetInfo finds the label
            // by the name kiroku.
            var panel = new Node("Record" + i).With(new BoxLook { Style = BoxStyle.Well, Size = new Vector2(340, 96) })
                .Add(ScreenUi.Hold(label, "kiroku")).At((i - 1) * 380, 40);
            box.Add(panel);
            // SetInfo passes the index in this list to GetColosseumNumber, so the order matters.
            s.contentsObject.Add(panel);
        }
        var records = UI.ScreenModal(box).Named("Records");
        // ShowRecords flips the active state, so starting inactive makes the first press open and
        // fill the panels.
        records.SetActive(false);
        s.records = records;

        s.centerGO = UI.Group("Center",
            rankingCount,
            s.rankingButton,
            UI.Button("最高記録", Binding.To(s.ShowRecords), 200).Named("RecordsButton").At(ScreenUi.Right - 100, 290),
            // The panel hangs from its top edge and ends under its last stage row.
            UI.Panel(RowWidth + 120, 620, list).With(new FitToList { List = list.GetComponent<ScrollList>() }).At(0, -60));
        root.Add(
            ScreenUi.Title(s.titleLabel),
            ScreenUi.Back(Binding.To(s.Back)),
            ScreenUi.Help(Binding.To(s.Help)),
            s.centerGO,
            records);
        return root;
    }
}
