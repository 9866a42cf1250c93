/*
 * Opens the home screen against a fake server and checks which leader it shows, what its badges
 * say and how it takes a refused login bonus check. Home stores the leader and the tutorial flag,
 * queues the replies and opens the menu; the test bodies choose those inputs and then step the
 * world until the leader is there. The stored data must be in place before the menu opens, because
 * it decides what is shown and what is asked for.
 */
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Screens;

public class HomeTests
{
    const string Profile = "{\"name\":\"ろく\",\"id\":\"7\",\"duid\":\"device-1\",\"gold\":100,\"diya\":40,\"friend_character_id\":3,\"number\":\"000123\",\"rank\":12,\"ranking_point\":8}";

    /// <summary>
    /// The tap comment is built from the name, so the speech bubble reveals whether it belongs to
    /// the same leader as the name label.
    /// </summary>
    static string Leader(int no, string name) =>
        $"{{\"leader_master_id\":{no},\"attack\":1,\"attack_max\":2,\"guard\":0,\"attackOds\":0,\"guard_ods\":0,\"cri\":0,\"name\":\"{name}\"," +
        $"\"human_detail\":\"\",\"skill_action\":\"\",\"skill_detail\":\"\",\"characteristic\":\"\",\"tap_comment\":\"{name}です\"}}";

    static string Present(int id) =>
        $"{{\"title\":\"t{id}\",\"body\":\"b\",\"type\":\"1\",\"read_flag\":1,\"present_id\":{id},\"user_id\":7,\"number\":50,\"character_id\":0,\"item_master_id\":0,\"finish_date\":\"2027-01-01\"}}";

    /// <summary>
    /// leaders is a whole JSON array, while events is only the inside of the list under key 2, so
    /// an empty string gives an empty list. hintSeen marks the home tutorial as seen, which the
    /// login bonus check depends on.
    /// </summary>
    static ServiceWorld Home(FakeServer server, int storedLeader, string leaders, string events, bool hintSeen = false)
    {
        var w = RoadWorld.Start(server);
        UserData.SetLeaderChara(storedLeader);
        if (hintSeen) UserData.SetTutoFlag((int)UserData.TutoType.mypage, 1);
        server.Reply("get_user", ServiceWorld.Reply(Profile));
        server.Reply("get_quest", ServiceWorld.Reply("{\"2\":[" + events + "]}"));
        server.Reply("get_user_present", ServiceWorld.Reply("[" + Present(1) + "," + Present(2) + "," + Present(3) + "]"));
        server.Reply("get_user_infos", ServiceWorld.Reply("[{\"title\":\"お知らせ\",\"body\":\"本文\",\"publish_date\":\"2027/1/1\",\"id\":4}]"));
        server.Reply("get_user_leader_list", ServiceWorld.Reply(leaders));
        w.Open("Menu");
        return w;
    }

    [Theory]
    [InlineData(9, 3)]    // handed over from a device whose leader this account never had
    [InlineData(1, 1)]
    public void The_home_shows_the_stored_leader_or_else_the_first_of_the_list(int stored, int shown) =>
        Isolated.Run(typeof(HomeTests), nameof(LeaderShown), stored, shown);

    /// <summary>
    /// Stored leader 9 is not in the list, so the first entry, 3, is shown. Stored leader 1 stands
    /// second, which proves that a match goes by id and not by position.
    /// </summary>
    static void LeaderShown(int stored, int shown)
    {
        using var server = new FakeServer();
        var w = Home(server, stored, "[" + Leader(3, "イザナミ") + "," + Leader(1, "ミキト") + "]", "");
        var menu = w.Find<Layout_Menu>();
        w.StepUntil(() => menu.leaderCharaSettingBase is not null);
        Assert.Equal(shown, menu.leaderCharaId);
        Assert.Equal(shown == 3 ? "イザナミ" : "ミキト", menu.leaderCharaName!.Text);
        Assert.Equal(shown == 3 ? "イザナミです" : "ミキトです", menu.fukidashiValue!.Text);
        // Only x and y are compared. The height comes from LeaderFigureOffset itself, so this
        // checks that the shown leader's offset is applied, not how large it is.
        Assert.Equal(new System.Numerics.Vector2(-20, CharaSetting.LeaderFigureOffset(shown, menu.skeletonAnimation!).Y), new System.Numerics.Vector2(menu.skeletonAnimation!.Node.LocalPosition.X, menu.skeletonAnimation.Node.LocalPosition.Y));

        // The badges and the event button, filled once all six replies are in.
        Assert.Equal("3", menu.iconPresentNumberBase!.Find("number")!.GetComponent<Engine.Label>()!.Text);
        Assert.Equal("2027/1/1更新", menu.iconInfoNumberBase!.Find("number")!.GetComponent<Engine.Label>()!.Text);
        // No events were served, so the event button stays hidden.
        Assert.False(menu.equest!.ActiveSelf);
        // Before the home tutorial has been seen, the login bonus is not asked for.
        Assert.DoesNotContain(server.Received, r => r.path == "login_bonus_check");
    }

    [Fact]
    public void A_refused_login_bonus_check_lets_the_home_open_without_a_bonus() =>
        Isolated.Run(typeof(HomeTests), nameof(RefusedBonus));

    static void RefusedBonus()
    {
        using var server = new FakeServer();
        // Queued before Home, because the menu may ask as soon as it opens. Without hintSeen the
        // check would not be sent and the refusal would go untested.
        server.Reply("login_bonus_check", ServiceWorld.Refused(201));
        var w = Home(server, 1, "[" + Leader(1, "ミキト") + "]", "", hintSeen: true);
        var menu = w.Find<Layout_Menu>();
        // This is the world's time, not the wall clock: the screen has ten seconds from here to
        // become ready.
        var opened = w.World.Time.Time;
        w.StepUntil(() => menu.leaderCharaSettingBase is not null && !ScenePrefab.GetExistLayout("Popup_AlphaLoding(Clone)"));

        Assert.Contains(server.Received, r => r.path == "login_bonus_check");
        Assert.InRange(w.World.Time.Time - opened, 0, 10);
        Assert.False(ScenePrefab.GetExistLayout("Popup_AlphaLoding(Clone)"));
        Assert.False(ScenePrefab.GetExistLayout("Popup_LoginBornus(Clone)"));
        Assert.Equal("ミキト", menu.leaderCharaName!.Text);
    }
}
