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

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public async Task The_clock_ahead_setting_brings_tomorrows_login_bonus_only_with_debug(bool debug, int daysReceived)
    {
        await using var s = await TestServer.Start(debug);
        var me = await s.Register();
        await s.Data(me, "login_bonus_check");
        var settings = Path.Combine(s.Options.DataDirectory, "settings.json");
        await File.WriteAllTextAsync(settings, """{ "clock_ahead_hours": 24 }""");
        File.SetLastWriteTimeUtc(settings, DateTime.UtcNow.AddSeconds(5));
        var rewards = (await s.Data(me, "login_bonus_check"))[0]!["rewards"]!.AsArray();
        Assert.Equal(daysReceived, rewards.Count(r => (int)r!["get_flag"]! == 1));
    }
}
