/*
 * Checks the present, ranking and shop services against canned replies from a FakeServer. Each
 * scenario sets a reply for an endpoint, makes the call through ServiceWorld, then compares the
 * sent form and the static fields the service filled. Call returns whether the callback ran, so
 * False stands for a reply the service did not accept. The static fields keep their values between
 * the calls of a scenario, and later asserts rely on what earlier calls left there.
 */
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Data;

public class PresentRankingShopTests
{
    /// <summary>
    /// Builds one record as JSON. A waiting present has read_flag 1 and a finish_date made from its
    /// id, so id 2 gives "2027-01-02"; otherwise the flag is 2 and the date is left out. The id
    /// must be a single digit for the date to keep its form.
    /// </summary>
    static string Present(int id, bool waiting) =>
        $"{{\"title\":\"t{id}\",\"body\":\"b\",\"type\":\"1\",\"read_flag\":{(waiting ? 1 : 2)},\"present_id\":{id},\"user_id\":7,\"number\":50,\"character_id\":0,\"item_master_id\":0" +
        (waiting ? ",\"finish_date\":\"2027-01-0" + id + "\"" : "") + "}";

    [Fact]
    public void Presents_load_waiting_then_history_and_a_receipt_stores_the_totals() => Isolated.Run(typeof(PresentRankingShopTests), nameof(Presents));

    static void Presents()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        // One endpoint answers both lists; the read flag of the form tells them apart only on the server, so the
        // canned reply is the same and each list still holds only its own reply's records.
        server.Reply("get_user_present", ServiceWorld.Reply("[" + Present(1, true) + "," + Present(2, true) + "," + Present(3, true) + "]"));
        var calls = 0;
        PresentSetting.LoadRealPresentData(7, () => calls++);
        w.Settle(2);
        // Two requests go out but the caller hears back once, after both lists.
        Assert.Equal(1, calls);
        Assert.Equal(["2027-01-01", "2027-01-02", "2027-01-03"], PresentSetting.returnValueList.Select(p => p.finish_date));
        Assert.Equal(3, PresentSetting.returnRirekiValueList.Count);
        // The reply carried dates for these records too, yet the history list holds an empty
        // finish_date for each of them.
        Assert.All(PresentSetting.returnRirekiValueList, p => Assert.Equal("", p.finish_date));
        Assert.Equal(["user_id=7&read_flag=1", "user_id=7&read_flag=2"], server.Received.Select(r => r.form));

        // The reply holds new totals, not gains, and they overwrite the stored gold, crystals and
        // rank.
        server.Reply("update_present_all", ServiceWorld.Reply("{\"gold\":500,\"diya\":30,\"rank\":7}"));
        Assert.True(w.Call(done => PresentSetting.GetPresentAllOn(done)));
        Assert.Equal((500, 30, 7), (UserData.GetExNumber(), UserData.GetCrystalNumber(), UserData.GetUserRank()));
        // Receiving the presents does not touch the loaded list; it still holds its three records.
        Assert.Equal(3, PresentSetting.returnValueList.Count);

