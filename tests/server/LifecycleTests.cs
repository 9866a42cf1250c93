/*
 * Checks how the server behaves over time, across restarts, under changed settings and when it
 * cannot start. Most tests go through TestServer and move its Clock forward instead of waiting,
 * reading state back only through API calls. The two on failed starts call ServerHost.StartAsync
 * directly, because they expect a ServerStartException. Maintenance and version settings are
 * switched by rewriting settings.json in the data directory while the server runs, and the next
 * call shows the effect.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;

namespace Rokumen.Server.Tests;

public class LifecycleTests
{
    static int I(JsonNode? n) => (int)n!;

    [Fact]
    public async Task A_restart_keeps_everything()
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        await s.Data(me, "update_present_all");
        await s.Data(me, "playGacha", ("gacha_id", "1"), ("count", "11"));
        // quest_finish needs the history id that this start returns, so the two calls belong
        // together.
        var start = await s.Data(me, "quest_start", ("quest_detail_id", "101"));
        await s.Data(me, "quest_finish", ("quest_detail_id", "101"), ("quest_history_id", start["quest_history_id"]!.ToString()), ("mission_clear_status", "2"));
        var code = (string)(await s.Data(me, "get_device_change_code", ("password", "pass1234")))["device_change_code"]!;
        // Taken after the last change, so that any difference after the restart comes from the
        // restart itself.
        var before = await Snapshot.Of(s, me);

        await s.Restart();

        Assert.Equal(before, await Snapshot.Of(s, me));
        // The hand-over code must survive as well. Using it moves the account, so this comes after
        // the snapshots are compared.
        Assert.Equal("a", (string)(await s.Call("device_change", ("password", "pass1234"), ("device_change_code", code)))["error_message"]!);
    }

    [Fact]
    public async Task Stamina_comes_back_one_point_in_300_seconds_also_while_the_server_is_down()
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        // Two starts cost 3 points each and leave 24 of 30. The 6 missing points at 300 seconds
        // each give the 1800 seconds expected below.
        for (var i = 0; i < 2; i++)
            await s.Data(me, "quest_start", ("quest_detail_id", "101"));
        var spent = await s.Call(me, "get_user");
        // The recovery time counts to full stamina; its remainder in 300 s is the time to the next point.
        Assert.Equal((24, 1800), (I(spent["now_stamina"]), I(spent["stamina_recovery_time"])));

        // One second short of a point: the stamina stays at 24 and the time to full drops to 1800
        // - 299 = 1501. The next second brings it to 25.
        s.Clock.Advance(TimeSpan.FromSeconds(299));
        Assert.Equal((24, 1501), (I((await s.Call(me, "get_user"))["now_stamina"]), I((await s.Call(me, "get_user"))["stamina_recovery_time"])));
        s.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(25, I((await s.Call(me, "get_user"))["now_stamina"]));

        await s.Host.StopAsync();
        // The clock moves while the host is stopped. 1210 seconds are four whole periods and 10
        // seconds, so 25 becomes 29, and the last point is 300 - 10 = 290 seconds away.
        s.Clock.Advance(TimeSpan.FromSeconds(300 * 4 + 10));
        await s.Restart();
        var back = await s.Call(me, "get_user");
        Assert.Equal((29, 290), (I(back["now_stamina"]), I(back["stamina_recovery_time"])));
        // Far longer than the 290 seconds still needed, which shows that recovery stops at 30 and
        // the remaining time at 0.
        s.Clock.Advance(TimeSpan.FromHours(5));
        Assert.Equal((30, 0), (I((await s.Call(me, "get_user"))["now_stamina"]), I((await s.Call(me, "get_user"))["stamina_recovery_time"])));
    }

    [Fact]
    public async Task The_login_bonus_advances_once_a_calendar_day_and_starts_again_after_seven()
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        var days = new List<int>();
        // Each round checks twice, an hour apart, and then skips 22 hours. That makes 24 hours a
        // round, so both checks fall on the same calendar day and the next round on the following
        // one.
        for (var d = 0; d < 9; d++)
        {
            for (var again = 0; again < 2; again++)
            {
                var rewards = (await s.Data(me, "login_bonus_check"))[0]!["rewards"]!.AsArray();
                // The number of rewards flagged as received is the day reached in the cycle of
                // seven. The second check of a day must show the same number, and the eighth day
                // shows 1 again.
                days.Add(rewards.Count(r => I(r!["get_flag"]) == 1));
                s.Clock.Advance(TimeSpan.FromHours(1));
            }
            s.Clock.Advance(TimeSpan.FromHours(22));
        }
        Assert.Equal([1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 1, 1, 2, 2], days);
        var bonuses = (await s.Data(me, "get_user_present", ("read_flag", "1"))).AsArray().Count(p => (string)p!["title"]! == "ログインボーナス");
        // One present for each of the nine days, although the check was called eighteen times.
        Assert.Equal(9, bonuses);
    }

    [Fact]
    public async Task Maintenance_answers_each_endpoint_with_an_empty_payload_of_its_own_kind()
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        await s.Data(me, "update_present_all");
        (string Endpoint, (string, string)[] Fields)[] requests =
        [
            ("get_game_system_configs", []), ("get_character_action_master", []), ("get_item_master_list", []), ("get_lv_master_list", []),
            ("get_user", []), ("get_user_character_all", []), ("get_user_leader_list", []), ("get_user_item_all", []),
            ("get_user_available_items", []), ("get_friend_list", []), ("get_quest_friend", []), ("get_user_present", [("read_flag", "1")]),
            ("get_user_infos", []), ("login_bonus_check", []), ("getGachaList", []), ("playGacha", [("gacha_id", "1"), ("count", "1")]),
            ("get_quest", [("type", "1")]), ("get_payment_list", []),
        ];
        // The first pass records the kind of JSON each endpoint answers with in normal running.
        // The second pass, in maintenance, must give the same kind, array or object, but empty.
        var open = new List<JsonNode>();
        foreach (var (endpoint, fields) in requests)
            open.Add(await s.Data(me, endpoint, fields));

        await File.WriteAllTextAsync(Path.Combine(s.Options.DataDirectory, "settings.json"), """{ "maintenance": true }""");
        for (var i = 0; i < requests.Length; i++)
        {
            var (endpoint, fields) = requests[i];
            var closed = await s.Call(me, endpoint, fields);
            Assert.Equal(1, I(closed["maintenance_mode"]));
            var data = closed["data"]!;
            // The kind is compared on its own because an empty array in place of an object would
            // still pass the emptiness check below.
            Assert.True(open[i].GetValueKind() == data.GetValueKind(), $"{endpoint}: {open[i].GetValueKind()} open, {data.ToJsonString()} in maintenance");
            Assert.True(data is JsonArray { Count: 0 } or JsonObject { Count: 0 }, $"{endpoint}: {data.ToJsonString()}");
        }
    }

    [Fact]
    public async Task A_taken_port_ends_with_one_sentence()
    {
        // Port 0 lets the system choose a free port. The listener keeps it until the test ends, so
        // the server's own bind must fail.
        using var blocker = new TcpListener(IPAddress.Loopback, 0);
        blocker.Start();
        var port = ((IPEndPoint)blocker.LocalEndpoint).Port;
        var options = new ServerOptions { DataDirectory = Directory.CreateTempSubdirectory().FullName, Url = $"http://127.0.0.1:{port}" };

        var e = await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(options));
        Assert.Contains($"port {port}", e.Message);
    }

    /// <summary>
    /// The second text begins with the 16 bytes that open every SQLite 3 file, so looking at the
    /// header alone would not reveal the damage.
    /// </summary>
    [Theory]
    [InlineData("not a database at all, just some text that happens to be long enough")]
    [InlineData("SQLite format 3\0 but the rest of the file is garbage where the pages should be .....")]
    public async Task A_damaged_database_ends_with_one_sentence_and_is_left_alone(string content)
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        var file = Path.Combine(folder, "rokumen.db");
        await File.WriteAllTextAsync(file, content);
        var options = new ServerOptions { DataDirectory = folder, Url = "http://127.0.0.1:0", Clock = new FakeTimeProvider() };

        var e = await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(options));
        Assert.Contains("damaged", e.Message);
        // The start must not repair, replace or empty the file, and the next check shows that no
        // further file was left beside it.
        Assert.Equal(content, await File.ReadAllTextAsync(file));
        Assert.Equal(["rokumen.db"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public async Task Settings_switch_maintenance_and_review_mode_while_running()
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        var settings = Path.Combine(s.Options.DataDirectory, "settings.json");

        await File.WriteAllTextAsync(settings, """{ "maintenance": true }""");
        var closed = await s.Call(me, "playGacha", ("gacha_id", "1"), ("count", "1"));
        // In maintenance a draw is refused with error_code 200 as well as the maintenance flag.
        Assert.Equal((1, 200), (I(closed["maintenance_mode"]), I(closed["error_code"])));

        await File.WriteAllTextAsync(settings, """{ "app_version": "2.1.0", "asset_version": "1.0.2", "apply_app_version": "2.0.0" }""");
        // Two writes in quick succession can carry almost the same time. Moving this one five
        // seconds ahead makes the change visible to a reader that compares write times.
        File.SetLastWriteTimeUtc(settings, DateTime.UtcNow.AddSeconds(5));
        var review = await s.Call(me, "get_user");
        // The new file no longer names maintenance, and the mode goes back to 0, so a missing key
        // means off.
        Assert.Equal((0, "2.1.0", "1.0.2", "2.0.0"), (I(review["maintenance_mode"]), (string)review["app_version"]!, (string)review["assetbundle_version"]!, (string)review["apply_app_version"]!));
    }
}
