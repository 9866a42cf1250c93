/*
 * Builds the draw menu: a banner for the featured character, two draw cards, a notice for when no
 * series is on offer, and two popups that start hidden. Build fills the layout's fields while
 * composing the tree; the pictures and labels that depend on the series start empty and are filled
 * by Opening and SetImage once the data has loaded. DrawCard makes the panel for each draw, and
 * its button carries the count to PushEvent.
 */
namespace Rokumen.Game;

public partial class Layout_GachaMenu
{
    internal static Node Build()
    {
        var m = new Layout_GachaMenu();
        // Serves as the template for the rates list: OpenTeikyo hides it, copies it into the same
        // parent once per line and writes to the Label it finds in the copy.
        var rateRow = new Node("RateRow")
            .With(new BoxLook { Style = BoxStyle.Row, Size = new(980, 58) })
            .Add(UI.TextLeft("", Theme.ButtonText, 920).At(0, 0));
        var featured = new Picture(null, 620, 620);
        m.charaImage = featured;
        m.seriesName = UI.Label("", Theme.HeadingText.WithColor(Theme.TitleGold));
        m.gachaFinishDate = UI.Label("", Theme.BodyText);
        // The multi draw's caption and the argument bound to its button both come from MultiCount,
        // so they stay in step; its 11 meets the count >= 10 check against MultiPrice in
        // PushEvent.
        var root = new Node("GachaMenu").With(m).Add(
            ScreenArt.Background(out m.backGround).At(0, 0, 10),
            ScreenArt.Dim(0.45f).At(0, 0, 5),
            m.centerGO = UI.Group("Center",
                UI.Group("Banner",
                    UI.Panel(1020, 600,
                        new Node("Featured").With(featured).At(-230, 20),
                        UI.Group("Caption",
                            UI.Box(BoxStyle.Plate, 380, 54).At(0, 0),
                            UI.Text("ピックアップ召喚", Theme.TitleText)).At(250, 220),
                        new Node("Name").With(m.seriesName).At(250, 130),
                        UI.Box(BoxStyle.Rule, 400, 1.5f).At(250, 90),
                        new Node("FinishDate").With(m.gachaFinishDate).At(250, 50),
                        UI.Text("★5 排出確率アップ中", Theme.SectionText).At(250, -20),
                        UI.Row(24,
                            UI.Button("キャラ詳細", Binding.To(m.Info), 220),
                            UI.Button("提供割合", Binding.To(m.OpenTeikyo), 220)).At(250, -220))).At(-380, 20),
                m.buttonMenuTF = UI.Group("Buttons",
                    DrawCard("1回召喚", "クリスタル ×" + SinglePrice, UI.PrimaryButton("1回引く", Binding.To(m.PushEvent, 1), 300)).At(0, 150),
                    DrawCard(MultiCount + "回召喚", "クリスタル ×" + MultiPrice, UI.PrimaryButton(MultiCount + "回引く", Binding.To(m.PushEvent, MultiCount), 300)).At(0, -130)).At(560, 20),
                m.nothingObject = UI.Panel(900, 260,
                    UI.Text("現在開催中の召喚はありません", Theme.ButtonText).At(0, 30),
                    UI.Text("次の開催をお待ちください", Theme.MutedText).At(0, -30)).At(0, 20)),
            m.husokuPopup = UI.Modal(
                UI.Popup("クリスタル不足", 860, 420,
                    UI.Text("クリスタルが足りません。", Theme.ButtonText).At(0, 70),
                    UI.Text("ショップで購入できます。", Theme.MutedText).At(0, 10),
                    UI.Button("閉じる", Binding.To(m.CloseHusoku))).At(0, 0)).At(0, 0, -1000),
            m.teikyopopup = UI.Modal(
                UI.Popup("提供割合", 1100, 820,
                    UI.Text("キャラクター1体ごとの排出確率です", Theme.MutedText).At(0, 330),
                    UI.ScrollList(1020, 560, "", m.teikyoUnit = rateRow).At(0, 10),
                    UI.Button("閉じる", Binding.To(m.CloseYeikyo)).At(0, -330))).At(0, 0, -1000));
        m.husokuPopup.SetActive(false);
        m.teikyopopup.SetActive(false);
        // SetImage switches this on when there is no series; left on here, it would be active
        // before the data had arrived.
        m.nothingObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Each panel is 250 high and Build places the two at y 150 and −130, so 30 units stay free
    /// between them. The button arrives already bound; only its position is set here.
    /// </summary>
    static Node DrawCard(string title, string cost, Node button) =>
        UI.Panel(620, 250,
            UI.Text(title, Theme.HeadingText.WithColor(Theme.TitleGold)).At(0, 70),
            UI.Group("Cost",
                UI.Icon("gem", 56).At(-120, 0),
                UI.TextLeft(cost, Theme.ButtonText, 260).At(40, 0)).At(0, 5),
            button.At(0, -70));
}
