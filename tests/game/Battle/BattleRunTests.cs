/*
 * Plays whole battles without drawing them and checks how they end. Fixed scenarios cover a
 * tutorial victory and defeat, a continue, a friend stepping in and an idle wait, and a seeded
 * batch plays random battles to look for stalls and fights that never end. Run from BattleFixture
 * steps the world up to a limit in seconds or until a condition holds, and returns the frames it
 * took. Settings, crystals, the auto flag and the chosen friend are static, so each scenario sets
 * what it needs before building its battle.
 */
using Rokumen.Engine;
using static Rokumen.Game.Tests.Battle.BattleFixture;

namespace Rokumen.Game.Tests.Battle;

/// <summary>Whole battles on a hand-run clock, without a window.</summary>
public class BattleRunTests
{
    [Fact]
    public void Tutorial_battle_by_auto_play_runs_to_its_result() => Isolated.Run(typeof(BattleRunTests), nameof(TutorialVictory));

    [Fact]
    public void Tutorial_defeat_runs_once_and_ends_the_battle() => Isolated.Run(typeof(BattleRunTests), nameof(TutorialDefeat));

    [Fact]
    public void Continue_revives_the_party_and_reopens_the_party_phase() => Isolated.Run(typeof(BattleRunTests), nameof(ContinueAfterDefeat));

    [Fact]
    public void A_battle_waiting_for_the_die_steps_without_allocating() => Isolated.Run(typeof(BattleRunTests), nameof(WaitingForTheDie));

    static void WaitingForTheDie()
    {
        var world = NewWorld(3);
        // With auto play off nobody rolls, so the party phase stays open for as long as the test
        // steps it.
        UserData.SetAUTOFlag(0);
        var bm = Registered(world, [[Master(15, 2, 5, 90000), Master(14, 3, 5, 90000)]]);
        Run(world, bm, 20, () => bm.battleStatus == BattleManager.BattleStatus.PlayerActionBattleStatus && !bm.actionFlag);
        Assert.Equal(BattleManager.BattleStatus.PlayerActionBattleStatus, bm.battleStatus);
        // Two more seconds pass first, so anything allocated as the phase opens falls outside the
        // measured steps.
        Run(world, bm, 2);
        // One second of waiting, 60 steps, must allocate nothing at all.
        Assert.Equal(0, Allocations.Least(() => { for (var i = 0; i < 60; i++) world.Step(1 / 60f); }));
    }

    [Fact]
    public void Friend_steps_in_once_and_the_leader_attacks_after_each_party_phase() => Isolated.Run(typeof(BattleRunTests), nameof(FriendAndLeader));

    /// <summary>
    /// A variable that is missing or not a number falls back to seed 0 or to 30 battles.
    /// BATTLE_FIRST=100 with BATTLE_RUNS=50 plays seeds 100 to 149, and a seed named in a failure
    /// can be replayed alone with BATTLE_RUNS=1.
    /// </summary>
    [Fact]
    // BATTLE_RUNS=2000 runs the long batch; BATTLE_FIRST=N starts it at seed N.
    public void Seeded_battles_end_within_bounds() => Isolated.Run(typeof(BattleRunTests), nameof(SeededBattles),
        int.TryParse(Environment.GetEnvironmentVariable("BATTLE_FIRST"), out var first) ? first : 0,
        int.TryParse(Environment.GetEnvironmentVariable("BATTLE_RUNS"), out var n) ? n : 30);

    /// <summary>
    /// The adjustments and the auto flag are set before the layout is built and added. The battle
    /// returned has not been stepped yet.
    /// </summary>
    static BattleManager Tutorial(World world, float enemyAttack, float enemyHp)
    {
        GameSettingAPI.enemyAttackAjust = enemyAttack;
        GameSettingAPI.enemyHpAjust = enemyHp;
        UserData.SetAUTOFlag(1);
        var layout = BattleTemplate.Build();
        world.Root.Add(layout);
        return layout.GetComponent<BattleManager>()!;
    }

    static void TutorialVictory()
    {
        BattleManager? shown = null;
        var world = NewWorld(1);
        var bm = Tutorial(world, 1, 1);
        // The handler is attached before the first step, so the result cannot be shown unnoticed.
        bm.ResultShown += b => shown = b;
        Run(world, bm, 600);
        Assert.Equal(BattleOutcome.Victory, bm.Outcome);
        // The clear dialog stays 3 s before the result.
        for (var i = 0; i < 60 * 4 && shown is null; i++) world.Step(1 / 60f);
        Assert.Same(bm, shown);
        Assert.Equal((3, 1, 0), (bm.step, bm.MissionStatus, bm.LeaderAttackCount));
        Assert.True(bm.enemyController.enemyUnitList.All(e => !e.Alive));
    }

