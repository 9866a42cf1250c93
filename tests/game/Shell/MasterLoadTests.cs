/*
 * Checks that ScenePrefab.MasterLoad calls back even when the server is in maintenance, and that a
 * later call fetches the tables again. One world goes through two rounds: empty maintenance
 * replies, then real rows. The static assetBundleLoad flag tells the rounds apart, as it turns
 * true only after the second.
 */
using Rokumen.Game.Tests.Screens;
using static Rokumen.Game.Tests.Data.Fixtures;

namespace Rokumen.Game.Tests.Shell;

public class MasterLoadTests
{
    [Fact]
    public void Masters_answered_in_maintenance_let_the_start_go_on_and_are_fetched_again_afterwards() =>
        Isolated.Run(typeof(MasterLoadTests), nameof(AfterMaintenance));

    static void AfterMaintenance()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        ScenePrefab.assetBundleLoad = false;
        // What the server answers in maintenance: the flag, and each endpoint's payload empty.
        const string closed = "{\"error_code\":200,\"maintenance_mode\":1,\"app_version\":\"2.0.0\",\"data\":[]}";
        // The configs payload is an object where the lists are arrays, so its empty form is {} and
        // not [].
        server.Reply("get_game_system_configs", closed.Replace("[]", "{}", StringComparison.Ordinal));
        foreach (var master in new[] { "get_character_action_master", "get_item_master_list", "get_lv_master_list" })
            server.Reply(master, closed);
        var shell = ScenePrefab.scenePrefab!;
        var calls = 0;
        shell.MasterLoad(() => calls++);
        w.Until(() => calls == 1);
        Assert.Equal(1, calls);
        // Were the flag set here, the empty tables would count as loaded.
        Assert.False(ScenePrefab.assetBundleLoad);

        // Reply overwrites the body stored for an endpoint, so the same server now answers as
        // open.
        server.Reply("get_game_system_configs", CollectionWorld.Reply("{}"));
        server.Reply("get_character_action_master", CollectionWorld.Reply(Array([CollectionWorld.Chara(1, 100)])));
        server.Reply("get_item_master_list", CollectionWorld.Reply(Array([ItemFixtures.Item(201, "鉄", 1, master: true)])));
        server.Reply("get_lv_master_list", CollectionWorld.Reply(Array(["{\"lv\":1,\"next_experience\":100,\"all_experience\":0}"])));
        shell.MasterLoad(() => calls++);
        w.Until(() => calls == 2);
        Assert.True(ScenePrefab.assetBundleLoad);
        // Each list was given one row, hence the counts of 1.
        Assert.Equal(("鉄", 1, 1), (ItemAPISetting.realItemMasterDatas[201].name, CharaAPISetting.realCharaMasterDatas.Count, CharaAPISetting.expByLevel.Count));
    }
}
