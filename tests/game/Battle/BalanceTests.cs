/*
 * Fights whole battles with the shipped tables and checks how often the party wins. Each fact
 * hands a static method's name to Isolated.Run; that method loads the tables and asks WinRate for
 * a rate over seeds 1 to Runs. WinRate calls Fight once per seed, which fills the game's static
 * settings, builds the waves and party by hand and runs the battle to an end. Because those
 * settings are static, Fight sets them again for each battle, and the character table must be in
 * place before waves or members are built.
 */
using System.Globalization;
using Rokumen.Engine;
using Rokumen.Server.Content;
using static Rokumen.Game.Tests.Battle.BattleFixture;

namespace Rokumen.Game.Tests.Battle;

/// <summary>
/// The shipped tables in real battles on auto play: the first stage is a safe win for the party a new account
/// starts with, and the last boss beats that party but falls to the same party levelled and armed.
/// BALANCE_RUNS sets the number of seeds (a few by default), BALANCE_LEVEL the raised level, BALANCE_STAGES more
/// stages to try with the raised party; BALANCE_REPORT=1 prints each battle and the win rates.
/// </summary>
public class BalanceTests
{
    /// <summary>
    /// An unset or non-numeric variable falls back to 6 seeds.
    /// </summary>
    static int Runs => int.TryParse(Environment.GetEnvironmentVariable("BALANCE_RUNS"), out var n) ? n : 6;

    [Fact]
    public void First_stages_are_won_by_the_starting_party() => Isolated.Run(typeof(BalanceTests), nameof(FirstStages), Runs);

    [Fact]
    public void Last_boss_beats_the_starting_party_and_falls_to_a_raised_one() => Isolated.Run(typeof(BalanceTests), nameof(LastBoss), Runs);

    static void FirstStages(int runs)
    {
        var masters = Tables();
        foreach (var stage in new[] { 101, 102 })
        {
            var rate = WinRate(masters, stage, Starting(masters), rank: 1, runs);
            Report("stage " + stage + ", starting party", rate);
            // With the default six seeds this demands six wins, since five give 0.83.
            Assert.True(rate >= 0.95, "stage " + stage + " won " + rate.ToString("P0", CultureInfo.InvariantCulture) + " by the starting party");
        }
    }

    static void LastBoss(int runs)
    {
        var masters = Tables();
        // These extra stages are only reported; no assertion depends on their rates.
        if (Environment.GetEnvironmentVariable("BALANCE_STAGES") is { } list)
            foreach (var id in list.Split(' ').Select(int.Parse))
                Report("stage " + id + ", raised party", WinRate(masters, id, Raised(masters), rank: RaisedLevel, runs));
        var weak = WinRate(masters, 305, Starting(masters), rank: 1, runs);
        Report("stage 305, starting party", weak);
        // A single win on any seed makes the rate non-zero and fails the test.
        Assert.Equal(0, weak);
        var strong = WinRate(masters, 305, Raised(masters), rank: RaisedLevel, runs);
        Report("stage 305, raised party", strong);
        // With six seeds five wins pass (0.83) and four fail (0.67).
        Assert.True(strong >= 0.7, "the raised party won " + strong.ToString("P0", CultureInfo.InvariantCulture) + " of the last stage");
    }

    /// <summary>A party member: character id, level and the weapon it carries (0 for none).</summary>
    readonly record struct Member(int Id, int Level, int Weapon);

    /// <summary>
    /// The same number serves as each raised member's level and as the rank from which the leader's
    /// attack is worked out.
    /// </summary>
    static int RaisedLevel => int.TryParse(Environment.GetEnvironmentVariable("BALANCE_LEVEL"), out var n) ? n : 35;

    static Member[] Starting(Masters m) => [.. m.ConfigInts("start_characters").Select(id => new Member(id, 1, 0))];

    /// <summary>
    /// The starting five after the three chapters: levelled with the gold the stages pay, and armed with the
    /// weapons the chapters' drops craft into.
    /// </summary>
    static Member[] Raised(Masters m)
    {
        // Weapons are matched to the start characters by position, so the order here matters, and
        // a sixth start character would run past the end of the array.
        var weapons = new[] { 407, 408, 409, 406, 405 };
        return [.. m.ConfigInts("start_characters").Select((id, i) => new Member(id, RaisedLevel, weapons[i]))];
    }

