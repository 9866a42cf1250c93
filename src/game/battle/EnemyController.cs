/*
 * Runs the enemies' half of a battle, from building a wave to reporting its fall. InitStart turns
 * the entries for the battle manager's current step into units, so the step must be set before it
 * is called. ActionStart then gives each living enemy an action for the rolled face, and
 * AttackPaturn sends it to the party, to the enemies themselves or to the dice. Hits from the
 * party come in through DamegedAction, which passes them to the units. When no unit is left alive,
 * AllDeadAction tells the battle manager.
 */
namespace Rokumen.Game;

/// <summary>The enemy side: places each wave, lets the enemies act on one shared face, takes the party's hits.</summary>
public sealed class EnemyController : ScenePrefab
{
    public BattleManager battleManager = null!;
    public BuffDebuffController? buffDebuffController;
    public TeamCharacterController teamCharacterController = null!;
    /// <summary>
    /// Keeps fallen enemies in their places until the whole wave is down; use LiveList where only
    /// the living count.
    /// </summary>
    public List<EnemyUnit> enemyUnitList = [];
    public bool allDeadFlag;

    /// <summary>Holder of the placed enemies; the screen fills in how one looks.</summary>
    public Node? enemyParent;
    /// <summary>
    /// The returned node may already carry an EnemyUnit, which InitStart then uses; otherwise it
    /// adds one.
    /// </summary>
    public Func<EnemyController, Node>? makeEnemy;

    /// <summary>
    /// Builds a new list on each call, so a loop over it survives AllDeadAction replacing
    /// enemyUnitList, but units in it may die meanwhile and need another Alive check.
    /// </summary>
    public List<EnemyUnit> LiveList() => [.. enemyUnitList.Where(u => u.Alive)];

    bool IsLastLive(EnemyUnit u) => LiveList() is { Count: > 0 } l && l[^1] == u;

    public void InitStart()
    {
        enemyUnitList = [];
        allDeadFlag = false;
        enemyParent?.DestroyChildrenNow();
        Debug.Log(battleManager.step + "wave目の敵");
        var tutorial = UserData.GetUserName().Length == 0;
        var wave = battleManager.questStartInfo.battleWaveInfos.GetValueOrDefault(battleManager.step);
        var entries = new List<(BattleWaveEnemyInfo, RealCharaMasterData)>();
        foreach (var e in wave?.battleWaveEnemyInfos ?? [])
        {
            // With an empty user name the wave entry's own master is used; otherwise the loaded
            // table comes first and the entry's master is the fallback.
            var master = tutorial ? e.realCharaMasterData : CharaAPISetting.realCharaMasterDatas.GetValueOrDefault(e.enemy_character_id) ?? e.realCharaMasterData;
            // An enemy without a master record cannot be built; the wave goes on without it.
            if (master is null)
            {
                Debug.LogError("realCharaData.charaIdNumber is nothing:" + e.enemy_character_id);
                continue;
            }
            entries.Add((e, master));
        }
        var n = entries.Count;
        // Centres the row on x = 0 with 480 between neighbours: three enemies stand at -480, 0 and
        // 480.
        var firstX = -240f * (n - 1);
        for (var i = 0; i < n; i++)
        {
            var (e, master) = entries[i];
            var record = BuildRecord(e, master, BattleManager.isLap);
            var node = makeEnemy?.Invoke(this) ?? new Node("Enemy");
            node.Name = FloatText.Of(e.enemy_character_id);
            node.LocalPosition = new Vector3(firstX + 480 * i, 0, 0);
            (enemyParent ?? Node).Add(node);
            var unit = node.GetComponent<EnemyUnit>() ?? node.AddComponent<EnemyUnit>();
            unit.battleManager = battleManager;
            unit.realCharaData = record;
            // Every enemy of the final wave is marked, not just one, so all of them take the
            // longer boss entrance.
            unit.bossFlag = battleManager.questStartInfo.waveMaxCount == battleManager.step;
            unit.body?.SetActive(false);
            BattleTemplate.FillEnemy(node, record, battleManager.charaSpriteDic);
            enemyUnitList.Add(unit);
            // Entrances start 0.2 s apart, and only the last enemy gets the flag that makes it
            // call UiInit. As the whole wave shares one boss flag, that enemy also finishes last.
            unit.Init(1 + 0.2f * i, i == n - 1);
        }
        // A wave without enemies counts as cleared at once.
        if (n == 0) AllDeadAction();
    }

