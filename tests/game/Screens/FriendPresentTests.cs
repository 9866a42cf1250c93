/*
 * Drives the friend screen and the present box against a fake server and checks the texts, what is
 * visible and the exact forms sent. The public tests only hand their case to Isolated.Run,
 * together with the name of the static method that holds the steps. Those methods build a
 * ScreenWorld over their own FakeServer, queue replies, open a screen and step the world until a
 * condition holds. A reply is queued before the action that asks for it, and a received count
 * noted before an action lets the wait be stated relative to it.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Screens;

public class FriendPresentTests
{
    /// <summary>
    /// Numbers start at 501 and the rank equals the position, so Friends(3) holds 501, 502 and 503
    /// with ranks 1 to 3. The tests lean on this: 502 is already a friend, and 501 is the one
    /// removed. A count of zero gives an empty JSON array.
    /// </summary>
    static string Friends(int count) => ServiceWorld.Reply("[" + string.Join(",", Enumerable.Range(1, count).Select(i =>
        $"{{\"number\":\"{500 + i}\",\"name\":\"友{i}\",\"rank\":{i},\"character_id\":1}}")) + "]");

    /// <summary>
    /// Opens the screen with the given number of friends and one other player from
    /// get_quest_friend, and returns it only once the loading popup is gone. Both lists name
    /// character 1, so that master entry is put in place first.
    /// </summary>
    static Layout_Friend OpenFriends(ScreenWorld s, int friends)
    {
        CharaAPISetting.realCharaMasterDatas[1] = new RealCharaMasterData { id = 1, name = "ミキト", rare = 3, type = 1 };
        s.Server.Reply("get_user", ScreenWorld.Profile(0));
        s.Server.Reply("get_friend_list", Friends(friends));
        s.Server.Reply("get_quest_friend", ServiceWorld.Reply("[{\"number\":\"900\",\"name\":\"旅人\",\"rank\":9,\"friend_flag\":0,\"character_id\":1}]"));
        // Opening asks for the three replies queued above, so the target is the count so far plus
        // three, whatever was requested earlier.
        var before = s.Server.Received.Count;
        var screen = s.Open("Friend", before + 3).GetComponent<Layout_Friend>()!;
        s.W.StepUntil(() => !s.Shown("Popup_AlphaLoding"));
        return screen;
    }

    [Theory]
    [InlineData("  123456 ", "IDが自分のものです")]
    [InlineData("   ", "IDが入力されていません")]
    [InlineData("0", "IDが入力されていません")]
    [InlineData("502", "既にフレンドです。")]
    public void A_search_that_cannot_find_a_new_friend_says_why_without_asking_the_server(string typed, string message) =>
        Isolated.Run(typeof(FriendPresentTests), nameof(SearchRefused), typed, message);

    /// <summary>
    /// Blanks around the number are dropped before the check: "  123456 " matches the player's own
    /// ID, and blanks alone count as no input, as does 0. 502 is the second of the three friends
    /// loaded here.
    /// </summary>
    static void SearchRefused(string typed, string message)
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var screen = OpenFriends(s, 3);
        screen.inputId!.Value = typed;
        screen.PushEvent();
        Assert.Equal(message, s.W.ConfirmText);
        // The count of zero proves that the refusal was decided from data already loaded, not from
        // a search reply.
        Assert.Equal(0, s.Count("friend_search"));
    }

    [Fact]
    public void A_pasted_number_is_searched_as_typed_and_a_found_player_can_be_added() => Isolated.Run(typeof(FriendPresentTests), nameof(SearchAndAdd));

    static void SearchAndAdd()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var screen = OpenFriends(s, 2);
        Assert.Equal("フレンドID：123456", screen.friendID!.Text);
        Assert.Equal("2/5", screen.frinedLimit!.Text);
        Assert.False(screen.nothingObject!.ActiveSelf);
        // Inactive children are left out, so these are counts of rows on show: two friends and the
        // one other player.
        Assert.Equal(2, screen.parentTF!.Children.Count(c => c.ActiveSelf));
        Assert.Equal(1, screen.parentTFOsusume!.Children.Count(c => c.ActiveSelf));
        // A row's rank is the number; its caption is the row's own.
        Assert.Equal(["1", "2"], screen.parentTF.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<FriendController>()!.rank!.Text));

        // The clipboard is replaced before Paste reads it. The line break, blanks and tab around
        // 777 must be gone by the time the form is sent, as friend_number=777 shows.
        s.World.SetService<IClipboard>(new Clipboard { Text = "\n 777 \t" });
        screen.Paste();
        server.Reply("friend_search", ServiceWorld.Reply("{\"name\":\"見つけた人\",\"rank\":12,\"character_id\":1}"));
        screen.PushEvent();
        s.W.StepUntil(() => screen.confirmPopup!.ActiveSelf);
        Assert.Equal("friend_number=777", s.W.Form("friend_search"));
        Assert.Equal("見つけた人", screen.confirmPopupScript!.name!.Text);
        Assert.Equal("12", screen.confirmPopupScript.rank!.Text);

        // A registration is followed by a reload of the list, so both replies are queued first,
        // the new list with three friends. These are the two requests the wait below expects.
        server.Reply("friend_register", ServiceWorld.Reply("{}"));
        server.Reply("get_friend_list", Friends(3));
        var requests = server.Received.Count;
        screen.confirmPopupScript.FriendRegist();
        // The request count alone is not enough: a request is received before its reply has
        // reached the label and the loading popup has closed, so the wait watches those too.
        s.W.StepUntil(() => server.Received.Count >= requests + 2 && screen.frinedLimit.Text == "3/5" && !s.Shown("Popup_AlphaLoding"));
        Assert.Equal("user_id=7&duid=device-1&friend_number=777", s.W.Form("friend_register"));
        Assert.False(screen.confirmPopup!.ActiveSelf);
        Assert.Equal("3/5", screen.frinedLimit.Text);
        Assert.True(screen.friendList!.ActiveSelf);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]   // a list already over the limit must not grow
    public void A_full_friend_list_refuses_a_registration(int friends, bool full) =>
        Isolated.Run(typeof(FriendPresentTests), nameof(Limit), friends, full);

    /// <summary>
    /// With room for five, four friends still open the confirmation popup, while five or six open
    /// the general popup with the limit message instead. AddConfirm is called directly, so the
    /// limit is seen to be checked before any registration is sent.
    /// </summary>
    static void Limit(int friends, bool full)
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var screen = OpenFriends(s, friends);
        screen.AddConfirm(FriendAPISetting.realFriendUserDatasForBattle[0]);
        Assert.Equal(!full, screen.confirmPopup!.ActiveSelf);
        Assert.Equal(full, s.Shown("PopupGeneral"));
        if (full) Assert.Equal("フレンド最大枠を越えています。", PopupGeneral.textValue);
    }

    [Fact]
    public void Removing_a_friend_asks_first_and_reloads_into_the_empty_state() => Isolated.Run(typeof(FriendPresentTests), nameof(Remove));

    static void Remove()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var screen = OpenFriends(s, 1);
        var row = screen.parentTF!.Children.First(c => c.ActiveSelf).GetComponent<FriendController>()!;
        // Remove on the row only puts the question; the removal itself is confirmed through the
        // panel's Delete.
        row.Remove();
        var panel = row.deleteConfirmPopup!;
        Assert.True(panel.Node.ActiveSelf);
        Assert.Equal("友1 さんをフレンドから外しますか？", panel.message!.Text);
        server.Reply("remove_friend", ServiceWorld.Reply("{}"));
        // The reload answers with no friends, which has to bring up the empty state and the count
        // 0/5.
        server.Reply("get_friend_list", Friends(0));
        var requests = server.Received.Count;
        panel.Delete();
        s.W.StepUntil(() => server.Received.Count >= requests + 2 && screen.nothingObject!.ActiveSelf && !s.Shown("Popup_AlphaLoding"));
        Assert.Equal("user_id=7&duid=device-1&friend_number=501", s.W.Form("remove_friend"));
        Assert.True(screen.nothingObject!.ActiveSelf);
        // ActiveSelf speaks for the node only, so the component on it is asked as well.
        Assert.True(screen.nothingObject.GetComponent<NothingFriendCode>()!.IsActiveAndEnabled);
        Assert.Equal("0/5", screen.frinedLimit!.Text);
    }

    /// <summary>
    /// Kept in memory, so the test decides what Paste reads without touching the system clipboard.
    /// </summary>
    sealed class Clipboard : IClipboard
    {
        public string Text = "";

        public string GetText() => Text;

        public void SetText(string text) => Text = text;
    }

    /// <summary>
    /// A waiting present has read_flag 1 and a finish_date; otherwise read_flag is 2 and the date
    /// key is left out. Id 2 carries an empty date, which the box shows as なし, where id 1 shows
    /// 2027/1/9.
    /// </summary>
    static string Present(int id, string type, bool waiting) =>
        $"{{\"title\":\"贈り物{id}\",\"body\":\"ありがとう\",\"type\":\"{type}\",\"read_flag\":{(waiting ? 1 : 2)},\"present_id\":{id},\"user_id\":7,\"number\":50,\"character_id\":1,\"item_master_id\":0" +
        (waiting ? ",\"finish_date\":\"" + (id == 2 ? "" : "2027/1/9") + "\"" : "") + "}";

    [Fact]
    public void Presents_are_received_one_then_all_and_the_box_empties() => Isolated.Run(typeof(FriendPresentTests), nameof(Presents));

    /// <summary>
    /// Takes the box through three states: two presents, one left after a single receipt, and none
    /// after receiving all. The shortened list is queued before each receipt, as the box is filled
    /// again from the server.
    /// </summary>
    static void Presents()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        server.Reply("get_user_present", ServiceWorld.Reply("[" + Present(1, "1", true) + "," + Present(2, "3", true) + "]"));
        var box = s.Open("Present", 2).GetComponent<Layout_Present>()!;
        s.W.StepUntil(() => !s.Shown("Popup_Loding"));
        // ToList fixes the two controllers here; without it the query would run again at each use,
        // over whatever children exist by then.
        var rows = box.parentTF!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<PresentController>()!).ToList();
        Assert.Equal(["x50", "x50"], rows.Select(r => r.value!.Text));
        Assert.Equal(["2027/1/9", "なし"], rows.Select(r => r.limitDay!.Text));
        Assert.Equal(["贈り物1", "贈り物2"], rows.Select(r => r.Node.Name));
        Assert.True(box.allGetButton!.ActiveSelf);

        server.Reply("update_present", ServiceWorld.Reply("{\"gold\":300,\"diya\":90,\"rank\":4}"));
        server.Reply("get_user_present", ServiceWorld.Reply("[" + Present(2, "3", true) + "]"));
        var requests = server.Received.Count;
        // Two pushes with no frame between them must lead to one receipt, so the count below is
        // one and not two.
        rows[0].PushEvent();
        rows[0].PushEvent();
        s.Settle(requests + 3);
        s.W.StepUntil(() => !s.Shown("Popup_Loding"));
        Assert.Equal(1, s.Count("update_present"));
        Assert.Equal("user_id=7&duid=device-1&present_id=1", s.W.Form("update_present"));
        Assert.Equal("プレゼントを受け取りました。", PopupGeneral.textValue);
        // 90 is the diya value in the update_present reply, so the balance is the server's figure
        // and not a sum worked out from the present's 50.
        Assert.Equal(90, UserData.GetCrystalNumber());

        // The first push switches to a view where receiving all is not offered, and the second
        // brings the presents back.
        box.PushImageChange();
        Assert.False(box.allGetButton.ActiveSelf);
        Assert.Equal("プレゼントBOX", box.buttonText!.Text);
        box.PushImageChange();
        Assert.True(box.allGetButton.ActiveSelf);

        server.Reply("update_present_all", ServiceWorld.Reply("{\"gold\":300,\"diya\":140,\"rank\":4}"));
        server.Reply("get_user_present", ServiceWorld.Reply("[]"));
        // Counted anew, because the earlier target has already been reached and a wait on it would
        // end at once.
        requests = server.Received.Count;
        box.AllGet();
        s.Settle(requests + 3);
        s.W.StepUntil(() => !s.Shown("Popup_Loding"));
        Assert.Equal("全てのプレゼントを受け取りました。", PopupGeneral.textValue);
        Assert.True(box.nothingObject!.ActiveSelf);
        Assert.False(box.allGetButton.ActiveSelf);
        Assert.True(box.nothingRirekiObject!.ActiveSelf);
        Assert.DoesNotContain(box.parentTF.Children, c => c.ActiveSelf);
    }
}