    /// <summary>
    /// Seeds count up from 1, so a larger number of runs repeats the earlier battles and adds new
    /// ones. Anything but a victory, including a battle left undecided, counts as not won.
    /// </summary>
    static double WinRate(Masters masters, int stage, Member[] party, int rank, int runs)
    {
        var wins = 0;
        for (var seed = 1; seed <= runs; seed++)
            if (Fight(masters, stage, party, rank, seed) == BattleOutcome.Victory) wins++;
        // The cast keeps the fraction; in whole numbers five wins of six would give 0.
        return wins / (double)runs;
    }

    static BattleOutcome Fight(Masters masters, int stageId, Member[] party, int rank, int seed)
    {
        var world = NewWorld(seed);
        // NewWorld has just set both factors to 1, so the tables' values have to be written after
        // it.
        GameSettingAPI.enemyHpAjust = Config(masters, "enemyHpAjust");
        GameSettingAPI.enemyAttackAjust = Config(masters, "enemyAttackAjust");
        UserData.SetUserName("テスト");
        UserData.SetAUTOFlag(1);
        UserData.SetCrystalNumber(0);
        // The wave entries below and Raise both look characters up in this dictionary by id, so it
        // is filled before either.
        CharaAPISetting.realCharaMasterDatas = masters.Characters.Values.ToDictionary(c => c.Id, ToClient);
        var leader = masters.Leaders[masters.ConfigInt("start_leader")];
        UserData.SetLeaderChara(leader.Id);
        var stage = masters.Stages[stageId];
        var info = new QuestStartInfo { waveMaxCount = stage.Waves.Count, quest_history_id = 1 };
        // Waves are keyed from 1 while the table's list counts from 0: the first wave, index 0,
        // goes under key 1.
        for (var w = 0; w < stage.Waves.Count; w++)
            info.battleWaveInfos[w + 1] = new BattleWaveInfo
            {
                battleWaveEnemyInfos = [.. stage.Waves[w].Select(e => new BattleWaveEnemyInfo { enemy_character_id = e.CharacterId, enemy_lv = e.Level, realCharaMasterData = CharaAPISetting.realCharaMasterDatas[e.CharacterId] })],
            };
        var layout = BattleTemplate.Build();
        world.Root.Add(layout);
        var bm = layout.GetComponent<BattleManager>()!;
        bm.realQuestDetail = new RealQuestDetail { quest_detail_id = stageId };
        bm.questStartInfo = info;
        bm.leaderCharaSettingBase = new LeaderCharaSettingBase
        {
            No = leader.Id,
            attack = CalculationManager.GetStatusValue(leader.AttackMax, leader.Attack, leader.AttackOds, rank),
            guard = MathF.Truncate(leader.Guard),
            cri = leader.Cri,
        };
        // ToList fixes one object per member. Left lazy, each pass would call Raise anew, and the
        // attack and life set in the loop below would be lost before the slots are filled.
        var members = party.Select(p => Raise(masters, p)).ToList();
        // The whole roster lends the party a hundredth of its attack and life, as the roster screen reckons it.
        CharaAPISetting.allAttack = (int)(members.Sum(c => c.GetReralAttackSimple(0)) * BattleSetting.BOURNUSSTATUSAJUST);
        CharaAPISetting.allHP = (int)(members.Sum(c => c.GetRealHPSimple(0)) * BattleSetting.BOURNUSSTATUSAJUST);
        foreach (var c in members)
        {
            c.realAttack = c.GetRealAttack(0, true);
            // Current and maximum life start equal, so each member enters at full health.
            c.realHP = c.realMaxHP = c.GetRealHP(0);
        }
        var slots = new Dictionary<int, RealCharaData?>();
        for (var i = 0; i < members.Count; i++) slots[i] = members[i];
        // The order is the one BattleFixture.Registered keeps: one frame after the layout joins
        // the world, then the party, then InitStart.
        world.Step(1 / 60f);
        bm.Node.GetComponent<Layout_Battle>()!.partyCharaDataList[BattleManager.teamNo] = slots;
        // The loop that follows runs the battle in slices of at most 30 game seconds until there
        // is an outcome, a continue is offered or turn 200 is reached.
        bm.InitStart();
        while (bm.Outcome == BattleOutcome.None && bm.turn < 200 && !bm.ContinueOffered) Run(world, bm, 30);
        if (Environment.GetEnvironmentVariable("BALANCE_REPORT") == "1")
            Console.Error.WriteLine("balance: stage " + stageId + " seed " + seed + ": " + (bm.ContinueOffered ? BattleOutcome.Defeat : bm.Outcome) + " in " + bm.turn + " turns, wave " + bm.step
                + "; party " + string.Join("/", bm.teamCharacterController.teamCharacterUnitList.Select(u => u.realCharaData.realHP + "of" + u.realCharaData.realMaxHP + " atk" + u.realCharaData.realAttack))
                + "; enemies " + string.Join("/", bm.enemyController.enemyUnitList.Select(u => u.realCharaData.realHP + "of" + u.realCharaData.realMaxHP + " atk" + u.realCharaData.realAttack)));
        // An offered continue means the party has fallen, so it counts as a defeat even though the
        // outcome may still be None. A battle stopped by the turn limit returns None.
        return bm.ContinueOffered ? BattleOutcome.Defeat : bm.Outcome;
    }

