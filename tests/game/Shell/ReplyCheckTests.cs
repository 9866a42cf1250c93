/*
 * Checks how replies are judged before their data is used: which are stored, which end a request
 * without its callback, and what the player is told. Each body sets a canned reply on a
 * FakeServer, sends a request through ServiceWorld.Call, whose result tells whether the success
 * callback ran, and then reads the static fields that the API classes fill. Because that state is
 * static, the bodies run by name through Isolated.Run.
 */
using Rokumen.Game.Tests.Data;

namespace Rokumen.Game.Tests.Shell;

public class ReplyCheckTests
{
    [Fact]
    public void A_good_reply_stores_the_counters_and_the_adjustments() => Isolated.Run(typeof(ReplyCheckTests), nameof(GoodReply));

    static void GoodReply()
    {
        using var server = new FakeServer();
        // The adjustments are sent as strings and must be parsed to floats. The counters checked
        // below are not in this data; they come with the envelope that ServiceWorld.Reply puts
        // around it.
        server.Reply("get_game_system_configs", ServiceWorld.Reply("{\"enemyHpAjust\":\"1.5\",\"enemyAttackAjust\":\"0.8\",\"enemyHpAjustRanking\":\"0.1\",\"enemyAttackAjustRanking\":\"0.05\"}"));
        var game = new ServiceWorld(server, userId: 0);
        Assert.True(game.Call(GameSettingAPI.GetGameSetting));
        Assert.Equal((100, 40, 290, 3, 5), (ScenePrefab.max_stamina, ScenePrefab.now_stamina, ScenePrefab.stamina_recovery_time, ScenePrefab.ranking_count, ScenePrefab.friendCount));
        Assert.Equal((1.5f, 0.8f, 0.1f, 0.05f), (GameSettingAPI.enemyHpAjust, GameSettingAPI.enemyAttackAjust, GameSettingAPI.enemyHpAjustRanking, GameSettingAPI.enemyAttackAjustRanking));
        // With user id 0 the request carries an empty form. Single also proves that one call made
        // just one request.
        Assert.Equal(("get_game_system_configs", ""), server.Received.Single());

        // A reply that speaks for no player sends zeros: the player's counters, the friend limit among them, stay.
        server.Reply("get_game_system_configs", "{\"error_code\":0,\"maintenance_mode\":0,\"app_version\":\"2.0.0\",\"max_stamina\":0,\"now_stamina\":0,\"ranking_count\":0,\"friend_count\":0,\"data\":{\"enemyHpAjust\":\"1.5\",\"enemyAttackAjust\":\"0.8\",\"enemyHpAjustRanking\":\"0.1\",\"enemyAttackAjustRanking\":\"0.05\"}}");
        // Call is true again, so the reply was accepted; the unchanged counters are therefore the
        // result of skipping its zeros and not of a refused reply.
        Assert.True(game.Call(GameSettingAPI.GetGameSetting));
        Assert.Equal((100, 40, 3, 5), (ScenePrefab.max_stamina, ScenePrefab.now_stamina, ScenePrefab.ranking_count, ScenePrefab.friendCount));
    }

    [Fact]
    public void Replies_that_must_not_be_used_end_the_request_without_a_callback() => Isolated.Run(typeof(ReplyCheckTests), nameof(RefusedReplies));

    static void RefusedReplies()
    {
        using var server = new FakeServer();
        var game = new ServiceWorld(server);
        // Only a bare node is needed, as the test looks for the popup by name and does not press
        // anything on it.
        game.World.Templates.Register(ScenePrefab.PopupRoot + "PriorityError", static () => new Rokumen.Engine.Node("PriorityError"));
        // An unreadable reply, or one without a key every reply carries, tells the player as a failed request does.
        var cases = new[]
        {
            ("missing key", "{\"error_code\":0,\"maintenance_mode\":0,\"app_version\":\"2.0.0\",\"data\":[]}", true),
            ("no error code", "{\"maintenance_mode\":0,\"app_version\":\"2.0.0\",\"data\":[]}", true),
            ("not JSON", "<html>busy</html>", true),
            ("unknown user", "{\"error_code\":101,\"maintenance_mode\":0,\"data\":[]}", false),
            ("other app version", "{\"error_code\":0,\"maintenance_mode\":0,\"app_version\":\"9.9.9\",\"data\":[]}", false),
        };
        // The last field of each case says whether the connection-error popup is expected; the
        // unknown user and the other version must not open it.
        foreach (var (why, body, told) in cases)
        {
            server.Reply("get_character_action_master", body);
            Assert.False(game.Call(CharaAPISetting.SetCharaActionMaster), why);
            var error = game.World.Root.Find("ScenePrefab/PriorityError(Clone)");
            // The type pattern binds tighter than the equality, so this compares told with whether
            // a popup was found.
            Assert.True(told == error is not null, why);
            // Removing the popup and stepping on keeps one case's result from being found by the
            // next.
            error?.Destroy();
            game.World.Step(0.5f);
        }
        // Read after the whole loop: the text comes from the unknown-user case, and the version
        // case after it has not replaced it.
        Assert.Equal("ユーザーが見つかりません。", PopupGeneral.textValue);
        Assert.Empty(CharaAPISetting.realCharaMasterDatas);
    }

    [Fact]
    public void A_refused_change_runs_its_refusal_and_not_its_success() => Isolated.Run(typeof(ReplyCheckTests), nameof(RefusedChange));

    static void RefusedChange()
    {
        using var server = new FakeServer();
        server.Reply("buy_user_item", ServiceWorld.Refused(200));
        var game = new ServiceWorld(server);
        var refused = false;
        // Success and refusal are separate callbacks. Call watches only the first, so the second
        // is recorded in a flag of its own.
        Assert.False(game.Call(done => ItemAPISetting.SellItem(12, done, () => refused = true)));
        Assert.True(refused);
        Assert.Equal("処理中にエラーが発生しました。", PopupGeneral.textValue);
        Assert.Contains("user_item_id=12", server.Received.Single().form);
        // The player's id and device come first in the form, with the item id among the fields
        // after them.
        Assert.StartsWith("user_id=7&duid=device-1", server.Received.Single().form);
    }

    [Fact]
    public void A_version_under_review_moves_to_the_test_server_for_good() => Isolated.Run(typeof(ReplyCheckTests), nameof(ReviewMode));

    static void ReviewMode()
    {
        using var server = new FakeServer();
        // The reply's app_version is 1.0.0 while apply_app_version is 2.0.0, the version accepted
        // in the other cases. That second field is what marks the reply as one for a version under
        // review.
        server.Reply("get_game_system_configs", "{\"error_code\":0,\"maintenance_mode\":0,\"app_version\":\"1.0.0\",\"apply_app_version\":\"2.0.0\",\"max_stamina\":0,\"ranking_count\":0,\"friend_count\":0,\"data\":{}}");
        var game = new ServiceWorld(server, userId: 0);
        // A differing app version does not stop a reply under review.
        Assert.True(game.Call(GameSettingAPI.GetGameSetting));
        // The switch is seen in the static base address, which later requests are built from.
        Assert.Equal(APITest.testAPIpass, APITest.m_urlBase);
    }
}
