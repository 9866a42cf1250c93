/*
 * Drives a test server through a player's life, from registration, presents and draws to quests,
 * friends, payment and hand-over to another device. The long test is one chain on one account:
 * each balance it asserts rests on the calls before it, so adding or moving a call shifts the
 * gold, crystals and stamina expected further down. s.Data yields the data node of a reply, while
 * s.Call yields the whole envelope with fields such as error_code, now_stamina and friend_count.
 * SignedReceipt makes the purchase proof for the payment step.
 */
using System.Text.Json.Nodes;
using Rokumen.Server.Rules;

namespace Rokumen.Server.Tests;

public class AccountLifeTests
{
    /// <summary>
    /// Throws on a missing node instead of reading it as zero, so a field dropped from a reply
    /// fails the test.
    /// </summary>
    static int I(JsonNode? n) => (int)n!;

    /// <summary>
    /// Builds a JSON receipt signed with the test store's RSA key. The signature covers the text
    /// that Receipts.SignedText makes from the transaction, product, payload and time, so the JSON
    /// must carry those same four values.
    /// </summary>
    internal static string SignedReceipt(string product, string transaction)
    {
        const string Payload = "ticket", At = "2026-06-01T03:00:00Z";
        var signature = TestServer.Store.SignData(
            System.Text.Encoding.UTF8.GetBytes(Receipts.SignedText(transaction, product, Payload, At)),
            System.Security.Cryptography.HashAlgorithmName.SHA256, System.Security.Cryptography.RSASignaturePadding.Pkcs1);
        return System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["store"] = Receipts.Store,
            ["transactionId"] = transaction,
            ["productId"] = product,
            ["payload"] = Payload,
            ["purchasedAt"] = At,
            ["signature"] = Convert.ToBase64String(signature),
        });
    }

    [Fact]
    public async Task A_device_that_never_got_its_registration_reply_gets_the_same_account_again()
    {
        await using var s = await TestServer.Start();
        var lost = await s.Register("ミキト", device: "phone");
        // Nothing is called with the first account before this, which is what makes it count as
        // never received.
        var again = await s.Register("フォリン", device: "phone");
        // Account is a record, so this compares Id, Duid and Number together.
        Assert.Equal(lost, again);
        var user = await s.Data(again, "get_user");
        // The repeated registration renames the existing account.
        Assert.Equal("フォリン", (string)user["name"]!);
        // Two presents and not four: the repeat does not hand out the starter presents again.
        Assert.Equal(2, (await s.Data(again, "get_user_present", ("read_flag", "1"))).AsArray().Count);

        // Once the device has used its account, registering again makes a new one, as after erasing its data.
        var next = await s.Register("ミキト", device: "phone");
        Assert.NotEqual(again.Id, next.Id);
        // Same name, other device: the account follows the device, not the name.
        Assert.NotEqual(next.Id, (await s.Register("ミキト", device: "tablet")).Id);
    }

    [Fact]
    public async Task One_account_lives_through_every_endpoint()
    {
        await using var s = await TestServer.Start();
        using (var settings = await s.Http.GetAsync(new Uri(s.Host.ApiUrl, "get_game_system_configs")))
            Assert.Equal("1.5", (string)JsonNode.Parse(await settings.Content.ReadAsStringAsync())!["data"]!["enemyHpAjust"]!);

        var me = await s.Register("ミキト");
        var user = await s.Data(me, "get_user");
        Assert.Equal((me.Id, me.Number), ((string)user["id"]!, (string)user["number"]!));
        Assert.Equal(("ミキト", "", 3000, 0, 1), ((string)user["name"]!, (string)user["duid"]!, I(user["gold"]), I(user["diya"]), I(user["rank"])));

        // The starter presents pay for one multi draw.
        var presents = (await s.Data(me, "get_user_present", ("read_flag", "1"))).AsArray();
        Assert.Equal(2, presents.Count);
        // Taking the first present by its id lifts crystals from 0 to 1500; taking the rest lifts
        // gold from 3000 to 5000.
        Assert.Equal(1500, I((await s.Data(me, "update_present", ("present_id", presents[0]!["present_id"]!.ToString())))["diya"]));
        Assert.Equal(5000, I((await s.Data(me, "update_present_all"))["gold"]));
        // read_flag 1 lists waiting presents and 2 lists received ones, so both have moved over by
        // now.
        Assert.Equal(2, (await s.Data(me, "get_user_present", ("read_flag", "2"))).AsArray().Count);

        var series = (await s.Data(me, "getGachaList")).AsArray()[0]!;
        Assert.Equal(("40", "7", "1.5"), ((string)series["rare1_per"]!, (string)series["pickup1_character_id"]!, (string)series["pickup1_per"]!));
        // The multi-draw button may ask for ten: it is the draw of eleven all the same.
        var cards = (await s.Data(me, "playGacha", ("gacha_id", "1"), ("count", "10"))).AsArray();
        Assert.Equal(11, cards.Count);
        var afterDraw = await s.Data(me, "get_user");
        Assert.Equal(0, I(afterDraw["diya"]));
        // Cards can pay gold through add_gold, so the expected sum is 5000 plus whatever this
        // random draw returned.
        Assert.Equal(5000 + cards.Sum(c => I(c!["add_gold"])), I(afterDraw["gold"]));

        Assert.Equal(30, (await s.Data(me, "get_character_action_master")).AsArray().Count);
        var levels = (await s.Data(me, "get_lv_master_list")).AsArray();
        Assert.Equal(81, levels.Count);
        var roster = (await s.Data(me, "get_user_character_all")).AsArray();
        // A team1_no of 0 means not in the team. Sorting leaves the roster's own order out of the
        // check: places 1 to 5 must each be taken once.
        Assert.Equal([1, 2, 3, 4, 5], roster.Where(c => I(c!["team1_no"]) != 0).Select(c => I(c!["team1_no"])).Order());

        var gold = I((await s.Data(me, "get_user"))["gold"]);
        await s.Data(me, "character_lv_up", ("character_id", "1"), ("lv", "3"));
        // The rise to level 3 costs the all_experience of the entry at index 2, read from the same
        // table the server sent.
        Assert.Equal(gold - I(levels[2]!["all_experience"]), I((await s.Data(me, "get_user"))["gold"]));

        // A team is five comma-separated places, and an empty one stays open. Character 12 comes
        // first in team1, so its team1_no is 1; character 8 comes fifth in team2, so its team2_no
        // is 5.
        await s.Data(me, "regist_team", ("team1", "12,1,,9,"), ("team2", ",,,,8"), ("team3", ",,,,"));
        roster = (await s.Data(me, "get_user_character_all")).AsArray();
        var gald = roster.Single(c => I(c!["id"]) == 12)!;
        Assert.Equal((1, 0), (I(gald["team1_no"]), I(gald["team2_no"])));
        Assert.Equal(5, I(roster.Single(c => I(c!["id"]) == 8)!["team2_no"]));

        Assert.Contains((await s.Data(me, "get_user_leader_list")).AsArray(), l => I(l!["leader_master_id"]) == 1);
        await s.Data(me, "update_leader_character", ("leader_master_id", "1"));
        await s.Data(me, "update_friend_character", ("friend_character_id", "8"));
        Assert.Equal(8, I((await s.Data(me, "get_user"))["friend_character_id"]));

        // Craft a wooden sword, carry it, take it off and sell it: the stock follows each step.
        Assert.Equal(30, (await s.Data(me, "get_item_master_list")).AsArray().Count);
        Assert.Contains((await s.Data(me, "get_user_available_items")).AsArray(), i => I(i!["item_master_id"]) == 401);
        await s.Data(me, "generate_item", ("item_master_id", "401"));
        Assert.Equal(1, I((await s.Data(me, "get_user_item_detail", ("user_item_id", "401")))["amount"]));
        // Item 201 is a material of the sword, as the last check of this block shows, and 2 are
        // left after the craft.
        Assert.Equal(2, I((await s.Data(me, "get_user_item_detail", ("user_item_id", "201")))["amount"]));
        await s.Data(me, "mounting_user_item_character", ("user_item_id", "401"), ("character_id", "1"));
        // Carrying the sword takes it out of stock, so the amount falls from 1 to 0.
        Assert.Equal(0, I((await s.Data(me, "get_user_item_detail", ("user_item_id", "401")))["amount"]));
        Assert.Equal(401, I((await s.Data(me, "get_user_character_all")).AsArray().Single(c => I(c!["id"]) == 1)!["item_master_id"]));
        // An id of -1 takes off whatever the character carries.
        await s.Data(me, "mounting_user_item_character", ("user_item_id", "-1"), ("character_id", "1"));
        // This endpoint names the character by leader_master_id here and by character_id in the
        // next call. The sale below needs the sword back in stock after the second one.
        await s.Data(me, "amouting_user_item_character", ("leader_master_id", "1"), ("item_master_id", "401"));
        await s.Data(me, "amouting_user_item_character", ("character_id", "1"), ("item_master_id", "-1"));
        gold = I((await s.Data(me, "get_user"))["gold"]);
        // Despite its name this call sells: gold rises by 30, and the item leaves the list once
        // none is left.
        await s.Data(me, "buy_user_item", ("user_item_id", "401"));
        Assert.Equal(gold + 30, I((await s.Data(me, "get_user"))["gold"]));
        Assert.DoesNotContain((await s.Data(me, "get_user_item_all")).AsArray(), i => I(i!["item_master_id"]) == 401);
        Assert.Contains((await s.Data(me, "get_make_item_list", ("user_item_id", "201"))).AsArray(), i => I(i!["item_master_id"]) == 401);

        // The first stage: stamina spent at the start, crystals for the first clear and the mission.
        var story = (await s.Data(me, "get_quest", ("type", "1")))["1"]!.AsArray();
        Assert.Equal(3, story.Count);
        var start = await s.Call(me, "quest_start", ("quest_detail_id", "101"));
        Assert.Equal(27, I(start["now_stamina"]));
        Assert.Equal(2, start["data"]!["waves"]!.AsObject().Count);
        // The quest_history_id from quest_start ties this finish to that start.
        var finish = await s.Data(me, "quest_finish", ("quest_detail_id", "101"), ("quest_history_id", (string)start["data"]!["quest_history_id"]!.ToString()), ("mission_clear_status", "1"));
        Assert.Equal((30, 10), (I(finish["quest_clear_diya"]), I(finish["mission_diya"])));
        // The multi draw had emptied the crystals, so 30 for the clear and 10 for the mission are
        // the whole balance.
        Assert.Equal(40, I((await s.Data(me, "get_user"))["diya"]));
        var stages = (await s.Data(me, "get_quest", ("type", "1")))["1"]![0]!["quest_detail"]!.AsArray();
        Assert.Equal((1, 1), (I(stages[0]!["clear_flag"]), I(stages[0]!["mission_clear_status"])));

        Assert.Equal(30, (await s.Data(me, "get_ranking", ("count", "30")))["ranking"]!.AsArray().Count);
        Assert.NotNull((await s.Data(me, "get_ranking_reward"))["ranking_reward"]!["1"]!["diya"]);
        Assert.NotNull((await s.Data(me, "get_ranking_point_reward"))["point_reward"]!["500"]);

        var bonus = (await s.Data(me, "login_bonus_check")).AsArray()[0]!["rewards"]!.AsArray();
        // Only the first of the seven days is marked as received; the reward itself arrives as a
        // present, checked next.
        Assert.Equal([1, 0, 0, 0, 0, 0, 0], bonus.Select(d => I(d!["get_flag"])));
        Assert.Contains((await s.Data(me, "get_user_present", ("read_flag", "1"))).AsArray(), p => (string)p!["title"]! == "ログインボーナス");
        Assert.NotEmpty((await s.Data(me, "get_user_infos", ("read_flag", "1"))).AsArray());

        var other = await s.Register("フォリン");
        var found = await s.Call("friend_search", ("friend_number", other.Number));
        Assert.Equal("フォリン", (string)found["data"]!["name"]!);
        await s.Data(me, "friend_register", ("friend_number", other.Number));
        Assert.Single((await s.Data(me, "get_friend_list")).AsArray());
        // This reads 50 with a single friend in the list, so it is not the list's length.
        Assert.Equal(50, I((await s.Call(me, "get_user"))["friend_count"]));
        // The friendship shows on both sides at once, with no step for the other player to accept.
        Assert.Single((await s.Data(other, "get_friend_list")).AsArray());
        var lenders = (await s.Data(me, "get_quest_friend")).AsArray();
        Assert.Equal(1, I(lenders[0]!["friend_flag"]));
        // Only two accounts were registered here, so the list must also hold lenders that are not
        // registered players.
        Assert.True(lenders.Count > 10);
        await s.Data(me, "remove_friend", ("friend_number", other.Number));
        Assert.Empty((await s.Data(me, "get_friend_list")).AsArray());

        var refill = await s.Call(me, "stamina_recovery");
        // The recovery adds 80 on top of the 27 left after the stage, giving 107, rather than
        // filling up to a limit.
        Assert.Equal(27 + 80, I(refill["now_stamina"]));
        // Of the 40 crystals from the stage, the recovery and this change of -10 leave none, so
        // the payment below starts from 0.
        Assert.Equal(0, I((await s.Data(me, "update_user_data", ("diya", "-10")))["diya"]));

        var pack = (await s.Data(me, "get_payment_list"))["payment_list"]!.AsArray()[0]!;
        var receipt = SignedReceipt((string)pack["product_name"]!, "t-1");
        var paid = await s.Data(me, "send_payment", ("money", pack["money"]!.ToString()), ("payment_list_id", pack["payment_list_id"]!.ToString()), ("json", receipt));
        Assert.Equal(100, I(paid["diya"]));
        // Sends the same receipt a second time through the other endpoint. It must not pay twice:
        // the last assertion still finds 100 crystals.
        await s.Data(me, "send_payment_receipt", ("json", receipt));

        // Hand-over: the new device gets the account under a new duid, and the old one is shut out.
        var code = (string)(await s.Data(me, "get_device_change_code", ("password", "abcd1234")))["device_change_code"]!;
        var change = await s.Call("device_change", ("password", "abcd1234"), ("device_change_code", code));
        Assert.Equal("a", (string)change["error_message"]!);
        // The id and duid come from the reply, while the number is carried over from the old
        // account.
        var moved = new Account(change["data"]!["user_id"]!.ToString(), (string)change["data"]!["duid"]!, me.Number);
        Assert.Equal(me.Id, moved.Id);
        Assert.NotEqual(me.Duid, moved.Duid);
        await s.Data(moved, "device_change_finish", ("os", "2"), ("device_change_history_id", change["data"]!["device_change_history_id"]!.ToString()), ("os_info", "x"), ("unique_id", "y"), ("device_name", "z"), ("model_name", "w"));
        // The old duid is refused with code 101, which is read from the envelope and therefore
        // needs s.Call.
        Assert.Equal(101, I((await s.Call(me, "get_friend_list"))["error_code"]));
        Assert.Equal(100, I((await s.Data(moved, "get_user"))["diya"]));
    }
}
