/*
 * Builds the friend screen's node tree in code and wires it to one Layout_Friend. Build first
 * makes the screen and its two confirmation components, then the row templates and lists that
 * refer to them, and finally the tree, filling fields by assignments and out arguments on the way.
 * Row, Face, Portrait and RankLine make the smaller pieces; Face is shared by the rows and the
 * confirmation panel.
 */
namespace Rokumen.Game;

public partial class Layout_Friend
{
    const float ListWidth = 1040;

    internal static Node Build()
    {
        // Made before any node, because the rows and buttons built below refer to these three
        // objects.
        var f = new Layout_Friend();
        var delete = new DeleteConfirmPopup { layout_Friend = f };
        var confirm = new ConfirmPopup { layout_Friend = f };
        f.confirmPopupScript = confirm;

        f.baseObject = Row(f, delete, friend: true);
        f.baseObjectOsusume = Row(f, delete, friend: false);
        var friends = UI.ScrollList(ListWidth, 470, "", f.baseObject);
        var others = UI.ScrollList(ListWidth, 470, "", f.baseObjectOsusume);
        f.parentTF = friends.Find("Content");
        f.parentTFOsusume = others.Find("Content");
        f.nothingObject = UI.Text("フレンドはまだいません", Theme.MutedText).With(new NothingFriendCode());
        f.nothingOsusumeObject = UI.Text("おすすめのプレイヤーはいません", Theme.MutedText);
        // The empty-list text stands over the list at depth -5; in this tree lower values lie in
        // front, from the background at 10 to the modals at -1000.
        f.friendList = UI.Group("FriendList", friends, f.nothingObject.At(0, 0, -5));
        f.friendListByOsusume = UI.Group("Osusume", others, f.nothingOsusumeObject.At(0, 0, -5));

        var field = UI.Field("フレンドIDを入力", 20, width: 420);
        f.inputId = field.GetComponent<TextField>();
        // Submitting the field runs the same PushEvent as the search button.
        f.inputId!.OnSubmit = Binding.To(f.PushEvent);
        var tabs = UI.Tabs(Binding.To(f.TabChanged), 230, "フレンド", "おすすめ");
        f.tabs = tabs.GetComponent<TabGroup>();
        f.copiedObject = UI.Text("コピーしました", Theme.SectionText);
        f.copiedObject.SetActive(false);

        // Assignments inside the expression keep hold of nested nodes without breaking up the
        // tree. Each confirmation component sits on its modal's own node, so its Node.SetActive
        // shows or hides the whole modal.
        var root = new Node("Friend").With(f).Add(
            ScreenArt.Background(out f.backGround).At(0, 0, 10),
            ScreenArt.Dim(0.4f).At(0, 0, 5),
            f.centerGO = UI.Group("Center",
                UI.Popup("フレンド", 1600, 820,
                    UI.Group("Own",
                        UI.Box(BoxStyle.Well, 1120, 70),
                        ScreenArt.TextLeft(out f.friendID, Theme.ButtonText, 640).At(-220, 0),
                        f.copiedObject.At(220, 0),
                        UI.Button("コピー", Binding.To(f.CopyText), 180).At(440, 0)).At(-180, 330),
                    UI.Group("Search",
                        field.At(0, 0),
                        UI.Button("貼り付け", Binding.To(f.Paste), 180).At(320, 0),
                        UI.PrimaryButton("検索", Binding.To(f.PushEvent), 180).At(520, 0)).At(-530, 240),
                    tabs.At(-500, 160),
                    UI.Group("Limit",
                        UI.Text("フレンド数", Theme.MutedText).At(-110, 0),
                        ScreenArt.Text(out f.frinedLimit, Theme.ButtonText).At(40, 0)).At(500, 160),
                    UI.Group("Lists", f.friendList, f.friendListByOsusume).At(-180, -130)),
                UI.Group("Help",
                    UI.Panel(380, 470,
                        UI.Text("フレンドになると", Theme.SectionText).At(0, 170),
                        UI.Text("クエストで", Theme.BodyText).At(0, 110),
                        UI.Text("キャラクターを", Theme.BodyText).At(0, 70),
                        UI.Text("借りられます", Theme.BodyText).At(0, 30),
                        UI.Icon("icon-friend", 160).At(0, -110))).At(580, -130, -2)).At(0, 20),
            f.confirmPopup = UI.Modal(
                UI.Popup("フレンド申請", 860, 560,
                    Portrait(out confirm.chara).At(0, 120),
                    ScreenArt.Text(out confirm.name, Theme.HeadingText).At(0, -10),
                    RankLine(out confirm.rank).At(0, -60),
                    UI.Text("フレンド申請を送りますか？", Theme.ButtonText).At(0, -120),
                    UI.Row(40,
                        UI.Button("キャンセル", Binding.To(confirm.Close), 240),
                        UI.PrimaryButton("申請する", Binding.To(confirm.FriendRegist), 240)).At(0, -210))).With(confirm).At(0, 0, -1000),
            UI.Modal(
                UI.Popup("フレンド解除", 900, 400,
                    ScreenArt.Text(out delete.message, Theme.ButtonText).At(0, 60),
                    UI.Row(40,
                        UI.Button("キャンセル", Binding.To(delete.Close), 240),
                        UI.DestructiveButton("外す", Binding.To(delete.Delete), 240)).At(0, -100))).With(delete).Named("DeleteConfirm").At(0, 0, -1000));
        // Hidden last, since delete.Node can be used only once the tree above has attached the
        // component. The friend list stays active, matching the first tab.
        f.confirmPopup.SetActive(false);
        delete.Node.SetActive(false);
        f.friendListByOsusume.SetActive(false);
        return root;
    }

