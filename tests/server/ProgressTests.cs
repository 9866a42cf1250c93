/*
 * Plays stages through the API and checks what progress brings: ranking points and laps, a higher
 * rank, crystals, newly opened stages and rewards in the present box. Play stands for one whole
 * quest, a start followed by the finish that quotes its history id. Each test has its own server
 * and a new account, because first clears and rewards paid once depend on an untouched history.
 */
using System.Text.Json.Nodes;

namespace Rokumen.Server.Tests;

public class ProgressTests
{
    static int I(JsonNode? n) => (int)n!;

    /// <summary>
    /// Returns the data of quest_finish, which holds the drops and crystals. The mission status is
    /// sent as "1" when fulfilled and "2" when not.
    /// </summary>
    static async Task<JsonNode> Play(TestServer s, Account me, int stage, bool mission = true)
    {
        var start = await s.Data(me, "quest_start", ("quest_detail_id", stage.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return await s.Data(me, "quest_finish", ("quest_detail_id", stage.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("quest_history_id", start["quest_history_id"]!.ToString()), ("mission_clear_status", mission ? "1" : "2"));
    }

    [Fact]
    public async Task Laps_and_ranking_points_count_and_experience_raises_the_rank()
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        await s.Data(me, "update_present_all");

        var points = new List<int>();
        var laps = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // Refills stamina before each lap, so that a start cannot fail for lack of it.
            await s.Data(me, "stamina_recovery");
            points.Add(I((await Play(s, me, 701))["drops"]!["get_ranking_point"]));
            laps.Add(I((await s.Call(me, "get_user"))["ranking_count"]));
        }

        // Each lap pays 10 points more than the one before: 100 + 110 + 120 + 130 + 140 = 600, the
        // total checked below.
        Assert.Equal([100, 110, 120, 130, 140], points);
        Assert.Equal([1, 2, 3, 4, 5], laps);
        var user = await s.Call(me, "get_user");
        Assert.Equal(600, I(user["data"]!["ranking_point"]));
        Assert.True(I(user["data"]!["rank"]) > 1);
        Assert.True(I(user["max_stamina"]) > 30);
        Assert.Equal(600, I((await s.Data(me, "get_ranking", ("count", "5")))["my_ranking"]!["ranking_point"]));
        // Crossing 500 points sends that tier's reward to the present box, once.
        Assert.Single((await s.Data(me, "get_user_present", ("read_flag", "1"))).AsArray(), p => (string)p!["title"]! == "ランキング報酬");
    }

    [Fact]
    public async Task First_clear_and_mission_crystals_are_paid_once_and_a_clear_opens_the_next_stage()
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        // Stage 102 is refused with 201 while 101 is not cleared. The same call at the end of the
        // test succeeds.
        Assert.Equal(201, I((await s.Call(me, "quest_start", ("quest_detail_id", "102")))["error_code"]));

        // The two payments are tracked separately. A clear without the mission pays 30 and 0, the
        // repeat with the mission pays 0 and 10, and a third run pays nothing.
        var first = await Play(s, me, 101, mission: false);
        var second = await Play(s, me, 101, mission: true);
        var third = await Play(s, me, 101, mission: true);

        Assert.Equal((30, 0), (I(first["quest_clear_diya"]), I(first["mission_diya"])));
        Assert.Equal((0, 10), (I(second["quest_clear_diya"]), I(second["mission_diya"])));
        Assert.Equal((0, 0), (I(third["quest_clear_diya"]), I(third["mission_diya"])));
        Assert.Equal(0, I((await s.Call(me, "quest_start", ("quest_detail_id", "102")))["error_code"]));
    }

    [Fact]
    public async Task Periods_roll_on_so_that_nothing_runs_out()
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        // More than a year passes, yet events and draws must still show an end date in the future
        // and an event stage must start.
        s.Clock.Advance(TimeSpan.FromDays(400));

        var events = (await s.Data(me, "get_quest", ("type", "2")))["2"]!.AsArray();
        var series = (await s.Data(me, "getGachaList")).AsArray();

        var today = s.Clock.GetUtcNow();
        // The event's limit time ends in a Japanese suffix that DateTime.Parse would reject, so it
        // is removed first. The comparison ignores time zones and takes the parsed time as it
        // stands.
        Assert.All(events, e => Assert.True(DateTime.Parse(((string)e!["limit_time"]!).Replace("まで", ""), System.Globalization.CultureInfo.InvariantCulture) > today.UtcDateTime));
        Assert.All(series, g => Assert.True(DateTime.Parse((string)g!["finish_date"]!, System.Globalization.CultureInfo.InvariantCulture) > today.UtcDateTime));
        Assert.Equal(0, I((await s.Call(me, "quest_start", ("quest_detail_id", "401")))["error_code"]));
    }

    [Fact]
    public async Task Reaching_a_place_tier_pays_it_and_the_tiers_passed_on_the_way_once()
    {
        // A ranking of three quiet computer players, so that one lap puts the player first.
        var tables = Directory.CreateTempSubdirectory().FullName;
        // Works on a copy of the tables, so that replacing the computer players does not touch the
        // ones other tests load.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "tables")))
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        // The best of the three has 50 points. A first lap on stage 701 brings 100, enough to pass
        // them all at once.
        await File.WriteAllTextAsync(Path.Combine(tables, "computer_players.csv"), "name,rank,character_id,leader_master_id,ranking_point\nあ,1,1,1,0\nい,2,2,2,10\nう,3,3,3,50\n");
        await using var s = await TestServer.Start(tables: tables);
        var me = await s.Register();

        // The first lap reaches first place and the second keeps it, so the second must not pay
        // any tier again.
        await Play(s, me, 701);
        await Play(s, me, 701);

        var bodies = (await s.Data(me, "get_user_present", ("read_flag", "1"))).AsArray()
            .Where(p => (string)p!["title"]! == "ランキング報酬").Select(p => (string)p!["body"]!).ToList();
        Assert.Equal(1, (int)(await s.Data(me, "get_ranking", ("count", "3")))["my_ranking"]!["ranking"]!);
        // Ordinal order compares character codes, so the text starting with "11" comes before the
        // one starting with "1位".
        Assert.Equal(["11～30位に到達した報酬です。", "1位に到達した報酬です。", "2～3位に到達した報酬です。", "4～10位に到達した報酬です。"],
            bodies.Distinct().Order(StringComparer.Ordinal));
        // The tiers pay different numbers of presents, seven in all. The total would be higher if
        // the second lap had paid again.
        Assert.Equal(3 + 2 + 1 + 1, bodies.Count);
    }
}