    /// <summary>
    /// The enemies are made far stronger than in the victory test, 50 against 1 for attack and 100
    /// against 1 for HP, so auto play loses.
    /// </summary>
    static void TutorialDefeat()
    {
        var world = NewWorld(2);
        var bm = Tutorial(world, 50, 100);
        Run(world, bm, 600);
        Assert.Equal(BattleOutcome.Defeat, bm.Outcome);
        Assert.Equal(1, bm.deadCount);
        Assert.True(bm.teamCharacterController.allDeadFlag);
    }

    static void ContinueAfterDefeat()
    {
        var world = NewWorld(4);
        // 40 crystals are exactly the price of one continue.
        UserData.SetCrystalNumber(40);
        UserData.SetAUTOFlag(1);
        var ogre = Master(19, 1, 5000, 100000, Hit(1, 1, 4));
        var bm = Registered(world, [[ogre]]);
        Run(world, bm, 120, () => bm.ContinueOffered);
        Assert.True(bm.ContinueOffered);
        // The offer comes only once the whole party of five is dead.
        Assert.Equal(5, bm.deadCount);
        // The enemy's HP and the turn are noted before the continue, to show that the wait changes
        // no turn and that reviving the party does not heal the enemy.
        var enemyHp = bm.enemyController.enemyUnitList[0].realCharaData.realHP;
        var turn = bm.turn;
        // Nothing moves while the offer is open.
        Run(world, bm, 10);
        Assert.Equal(turn, bm.turn);
        // Calls the battle directly, without the popup and its payment, so only the revival itself
        // is tested.
        bm.Continue();
        // The continue switches auto play off although it was on before, which is why the die has
        // to be rolled by hand below.
        Assert.False(bm.autoFlag);
        Assert.False(bm.actionFlag);
        Assert.Equal(BattleManager.BattleStatus.PlayerActionBattleStatus, bm.battleStatus);
        Assert.All(bm.teamCharacterController.teamCharacterUnitList, u => Assert.Equal(u.realCharaData.realMaxHP, u.realCharaData.realHP));
        Assert.Equal(enemyHp, bm.enemyController.enemyUnitList[0].realCharaData.realHP);
        // The die starts the next turn at once.
        bm.battleLayoutManager!.DiceAction();
        // Waits until an enemy phase has run and the party phase is open again, so one full round
        // is seen to work after the revival.
        Run(world, bm, 30, () => bm.EnemyPhaseCount > 0 && bm.battleStatus == BattleManager.BattleStatus.PlayerActionBattleStatus);
        Assert.True(bm.RollCount >= 1);
    }

    static void FriendAndLeader()
    {
        var world = NewWorld(5);
        UserData.SetAUTOFlag(1);
        // The friend is handed over in a static field that must be set before the battle is built.
        // The battle takes it and leaves the field null, so the same friend cannot step in twice.
        BattleManager.selectFriendRealCharaData = new RealCharaData
        {
            charaIdNumber = 9,
            charaName = "フレンド",
            realCharaMasterData = Master(9, 1, 300, 1000),
            realAttack = 300,
            realMaxHP = 1000,
            realHP = 1000,
        };
        // Both enemies attack with 800 against party units of 700 HP, so units fall and make room
        // for the friend.
        var bm = Registered(world, [[Master(15, 2, 800, 4000, Hit(1, 7)), Master(14, 3, 800, 4000, Hit(1, 7))]], partyHp: 700);
        Run(world, bm, 600);
        Assert.Null(BattleManager.selectFriendRealCharaData);
        Assert.Single(bm.teamCharacterController.teamCharacterUnitList, u => u.realCharaData.friendFlag);
        Assert.True(bm.LeaderAttackCount > 0);
        Assert.NotEqual(BattleOutcome.None, bm.Outcome);
        Assert.Equal(2, bm.MissionStatus);
    }

