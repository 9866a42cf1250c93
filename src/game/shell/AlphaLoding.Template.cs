/*
 * Builds the loading overlay that Layout_Shop opens as Popup_AlphaLoding and closes once the store
 * is ready. It holds a comic panel, a tip panel and a wait line; the pictures and texts start
 * empty and are reached through the component's fields.
 */
namespace Rokumen.Game;

public partial class AlphaLoding
{
    internal static Node Build()
    {
        var a = new AlphaLoding
        {
            titleText = UI.Label("", Theme.SectionText),
            valueText = ShellUi.Message(Theme.BodyText, 900),
        };
        var comic = UI.Picture("", 960, 540);
        a.comicksImage = comic.GetComponent<Picture>();
        var chara = UI.Picture("", 260, 260);
        a.charaImage = chara.GetComponent<Picture>();
        var comicPanel = UI.Group("Comic", comic.At(0, 60));
        var tipPanel = UI.Group("Tip",
            UI.Panel(1300, 300,
                chara.At(-470, 0),
                new Node("Title").With(a.titleText).At(80, 90),
                ShellUi.MessageNode(a.valueText).At(80, -20)),
            a.frameObject = UI.Box(BoxStyle.Rule, 1200, 1.5f).At(0, 70)).At(0, 80);
        a.frameObject.SetActive(false);
        // Both panels lie over the middle of the screen: the comic spans y -210 to 330 and the tip
        // panel -70 to 230. The wait plate's top is at -248, clear of both.
        a.valueGOs = [comicPanel, tipPanel];
        return new Node("Popup_AlphaLoding").With(a).Add(UI.Modal(
            a.centerGO = UI.Group("Center",
                comicPanel,
                tipPanel,
                // The wait line stands on a plate of its own, so no half-built part of the screen behind it
                // reads as part of the line.
                UI.Group("Waiting",
                    UI.Box(BoxStyle.Well, 460, 104).At(-20, 0),
                    UI.Spinner(64).At(-150, 0),
                    UI.Text("Now Loading…", Theme.ButtonText.WithColor(Theme.Gold)).At(40, 0)).At(0, -300)))
            .At(0, 0, Loading.Depth));
    }
}
