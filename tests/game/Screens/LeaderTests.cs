/*
 * Plays the leader choice of the power-up screen against a fake server. The test hands the name of
 * its static scenario to Isolated.Run, and the scenario queues the replies and the stored leader
 * before it opens the screen. It then opens the same popup twice, first picking a leader and
 * closing, then picking and confirming. What UserData holds after each pass tells whether the pick
 * was stored.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Shell;
using static Rokumen.Game.Tests.Data.Fixtures;

namespace Rokumen.Game.Tests.Screens;

public class LeaderTests
{
    static string Leader(int no, string name) =>
        $"{{\"leader_master_id\":{no},\"attack\":100,\"attack_max\":890,\"guard\":0,\"attackOds\":0,\"guard_ods\":0,\"cri\":0,\"name\":\"{name}\"," +
        "\"human_detail\":\"旅団を率いる者。\",\"skill_action\":\"\",\"skill_detail\":\"\",\"characteristic\":\"味方全員の攻撃力が少し上がる\",\"tap_comment\":\"\"}";

    [Fact]
    public void The_stored_leader_is_marked_and_a_new_choice_is_stored_once_the_server_takes_it() =>
        Isolated.Run(typeof(LeaderTests), nameof(Choose));

    static void Choose()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        w.ServeRoster([(1, 500, 1, 3)], party1: [1]);
        // The list order gives the indexes used below: list[2] is the third entry, leader 3, while
        // the stored leader 2 sits at index 1.
        server.Reply("get_user_leader_list", CollectionWorld.Reply(Array([Leader(1, "リオ"), Leader(2, "カグラ"), Leader(3, "ガルド")])));
        server.Reply("update_leader_character", CollectionWorld.Reply("[]"));
        UserData.SetLeaderChara(2);
        UserData.SetUserRank(1);
        var screen = w.Open("PowerUp").GetComponent<Layout_PowerUp>()!;
        w.Until(() => w.Count("regist_team") >= 1);
        BarCover.OpenFooter(w.World);
        screen.OpenLeaderselect();
        w.Until(() => screen.leaderSelect_popup!.ActiveSelf);
        var panel = screen.leaderSelect_popup!.GetComponent<Popup_Leaderselect>()!;
        // The popup can be active before its entries are there, so the entries are waited for
        // separately.
        w.Until(() => panel.list.Count == 3);
        w.Run(0.4f);
        BarCover.AssertCovered(w.World, screen.leaderSelect_popup);
        Assert.Equal(2, panel.selecttedLeaderCharaSettingBase?.No);
        Assert.Contains("カグラ", w.Texts);
        Assert.Contains("特性:", w.Texts);
        Assert.Contains("ATK:100", w.Texts);
        w.Shot("leader");

        panel.list[2].PushEvent();
        w.Run(0.2f);
        // The figure takes the leader's offsets the way every screen and the battle take them.
        var offset = CharaSetting.LeaderFigureOffset(3, panel.skeletonAnimation!);
        Assert.Equal(Popup_Leaderselect.FigureOrigin + new System.Numerics.Vector3(offset.X, offset.Y, 0), panel.skeletonAnimation!.Node.LocalPosition);
        panel.Close();
        Assert.Equal(2, UserData.GetLeaderChara());   // closing stores nothing
        screen.OpenLeaderselect();
        // The entries are counted again before list[2] is used, as on the first opening.
        w.Until(() => screen.leaderSelect_popup!.ActiveSelf && panel.list.Count == 3);
        panel.list[2].PushEvent();
        w.Run(0.2f);
        panel.Ok();
        // The new number is awaited, not asserted at once, because it is stored only after the
        // request has been answered.
        w.Until(() => UserData.GetLeaderChara() == 3);
        Assert.Contains("leader_master_id=3", server.Received.Last(r => r.path == "update_leader_character").form);
    }
}