    /// <summary>Random parties, leaders, waves and action types, with auto and double speed switched at random moments.</summary>
    static void SeededBattles(int first, int count)
    {
        var ended = 0;
        var endless = new List<string>();
        for (var seed = first; seed < first + count; seed++)
        {
            // Every choice for a battle comes from this generator, so a seed always gives the same
            // draws in the same order. Adding, removing or moving one draw changes everything
            // after it, and seeds noted from earlier failures then stand for other battles.
            var rng = new Random(seed);
            var world = NewWorld(seed);
            UserData.SetAUTOFlag(rng.Next(2));
            // A continue costs 40, so with none a lost battle ends instead of waiting at an offer
            // that nobody answers.
            UserData.SetCrystalNumber(0);
            RealActionData Any()
            {
                // The upper bound of Next is left out: types run from 1 to 10, ranges from 1 to 5
                // and turns from 0 to 2.
                var type = rng.Next(1, 11);
                return new RealActionData
                {
                    type = type,
                    range = rng.Next(1, 6),
                    // Only a damage-recovery action aims at recovery, as in the game's tables; a type-9 buff
                    // counts as a lowering, so it is kept off attack, where five of them would end all damage.
                    target = type switch { 8 => 8, 9 => 2, _ => rng.Next(1, 3) },
                    turn = rng.Next(0, 3),
                    // A fix always names the attacking face 1: fixes to other faces can chase one another for good
                    // (one face fixes the next roll to 3, the face 3 skill fixes it back to 2) and lock the attack out.
                    amount = type switch { 5 => 1, 1 or 7 => (float)rng.NextDouble() * 1.5f, _ => (float)rng.NextDouble() * 0.3f },
                    actionTypeId = rng.Next(3) == 0 ? 1 : 0,
                };
            }
            // One to three waves of zero to three enemies, so a battle may also have to get past
            // an empty wave. The ToList calls make the draws happen once and here; left lazy, each
            // pass over the waves would draw new enemies, and the change to face 1 below would be
            // made to objects the battle does not hold.
            var waves = Enumerable.Range(0, rng.Next(1, 4)).Select(_ =>
                Enumerable.Range(0, rng.Next(0, 4)).Select(i => Master(13 + rng.Next(10), rng.Next(1, 4), rng.Next(50, 400), rng.Next(200, 3000), Any(), Any(), Any())).ToList()).ToList();
            var bm = Registered(world, waves, rng.Next(100, 500), rng.Next(300, 3000));
            UserData.SetLeaderChara(rng.Next(1, 6));
            foreach (var u in bm.teamCharacterController.teamCharacterUnitList)
            {
                var m = u.realCharaData.realCharaMasterData!;
                // Replaces the actions of all six faces and the skill, so nothing the fixture gave
                // the unit stays in play.
                for (var f = 1; f <= 6; f++) m.realActionDataDic[f] = Any();
                m.realSkillActionData = Any();
            }
            // Face 1 always attacks, so that every fight can end.
            foreach (var u in bm.teamCharacterController.teamCharacterUnitList) u.realCharaData.realCharaMasterData!.realActionDataDic[1] = Hit(1.5f);
            foreach (var w in waves) foreach (var m in w) m.realActionDataDic[1] = Hit(1.5f, 7);
            var frames = 0;
            var lastRoll = (rolls: 0, frame: 0);
            // A battle still undecided at turn 400 is given up and counted as endless.
            while (bm.Outcome == BattleOutcome.None && bm.turn < 400)
            {
                // Steps between 10 and 399 frames, about 0.17 to 6.65 s, so the switches and rolls
                // below fall at any point of a phase.
                frames += Run(world, bm, rng.Next(10, 400) / 60f);
                if (rng.Next(5) == 0) bm.AutoOn();
                // The die is rolled by hand only while auto play is off, and without regard to
                // whether the phase allows it.
                if (!bm.autoFlag && rng.Next(3) == 0) bm.battleLayoutManager!.DiceAction();
                if (rng.Next(6) == 0) bm.battleLayoutManager!.SetBaisoku();
                if (!bm.autoFlag && rng.Next(4) == 0) bm.AutoOn();
                // Notes the frame at which a new roll was first seen. Rolls are looked at only
                // after each stretch of steps, so the note can be up to 399 frames late.
                if (bm.RollCount != lastRoll.rolls) lastRoll = (bm.RollCount, frames);
                // A battle never stalls: with auto play on, a roll comes at least every minute.
                if (bm.autoFlag && frames - lastRoll.frame > 60 * 60)
                    Assert.Fail("seed " + seed + " stalled: status " + bm.battleStatus + " turn " + bm.turn + " rolls " + bm.RollCount + " action " + bm.actionFlag + " step " + bm.step);
            }
            // An endless battle is noted with its seed, HP and buffs and the batch goes on, so one
            // failure message lists every such seed.
            if (bm.Outcome != BattleOutcome.None) ended++;
            else endless.Add(seed + ": turn " + bm.turn + ", enemies " + string.Join("/", bm.enemyController.LiveList().Select(e => e.realCharaData.realHP + "hp " + string.Join(",", e.buffDebuffDatas.Select(b => b.buffDebuffID + ":" + b.buffDebuffType + ":" + b.amount)))) + ", party " + string.Join("/", bm.teamCharacterController.LiveList().Select(u => u.realCharaData.realHP + "hp " + string.Join(",", u.buffDebuffDatas.Select(b => b.buffDebuffID + ":" + b.buffDebuffType + ":" + b.amount)))) + ", leader " + UserData.GetLeaderChara() + ", rolls " + bm.RollCount);
        }
        Assert.True(ended == count, ended + " of " + count + " ended; " + string.Join("; ", endless));
    }
}
