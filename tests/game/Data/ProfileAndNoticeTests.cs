/*
 * Checks how profile, login bonus and notice replies end up in UserData and in the services'
 * static fields. Each scenario runs through Isolated.Run with its own FakeServer and ServiceWorld,
 * sets canned replies, and reads the static state after each call. Many checks plant a value or
 * repeat a call first, so that the difference afterwards shows what the reply did. A call that
 * returns false did not run its callback.
 */
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Data;

public class ProfileAndNoticeTests
{
    /// <summary>
    /// The gold is 2^24 + 1, the first whole number a float cannot hold, so a detour through float
    /// would store 16777216. The friend number is text with leading zeros, which a conversion to a
    /// number would lose.
    /// </summary>
    const string Profile = "{\"name\":\"ろく\",\"id\":\"7\",\"duid\":\"device-1\",\"gold\":16777217,\"diya\":40,\"friend_character_id\":3,\"number\":\"000123\",\"rank\":12,\"ranking_point\":8}";

    [Fact]
    public void The_profile_is_mirrored_into_the_stored_values_exactly() => Isolated.Run(typeof(ProfileAndNoticeTests), nameof(LoadProfile));

    static void LoadProfile()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        server.Reply("get_user", ServiceWorld.Reply(Profile));
        Assert.True(w.Call(done => UserDataSetting.LoadRealUserData(7, done)));
        Assert.Equal("user_id=7", w.Form("get_user"));
        Assert.Equal((16777217, 40, 3, "000123", 12, 8), (UserData.GetExNumber(), UserData.GetCrystalNumber(), UserData.GetFriendChara(), UserData.GetFriendID(), UserData.GetUserRank(), UserData.GetRankingNumber()));
        Assert.Equal(("ろく", "7"), (UserDataSetting.returnValue.userName, UserDataSetting.returnValue.userId));
        Assert.DoesNotContain(w.Log.Lines, l => l.Message.Contains("device-1"));
    }

    /// <summary>
    /// The second case lacks only ranking_point, the last value of the full profile, so one missing
    /// member is enough to refuse the reply.
    /// </summary>
    [Theory]
    [InlineData("no name", "{\"gold\":1,\"diya\":2}")]
    [InlineData("a number missing", "{\"name\":\"x\",\"id\":\"7\",\"duid\":\"d\",\"gold\":1,\"diya\":2,\"friend_character_id\":3,\"number\":\"1\",\"rank\":4}")]
    public void A_short_profile_stores_nothing_and_does_not_call_back(string why, string data) =>
        Isolated.Run(typeof(ProfileAndNoticeTests), nameof(ShortProfile), why, data);

    static void ShortProfile(string why, string data)
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        // Both replies carry gold 1. Finding 5 afterwards shows that nothing was stored before the
        // missing member was noticed.
        UserData.SetExNumber(5);
        server.Reply("get_user", ServiceWorld.Reply(data));
        Assert.False(w.Call(done => UserDataSetting.LoadRealUserData(7, done)), why);
        Assert.Equal(5, UserData.GetExNumber());
    }

    [Fact]
    public void A_profile_change_sends_signed_amounts_and_stores_the_totals() => Isolated.Run(typeof(ProfileAndNoticeTests), nameof(Change));

    static void Change()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        server.Reply("update_user_data", ServiceWorld.Reply("{\"diya\":60,\"gold\":300,\"ranking_point\":2}"));
        // Key 3 is sent as diya with its sign, so spending 40 goes out as -40. The stored values
        // are then the totals from the reply, not a local sum.
        Assert.True(w.Call(done => UserDataSetting.SetRealUserData(new() { [3] = -40 }, done)));
        Assert.Equal("user_id=7&duid=device-1&diya=-40", w.Form("update_user_data"));
        Assert.Equal((60, 300, 2), (UserData.GetCrystalNumber(), UserData.GetExNumber(), UserData.GetRankingNumber()));

        // Written out in full because the stamina values stand beside data and not inside it; data
        // itself is empty here.
        server.Reply("stamina_recovery", "{\"error_code\":0,\"maintenance_mode\":0,\"app_version\":\"2.0.0\",\"max_stamina\":100,\"now_stamina\":100,\"stamina_recovery_time\":0,\"ranking_count\":0,\"friend_count\":0,\"data\":[]}");
        Assert.True(w.Call(done => UserDataSetting.RecoveryStaminaByCrystal(done)));
        Assert.Equal((100, 0), (ScenePrefab.now_stamina, ScenePrefab.stamina_recovery_time));
    }

    /// <summary>
    /// Builds one campaign whose units become consecutive days: the first gets target_day 1, the
    /// second 2. Without units the rewards array is empty.
    /// </summary>
    static string Campaign(int id, params (int item, int chara, int got)[] units) =>
        $"{{\"login_bonus_master_id\":{id},\"name\":\"b{id}\",\"start_date\":\"s\",\"finish_date\":\"f\",\"rewards\":[" +
        string.Join(",", units.Select((u, i) => $"{{\"target_day\":{i + 1},\"item_master_id\":{u.item},\"item_amount\":1,\"character_id\":{u.chara},\"character_amount\":1,\"diya\":5,\"get_flag\":{u.got}}}")) + "]}";

    [Fact]
    public void The_login_bonus_marks_the_second_check_of_a_day_as_shown_and_preloads_the_rewards() => Isolated.Run(typeof(ProfileAndNoticeTests), nameof(LoginBonus));

    static void LoginBonus()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        // Three cases for the complete flag: all days received, the second day still open, and no
        // rewards. They give true, false and true, so a campaign without rewards counts as
        // complete.
        var data = "[" + Campaign(1, (5, 0, 1), (0, 12, 1)) + "," + Campaign(2, (7, 0, 1), (0, 0, 0)) + "," + Campaign(3) + "]";
        server.Reply("login_bonus_check", ServiceWorld.Reply(data, ",\"unix_timestamp\":1709769600"));
        Assert.True(w.Call(LoginBonusSetting.LoginCheackOn));
        Assert.Null(LoginBonusSetting.data_LoginBonusList);   // before the home screen's tutorial nothing is asked
        Assert.Empty(server.Received);

        // Opens the gate that kept the call above from sending a request.
        UserData.SetTutoFlag((int)UserData.TutoType.mypage, 1);
        // Items 5 and 7 are the ones the campaigns hand out; they are entered without an image
        // before the preload runs.
        ResourceLoaderOrigin.itemDic[5] = null;
        ResourceLoaderOrigin.itemDic[7] = null;
        Assert.True(w.Call(LoginBonusSetting.LoginCheackOn));
        var list = LoginBonusSetting.data_LoginBonusList!;
        Assert.Equal([false, false, false], list.Select(c => c.setImage));
        Assert.Equal([true, false, true], list.Select(c => c.complete));
        // The date comes from unix_timestamp, which stands outside data in the reply.
        Assert.Equal(GameSetting.ConvertTime(1709769600), UserData.GetDate());
        Assert.Contains("Tuto/tuto_12", w.Resources.Requested);   // the tutorial's pictures stand in while no name is stored
        Assert.True(w.Log.Contains("InstallItemImages 完了"));

        // The same reply a second time flips setImage from false to true for each campaign, which
        // tells a repeated check from the first one of the day.
        Assert.True(w.Call(LoginBonusSetting.LoginCheackOn));
        Assert.All(LoginBonusSetting.data_LoginBonusList!, c => Assert.True(c.setImage));
    }

    [Fact]
    public void Notices_replace_the_list_and_marking_one_read_sends_nothing() => Isolated.Run(typeof(ProfileAndNoticeTests), nameof(Notices));

    static void Notices()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        server.Reply("get_user_infos", ServiceWorld.Reply("[{\"title\":\"お知らせ\",\"body\":\"本文\",\"publish_date\":\"2027/1/1\",\"id\":4}]"));
        // The second argument is passed on as read_flag in the form.
        Assert.True(w.Call(done => InformationSetting.LoadReadInfomationData(7, 1, done)));
        Assert.Equal("user_id=7&duid=device-1&read_flag=1", w.Form("get_user_infos"));
        Assert.Equal(("お知らせ", "本文", "2027/1/1", 4), InformationSetting.returnValueList.Select(n => (n.title, n.body, n.publishData, n.infoId)).Single());

        server.Reply("get_user_infos", ServiceWorld.Reply("[{\"title\":\"x\"}]"));
        // A notice without body, date and id is refused, and the list from the earlier load stays.
        // An empty array, by contrast, is a valid reply that clears the list and calls back.
        Assert.False(w.Call(done => InformationSetting.LoadReadInfomationData(7, 1, done)));
        Assert.Single(InformationSetting.returnValueList);

        server.Reply("get_user_infos", ServiceWorld.Reply("[]"));
        Assert.True(w.Call(done => InformationSetting.LoadReadInfomationData(7, 1, done)));
        Assert.Empty(InformationSetting.returnValueList);

        var count = server.Received.Count;
        var marked = false;
        // No frame is stepped before the check, so the callback has to run inside the call itself.
        InformationSetting.SetInfomationData(new RealInfomationData(), () => marked = true);
        Assert.True(marked);
        Assert.Equal(count, server.Received.Count);
    }
}
