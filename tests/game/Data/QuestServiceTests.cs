/*
 * Checks how quest lists, quest starts and quest finishes are read from server replies into the
 * static state of QuestAPISetting, QuestStartAPISetting and UserData. Each public test passes the
 * name of a private static body to Isolated.Run, which invokes it by reflection in a fresh copy of
 * the game, so nothing stored by one body reaches another. A body makes a FakeServer, builds a
 * ServiceWorld on it and registers its reply before it makes the call. It then steps the world
 * through Call or Settle until the answer has been handled, and compares the static fields.
 */
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Data;

public class QuestServiceTests
{
    /// <summary>
    /// Only the id and the clear flag vary between stages, so a difference in the results comes
    /// from one of these two. In the replies below, 1 marks a cleared stage, and 2 and 0 mark
    /// stages that are not cleared.
    /// </summary>
    static string Stage(int id, int clear) =>
        $"{{\"quest_detail_id\":{id},\"name\":\"s{id}\",\"experience_point\":10,\"user_stamina\":5,\"gold\":100,\"drop_id\":1," +
        $"\"display_position_x\":-120,\"display_position_y\":40,\"clear_flag\":{clear},\"mission_clear_status\":2,\"proper_level\":3}}";

    /// <summary>
    /// The world image id is the quest id plus 10, so that the two can't be mixed up unnoticed:
    /// quest 1 must hand 11 to its stages. Without stages the array is empty, not missing.
    /// </summary>
    static string Quest(int id, params (int id, int clear)[] stages) =>
        $"{{\"quest_id\":{id},\"quest_name\":\"q{id}\",\"world_image_id\":{id + 10},\"quest_detail\":[" + string.Join(",", stages.Select(s => Stage(s.id, s.clear))) + "]}";

    [Fact]
    public void Stages_are_sorted_opened_and_cleared_quests_move_the_map_on() => Isolated.Run(typeof(QuestServiceTests), nameof(Catalogue));

    /// <summary>
    /// The open flags follow from the sorted stages: a stage is open (1) when it is cleared itself,
    /// or when it has flag 2 and the stage before it is cleared. In quest 1, stage 103 opens
    /// because 102 is cleared, while 104 stays at 2 because 103 is not.
    /// </summary>
    static void Catalogue()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        var quests = string.Join(",",
            Quest(1, (103, 2), (101, 1), (102, 1), (104, 2)),   // sorted 1,1,2,2: open 1,1,1,2
            Quest(2, (201, 1), (202, 2), (203, 1), (204, 2)),   // 1,2,1,2: all open
            Quest(3, (301, 1), (302, 0)),                       // 0 after a cleared stage stays closed
            Quest(4));                                          // no stages: cleared
        server.Reply("get_quest", ServiceWorld.Reply("{\"1\":[" + quests + "]}"));
        Assert.True(w.Call(done => QuestAPISetting.LoadQuestList(QuestAPISetting.QuestType.story, done)));
        var q = QuestAPISetting.realQuestSettings;
        // The reply lists 103 first, so this order can only come from sorting by id. The open
        // flags depend on it, since each looks at the stage before.
        Assert.Equal([101, 102, 103, 104], q[0].realQuestDetails.Select(s => s.quest_detail_id));
        Assert.Equal([1, 1, 1, 2], q[0].realQuestDetails.Select(s => s.open_Flag));
        Assert.Equal([1, 1, 1, 1], q[1].realQuestDetails.Select(s => s.open_Flag));
        Assert.Equal([1, 2], q[2].realQuestDetails.Select(s => s.open_Flag));
        // One stage that is not cleared keeps a quest at 2. Quest 4 has no such stage, as it has
        // none at all, and so counts as cleared.
        Assert.Equal([2, 2, 2, 1], q.Select(x => x.clear_flag));
        // One of the four quests is cleared, which moves the map from index 0 to index 1.
        Assert.Equal(1, QuestAPISetting.mapInitNumber);
        Assert.All(q[0].realQuestDetails, s => Assert.Equal((1, 11, 0), (s.type, s.worldImageId, s.lap_flag)));
        Assert.Equal("user_id=7&duid=device-1&type=1", w.Form("get_quest"));

        // Every quest cleared: the map opens on the last one, not past it.
        server.Reply("get_quest", ServiceWorld.Reply("{\"1\":[" + Quest(1, (1, 1)) + "," + Quest(2, (2, 1)) + "," + Quest(3, (3, 1)) + "]}"));
        Assert.True(w.Call(done => QuestAPISetting.LoadQuestList(QuestAPISetting.QuestType.story, done)));
        // Three cleared quests would give index 3, but the list ends at index 2.
        Assert.Equal(2, QuestAPISetting.mapInitNumber);