    /// <summary>The caption "Rank" and the number beside it, the pair centred on the node.</summary>
    static Node RankLine(out Label rank)
    {
        // Caption and number are each 200 wide with centres at -108 and 108, so their facing edges
        // are at -8 and 8 and the gap is 16.
        var caption = UI.Label("Rank", Theme.MutedText);
        caption.Align = TextAlign.Right;
        caption.Width = 200;
        var number = ScreenArt.TextLeft(out rank, Theme.MutedText, 200);
        return UI.Group("Rank", new Node("Caption").With(caption).At(-108, 0), number.At(108, 0));
    }

    static Node Portrait(out Picture picture)
    {
        // Face replaces this size with 120 * 1.9 = 228 a side. The backing is not kept, so it
        // stays at type 1.
        picture = new Picture(null, 64 * 1.9f, 64 * 1.9f);
        return Face(picture, 120, out _);
    }

    static Node Face(Picture picture, float size, out BoxLook backing)
    {
        // The picture is 1.9 times the frame and its centre moves down by 0.45 of it, so its top
        // meets the frame's top and the mask cuts the overflow. For size 80 that is a picture of
        // 152 at -36, whose top is -36 + 76 = 40.
        picture.Size = new Vector2(size * 1.9f, size * 1.9f);
        backing = new BoxLook { Style = BoxStyle.Portrait, Type = 1, Size = new Vector2(size, size) };
        return UI.Group("Portrait",
            new Node("Clip").With(new Mask(size, size, 8) { Shape = MaskShape.RoundRect }).Add(
                new Node("Backing").With(backing),
                new Node("Face") { LocalPosition = new Vector3(0, -size * 0.45f, 0) }.With(picture)),
            new Node("Edge").With(new EdgeLook { Size = new Vector2(size, size), Radius = 8 }));
    }

    static Node Row(Layout_Friend f, DeleteConfirmPopup delete, bool friend)
    {
        // Recommended rows get no delete panel, so Remove would return at once; their button runs
        // Add instead.
        var c = new FriendController { layout_Friend = f, deleteConfirmPopup = friend ? delete : null };
        var picture = new Picture();
        c.chara = picture;
        // The row's left edge, -500. Text is placed by its centre, so half its width is added: the
        // name, 420 wide, is centred at -500 + 120 + 210 = -170 and starts at -380.
        var left = -ListWidth / 2 + 20;
        var node = new Node("FriendRow").With(c)
            .With(new BoxCollider(ListWidth - 40, 100))
            .With(new BoxLook { Style = BoxStyle.Row, Size = new Vector2(ListWidth - 40, 100) });
        node.Add(
            Face(picture, 80, out var backing).At(left + 56, 0),
            UI.Literal(ScreenArt.TextLeft(out c.name, Theme.ButtonText, 420)).At(left + 120 + 210, 16),
            UI.TextLeft("Rank", Theme.MutedText, 90).At(left + 120 + 45, -22),
            ScreenArt.TextLeft(out c.rank, Theme.MutedText, 200).At(left + 120 + 76 + 100, -22),
            UI.Button("詳細", Binding.To(c.Detatil), 150).At(170, 0),
            friend
                ? UI.DestructiveButton("外す", Binding.To(c.Remove), 150).At(340, 0)
                : UI.Button("申請", Binding.To(c.Add), 150).At(340, 0));
        c.charaBack = backing;
        return node;
    }
}
