using Rokumen.Engine;

namespace Rokumen.Game.Tests.Battle;

/// <summary>Whole battles on a hand-run clock, without a window.</summary>
public class BattleRunTests
{
    [Fact]
    public void Tutorial_battle_by_auto_play_runs_to_its_result() => Isolated.Run(typeof(BattleRunTests), nameof(TutorialVictory));

    [Fact]
    public void Tutorial_defeat_runs_once_and_ends_the_battle() => Isolated.Run(typeof(BattleRunTests), nameof(TutorialDefeat));

    [Fact]
    public void Seeded_battles_end_within_bounds() => Isolated.Run(typeof(BattleRunTests), nameof(SeededBattles), 40);

    static (World world, BattleManager bm) StartTutorial(int seed, float enemyAttack, float enemyHp, bool auto = true)
    {
        var world = new World(seed);
        world.ExceptionRaised += (e, _) => throw new InvalidOperationException("the battle failed", e);
        world.SetService<IPreferences>(new FilePreferences(Path.Combine(Path.GetTempPath(), "rokumen-battle-" + Guid.NewGuid().ToString("N"), "prefs")));
        GameContext.Attach(world, new GameSettings());
        GameSettingAPI.enemyAttackAjust = enemyAttack;
        GameSettingAPI.enemyHpAjust = enemyHp;
        UserData.SetAUTOFlag(auto ? 1 : 0);
        var layout = BattleTemplate.Build();
        world.Root.Add(layout);
        return (world, layout.GetComponent<BattleManager>()!);
    }

    /// <summary>Steps 60 Hz frames until the battle ends or the time runs out, checking what must hold every frame.</summary>
    static int Run(World world, BattleManager bm, float seconds, Func<bool>? stop = null)
    {
        var frames = 0;
        for (; frames < seconds * 60 && bm.Outcome == BattleOutcome.None && stop?.Invoke() != true; frames++)
        {
            world.Step(1 / 60f);
            foreach (var u in bm.teamCharacterController.teamCharacterUnitList)
                Assert.InRange(u.realCharaData.realHP, 0, u.realCharaData.realMaxHP);
            foreach (var e in bm.enemyController.enemyUnitList)
                Assert.InRange(e.realCharaData.realHP, 0, e.realCharaData.realMaxHP);
            // Each turn has one roll, at most one leader attack and one enemy phase.
            Assert.True(bm.RollCount <= bm.turn);
            Assert.True(bm.EnemyPhaseCount <= bm.RollCount);
            Assert.True(bm.LeaderAttackCount <= bm.RollCount);
        }
        return frames;
    }

    static void TutorialVictory()
    {
        BattleManager? shown = null;
        BattleManager.ResultShown += b => shown = b;
        var (world, bm) = StartTutorial(1, 1, 1);
        Run(world, bm, 600);
        Assert.Equal(BattleOutcome.Victory, bm.Outcome);
        // The clear dialog stays 3 s before the result.
        for (var i = 0; i < 60 * 4 && shown is null; i++) world.Step(1 / 60f);
        Assert.Same(bm, shown);
        Assert.Equal(3, bm.step);
        Assert.Equal(1, bm.MissionStatus);
        Assert.True(bm.enemyController.enemyUnitList.All(e => !e.Alive));
    }

    static void TutorialDefeat()
    {
        var (world, bm) = StartTutorial(2, 50, 100);
        Run(world, bm, 600);
        Assert.Equal(BattleOutcome.Defeat, bm.Outcome);
        Assert.Equal(1, bm.deadCount);
        Assert.True(bm.teamCharacterController.allDeadFlag);
    }

    static void SeededBattles(int count)
    {
        var ended = 0;
        for (var seed = 0; seed < count; seed++)
        {
            var rng = new Random(seed);
            var (world, bm) = StartTutorial(seed, rng.Next(1, 4), rng.Next(1, 3), auto: true);
            // Mixed action types on the tutorial character: attacks, heals, raises, lowerings, fixed faces, misses.
            TutorialData.SetTutorialData();
            var master = TutorialData.partyCharaDataList[1][0]!.realCharaMasterData!;
            for (var f = 1; f <= 6; f++)
            {
                var type = rng.Next(1, 10);
                master.realActionDataDic[f] = new RealActionData
                {
                    type = type,
                    range = rng.Next(1, 5),
                    target = rng.Next(1, 3),
                    turn = rng.Next(0, 3),
                    amount = type == 5 ? rng.Next(1, 7) : (float)rng.NextDouble() * 1.5f,
                };
            }
            var frames = 0;
            while (bm.Outcome == BattleOutcome.None && frames < 60 * 900)
            {
                var chunk = rng.Next(30, 600);
                frames += Run(world, bm, chunk / 60f);
                if (rng.Next(4) == 0) bm.AutoOn();
                if (!bm.autoFlag) bm.AutoOn();
                if (rng.Next(4) == 0) bm.battleLayoutManager!.SetBaisoku();
                if (frames > 60 * 900) break;
            }
            if (bm.Outcome != BattleOutcome.None) ended++;
        }
        Assert.Equal(count, ended);
    }
}
