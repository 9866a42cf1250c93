/*
 * Guards the tuning of the content tables by playing simulated battles with BattleEstimate and
 * comparing win rates with limits, so an edit to a character, stage or setting can fail here.
 */
using Rokumen.Server.Content;
using Xunit.Abstractions;

namespace Rokumen.Server.Tests;

public class BalanceTests(ITestOutputHelper output)
{
    static readonly Masters M = Masters.Load(Path.Combine(AppContext.BaseDirectory, "tables"));

    double WinRate(int stage, IReadOnlyList<int> party, int level)
    {
        // Seeding from stage and level makes a rerun give the same rate; stage 101 at level 1 uses
        // seed 101001.
        var model = new BattleEstimate(M, new Random(stage * 1000 + level));
        var wins = Enumerable.Range(0, 300).Count(_ => model.Win(M.Stages[stage], party, level));
        var rate = wins / 300.0;
        output.WriteLine($"stage {stage}, party {string.Join(' ', party)} at level {level}: {rate:P0} won");
        return rate;
    }

    [Fact]
    public void The_starting_party_wins_the_first_stages_safely()
    {
        var party = M.ConfigInts("start_characters");
        Assert.True(WinRate(101, party, 1) >= 0.98);
        Assert.True(WinRate(102, party, 1) >= 0.95);
        Assert.True(WinRate(103, party, 3) >= 0.9);
    }

    [Fact]
    public void The_last_boss_falls_only_to_a_raised_party()
    {
        // The five leaders at the stage's recommended level mostly win; fifteen levels short they lose, and the
        // party a new account starts with never wins.
        int[] strong = [1, 2, 3, 4, 5];
        Assert.True(WinRate(305, strong, M.Stages[305].ProperLevel) >= 0.6);
        Assert.True(WinRate(305, strong, M.Stages[305].ProperLevel - 15) < 0.1);
        // Exactly zero: a single win in 300 would give about 0.003 and fail.
        Assert.Equal(0, WinRate(305, M.ConfigInts("start_characters"), 1));
    }
}
