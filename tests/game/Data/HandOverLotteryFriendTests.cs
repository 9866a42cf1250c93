/*
 * Checks three services against a fake server: handing an account to another device, the lottery,
 * and the friend lists and search. Each body scripts replies by path, makes the call and then
 * reads the static results, the form sent, the confirm text and the log. Those static stores are
 * why the bodies run through Isolated.Run. The lottery and the friend lists look characters up in
 * the masters, so LoadMasters has to come before them. The hand-over tests also check that secrets
 * stay out of the log.
 */
using Rokumen.Game.Tests.Shell;
using static Rokumen.Game.Tests.Data.Fixtures;

namespace Rokumen.Game.Tests.Data;

public class HandOverLotteryFriendTests
{
    /// <summary>
    /// Both arguments go in as raw JSON, so a text must bring its own quotes and null can be passed
    /// as it is. The error code is 0 whatever the arguments, so a reply from here never looks
    /// refused by its code.
    /// </summary>
    static string Envelope(string message, string data) =>
        "{\"error_code\":0,\"maintenance_mode\":0,\"app_version\":\"2.0.0\",\"error_message\":" + message + ",\"max_stamina\":0,\"ranking_count\":0,\"friend_count\":0,\"data\":" + data + "}";

    [Fact]
    public void A_hand_over_replaces_the_identity_and_reports_the_device_without_logging_secrets() => Isolated.Run(typeof(HandOverLotteryFriendTests), nameof(HandOver));