    public static RealCharaData BuildRecord(BattleWaveEnemyInfo e, RealCharaMasterData master, bool lap)
    {
        var r = new RealCharaData
        {
            enemyFlag = true,
            charaIdNumber = e.enemy_character_id,
            lv = e.enemy_lv,
            realCharaMasterData = master,
            charaName = master.name,
            liveFlag = true,
        };
        // Fractions are cut off here and again after the lap raise: 10.9 becomes 10, and a lap
        // factor of 0.5 with one lap gives 10 * 1.5 = 15, not 16.
        float atk = master.GetRealAttack(r.lv) * GameSettingAPI.enemyAttackAjust;
        float hp = master.GetRealHP(r.lv) * GameSettingAPI.enemyHpAjust;
        var attack = (int)atk;
        var maxHp = (int)hp;
        if (lap)
        {
            var laps = ScenePrefab.ranking_count;
            float a2 = attack * (GameSettingAPI.enemyAttackAjustRanking * laps + 1);
            float h2 = maxHp * (GameSettingAPI.enemyHpAjustRanking * laps + 1);
            Debug.Log("ranking_count:" + laps + " 周回強化 realCharaData.realAttack:" + attack + " realCharaData.realHP:" + maxHp);
            attack = (int)a2;
            maxHp = (int)h2;
            Debug.Log("周回強化後 realCharaData.realAttack:" + attack + " realCharaData.realHP:" + maxHp);
        }
        r.realAttack = attack;
        r.charaTypeId = master.type;
        // Guard gets neither the adjustment factors nor the lap raise in this method; those apply
        // to attack and HP only.
        r.realGuard = r.GetRealGuard(r.lv, false);
        r.realMaxHP = maxHp;
        r.realHP = maxHp;
        return r;
    }

    /// <summary>The enemy phase on one shared face; <paramref name="action"/> runs once, after the last enemy's action.</summary>
    public void ActionStart(int diceNumber, Action action) => StartRoutine(ActionStartOn(diceNumber, action));

    IEnumerator<object?> ActionStartOn(int diceNumber, Action action)
    {
        if (battleManager.battleStatus != BattleManager.BattleStatus.EnemyActionBattleStatus) yield break;
        // Remembered so that the loop stops if the phase changes during one of its waits. Leaving
        // that way skips group.Close().
        var token = battleManager.phaseToken;
        var group = new ActionGroup(action);
        foreach (var ecu in LiveList())
        {
            if (token != battleManager.phaseToken || teamCharacterController.allDeadFlag) yield break;
            if (!ecu.Alive) continue;
            ecu.ActionMove();
            var master = ecu.realCharaData.realCharaMasterData!;
            // A face without its own action falls back to the action for face 1.
            var source = master.realActionDataDic.GetValueOrDefault(diceNumber) ?? master.realActionDataDic.GetValueOrDefault(1);
            if (source is null)
            {
                // A master without an action for this face simply waits its turn.
                yield return Wait.Seconds(0.3f);
                continue;
            }
            // The object returned here is written to from now on: the last-attacker flag and the
            // user below, then damageAmount in EnemyAttack or amount in BuffAction.
            var a = RealActionData.GetNewRealActionData(source);
            a.lastAttackFlag = IsLastLive(ecu);
            a.userEnemyUnit = ecu;
            // The loop does not wait for this action to end, only 0.3 s, so actions can overlap;
            // the ticket is what reports this one's completion to the group.
            AttackPaturn(a, ecu, group.Ticket());
            yield return Wait.Seconds(0.3f);
        }
        group.Close();
    }

    /// <summary>One enemy's action; <paramref name="done"/> runs exactly once when it has taken effect.</summary>
    public void AttackPaturn(RealActionData a, EnemyUnit ecu, Action done)
    {
        // Each case must either call done or hand it on, since the enemy phase counts on it to
        // continue. A new type needs the same care.
        switch (a.type)
        {
            case 1:
            case 7: EnemyAttack(a, ecu, done); break;
            case 2: StartRoutine(RepairActionOn(a, done)); break;
            case 3: BuffAction(a, done); break;
            case 4: teamCharacterController.BuffAction(a, done); break;
            case 5:
                battleManager.DiceNumberEffet((int)a.amount);
                done();
                break;
            // These two types do nothing in the enemy's turn beyond reporting completion.
            case 6:
            case 8: done(); break;
            default:
                Debug.LogError("attackPaturnError:" + a.type);
                done();
                break;
        }
    }

