/*
 * Builds the present box as a node tree and keeps the parts that change later in the fields of a
 * new Layout_Present. Build makes two scroll lists, one for waiting presents and one for the
 * history, each holding a single row from Row as its template. Redraw copies those templates, one
 * copy a present, and PushImageChange swaps the two groups.
 */
namespace Rokumen.Game;

public partial class Layout_Present
{
    const float ListWidth = 1400;
    const float RowHeight = 140;

    internal static Node Build()
    {
        var p = new Layout_Present();
        p.baseObject = Row(p, waiting: true);
        p.baseRirekiObject = Row(p, waiting: false);
        var box = UI.ScrollList(ListWidth, 560, "", p.baseObject);
        var history = UI.ScrollList(ListWidth, 560, "", p.baseRirekiObject);
        // The rows live under the scroll list's Content node. Redraw adds its copies there and
        // leaves the template in place when it clears the old ones.
        p.parentTF = box.Find("Content");
        p.parenRirekitTF = history.Find("Content");
        p.nothingObject = UI.Text("受け取れるプレゼントはありません", Theme.MutedText).At(0, 0, -5);
        p.nothingRirekiObject = UI.Text("受け取り履歴はありません", Theme.MutedText).At(0, 0, -5);
        p.Scroll1Object = UI.Group("Box", box, p.nothingObject);
        p.Scroll2Object = UI.Group("History", history, p.nothingRirekiObject);
        // PushImageChange reads which tab is open from Scroll1Object.ActiveSelf, so exactly one of
        // the two groups must be active from the start.
        p.Scroll2Object.SetActive(false);
        var tab = UI.Button("プレゼント履歴", Binding.To(p.PushImageChange), 280);
        // The caption names the list a tap leads to, not the one shown, so it is rewritten at each
        // switch.
        p.buttonText = tab.GetComponent<Button>()!.Caption;
        p.allGetButton = UI.PrimaryButton("一括受け取り", Binding.To(p.AllGet), 280);
        // Hidden until Redraw has counted the presents: it needs at least one waiting and the
        // waiting list open.
        p.allGetButton.SetActive(false);
        // Its title plate stays clear of the header above it.
        var panel = UI.Popup("プレゼントBOX", 1500, 780,
            UI.Text("受け取り期限を過ぎたプレゼントは消えてしまいます", Theme.MutedText).At(-280, 325),
            UI.Group("Lists", p.Scroll1Object, p.Scroll2Object).At(0, 15),
            UI.Row(40, tab, p.allGetButton).At(0, -320));
        // Found by path: if the popup's title node is not there, titleText stays null and the tab
        // switch leaves the title alone.
        p.titleText = panel.Find("Title/Text")?.GetComponent<Label>();
        return new Node("Present").With(p).Add(
            ScreenArt.Background(out p.backGround).At(0, 0, 10),
            ScreenArt.Dim(0.4f).At(0, 0, 5),
            p.centerGO = UI.Group("Center", panel).At(0, -30));
    }

    /// <summary>
    /// Both kinds of row share one PresentController layout. A history row has no receive button
    /// and hides its date label, which Init still fills.
    /// </summary>
    static Node Row(Layout_Present screen, bool waiting)
    {
        var c = new PresentController { layout_Present = screen };
        // The left edge of the 1360 wide row, measured from its centre: -700 + 20 = -680.
        var left = -ListWidth / 2 + 20;
        var icon = new Picture(null, 92, 92);
        var chara = new Picture(null, 96 * 1.9f, 96 * 1.9f);
        c.iconImage = icon;
        // PresentController.Init hides the character through this picture's parent, the Clip node,
        // so the picture must stay its direct child or the backing would remain visible.
        c.charaIconImage = chara;
        var node = new Node("PresentRow").With(c)
            .With(new BoxCollider(ListWidth - 40, RowHeight))
            .With(new BoxLook { Style = BoxStyle.Row, Size = new Vector2(ListWidth - 40, RowHeight) });
        // The text column ends before the amount, and the deadline before the button, however long a text runs:
        // the body wraps onto a second line within its column.
        var body = ScreenArt.TextLeft(out c.body, Theme.MutedText, 540);
        c.body.Wrap = true;
        c.body.LineSpacing = 1.1f;
        node.Add(
            UI.Group("Icon",
                UI.Box(BoxStyle.Well, 104, 104),
                new Node("Item").With(icon).With(c.iconArt = new Art()),
                new Node("Clip").With(new Mask(96, 96, 8) { Shape = MaskShape.RoundRect }).Add(
                    new Node("Backing").With(new BoxLook { Style = BoxStyle.Portrait, Type = 3, Size = new Vector2(96, 96) }),
                    new Node("Chara") { LocalPosition = new Vector3(0, -43, 0) }.With(chara))).At(left + 72, 0),
            ScreenArt.TextLeft(out c.title, Theme.ButtonText, 540).At(left + 150 + 270, 38),
            body.At(left + 150 + 270, -20),
            ScreenArt.TextRight(out c.value, Theme.HeadingText.WithColor(Theme.TitleGold), 160).At(130, 0),
            UI.Text(waiting ? "受取期限" : "受け取り済み", Theme.MutedText).At(345, waiting ? 22 : 0),
            ScreenArt.Text(out c.limitDay, Theme.MutedText.WithColor(Theme.Parchment)).At(345, -22));
        // The centre is 700 - 30 - 80 = 590, so the 160 wide button ends at 670, 10 inside the
        // row's edge at 680.
        if (waiting) node.Add(UI.Button("受け取る", Binding.To(c.PushEvent), 160).At(ListWidth / 2 - 30 - 80, 0));
        else c.limitDay!.Node.SetActive(false);
        return node;
    }
}
