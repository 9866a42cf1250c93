/*
 * Checks the ways out of a battle through its menu, and what each one sends to a fake server. Lost
 * plays an unwinnable fight up to the continue offer; Pay then buys the continue and GiveUp
 * declines it, while Retreat leaves a fight that is still going. The request list of the server is
 * the evidence: buying must send the price, and declining or retreating must send no payment.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Screens;
using Rokumen.Game.Tests.Shell;
using static Rokumen.Game.Tests.Battle.BattleFixture;

namespace Rokumen.Game.Tests.Battle;

public class BattleMenuTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Continue_is_granted_only_when_the_payment_succeeded(bool paid) => Isolated.Run(typeof(BattleMenuTests), nameof(Pay), paid);

    [Fact]
    public void Declining_the_continue_shows_the_defeat_and_the_quest_selection_three_seconds_later() =>
        Isolated.Run(typeof(BattleMenuTests), nameof(GiveUp));

    static void GiveUp()
    {
        using var server = new FakeServer();
        var (w, bm) = Lost(server, 57);
        // The quest selection it leads to, and the fade of a layout change.
        ScreenTemplates.Register(w.World);
        w.World.Root.Add(new Node("Other").Add(new Node("BlackAlpha")));
        ScenePrefab.scenePrefabFlag = true;
        var panel = bm.battleLayoutManager!.popup_BattleMenu!;
        BattleScreenTests.Press(w.World, "あきらめる");
        // Giving up swaps the lose panel for coroLose at once; only the change of scene waits.
        Assert.Equal((false, true), (panel.lose!.ActiveSelf, panel.coroLose!.ActiveSelf));
        Assert.NotNull(panel.coroLose.Find("LoseBack")?.GetComponent<LoseBack>());
        // About 2.8 s pass, just short of the three-second delay, so a scene change that comes
        // early is caught here.
        for (var i = 0; i < 60 * 2.8; i++) w.World.Step(1 / 60f);
        Assert.DoesNotContain("SelectQuest", ScenePrefab.sceneHistory);
        w.StepUntil(() => ScenePrefab.sceneHistory.Contains("SelectQuest"));
        Assert.Equal("SelectQuest", ScenePrefab.sceneHistory[^1]);
        Assert.DoesNotContain(server.Received, r => r.path == "update_user_data");
    }

    [Fact]
    public void A_retreat_sends_nothing() => Isolated.Run(typeof(BattleMenuTests), nameof(Retreat));

    /// <summary>
    /// The diya of 57 equals the crystals the tests hand to Lost, so loading the profile leaves the
    /// balance as it was.
    /// </summary>
    const string Profile = "{\"name\":\"テスト\",\"id\":\"7\",\"duid\":\"d\",\"gold\":10,\"diya\":57,\"friend_character_id\":1,\"number\":\"1\",\"rank\":3,\"ranking_point\":0}";

    /// <summary>
    /// The caller owns the server and disposes it. The run ends at the offer or after 120 s and
    /// nothing here asserts which, so a caller that depends on the offer checks ContinueOffered
    /// itself.
    /// </summary>
    static (ServiceWorld w, BattleManager bm) Lost(FakeServer server, int crystals)
    {
        var w = new ServiceWorld(server);
        (GameSettingAPI.enemyAttackAjust, GameSettingAPI.enemyHpAjust) = (1, 1);
        w.World.ExceptionRaised += (e, _) => throw new InvalidOperationException("the battle failed", e);
        UserData.SetCrystalNumber(crystals);
        UserData.SetAUTOFlag(1);
        var bm = Registered(w.World, [[Master(19, 1, 5000, 100000, Hit(1, 1, 4))]]);
        Run(w.World, bm, 120, () => bm.ContinueOffered);
        return (w, bm);
    }

    static void Pay(bool paid)
    {
        using var server = new FakeServer();
        var (w, bm) = Lost(server, 57);
        Assert.True(bm.ContinueOffered, bm.Outcome + " dead " + bm.deadCount + " turn " + bm.turn + " crystals " + UserData.GetCrystalNumber() + " " + string.Join(" | ", w.Log.Lines.TakeLast(8).Select(l => l.Message)));
        var offer = bm.Node.Find("Popup_BattleMenu")!.GetComponent<Popup_BattleMenu>()!;
        // The popup shows the balance now and after paying: 57 - 40 = 17.
        Assert.Equal(("57", "17"), (offer.nowDiaTetx!.Text, offer.userAfterDiaTetx!.Text));
        server.Reply("get_user", ServiceWorld.Reply(Profile));
        // Both answers are set before Continue is called, because the payment asks for them as
        // soon as the world is stepped.
        server.Reply("update_user_data", paid ? ServiceWorld.Reply("{\"diya\":17,\"gold\":10,\"ranking_point\":0}") : ServiceWorld.Refused(1));
        offer.Continue();
        // A refused payment leaves the offer open, so that case can only wait for the request to
        // arrive.
        w.StepUntil(() => paid ? !bm.ContinueOffered : server.Received.Any(r => r.path == "update_user_data"));
        // The form carries the change in crystals, not the new total, and it is sent whether or
        // not the server then accepts it.
        Assert.Contains("diya=-40", w.Form("update_user_data"));
        var revived = bm.teamCharacterController.LiveList().Count;
        // A paid continue brings back all five units and leaves 17 crystals; a refused one revives
        // nobody and takes nothing.
        Assert.Equal(paid ? (5, 17) : (0, 57), (revived, UserData.GetCrystalNumber()));
    }

    static void Retreat()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        (GameSettingAPI.enemyAttackAjust, GameSettingAPI.enemyHpAjust) = (1, 1);
        var bm = Registered(w.World, [[Master(13, 1, 10, 1000)]]);
        Run(w.World, bm, 10, () => !bm.actionFlag);
        Assert.False(bm.actionFlag, "turn " + bm.turn + " status " + bm.battleStatus + " auto " + bm.autoFlag);
        // Requests made while the battle was set up are counted first, so that only those caused
        // by the retreat could change the number.
        var before = server.Received.Count;
        bm.Node.GetComponent<Layout_Battle>()!.OpenBattleMenu();
        var menu = bm.battleLayoutManager!.popup_BattleMenu!;
        Assert.True(menu.menu!.ActiveInHierarchy);
        menu.TransScene("SelectQuest");
        w.StepUntil(() => bm.Outcome == BattleOutcome.Retreat);
        // Ten more seconds pass, so a late request or a change of outcome would still be seen.
        for (var i = 0; i < 600; i++) w.World.Step(1 / 60f);
        Assert.Equal(BattleOutcome.Retreat, bm.Outcome);
        Assert.Equal(before, server.Received.Count);
    }
}
