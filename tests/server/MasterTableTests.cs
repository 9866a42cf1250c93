using Rokumen.Server.Content;
using Rokumen.Server.Rules;

namespace Rokumen.Server.Tests;

public class MasterTableTests
{
    static readonly Masters M = Masters.Load(Path.Combine(AppContext.BaseDirectory, "tables"));

    [Fact]
    public void The_shipped_tables_hold_the_whole_game()
    {
        Assert.Equal(30, M.Characters.Count);
        Assert.All(M.Characters.Values, c => Assert.Equal(10, c.Actions.Count));
        Assert.Equal(Enumerable.Range(1, 8), M.Characters.Values.SelectMany(c => c.Actions.Append(c.Skill)).Select(a => a.Type).Distinct().Order());
        // The battle reaches "oneself" only with the damage-recovery action; elsewhere range 5 would reach nobody.
        Assert.All(M.Characters.Values.SelectMany(c => c.Actions.Append(c.Skill)).Where(a => a.Range == 5), a => Assert.Equal(8, a.Type));
        // A hit turns into healing only under a record that aims at damage recovery: the action must aim there.
        Assert.All(M.Characters.Values.SelectMany(c => c.Actions.Append(c.Skill)).Where(a => a.Type == 8), a => Assert.Equal(8, a.Target));
        Assert.Equal([1, 2, 3, 4, 5], M.Leaders.Keys.Order());
        Assert.All(M.Leaders.Values, l => Assert.Equal(l.Id, M.Characters[l.CharacterId].LeaderId));
        Assert.Equal(Enumerable.Range(1, 81), M.Levels.Select(l => l.Lv));
        Assert.Equal([1, 2, 3], M.Items.Values.Select(i => i.Type).Distinct().Order());
        Assert.Contains(M.Items.Values, i => i.Type == 3 && i.Materials.Count > 0);
        Assert.Equal((100, 101), (M.Items[100].Id, M.Items[101].Id));
        var story = M.Quests.Where(q => q.Type == 1).ToList();
        Assert.Equal(3, story.Count);
        Assert.All(story, q => Assert.Equal(5, q.Stages.Count));
        Assert.Equal([2, 3, 4, 5], M.Quests.Where(q => q.Type != 1).Select(q => q.Type).Order());
        Assert.Contains(M.Quests.Single(q => q.Type == 5).Stages, s => s.Lap);
        Assert.Equal(7, M.LoginBonus.Max(d => d.Day));
        Assert.True(M.ComputerPlayers.Count >= 24);
    }

    [Fact]
    public void Leader_traits_say_what_the_battle_does()
    {
        string T(int id) => M.Leaders[id].Characteristic;
        Assert.Contains("回復", T(1));
        Assert.Contains("3", T(2));
        Assert.Contains("ダウン", T(3));
        Assert.Contains("攻撃", T(4));
        Assert.Contains("アップ", T(5));
    }

    /// <summary>The client shows weight / total / (characters of that rarity) for each character.</summary>
    [Fact]
    public void No_character_is_drawn_less_often_than_the_rate_list_shows()
    {
        var series = M.Lottery[0];
        var total = series.RareWeights.Sum() + series.PickupWeight;
        var shares = LotteryDraw.Shares(series, M.Characters);
        var chances = LotteryDraw.Chances(shares);
        foreach (var c in M.Characters.Values)
        {
            var of = M.Characters.Values.Count(x => x.Rare == c.Rare);
            var shown = series.RareWeights[c.Rare - 1] / total / of + (c.Id == series.PickupId ? series.PickupWeight / total / of : 0);
            Assert.True(chances.GetValueOrDefault(c.Id) >= shown * 0.9999, $"character {c.Id}: {chances.GetValueOrDefault(c.Id):P3} against {shown:P3} shown");
        }

        // The draw itself follows those chances.
        var random = new Random(7);
        const int Draws = 200_000;
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < Draws; i++)
        {
            var id = LotteryDraw.Draw(shares, random.NextDouble(), random.NextDouble());
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        foreach (var (id, chance) in chances)
        {
            var sigma = Math.Sqrt(chance * (1 - chance) / Draws);
            Assert.InRange(counts.GetValueOrDefault(id) / (double)Draws, chance - 5 * sigma, chance + 5 * sigma);
        }
    }

    [Theory]
    [InlineData(0f, 1, 100)]
    [InlineData(0f, 10, 202)]
    [InlineData(0f, 80, 1000)]
    [InlineData(0.1f, 40, 388)]
    [InlineData(0.1f, 80, 999)]   // single precision loses the last point, as on the client
    public void Growth_follows_the_clients_curve(float curvature, int level, int expected) =>
        Assert.Equal(expected, Growth.Value(1000, 100, curvature, level));

    [Theory]
    [InlineData(30, 1000, 30, 1300, 30, 1300)]   // full: nothing counts, so the clock starts afresh
    [InlineData(5, 1000, 30, 1299, 5, 1000)]     // a second short of a point
    [InlineData(5, 1000, 30, 1300, 6, 1300)]
    [InlineData(5, 1000, 30, 1550, 6, 1300)]     // the part of a period already run is kept
    [InlineData(5, 1000, 30, 1600, 7, 1600)]
    [InlineData(5, 1000, 10, 9999, 10, 9999)]    // stops at the maximum
    [InlineData(90, 1000, 30, 5000, 90, 5000)]   // above the maximum after a refill: stays
    [InlineData(5, 1000, 30, 900, 5, 900)]       // a clock that went back restarts the count
    public void Stamina_returns_one_point_a_period_up_to_the_maximum(int value, long at, int max, long now, int expected, long expectedAt) =>
        Assert.Equal((expected, expectedAt), Stamina.Settle(value, at, max, now, 300));

    [Fact]
    public void Tables_read_quoted_fields_and_name_the_line_of_a_bad_value()
    {
        var t = CsvTable.Parse("t.csv", "\uFEFFid,text\r\n1,\"a, \"\"b\"\"\nc\"\n\n2,plain\n");
        Assert.Equal(["a, \"b\"\nc", "plain"], t.Rows.Select(r => r["text"]));
        var e = Assert.Throws<FormatException>(() => CsvTable.Parse("t.csv", "id\nx\n").Rows[0].Int("id"));
        Assert.Equal("t.csv line 2: column \"id\" holds \"x\", not a whole number.", e.Message);
        Assert.Throws<FormatException>(() => CsvTable.Parse("t.csv", "a,b\n1\n"));
    }
}