    void EnemyAttack(RealActionData a, EnemyUnit ecu, Action done)
    {
        BattleVoices.ByChance(World, ecu.realCharaData.charaIdNumber, "attack");
        var s = BattleMath.SignedSum(ecu.buffDebuffDatas, 1);
        var r = BattleRandom.Range(World, 0.98f, 1.02f);
        // Attack buffs (kind 1) and a random spread of about 2% either way go into the damage
        // here; the party's side receives the finished figure in damageAmount.
        a.damageAmount = BattleMath.EnemyAttack(ecu.realCharaData.realAttack, a.amount, s, r);
        if (battleManager.debugmode)
            Debug.Log("敵の攻撃情報 attack:" + ecu.realCharaData.realAttack + " amount:" + a.amount + " buff:" + s + " => " + a.damageAmount);
        teamCharacterController.DamegedAction(a, ecu.realCharaData, done);
    }

    IEnumerator<object?> RepairActionOn(RealActionData a, Action done)
    {
        foreach (var u in LiveList())
        {
            // Range names the character type to heal, and 4 means every type: range 2 skips all
            // but type 2. The heal is a share of each unit's own maximum HP with its own random
            // factor, so amounts differ.
            if (u.realCharaData.charaTypeId != a.range && a.range != 4 || !u.Alive) continue;
            var h = BattleMath.EnemyHeal(u.realCharaData.realMaxHP, a.amount, BattleRandom.Range(World, 1f, 1.3f));
            u.SetHp(h);
            u.TextSetOn("<color=#00F9A9>" + FloatText.Of(h));
            u.SetEffect(a);
            yield return Wait.Seconds(0.1f);
        }
        done();
    }

    /// <summary>A raise on the enemies (their own type 3) or a lowering of them (the party's type 4).</summary>
    public void BuffAction(RealActionData a, Action? done)
    {
        var prefix = a.type == 3 ? "<color=#ADFF2F>+" : "<color=#FFA500>-";
        var leader = UserData.GetLeaderChara();
        foreach (var u in LiveList())
        {
            if (allDeadFlag) break;
            if ((u.realCharaData.charaTypeId == a.range || a.range == 4) && u.Alive)
            {
                a.amount = BattleMath.EnemyBuffAmount(a.amount, a.type, leader);
                // The amount is a fraction, so 0.25 is shown as 25%.
                u.TextSetOn(prefix + FloatText.Of(a.amount * 100) + "%", 60);
                // Passes the turn number at which the effect ends, not its length: an effect of 2
                // turns given on turn 3 is stored with 5.
                buffDebuffController?.AddEnemyBuffDebuff(u, a, battleManager.turn + a.turn);
                u.SetEffect(a);
            }
        }
        done?.Invoke();
    }

    /// <summary>A party unit's attack lands; <paramref name="done"/> runs once, after the last hit.</summary>
    public void DamegedAction(RealActionData a, RealCharaData attacker, Action done) => StartRoutine(DamegedActionOn(a, attacker, done));

    IEnumerator<object?> DamegedActionOn(RealActionData a, RealCharaData attacker, Action done)
    {
        if (LiveList().Count == 0)
        {
            done();
            yield break;
        }
        if (a.type == 7)
        {
            // Type 7 strikes one living enemy at random and ignores the range.
            var target = BattleRandom.Pick(World, LiveList())!;
            target.Damage(a, attacker, null);
            if (LiveList().Count == 0) AllDeadAction();
            done();
            yield break;
        }
        // Targets are fixed before the first hit. If none matches the range, the loop is empty and
        // done runs at once.
        var targets = LiveList().Where(u => u.realCharaData.charaTypeId == a.range || a.range == 4).ToList();
        foreach (var t in targets)
        {
            if (LiveList().Count == 0) break;
            if (!t.Alive) continue;
            t.Damage(a, attacker, null);
            yield return Wait.Seconds(0.1f);
            if (LiveList().Count == 0)
            {
                // The wave is reported fallen before done runs, so whatever continues from done
                // already finds enemyReady set.
                AllDeadAction();
                break;
            }
        }
        done();
    }

    /// <summary>The wave is wiped out; runs once a wave.</summary>
    public void AllDeadAction()
    {
        // Several attack routines can each find the field empty, and only the first gets past
        // this. The flag is only ever set in this class, so it must be false again before another
        // wave can be reported.
        if (battleManager.enemyReady) return;
        battleManager.enemyReady = true;
        Debug.Log("敵が全滅してる");
        allDeadFlag = true;
        enemyUnitList = [];
        battleManager.WaveFallen();
    }

    public void BuffDebuffSetimage()
    {
        foreach (var u in enemyUnitList)
            if (u.Alive) u.SetBuffDebuffImage();
    }

    /// <summary>
    /// The index counts fallen enemies and leaves out entries skipped for want of a master. It
    /// throws when out of range, as any index is once the wave has been wiped out.
    /// </summary>
    public int GetAttackNumber(int index) => enemyUnitList[index].realCharaData.realAttack;
}
