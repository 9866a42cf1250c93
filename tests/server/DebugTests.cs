namespace Rokumen.Server.Tests;

public class DebugTests
{
    [Fact]
    public async Task Gifts_for_nothing_and_the_ranking_reset_work_with_debug()
    {
        await using var s = await TestServer.Start(debug: true);
        var me = await s.Register();
        await s.Data(me, "put_character", ("character_id", "28"));
        await s.Data(me, "user_item_register", ("item_id", "410"));
        await s.Data(me, "create_ranking");
        Assert.Contains((await s.Data(me, "get_user_character_all")).AsArray(), c => (int)c!["id"]! == 28);
        Assert.Contains((await s.Data(me, "get_user_item_all")).AsArray(), i => (int)i!["item_master_id"]! == 410);
    }
}
