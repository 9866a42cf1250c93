/*
 * Posts one odd value in all listed fields to each listed endpoint, first with a real user_id and
 * duid and then with the value in their place. Each value is its own test case with a fresh server
 * and account; within a case the requests run one after another, so an endpoint meets the state
 * its predecessors left. Any error_code passes, as long as the status is 200 and the envelope is
 * complete.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Rokumen.Server.Tests;

/// <summary>Whatever a client sends, every endpoint answers with an envelope, never with a server error.</summary>
public class BadInputTests
{
    /// <summary>
    /// An endpoint is covered only when its name stands here, so a new one has to be added by hand.
    /// </summary>
    static readonly string[] Endpoints =
    [
        "regist_user", "get_user", "update_user_data", "stamina_recovery", "get_game_system_configs",
        "get_character_action_master", "get_user_character_all", "get_lv_master_list", "get_user_leader_list",
        "character_lv_up", "regist_team", "update_leader_character", "update_friend_character", "amouting_user_item_character",
        "put_character", "get_item_master_list", "get_user_item_all", "get_user_available_items", "generate_item", "buy_user_item",
        "mounting_user_item_character", "get_user_item_detail", "get_make_item_list", "user_item_register",
        "get_quest", "quest_start", "quest_finish", "get_user_present", "update_present", "update_present_all",
        "getGachaList", "playGacha", "get_friend_list", "friend_search", "friend_register", "remove_friend", "get_quest_friend",
        "get_ranking", "get_ranking_reward", "get_ranking_point_reward", "create_ranking",
        "get_payment_list", "send_payment", "send_payment_receipt", "login_bonus_check", "get_user_infos",
        "get_device_change_code", "device_change", "device_change_finish",
    ];

    /// <summary>
    /// All of these go into each request, so an endpoint also receives fields it has no use for.
    /// user_id and duid are left out because the test adds them itself.
    /// </summary>
    static readonly string[] Fields =
    [
        "character_id", "lv", "team1", "team2", "team3", "leader_master_id", "leaderCharaId", "friend_character_id", "item_master_id",
        "user_item_id", "item_id", "type", "quest_detail_id", "quest_history_id", "mission_clear_status", "present_id", "read_flag",
        "gacha_id", "count", "friend_number", "money", "payment_list_id", "json", "password", "device_change_code",
        "device_change_history_id", "os", "name", "diya", "gold", "ranking_point", "total_experience_point", "rank", "unique_id",
    ];

    /// <summary>
    /// Among them are a number beyond 64 bits, full-width digits, a NUL character, a quote that
    /// would break out of an SQL string, and six entries where a team has five places.
    /// </summary>
    public static TheoryData<string> Values => new()
    {
        "", "-1", "0", "abc", "1e9", "99999999999999999999", "１２", "\u0000", "' OR 1=1 --", "1,2,3,4,5,6", "{\"store\":1}", new string('x', 5000),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public async Task Every_endpoint_answers_any_field_with_an_envelope(string value)
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        foreach (var endpoint in Endpoints)
            foreach (var asPlayer in new[] { true, false })
            {
                var fields = Fields.Select(f => (f, value)).ToList();
                fields.InsertRange(0, asPlayer ? [("user_id", me.Id), ("duid", me.Duid)] : [("user_id", value), ("duid", value)]);
                using var reply = await s.Http.PostAsync(new Uri(s.Host.ApiUrl, endpoint), new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Item1, f.Item2))));
                Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
                var body = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
                // A refusal must carry a non-null data node too, not just an error_code.
                Assert.True(body["error_code"] is not null && body["data"] is not null, $"{endpoint} with {value[..Math.Min(value.Length, 20)]}");
            }
        var user = await s.Data(me, "get_user");
        // Values such as -1 were sent as gold and diya, and must not have pushed a balance below
        // zero.
        Assert.True((int)user["gold"]! >= 0 && (int)user["diya"]! >= 0);
    }
}
