/*
 * Follows the roads into and out of a battle through popups, server replies and scene changes. A
 * test starts a fake server and a world on it, registers the shell's templates, and adds a battle
 * layout or popup under ScenePrefab.TF; it then lets time pass and reads the visited scenes from
 * ScenePrefab.sceneHistory. Replies and static inputs have to be in place before the layout is
 * added or the request is made. Message texts are read from the static PopupGeneral, which also
 * gives the live popup.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Screens;
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Battle;

public class BattleStartTests
{
    [Theory]
    [InlineData(3, "SelectColosseum")]   // a locked fixed-time stage goes back to the arena list
    [InlineData(5, "SelectColosseum")]   // a ranking stage to the ranking list
    [InlineData(1, "WorldMap")]
    [InlineData(2, "SelectQuest")]      // an event stage to the quest selection, where the events are listed
    [InlineData(4, "SelectColosseum")]  // an arena stage to the arena list
    [InlineData(0, "Menu")]
    public void A_stage_the_server_refuses_shows_its_error_and_OK_leads_back_without_a_battle(int questType, string back) =>
        Isolated.Run(typeof(BattleStartTests), nameof(Refused), questType, back);

    [Fact]
    public void Declining_the_download_after_the_tutorials_win_asks_again_instead_of_leaving_the_player_stuck() =>
        Isolated.Run(typeof(BattleStartTests), nameof(DeclinedDownload));

    /// <summary>
    /// Calls for the battle's result directly, without a fight, since only the question that
    /// follows matters here.
    /// </summary>
    static void DeclinedDownload()
    {
        using var server = new FakeServer();
        var w = RoadWorld.Start(server);
        ShellTemplates.Register(w.World);
        UserData.SetUserName("");
        var layout = BattleTemplate.Build();
        ScenePrefab.TF!.Add(layout);
        var bm = layout.GetComponent<BattleManager>()!;
        w.Pass(0.1f);
        bm.BattleResult();
        w.Pass(0.5f);
        // Keeps the popup object itself, because the second question is told from the first by
        // identity.
        var question = PopupGeneral.popupGeneral;
        Assert.True(question is { IsAlive: true });
        // Only the end of the text is compared, as the download's size stands in front of it.
        Assert.EndsWith("MBダウンロードいたします。ダウンロード開始いたしますか？", PopupGeneral.textValue);
        question!.Close();
        w.Pass(0.5f);
        Assert.False(question.IsAlive);
        w.Pass(1f);
        // A live popup is not enough: it must be another object than the one closed above.
        Assert.True(PopupGeneral.popupGeneral is { IsAlive: true } again && again != question, "the question should come again");
    }

    [Fact]
    public void The_battle_confirmation_names_its_place_and_a_lost_fights_way_back_waits_three_seconds() =>
        Isolated.Run(typeof(BattleStartTests), nameof(ConfirmAndLoseBack));

    /// <summary>
    /// Covers both answers of the confirmation and then the timed way back, all in one world, so
    /// the scene history grows from one part to the next.
    /// </summary>
    static void ConfirmAndLoseBack()
    {
        using var server = new FakeServer();
        var w = RoadWorld.Start(server);
        ShellTemplates.Register(w.World);
        // Finds the button by its node name under the panel's animator, where the battle screen's
        // helper goes by caption. That keeps the press inside the given panel. Down and up fall in
        // separate frames.
        void Press(Node panel, string name)
        {
            var button = panel.Find("animator/" + name)!;
            var px = w.World.View.StageToScreen(new System.Numerics.Vector2(button.Position.X, button.Position.Y));
            w.World.Input.Push(new PointerEvent(PointerAction.Down, px));
            w.Pass(1 / 60f);
            w.World.Input.Push(new PointerEvent(PointerAction.Up, px));
            w.Pass(1 / 60f);
        }

        var declined = Popup_ConfirmBattle.Build();
        ScenePrefab.TF!.Add(declined);
        w.Pass(0.1f);
        Assert.Equal("初期せってい", declined.Find("animator/place")!.GetComponent<Label>()!.Text);
        Press(declined, "NO");
        // Declining must both remove the panel and leave the scene history without a battle.
        Assert.True(declined.IsDestroyed);
        Assert.DoesNotContain("Battle", ScenePrefab.sceneHistory);

        var taken = Popup_ConfirmBattle.Build();
        ScenePrefab.TF!.Add(taken);
        w.Pass(0.1f);
        Press(taken, "OK");
        Assert.Equal("Battle", ScenePrefab.sceneHistory[^1]);
        // The masters this server does not serve end the battle's loading in an error popup, whose opening holds
        // screen changes for a moment: the way back is made once that has settled, however late the reply comes.
        w.StepUntil(() => ScenePrefab.TF!.Children.Any(c => c.Name == "PriorityError(Clone)"));
        w.Pass(1f);

        var back = new Node("LoseBack").With(new LoseBack());
        ScenePrefab.TF!.Add(back);
        // The two waits enclose the three seconds: after 2.8 the scene has not changed, and after
        // 3.2 it has and the node is gone.
        w.Pass(2.8f);
        Assert.NotEqual("SelectQuest", ScenePrefab.sceneHistory[^1]);
        w.Pass(0.4f);
        Assert.True(back.IsDestroyed);
        Assert.Equal("SelectQuest", ScenePrefab.sceneHistory[^1]);
    }

    [Fact]
    public void The_result_offers_the_same_stage_again_through_the_battle_confirmation() =>
        Isolated.Run(typeof(BattleStartTests), nameof(Retry));

    /// <summary>
    /// Walks through the retry twice, first declining and then accepting, to show that a refusal
    /// leaves the result panel usable.
    /// </summary>
    static void Retry()
    {
        using var server = new FakeServer();
        var w = RoadWorld.Start(server);
        ShellTemplates.Register(w.World);
        UserData.SetUserName("テスト");
        var layout = BattleTemplate.Build();
        ScenePrefab.TF!.Add(layout);
        w.Pass(0.5f);
        var result = layout.GetComponent<BattleManager>()!.battleLayoutManager!.popup_CompleteBattle!;
        // The reward data is static and has to be there before the panel opens.
        QuestStartAPISetting.questEndData = new QuestEndData { rank = 1 };
        result.Open();
        w.StepUntil(() => result.Shown);
        // The panel slides in for half a second.
        w.Pass(0.7f);
        BattleScreenTests.Press(w.World, "もう一度");
        w.Pass(0.1f);
        // The confirmation hangs under the result's own node and not under the scene root, so it
        // is looked for there.
        var confirm = result.Node.Find("Popup_ConfirmBattle")!;
        Assert.Equal("初期せってい", confirm.Find("animator/place")!.GetComponent<Label>()!.Text);
        BattleScreenTests.Press(w.World, "いいえ");
        w.Pass(0.1f);
        Assert.True(confirm.IsDestroyed);
        BattleScreenTests.Press(w.World, "もう一度");
        w.Pass(0.1f);
        BattleScreenTests.Press(w.World, "はい");
        w.Pass(0.1f);
        Assert.Equal("Battle", ScenePrefab.sceneHistory[^1]);
    }

    /// <summary>
    /// The stage type decides the way back: 3, 4 and 5 all lead to the same scene and differ only
    /// in the kind of list left in Layout_SelectColosseum.questType, which is therefore checked
    /// separately at the end.
    /// </summary>
    static void Refused(int questType, string back)
    {
        // The colosseum list last showed the other kind: the way back must name its own.
        Layout_SelectColosseum.questType = questType == 5 ? QuestAPISetting.QuestType.arena : QuestAPISetting.QuestType.ranking;
        using var server = new FakeServer();
        var w = RoadWorld.Start(server);
        ShellTemplates.Register(w.World);
        // The refusal is set before the layout exists, because the battle asks to start as it
        // loads.
        server.Reply("quest_start", ServiceWorld.Refused(201));
        UserData.SetUserName("テスト");
        Layout_Battle.realQuestDetail = new RealQuestDetail { quest_detail_id = 301, type = questType, worldImageId = 1 };
        var layout = BattleTemplate.Build();
        ScenePrefab.TF!.Add(layout);
        // The limit is 30 seconds of real time, as replies arrive by the real clock while the
        // world's time moves only by Pass. The short sleep gives the server room to answer.
        var deadline = Environment.TickCount64 + 30_000;
        while (PopupGeneral.popupGeneral is not { IsAlive: true } && Environment.TickCount64 < deadline)
        {
            w.Pass(1 / 60f);
            Thread.Sleep(2);
        }
        Assert.Equal("処理中にエラーが発生しました。", PopupGeneral.textValue);
        // The characters must not be asked for: loading ends at the refusal and does not run on
        // behind the message.
        Assert.DoesNotContain(server.Received, r => r.path == "get_user_character_all");
        Assert.False(AlphaLoding.alphaLoding is { IsAlive: true }, "the overlay should close with the refusal");
        Assert.False(layout.ActiveSelf, "no empty battle behind the message");
        w.Pass(0.5f);
        PopupGeneral.popupGeneral!.ButtonAction();
        w.Pass(0.5f);
        // Compares the whole history, so a detour over another scene fails as well as a wrong
        // goal.
        Assert.Equal([back], ScenePrefab.sceneHistory);
        if (questType is 3 or 4 or 5)
            Assert.Equal(questType == 5 ? QuestAPISetting.QuestType.ranking : QuestAPISetting.QuestType.arena, Layout_SelectColosseum.questType);
    }

    [Theory]
    [InlineData(1, 200, "WorldMap")]
    [InlineData(3, 202, "SelectColosseum")]
    public void A_win_the_server_refuses_to_record_shows_its_error_and_OK_leads_back_to_the_list(int questType, int code, string back) =>
        Isolated.Run(typeof(BattleStartTests), nameof(RefusedFinish), questType, code, back);

    /// <summary>
    /// No battle is fought: the stage, the start information and the leader are put on the manager
    /// by hand, and the result is then asked for directly.
    /// </summary>
    static void RefusedFinish(int questType, int code, string back)
    {
        using var server = new FakeServer();
        var w = RoadWorld.Start(server);
        ShellTemplates.Register(w.World);
        server.Reply("quest_finish", ServiceWorld.Refused(code));
        server.Reply("get_user", ScreenWorld.Profile(5));
        UserData.SetUserName("テスト");
        Layout_Battle.realQuestDetail = null;
        var layout = BattleTemplate.Build();
        ScenePrefab.TF!.Add(layout);
        var bm = layout.GetComponent<BattleManager>()!;
        bm.realQuestDetail = new RealQuestDetail { quest_detail_id = 301, type = questType, worldImageId = 1 };
        bm.questStartInfo = new QuestStartInfo { quest_history_id = 5 };
        bm.leaderCharaSettingBase = new LeaderCharaSettingBase { No = 1 };
        // Stays false unless the manager announces a result, which is how the test sees that no
        // rewards were shown.
        var shown = false;
        bm.ResultShown += _ => shown = true;
        w.Pass(0.1f);
        bm.BattleResult();
        var asked = w.World.Time.Time;
        // Waits for both the message and the end of the loading layout, since either may come
        // first.
        w.StepUntil(() => PopupGeneral.popupGeneral is { IsAlive: true } && !ScenePrefab.GetExistLayout("Popup_Loding(Clone)"));

        // Counts the world's time, not the real clock: the player may wait at most ten seconds for
        // the message.
        Assert.InRange(w.World.Time.Time - asked, 0, 10);
        Assert.Equal("処理中にエラーが発生しました。", PopupGeneral.textValue);
        Assert.False(ScenePrefab.GetExistLayout("Popup_Loding(Clone)"));
        Assert.False(shown, "no rewards are shown for a win the server did not record");
        w.Pass(0.5f);
        PopupGeneral.popupGeneral!.ButtonAction();
        // The scene change comes some time after OK, so the test waits for the first entry and
        // does not count on a fixed delay. The profile request checked below belongs to this flow.
        w.StepUntil(() => ScenePrefab.sceneHistory.Count > 0);
        Assert.Equal([back], ScenePrefab.sceneHistory);
        Assert.Contains(server.Received, r => r.path == "get_user");
    }
}