        server.Reply("get_quest", ServiceWorld.Reply("{\"1\":[]}"));
        Assert.True(w.Call(done => QuestAPISetting.LoadQuestList(QuestAPISetting.QuestType.ranking, done)));
        // The load before left three quests, so an empty list shows that a reply without quests
        // replaces the old ones, and it still calls back.
        Assert.Empty(QuestAPISetting.realQuestSettings);
        Assert.True(w.Log.Contains("該当なし:ranking"));
    }

    [Fact]
    public void Of_two_overlapping_loads_the_list_holds_only_the_later_ones_quests() => Isolated.Run(typeof(QuestServiceTests), nameof(Overlap));

    /// <summary>
    /// Both loads start before the world takes a step, so they are under way together. The first
    /// one's callback must stay silent, or its caller would go on with the other type's quests.
    /// </summary>
    static void Overlap()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        // The same body answers both requests and holds a list for each type. The result therefore
        // depends on which load stores its part, not on which reply arrives.
        server.Reply("get_quest", ServiceWorld.Reply("{\"2\":[" + Quest(5, (501, 1)) + "],\"3\":[" + Quest(6, (601, 2)) + "]}"));
        var calls = new List<string>();
        QuestAPISetting.LoadQuestList(QuestAPISetting.QuestType.evemnt, () => calls.Add("event"));
        QuestAPISetting.LoadQuestList(QuestAPISetting.QuestType.fixed_time, () => calls.Add("fixed"));
        // Waiting for both requests and for all routines to end gives the first load its chance to
        // overwrite the list before the checks.
        w.Settle(2);
        Assert.Equal(["fixed"], calls);
        Assert.Equal([6], QuestAPISetting.realQuestSettings.Select(q => q.quest_id));
    }

    [Fact]
    public void A_start_reads_the_waves_and_a_finish_adds_the_gold_won() => Isolated.Run(typeof(QuestServiceTests), nameof(StartAndFinish));

    static void StartAndFinish()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        // The rank and the 1000 must be set before the calls: the start records the rank as
        // startRank, and the finish adds its gold to the 1000.
        UserData.SetUserRank(4);
        UserData.SetExNumber(1000);
        // The level is a fraction on purpose: 7.9 must be read as 7, cut off and not rounded.
        static string Enemy(int id) => $"{{\"enemy_character_id\":{id},\"drop_item_master_id\":0,\"drop_character_id\":0,\"enemy_lv\":7.9}}";
        // Wave 2 stands before wave 1 in the reply, so the waves must be filed by the number in
        // their key. They are looked up from 1, not from 0.
        server.Reply("quest_start", ServiceWorld.Reply(
            "{\"quest_history_id\":20000001,\"quest\":{\"id\":3,\"name\":\"森\"},\"waves\":{\"wave_2\":[" + Enemy(9) + "],\"wave_1\":[" + Enemy(1) + "," + Enemy(2) + "," + Enemy(3) + "]}}"));
        Assert.True(w.Call(done => QuestStartAPISetting.LoadQuestStart(101, done)));
        var info = QuestStartAPISetting.questStartInfo;
        Assert.Equal((20000001, 3, "森", 4, 2), (info.quest_history_id, info.id, info.name, info.startRank, info.waveMaxCount));
        Assert.Equal([1, 2, 3], info.battleWaveInfos[1].battleWaveEnemyInfos.Select(e => e.enemy_character_id));
        Assert.Equal([7], info.battleWaveInfos[2].battleWaveEnemyInfos.Select(e => e.enemy_lv));

        // The gold won (150) and the user's total (99999999) differ widely, so that a mix-up
        // shows: only the 150 is added, which makes 1150. The experience 16777217 is 2^24 + 1,
        // which a float can't hold; a detour through one would give 16777216.
        server.Reply("quest_finish", ServiceWorld.Reply(
            "{\"mission_diya\":5,\"quest_clear_diya\":10,\"drops\":{\"get_gold\":150,\"get_ranking_point\":3,\"get_experience_point\":40,\"drop_item_list\":[4,4],\"drop_character_list\":[]}," +
            "\"user_data\":{\"gold\":99999999,\"total_experience_point\":16777217,\"rank\":5,\"ranking_point\":33}}"));
        Assert.True(w.Call(done => QuestStartAPISetting.QuestFinish(101, 20000001, 1, done)));
        Assert.Equal("user_id=7&duid=device-1&quest_detail_id=101&quest_history_id=20000001&mission_clear_status=1", w.Form("quest_finish"));
        var end = QuestStartAPISetting.questEndData;
        Assert.Equal((150, 99999999), (end.gold, end.userGold));
        // An item dropped twice stays in the list twice.
        Assert.Equal([4, 4], end.itemIdList);
        Assert.Equal((1150, 33, 16777217, 5), (UserData.GetExNumber(), UserData.GetRankingNumber(), UserData.GetUserRankEX(), UserData.GetUserRank()));
    }

    /// <summary>
    /// The short reply has a good envelope and even names 150 gold, but lacks the rest of the drops
    /// and the user data. The gold must not be added before the whole reply has been read.
    /// </summary>
    [Theory]
    [InlineData("refused", "{\"error_code\":200,\"maintenance_mode\":0,\"app_version\":\"2.0.0\",\"data\":{}}")]
    [InlineData("maintenance", "{\"error_code\":0,\"maintenance_mode\":1,\"app_version\":\"2.0.0\",\"data\":{}}")]
    [InlineData("short reply", "{\"error_code\":0,\"maintenance_mode\":0,\"app_version\":\"2.0.0\",\"data\":{\"mission_diya\":5,\"quest_clear_diya\":10,\"drops\":{\"get_gold\":150}}}")]
    [InlineData("not JSON", "<html>")]
    public void A_finish_that_fails_stores_nothing_and_does_not_call_back(string why, string body) =>
        Isolated.Run(typeof(QuestServiceTests), nameof(FailedFinish), why, body);

    static void FailedFinish(string why, string body)
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        UserData.SetExNumber(1000);
        server.Reply("quest_finish", body);
        var before = QuestStartAPISetting.questEndData;
        // Call gives false once the request has arrived and no routine runs, without a callback.
        // The case's name serves as the failure message.
        Assert.False(w.Call(done => QuestStartAPISetting.QuestFinish(101, 1, 2, done)), why);
        Assert.Equal(1000, UserData.GetExNumber());
        // The same reference as before means that no half-filled result was put in its place.
        Assert.Same(before, QuestStartAPISetting.questEndData);
    }
}
