/*
 * Covers what the debug switch unlocks: free characters and items, the ranking reset, and a
 * settings.json in the data folder that can move the clock or hold back endpoints. The tests
 * rewrite that file while the server runs and expect the next calls to follow it, or to ignore it
 * when debug is off.
 */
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

    /// <summary>
    /// With debug the second check falls on the next day and marks two days; without it the setting
    /// is ignored and one day stays marked.
    /// </summary>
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
        // Puts the write time clearly past any earlier one, so the change shows even when two
        // writes fall close together.
        File.SetLastWriteTimeUtc(settings, DateTime.UtcNow.AddSeconds(5));
        var rewards = (await s.Data(me, "login_bonus_check"))[0]!["rewards"]!.AsArray();
        Assert.Equal(daysReceived, rewards.Count(r => (int)r!["get_flag"]! == 1));
    }

    [Fact]
    public async Task A_held_endpoint_answers_once_it_is_no_longer_listed()
    {
        await using var s = await TestServer.Start(debug: true);
        var me = await s.Register();
        var settings = Path.Combine(s.Options.DataDirectory, "settings.json");
        await File.WriteAllTextAsync(settings, """{ "hold": ["get_user_infos"] }""");
        File.SetLastWriteTimeUtc(settings, DateTime.UtcNow.AddSeconds(5));
        // Not awaited on purpose: the request has to stay open while the settings change.
        var held = s.Data(me, "get_user_infos", ("read_flag", "1"));
        // Another endpoint answers meanwhile, and the held one still waits behind it.
        await s.Data(me, "get_user_present", ("read_flag", "1"));
        Assert.False(held.IsCompleted);
        await File.WriteAllTextAsync(settings, "{}");
        // Ten seconds and not five, so this stamp is again later than the previous one.
        File.SetLastWriteTimeUtc(settings, DateTime.UtcNow.AddSeconds(10));
        Assert.NotNull(await held);
    }

    [Fact]
    public async Task Without_debug_a_listed_endpoint_answers_at_once()
    {
        await using var s = await TestServer.Start(debug: false);
        var me = await s.Register();
        await File.WriteAllTextAsync(Path.Combine(s.Options.DataDirectory, "settings.json"), """{ "hold": ["get_user_infos"] }""");
        // If the list were obeyed here, this call would wait without end, as nothing clears it.
        Assert.NotNull(await s.Data(me, "get_user_infos", ("read_flag", "1")));
    }
}