        server.Reply("update_present", ServiceWorld.Reply("{\"gold\":600}"));
        // This reply has gold but no diya. It must be dropped as a whole: no callback, and gold
        // stays at 500 although 600 was readable.
        Assert.False(w.Call(done => PresentSetting.GetPresentOn(7, "device-1", new RealPresentData { present_id = 2 }, done)));
        Assert.Equal((500, 30), (UserData.GetExNumber(), UserData.GetCrystalNumber()));
        Assert.Equal("user_id=7&duid=device-1&present_id=2", w.Form("update_present"));
    }

    [Fact]
    public void A_failed_first_present_list_still_loads_the_history() => Isolated.Run(typeof(PresentRankingShopTests), nameof(FirstListFails));

    static void FirstListFails()
    {
        // Nothing listens on this port, so the first list never gets a reply; the history goes the same way.
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        APITest.m_urlBase = "http://127.0.0.1:9/";
        var calls = 0;
        PresentSetting.LoadRealPresentData(7, () => calls++);
        // The message is logged once per failed list, so waiting for two shows that the history
        // was requested after the first list failed. The callback stays out in that case.
        w.StepUntil(() => w.Log.Lines.Count(l => l.Message == "取得に失敗しました") >= 2);
        Assert.Equal(2, w.Log.Lines.Count(l => l.Message == "取得に失敗しました"));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_ranking_reads_rows_the_own_place_and_reward_tiers_in_kind_order() => Isolated.Run(typeof(PresentRankingShopTests), nameof(Ranking));

    static void Ranking()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        server.Reply("get_ranking", ServiceWorld.Reply("{\"ranking\":[{\"name\":\"a\",\"user_id\":3,\"ranking\":1,\"ranking_point\":90,\"leader_master_id\":2}]}"));
        // Starts the own place at 9 and 9, so that the 0 and 0 below can only come from the load.
        // The reply has no my_ranking, which resets the place.
        RankingAPI.myRankingData = new RankingData { ranking = 9, rankingPpint = 9 };
        Assert.True(w.Call(done => RankingAPI.GetRankingOn(30, done)));
        Assert.Equal("count=30&user_id=7&duid=device-1", w.Form("get_ranking"));
        Assert.Equal(("a", 3, 1, 90, 2), RankingAPI.userData.Select(r => (r.userName, r.user_id, r.ranking, r.rankingPpint, r.leader_master_id)).Single());
        Assert.Equal((0, 0), (RankingAPI.myRankingData.ranking, RankingAPI.myRankingData.rankingPpint));

        // Rows that cannot be read leave no rows, and the own place as it was.
        var mine = RankingAPI.myRankingData;
        server.Reply("get_ranking", ServiceWorld.Reply("{\"my_ranking\":{\"ranking\":4,\"ranking_point\":8}}"));
        // The own place in this reply is readable (4 and 8) but must not be taken over, because
        // the rows are missing. Assert.Same below checks that even the object was not replaced.
        Assert.False(w.Call(done => RankingAPI.GetRankingOn(30, done)));
        Assert.Empty(RankingAPI.userData);
        Assert.Same(mine, RankingAPI.myRankingData);
        server.Reply("get_ranking", ServiceWorld.Reply("{\"ranking\":[{\"name\":\"a\",\"user_id\":3,\"ranking\":1,\"ranking_point\":90,\"leader_master_id\":2}]}"));
        Assert.True(w.Call(done => RankingAPI.GetRankingOn(30, done)));

        // The first tier lists diya, item and character, the reverse of the expected order, so the
        // result must come from a fixed order of kinds. It also gives the diya amount once as the
        // text "3" and once as the number 3; both must read as 3.
        server.Reply("get_ranking_reward", ServiceWorld.Reply(
            "{\"ranking_reward\":{\"1\":{\"diya\":{\"0\":\"3\"},\"item_master_id\":{\"4\":2},\"character_id\":{\"12\":1}},\"2-10\":{\"diya\":{\"0\":3}},\"11\":{\"gold\":{\"0\":1}}}}"));
        Assert.True(w.Call(RankingAPI.GetRankingRewardOn));
        Assert.Equal(["1", "2-10", "11"], RankingAPI.awardData.Keys);
        Assert.Equal(["character_id", "item_master_id", "diya"], RankingAPI.awardData["1"].Select(a => a.type));
        Assert.Equal(3, RankingAPI.awardData["1"][2].ids[0]);
        Assert.Equal(3, RankingAPI.awardData["2-10"].Single().ids[0]);
        // A tier with only an unlisted kind, here gold, keeps its key and gets an empty list.
        Assert.Empty(RankingAPI.awardData["11"]);

        // A reward reply without its member, or with an id that is no number, leaves the table empty, never half filled or stale.
        foreach (var unusable in new[] { "{}", "{\"ranking_reward\":{\"1\":{\"diya\":{\"all\":3}}}}" })
        {
            // The planted entry makes the check count: an empty table afterwards means the failed
            // load cleared it.
            RankingAPI.awardData = new() { ["stale"] = [] };
            server.Reply("get_ranking_reward", ServiceWorld.Reply(unusable));
            Assert.False(w.Call(RankingAPI.GetRankingRewardOn), unusable);
            Assert.Empty(RankingAPI.awardData);
        }
    }

    [Fact]
    public void The_shop_lists_packs_and_a_reported_purchase_replaces_the_crystals() => Isolated.Run(typeof(PresentRankingShopTests), nameof(Shop));

    static void Shop()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        // Null means that no list was loaded yet, whereas a failed load further down leaves an
        // empty list.
        Assert.Null(ShopAPI.shopDatas);
        server.Reply("get_payment_list", ServiceWorld.Reply("{\"payment_list\":[{\"payment_list_id\":2,\"money\":480,\"display_money\":480,\"diya\":50,\"display_diya\":50,\"note\":\"お得\",\"product_name\":\"jp.rokumen.crystal50\"}]}"));
        Assert.True(w.Call(ShopAPI.LoadShoptList));
        // Kept in a local because the next load empties the list, while the purchases below still
        // need the pack.
        var pack = Assert.Single(ShopAPI.shopDatas!);
        Assert.Equal((2, 480, 50, "jp.rokumen.crystal50"), (pack.payment_list_id, pack.money, pack.diya, pack.product_name));
        // A record with an id but no price or product name makes the whole reply unusable.
        server.Reply("get_payment_list", ServiceWorld.Reply("{\"payment_list\":[{\"payment_list_id\":3}]}"));
        Assert.False(w.Call(ShopAPI.LoadShoptList));
        Assert.Empty(ShopAPI.shopDatas!);

        // With 20 crystals stored and 1500 in the reply, the result must be 1500 and not 1520: the
        // server sends the total.
        UserData.SetCrystalNumber(20);
        server.Reply("send_payment", ServiceWorld.Reply("{\"diya\":1500}"));
        Assert.True(w.Call(done => ShopAPI.BuyAction(done, pack, "{\"receipt\":\"secret-receipt\"}")));
        Assert.Equal(1500, UserData.GetCrystalNumber());
        // Price and id come from the pack, and the receipt travels percent-encoded in the json
        // field, since its quotes and braces would not survive in a form as they are.
        Assert.Equal("money=480&payment_list_id=2&user_id=7&duid=device-1&json=%7B%22receipt%22%3A%22secret-receipt%22%7D", w.Form("send_payment"));
        Assert.DoesNotContain(w.Log.Lines, l => l.Message.Contains("secret-receipt") || l.Message.Contains("device-1"));

        server.Reply("send_payment", ServiceWorld.Refused(202));
        var refused = false;
        // On a refusal the last argument is called in place of done, and the crystals keep the
        // total of the earlier purchase.
        Assert.False(w.Call(done => ShopAPI.BuyAction(done, pack, "{}", () => refused = true)));
        Assert.True(refused);
        Assert.Equal(1500, UserData.GetCrystalNumber());
    }
}
