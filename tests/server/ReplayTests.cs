/*
 * Fires the same request many times at once and then reads the account to see that it took effect
 * only as often as it should. Every test starts its own server and registers new players, so
 * balances can be compared with fixed sums. Concurrently sends the copies and gathers the replies,
 * which are checked before the final balance.
 */
using System.Text.Json.Nodes;

namespace Rokumen.Server.Tests;

/// <summary>A play, a present and a store transaction pay once, however often and however concurrently they are sent.</summary>
public class ReplayTests
{
    /// <summary>
    /// Must stay above 10, the number of draws the balance covers in the overdraw test, or nothing
    /// would be refused there.
    /// </summary>
    const int Copies = 12;

    static int I(JsonNode? n) => (int)n!;

    /// <summary>
    /// Task.Run starts each send on the thread pool so that they overlap; one failed send fails the
    /// whole batch.
    /// </summary>
    static async Task<JsonObject[]> Concurrently(Func<Task<JsonObject>> send) =>
        await Task.WhenAll(Enumerable.Range(0, Copies).Select(_ => Task.Run(send)));

    [Fact]
    public async Task A_finished_play_pays_once()
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        var start = await s.Data(me, "quest_start", ("quest_detail_id", "101"));
        (string, string)[] finish = [("quest_detail_id", "101"), ("quest_history_id", start["quest_history_id"]!.ToString()), ("mission_clear_status", "1")];
        var before = await s.Data(me, "get_user");

        var replies = await Concurrently(() => s.Call(me, "quest_finish", finish));
        // One more copy after the burst covers a resend that arrives when the play is long
        // settled.
        replies = [.. replies, await s.Call(me, "quest_finish", finish)];

        Assert.All(replies, r => Assert.Equal(0, I(r["error_code"])));
        // All 13 replies must hold the same data, so a replay repeats the first result instead of
        // rolling new drops.
        Assert.Single(replies.Select(r => r["data"]!.ToJsonString()).Distinct());
        var after = await s.Data(me, "get_user");
        var paid = replies[0]["data"]!;
        Assert.Equal(I(before["gold"]) + I(paid["drops"]!["get_gold"]), I(after["gold"]));
        Assert.Equal(I(before["diya"]) + 40, I(after["diya"]));
    }

    [Fact]
    public async Task A_present_is_received_once()
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        var present = (await s.Data(me, "get_user_present", ("read_flag", "1"))).AsArray().First(p => (string)p!["type"]! == "1")!;

        var single = await Concurrently(() => s.Call(me, "update_present", ("present_id", present["present_id"]!.ToString())));
        var all = await Concurrently(() => s.Call(me, "update_present_all"));

        // Exactly one copy may succeed here, whereas receiving all presents answers 0 even when
        // none are left.
        Assert.Single(single, r => I(r["error_code"]) == 0);
        var user = await s.Data(me, "get_user");
        Assert.Equal((1500, 5000), (I(user["diya"]), I(user["gold"])));
        Assert.All(all, r => Assert.Equal(0, I(r["error_code"])));
    }

    [Fact]
    public async Task A_store_transaction_is_credited_once_and_its_resend_is_confirmed()
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        var other = await s.Register("よこどり");
        var receipt = AccountLifeTests.SignedReceipt("diya_330", "t-42");
        (string, string)[] pay = [("money", "480"), ("payment_list_id", "2"), ("json", receipt)];

        var replies = await Concurrently(() => s.Call(me, "send_payment", pay));

        Assert.All(replies, r => Assert.Equal((0, 330), (I(r["error_code"]), I(r["data"]!["diya"]))));
        Assert.Equal(330, I((await s.Data(me, "get_user"))["diya"]));
        // The same transaction sent by another account is refused and credits nothing.
        Assert.Equal(201, I((await s.Call(other, "send_payment", pay))["error_code"]));
        Assert.Equal(0, I((await s.Data(other, "get_user"))["diya"]));
    }

    [Fact]
    public async Task Concurrent_spending_never_overdraws()
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        await s.Data(me, "update_present_all");

        var draws = await Concurrently(() => s.Call(me, "playGacha", ("gacha_id", "1"), ("count", "1")));

        // Ten draws use up the 1500 crystals from the presents, 150 each, so two of the twelve
        // must fail.
        Assert.Equal(10, draws.Count(r => I(r["error_code"]) == 0));
        Assert.Equal(0, I((await s.Data(me, "get_user"))["diya"]));
    }
}
