/*
 * Sets up battles for tests and steps them frame by frame. NewWorld makes a seeded world with its
 * own preferences file, Registered puts a battle with hand-made waves and party into it and starts
 * it, and Run advances it while checking rules on each frame. Much of the setup goes into static
 * game state, so a battle must be prepared in that order and a later one overwrites what an
 * earlier one left.
 */
using Rokumen.Engine;

namespace Rokumen.Game.Tests.Battle;

/// <summary>A battle world on a hand-run clock: the tutorial, or a registered player's quest built by hand.</summary>
static class BattleFixture
{
    public static World NewWorld(int seed, IResources? resources = null)
    {
        var world = new World(seed);
        // Turns an exception the world reports into a thrown one, keeping the first as its inner
        // exception, so a battle error is not merely reported.
        world.ExceptionRaised += (e, _) => throw new InvalidOperationException("the battle failed", e);
        if (resources is not null) world.SetService(resources);
        world.SetService<IPreferences>(new FilePreferences(PrefsFile()));
        GameContext.Attach(world, new GameSettings());
        // These factors are static; resetting them keeps values set for an earlier battle out of
        // this one. A caller wanting others sets them after this call.
        GameSettingAPI.enemyAttackAjust = 1;
        GameSettingAPI.enemyHpAjust = 1;
        return world;
    }

    /// <summary>A fresh preferences file; the files of earlier runs are swept away, as thousands of battles leave thousands.</summary>
    public static string PrefsFile()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rokumen-battle-tests");
        Directory.CreateDirectory(folder);
        if (!swept)
        {
            swept = true;
            // Only files untouched for 30 minutes go, which spares those of another test run still
            // under way.
            foreach (var f in Directory.EnumerateFiles(folder))
                if (File.GetLastWriteTimeUtc(f) < DateTime.UtcNow.AddMinutes(-30)) File.Delete(f);
        }
        return Path.Combine(folder, Guid.NewGuid().ToString("N") + ".json");
    }

    /// <summary>
    /// Static, so the sweep happens on the first call only and not for each new world.
    /// </summary>
    static bool swept;

    public static RealCharaMasterData Master(int id, int type, int attack, int hp, params RealActionData[] faces)
    {
        var m = new RealCharaMasterData { id = id, name = "敵" + id, type = type, attack = attack, attack_max = attack, hp = hp, hp_max = hp, skill_max_number = 5 };
        // The six die faces repeat the given actions in turn: with four, faces 5 and 6 take the
        // first and second again. With none, all six are a plain Hit(1).
        for (var f = 1; f <= 6; f++) m.realActionDataDic[f] = faces.Length == 0 ? Hit(1) : faces[(f - 1) % faces.Length];
        m.realSkillActionData = new RealActionData { type = 1, range = 4, amount = 2, actionTypeId = 1 };
        return m;
    }

    public static RealActionData Hit(float amount, int type = 7, int range = 4) => new() { type = type, range = range, amount = amount };

    /// <summary>A registered player's battle: five in the party, a leader, and the given waves.</summary>
    public static BattleManager Registered(World world, List<List<RealCharaMasterData>> waves, int partyAttack = 300, int partyHp = 1000, int[]? partyIds = null, bool preload = false, bool leader = true, bool emptyFirstSlot = false)
    {
        UserData.SetUserName("テスト");
        UserData.SetLeaderChara(1);
        // Clears the static quest detail so that one left by an earlier battle does not reach this
        // layout.
        Layout_Battle.realQuestDetail = null;
        var layout = BattleTemplate.Build();
        world.Root.Add(layout);
        var bm = layout.GetComponent<BattleManager>()!;
        var info = new QuestStartInfo { waveMaxCount = waves.Count, quest_history_id = 5 };
        for (var w = 0; w < waves.Count; w++)
            info.battleWaveInfos[w + 1] = new BattleWaveInfo
            {
                battleWaveEnemyInfos = [.. waves[w].Select(m => new BattleWaveEnemyInfo { enemy_character_id = m.id, enemy_lv = 1, realCharaMasterData = m })],
            };
        bm.questStartInfo = info;
        bm.leaderCharaSettingBase = leader ? new LeaderCharaSettingBase { No = 1, attack = 200, cri = 0.05f } : null;
        var party = new Dictionary<int, RealCharaData?>();
        // The loop reads five ids, so a caller's array needs at least that many.
        var ids = partyIds ?? [1, 2, 3, 14, 13];
        for (var i = 0; i < 5; i++)
        {
            // Types cycle through the party as 1, 2, 3, 1, 2. The four faces given here are
            // stretched to six by Master.
            var m = Master(ids[i], i % 3 + 1, partyAttack, partyHp, Hit(1), Hit(1.2f), new RealActionData { type = 2, range = 4, amount = 0.1f }, Hit(1.3f, 1, 4));
            party[i] = new RealCharaData
            {
                charaIdNumber = ids[i],
                charaName = "味方" + i,
                realCharaMasterData = m,
                charaTypeId = m.type,
                lv = 1,
                realAttack = partyAttack,
                realMaxHP = partyHp,
                realHP = partyHp,
            };
        }
        // The slot's key stays with a null value instead of being removed; the preload list below
        // leaves it out, as OfType skips nulls.
        if (emptyFirstSlot) party[0] = null;
        world.Step(1 / 60f);
        if (preload)
        {
            // As the battle's start-up does: pictures and voices of party and enemies first.
            bm.playerParty = [.. party.Values.OfType<RealCharaData>()];
            // The callback may come some frames later, so the world is stepped for up to 60
            // frames, one game second, before the wait counts as failed.
            var installed = false;
            bm.BattleAssetInstall(() => installed = true);
            for (var i = 0; i < 60 && !installed; i++) world.Step(1 / 60f);
            Assert.True(installed);
        }
        // The party has to be in place before InitStart starts the battle.
        layout.GetComponent<Layout_Battle>()!.partyCharaDataList[BattleManager.teamNo] = party;
        bm.InitStart();
        return bm;
    }

    /// <summary>Steps frames until the condition holds, checking what must hold on every frame.</summary>
    public static int Run(World world, BattleManager bm, float seconds, Func<bool>? stop = null)
    {
        // Returns the number of frames stepped. The limit is in game time, so 30 seconds are at
        // most 1800 frames, and stop is asked before each step, so a condition already true gives
        // 0.
        var frames = 0;
        for (; frames < seconds * 60 && bm.Outcome == BattleOutcome.None && stop?.Invoke() != true; frames++)
        {
            world.Step(1 / 60f);
            foreach (var u in bm.teamCharacterController.teamCharacterUnitList)
                Assert.InRange(u.realCharaData.realHP, 0, u.realCharaData.realMaxHP);
            foreach (var e in bm.enemyController.enemyUnitList)
                Assert.InRange(e.realCharaData.realHP, 0, e.realCharaData.realMaxHP);
            // Each turn has one roll, at most one leader attack and one enemy phase.
            Assert.True(bm.RollCount <= bm.turn, "rolls " + bm.RollCount + " in turn " + bm.turn + " at frame " + world.Time.FrameCount + " status " + bm.battleStatus + " step " + bm.step);
            Assert.True(bm.EnemyPhaseCount <= bm.RollCount);
            Assert.True(bm.LeaderAttackCount <= bm.RollCount);
        }
        return frames;
    }
}