    static void HandOver()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server, userId: 0);
        UserData.SetUserUUID("ERROR");
        // Two requests follow each other: the first brings the new identity, the second reports
        // back with it. The finish form must therefore carry the new user id and device id along
        // with history id 55 from this reply; the old identity there would mean that it was sent
        // before storing.
        server.Reply("device_change", Envelope("\"a\"", "{\"user_id\":20000003,\"duid\":\"new-device\",\"name\":\"ろく\",\"device_change_history_id\":55}"));
        server.Reply("device_change_finish", Envelope("\"a\"", "[]"));
        Assert.True(w.Call(done => AssumptionAPI.GetAssumption("pass1234", "CODE9876", done)));
        Assert.Equal("password=pass1234&device_change_code=CODE9876", w.Form("device_change"));
        Assert.Equal((20000003, "new-device", "ろく"), (UserData.GetUserID(), UserData.GetUserUUID(), UserData.GetUserName()));
        // Compares only the start of the form; what follows os_info= is left open.
        Assert.StartsWith("user_id=20000003&duid=new-device&os=0&device_change_history_id=55&os_info=", w.Form("device_change_finish"));
        Assert.Equal(AssumptionAPI.Done, w.ConfirmText);
        // The new device id is looked for too, as it identifies the account just like the password
        // and the code.
        Assert.DoesNotContain(w.Log.Lines, l => l.Message.Contains("pass1234") || l.Message.Contains("CODE9876") || l.Message.Contains("new-device"));
    }

    [Theory]
    [InlineData("\"パスワードが違います\"", "パスワードが違います")]
    [InlineData("null", "")]
    public void A_refused_hand_over_shows_the_reason_calls_back_and_stores_nothing(string message, string shown) =>
        Isolated.Run(typeof(HandOverLotteryFriendTests), nameof(RefusedHandOver), message, shown);

    static void RefusedHandOver(string message, string shown)
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server, userId: 0);
        // The refusal shows only in the empty data object, as the envelope's error code stays 0.
        // The service must notice the missing user, keep id 0 and the old device id, and send no
        // finish request. The callback still has to come, so that the caller does not wait without
        // end.
        server.Reply("device_change", Envelope(message, "{}"));
        Assert.True(w.Call(done => AssumptionAPI.GetAssumption("pass1234", "CODE9876", done)));
        Assert.Equal((0, "device-1"), (UserData.GetUserID(), UserData.GetUserUUID()));
        Assert.Equal(shown, w.ConfirmText);
        Assert.DoesNotContain(server.Received, r => r.path == "device_change_finish");
    }

    [Fact]
    public void A_hand_over_code_is_handed_back_unlogged() => Isolated.Run(typeof(HandOverLotteryFriendTests), nameof(Code));

    static void Code()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        server.Reply("get_device_change_code", ServiceWorld.Reply("{\"device_change_code\":\"K7Q2M9X4\"}"));
        string? code = null;
        // The callback takes the reply data and not a plain completion, so the test keeps the code
        // itself and steps the world until it is there.
        AssumptionAPI.SetAssumption("pass1234", d => code = d.device_change_code);
        w.StepUntil(() => code is not null);
        Assert.Equal("K7Q2M9X4", code);
        Assert.Equal("user_id=7&duid=device-1&password=pass1234", w.Form("get_device_change_code"));
        Assert.DoesNotContain(w.Log.Lines, l => l.Message.Contains("K7Q2M9X4") || l.Message.Contains("pass1234"));
    }

    /// <summary>
    /// Fills the master table through the real service. Call must return true, or later checks
    /// would fail for want of characters and not for the rule under test.
    /// </summary>
    static void LoadMasters(ServiceWorld w, params string[] masters)
    {
        w.Server.Reply("get_character_action_master", ServiceWorld.Reply(Array(masters)));
        Assert.True(w.Call(CharaAPISetting.SetCharaActionMaster));
    }

    [Fact]
    public void Lottery_rates_are_per_character_and_draws_keep_reply_order() => Isolated.Run(typeof(HandOverLotteryFriendTests), nameof(Lottery));

    static void Lottery()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        // Ten characters of rarity 5 and two of rarity 1, with none between. These counts divide
        // the rates below, so adding a master here changes the expected numbers.
        LoadMasters(w, [.. Enumerable.Range(1, 10).Select(i => Master(i, 100, rare: 5)), Master(11, 100, rare: 1), Master(12, 100, rare: 1)]);
        server.Reply("getGachaList", ServiceWorld.Reply(
            "[{\"gacha_id\":4,\"name\":\"g\",\"finish_date\":\"f\",\"limit_time\":\"l\",\"pickup1_character_id\":\"3\",\"rare1_per\":\"60\",\"rare2_per\":\"30\",\"rare3_per\":\"8\",\"rare4_per\":\"1.5\",\"rare5_per\":\"0.5\",\"pickup1_per\":\"0\"}," +
            "{\"gacha_id\":5,\"name\":\"h\",\"finish_date\":\"f\",\"limit_time\":\"l\",\"pickup1_character_id\":\"11\",\"rare1_per\":\"12.5\",\"rare2_per\":\"0\",\"rare3_per\":\"0\",\"rare4_per\":\"0\",\"rare5_per\":\"0\",\"pickup1_per\":\"12.5\"}]"));
        Assert.True(w.Call(GacghaAPISetting.LoadGachaSeries));
        Assert.Equal("user_id=7", w.Form("getGachaList"));
        var series = GacghaAPISetting.gachaGroupRealDatas;
        Assert.Equal([4L, 5L], series.Select(s => s.gahaID));
        // The reply gives 0.5% for the whole of rarity 5; over ten characters that is 0.05 each.
        Assert.Equal(0.05f, series[0].rare_per[5], 6);
        Assert.Equal(30f, series[0].rare_per[1], 5);   // 60 % over two characters of rarity 1
        Assert.Equal(0f, series[0].rare_per[2]);        // no character of rarity 2: nothing to divide by
        Assert.Equal((25f, 25f), (series[1].rare_per[1], series[1].rare_per[0]));

        // Character 99 has no master. Its card must still appear in its place, as the player did
        // draw it, only with null master data, which whoever shows the cards has to allow for.
        server.Reply("playGacha", ServiceWorld.Reply("[{\"character_id\":12,\"have_flag\":1,\"add_gold\":300,\"type\":2,\"rare\":1},{\"character_id\":99,\"have_flag\":0,\"add_gold\":0,\"type\":1,\"rare\":5}]"));
        Assert.True(w.Call(done => GacghaAPISetting.LoadGachaSet(10, 4, done)));
        // The call takes the count first and the lottery id second: 10 draws from lottery 4.
        Assert.Equal("user_id=7&gacha_id=4&count=10&duid=device-1", w.Form("playGacha"));
        var cards = GacghaAPISetting.charaDataList;
        Assert.Equal([12, 99], cards.Select(c => c.charaIdNumber));
        Assert.Equal((1, 300, true), (cards[0].haveFlag, cards[0].addGold, cards[0].masterFlag));
        Assert.NotNull(cards[0].realCharaMasterData);
        Assert.Null(cards[1].realCharaMasterData);
    }

    [Fact]
    public void Friend_lists_leave_out_rows_without_a_character_and_lenders_can_exclude_friends() => Isolated.Run(typeof(HandOverLotteryFriendTests), nameof(Friends));

    static void Friends()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        LoadMasters(w, Master(1, 100), Master(2, 100));
        // Three kinds of row: 111 has a known character, 222 has character id 0, and 333 names a
        // character that has no master.
        server.Reply("get_friend_list", ServiceWorld.Reply("[{\"number\":\"111\",\"name\":\"a\",\"rank\":10,\"character_id\":1},{\"number\":\"222\",\"name\":\"b\",\"rank\":3,\"character_id\":0},{\"number\":\"333\",\"name\":\"c\",\"rank\":3,\"character_id\":77}]"));
        Assert.True(w.Call(FriendAPISetting.GetFriend));
        // Row 222 is dropped and logged. Row 333 stays in the list, but with null character data,
        // so readers must check for it.
        Assert.Equal(["111", "333"], FriendAPISetting.realFriendUserDatas.Select(f => f.userData));
        // The friend's character gets its level from the player's rank, 10 in this row.
        Assert.Equal(10, FriendAPISetting.realFriendUserDatas[0].realFriendCharaData!.lv);
        Assert.Null(FriendAPISetting.realFriendUserDatas[1].realFriendCharaData);
        Assert.True(w.Log.Contains("charaData error  userName:222"));

        var lenders = "[{\"number\":\"111\",\"name\":\"a\",\"rank\":10,\"friend_flag\":1,\"character_id\":1},{\"number\":\"444\",\"name\":\"d\",\"rank\":2,\"friend_flag\":2,\"character_id\":99},{\"number\":\"555\",\"name\":\"e\",\"rank\":2,\"friend_flag\":2,\"character_id\":2}]";
        server.Reply("get_quest_friend", ServiceWorld.Reply(lenders));
        Assert.True(w.Call(done => FriendAPISetting.GetFriendForBattle(done, false)));
        // Stricter than the friend list: 444 has an unknown character and is left out, since a
        // lender without a usable character is no help in battle.
        Assert.Equal(["111", "555"], FriendAPISetting.realFriendUserDatasForBattle.Select(f => f.userData));
        Assert.True(FriendAPISetting.realFriendUserDatasForBattle[0].realFriendCharaData!.masterFlag);
        Assert.True(w.Log.Contains("realFriendCharaData is null: username :d"));
        // The same scripted reply serves again. With true, the row whose friend_flag is 1 goes as
        // well and only 555 is left, which also shows that the list is rebuilt and not added to.
        Assert.True(w.Call(done => FriendAPISetting.GetFriendForBattle(done, true)));
        Assert.Equal(["555"], FriendAPISetting.realFriendUserDatasForBattle.Select(f => f.userData));
    }

    [Fact]
    public void A_search_finds_a_player_or_says_there_is_none() => Isolated.Run(typeof(HandOverLotteryFriendTests), nameof(Search));

    static void Search()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        var results = new List<int>();
        server.Reply("friend_search", ServiceWorld.Reply("{\"name\":\"a\",\"rank\":10,\"character_id\":1}"));
        FriendAPISetting.SearchingFriend("111", results.Add);
        w.Settle(1);
        Assert.Equal("friend_number=111", w.Form("friend_search"));
        // The reply holds no number, so 111 must come from the search itself.
        Assert.Equal(("111", "a", 10), (FriendAPISetting.realFriendUserData.userData, FriendAPISetting.realFriendUserData.name, FriendAPISetting.realFriendUserData.rank));

        // Written out by hand because it needs error code 99, which here means that nobody was
        // found and is not treated as a failed request.
        server.Reply("friend_search", "{\"error_code\":99,\"maintenance_mode\":0,\"app_version\":\"2.0.0\",\"max_stamina\":0,\"ranking_count\":0,\"friend_count\":0,\"data\":[]}");
        FriendAPISetting.SearchingFriend("999", results.Add);
        // Waits for 2, as this is the second request to the same server; waiting for 1 again could
        // end before the answer.
        w.Settle(2);
        // The callback gets 0 for a player found and 1 for none, once per search.
        Assert.Equal([0, 1], results);
        // The stored player is replaced even when nobody is found, so the name from the first
        // search cannot show up beside the new number.
        Assert.Equal(("999", ""), (FriendAPISetting.realFriendUserData.userData, FriendAPISetting.realFriendUserData.name));
        Assert.Equal("ユーザーが見つかりませんでした", w.ConfirmText);
    }
}