    /// <summary>
    /// Weapon 0 means unarmed: no item is looked up and the item figures stay 0. Critical is turned
    /// from a percentage into a fraction, so 5 becomes 0.05.
    /// </summary>
    static RealCharaData Raise(Masters masters, Member p)
    {
        var c = masters.Characters[p.Id];
        var weapon = p.Weapon == 0 ? null : masters.Items[p.Weapon];
        return new RealCharaData
        {
            charaIdNumber = c.Id,
            charaName = c.Name,
            lv = p.Level,
            rareId = c.Rare,
            charaTypeId = c.Type,
            mastertAttack = c.Attack,
            masterHP = c.Hp,
            skillMaxNumber = c.SkillMax,
            cri = c.Critical / 100f,
            item_master_id = p.Weapon,
            item_attack = (int)(weapon?.Attack ?? 0),
            item_cri = weapon?.Cri ?? 0,
            item_guard = weapon?.Guard ?? 0,
            item_repair = weapon?.Repair ?? 0,
            realCharaMasterData = CharaAPISetting.realCharaMasterDatas[c.Id],
        };
    }

    /// <summary>
    /// Copies a server-side table row into the client's form. Actions are keyed by their own
    /// number, not by their place in the list, and the skill goes through the same conversion
    /// before it gets its action type and effect id.
    /// </summary>
    static RealCharaMasterData ToClient(CharacterMaster c)
    {
        var m = new RealCharaMasterData
        {
            id = c.Id,
            name = c.Name,
            rare = c.Rare,
            type = c.Type,
            chart_battle_status_type = c.ChartType,
            attack = c.Attack,
            attack_max = c.AttackMax,
            attack_ods = c.AttackOds,
            critical = c.Critical,
            skill_max_number = c.SkillMax,
            hp = c.Hp,
            hp_max = c.HpMax,
            hp_ods = c.HpOds,
            skill_effect_id = c.SkillEffectId,
            leader_master_id = c.LeaderId,
            guard = c.Guard,
            guard_max = c.GuardMax,
            guard_ods = c.GuardOds,
        };
        static RealActionData Action(ActionMaster a) => new() { no = a.No, action = a.Action, type = a.Type, range = a.Range, turn = a.Turn, target = a.Target, amount = a.Amount };
        foreach (var a in c.Actions) m.realActionDataDic[a.No] = Action(a);
        m.realSkillActionData = Action(c.Skill);
        m.realSkillActionData.actionTypeId = 1;
        m.realSkillActionData.effectId = c.SkillEffectId;
        return m;
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on a machine whose decimal sign is a comma.
    /// </summary>
    static float Config(Masters m, string key) => float.Parse(m.ConfigText(key), CultureInfo.InvariantCulture);

    static Masters Tables()
    {
        // Climbs from the folder of the test binaries to the one holding Rokumen.slnx, so the
        // tables are read from the source tree and the tests must run from somewhere beneath it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Rokumen.slnx"))) dir = dir.Parent;
        return Masters.Load(Path.Combine(dir!.FullName, "content", "tables"));
    }

    /// <summary>
    /// Prints to the error stream, and only when BALANCE_REPORT is exactly "1"; a rate of 5/6 shows
    /// as 83 percent.
    /// </summary>
    static void Report(string what, double rate)
    {
        if (Environment.GetEnvironmentVariable("BALANCE_REPORT") == "1")
            Console.Error.WriteLine("balance: " + what + ": " + rate.ToString("P0", CultureInfo.InvariantCulture));
    }
}
