/*
 * Lays out the party's cards for one battle and carries actions between the party and the enemy
 * side. Init builds teamCharacterUnitList, and the other methods work on that list. At a roll
 * GetAttackInfo shows the plans. ActionStart then sends each member's skill or face action through
 * AttackPaturn, which routes it to an attack, heal, buff or dice effect. Enemy actions come in
 * through DamegedAction, which ends in the defeat check. Slow steps run as routines and report
 * back through a callback, while phaseToken and allDeadFlag tell them when the battle has moved
 * on.
 */
namespace Rokumen.Game;

/// <summary>The party side: formation, the roll-time pass, the party's actions, and enemy actions on the party.</summary>
public sealed class TeamCharacterController : ScenePrefab
{
    public LeaderCharaController? leaderroller;
    public BattleManager battleManager = null!;
    public BuffDebuffController? buffDebuffController;
    public EnemyController enemyController = null!;
    public DiceSelectManager? diceSelectManager;
    public List<TeamCharacterUnit> teamCharacterUnitList = [];
    public bool allDeadFlag;

    /// <summary>The battle screen, whose party map supplies the slots.</summary>
    public Layout_Battle? layout_Battle;

    /// <summary>Where the card template stands; the cards stand 470 apart from there.</summary>
    public Vector3 firstCharaPosi;

    /// <summary>
    /// Builds a new list on each call, in slot order, so a loop over it is not disturbed when a
    /// member dies or the party list changes. Such a loop has to test Alive again, because the
    /// snapshot can be out of date after a wait.
    /// </summary>
    public List<TeamCharacterUnit> LiveList() => [.. teamCharacterUnitList.Where(u => u.Alive)];

    /// <summary>
    /// Compares with the last living member at the moment of the call, so the answer can change as
    /// members fall. With nobody alive it is false for every unit.
    /// </summary>
    bool IsLastLive(TeamCharacterUnit u) => LiveList() is { Count: > 0 } l && l[^1] == u;

    /// <summary>Places the party of <see cref="BattleManager.teamNo"/>, slot by slot, and slides the cards in.</summary>
    public void Init() => StartRoutine(Formation());

    IEnumerator<object?> Formation()
    {
        // The old list and cards go first, so a second Init replaces the formation instead of
        // adding to it.
        teamCharacterUnitList.Clear();
        var template = Node.Find("TeamCharacterBase");
        var parent = Node.Find("TeamCharacterParent") ?? Node;
        template?.SetActive(false);
        parent.DestroyChildrenNow();
        if (template is not null) firstCharaPosi = template.LocalPosition;
        var slots = layout_Battle?.partyCharaDataList.GetValueOrDefault(BattleManager.teamNo) ?? [];
        var i = 0;
        foreach (var (_, record) in slots)
        {
            var node = template?.Copy() ?? new Node("Unit");
            // The index counts empty slots too, so a gap in the party stays a gap on screen: slot
            // 2 stands 940 to the right of the first card even when slot 1 is empty.
            node.LocalPosition = new Vector3(firstCharaPosi.X + 470 * i, firstCharaPosi.Y, node.LocalPosition.Z);
            node.SetActive(false);
            parent.Add(node);
            var unit = node.GetComponent<TeamCharacterUnit>() ?? node.AddComponent<TeamCharacterUnit>();
            unit.battleManager = battleManager;
            // Slots beyond the end of the setting's list share its last multiplier: with three
            // entries, slot 4 uses entry 2.
            unit.damagedBairitu = GameSetting.damagedBairitu[Math.Min(i, GameSetting.damagedBairitu.Count - 1)];
            unit.Init(record);
            // Only filled slots join the list, so positions in teamCharacterUnitList can differ
            // from slot numbers.
            if (record is not null)
            {
                node.Name = record.charaName.Length > 0 ? record.charaName : "Unit" + i;
                teamCharacterUnitList.Add(unit);
            }
            i++;
        }
        yield return Wait.Frames(1);
        // Shuffles a copy, because only the entrance is random; the list itself has to keep slot
        // order for IsLastLive and GetAttackNumber.
        var order = new List<TeamCharacterUnit>(teamCharacterUnitList);
        BattleRandom.Shuffle(World, order);
        foreach (var u in order)
        {
            u.InitSetAnimation();
            yield return Wait.Seconds(0.1f);
        }
    }

    /// <summary>
    /// Turns a die face into an action number through the character's skill set. A face without an
    /// entry stands for itself, and a number the master record does not hold is logged and becomes
    /// 1. If face 5 maps to 3 and action 3 is missing, the result is 1.
    /// </summary>
    int ActionNumber(TeamCharacterUnit u, int face, string error)
    {
        var table = UserData.GetCharacterSkillSetList(u.realCharaData.charaIdNumber);
        var n = table.GetValueOrDefault(face, face);
        if (u.realCharaData.realCharaMasterData?.realActionDataDic.ContainsKey(n) != true)
        {
            Debug.LogError(error + n);
            n = 1;
        }
        return n;
    }

    /// <summary>At the roll: gauges rise and each unit shows its plan for the face.</summary>
    public List<RealActionData> GetAttackInfo(int number)
    {
        // The leader's gauge rises by 5 at each roll, whatever the members do.
        leaderroller?.SetSkill(5, false);
        var list = new List<RealActionData>();
        foreach (var u in teamCharacterUnitList)
        {
            if (!u.Alive) continue;
            // A guarding member shows its guard word, gains no gauge and adds nothing to the
            // returned list.
            if (u.realCharaData.actionType == "gaurd")
            {
                Debug.Log(u.realCharaData.charaName + "はガードしようとしてる");
                u.SetActionTextImage("ガード");
                continue;
            }
            var n = ActionNumber(u, number, "action error:");
            if (u.realCharaData.realCharaMasterData?.realActionDataDic.GetValueOrDefault(n) is not { } a) continue;
            list.Add(a);
            // A type 6 action is a miss: it is listed, but it brings a word instead of the 5 gauge
            // points.
            if (a.type == 6) u.SetActionTextImage("miss!");
            else u.SetSkill(5, false);
        }
        return list;
    }

    /// <summary>
    /// The party's actions for the rolled face; <paramref name="callback"/> runs once, after every action has
    /// taken effect, unless the wave falls first (its end takes over).
    /// </summary>
    public void ActionStart(int diceNumber, Action callback) => StartRoutine(ActionStartOn(diceNumber, callback));

    IEnumerator<object?> ActionStartOn(int diceNumber, Action callback)
    {
        // Remembers the phase in which the actions began. If the phase has changed or the enemies
        // are all down when the group finishes, the callback is dropped, so an old phase cannot
        // push the battle forward.
        var token = battleManager.phaseToken;
        var group = new ActionGroup(() =>
        {
            if (token == battleManager.phaseToken && !enemyController.allDeadFlag) callback();
        });
        foreach (var u in LiveList())
        {
            // Tested before each member, since the previous action or the wait may have ended the
            // wave. Leaving here also skips group.Close.
            if (enemyController.LiveList().Count == 0 || token != battleManager.phaseToken) yield break;
            if (!u.Alive) continue;
            u.ActionMove();
            var master = u.realCharaData.realCharaMasterData;
            if (master is null) continue;
            // A chosen skill ignores the die, empties the gauge and goes on to the next member
            // without the 0.3 second pause. Any other choice, null included, falls through to the
            // face's action.
            if (u.realCharaData.actionType == "skill")
            {
                var s = RealActionData.GetNewRealActionData(master.realSkillActionData);
                s.lastAttackFlag = IsLastLive(u);
                s.useTeamUnit = u;
                AttackPaturn(s, u, group.Ticket());
                u.SetSkill(0, true);
                u.realCharaData.actionType = "action";
                continue;
            }
            var n = ActionNumber(u, diceNumber, "action error actionNumber:");
            var a = RealActionData.GetNewRealActionData(master.realActionDataDic[n]);
            a.lastAttackFlag = IsLastLive(u);
            a.useTeamUnit = u;
            AttackPaturn(a, u, group.Ticket());
            yield return Wait.Seconds(0.3f);
            u.realCharaData.actionType = "action";
        }
        group.Close();
    }

    /// <summary>One party action by type; <paramref name="done"/> runs exactly once, when it has taken effect.</summary>
    public void AttackPaturn(RealActionData a, TeamCharacterUnit tcu, Action done)
    {
        // Each branch either calls done itself or hands it to the routine that will. A new case
        // must do the same, or the group's ticket stays open and the turn waits for it.
        switch (a.type)
        {
            case 1:
            case 7: Attack(a, tcu, done); break;
            case 2: RepairAction(a, done); break;
            case 3:
            case 8:
            case 9: BuffAction(a, done); break;
            case 4: enemyController.BuffAction(a, done); break;
            case 5:
                battleManager.DiceNumberEffet((int)a.amount);
                done();
                break;
            case 6: done(); break;
            default:
                Debug.LogError("attackPaturnError:" + a.type);
                done();
                break;
        }
    }

    void Attack(RealActionData a, TeamCharacterUnit tcu, Action done)
    {
        BattleVoices.ByChance(World, tcu.realCharaData.charaIdNumber, "attack");
        // The attack buffs (type 1) are summed when the action starts, so a buff added earlier in
        // the same turn already counts. The random factor spreads the damage by up to 2 percent
        // either way.
        var s = BattleMath.SignedSum(tcu.buffDebuffDatas, 1);
        var r = BattleRandom.Range(World, 0.98f, 1.02f);
        a.damageAmount = BattleMath.PartyAttack(tcu.realCharaData.realAttack, a.amount, UserData.GetLeaderChara(), s,
            diceSelectManager?.effectType ?? 0, diceSelectManager?.amountByDice ?? 0, r);
        if (battleManager.debugmode)
            Debug.Log(tcu.realCharaData.charaName + ":味方の攻撃情報 attack:" + tcu.realCharaData.realAttack + " amount:" + a.amount + " buff:" + s + " => " + a.damageAmount);
        // The result travels in damageAmount, and the enemy side takes over the duty of calling
        // done.
        enemyController.DamegedAction(a, tcu.realCharaData, done);
    }

    public void RepairAction(RealActionData a, Action? done) => StartRoutine(RepairOn(a, done ?? (() => { })));

    IEnumerator<object?> RepairOn(RealActionData a, Action done)
    {
        var leader = UserData.GetLeaderChara();
        // Range names a character type, and 4 means the whole party. The targets are fixed before
        // the first heal, hence the second Alive test after each pause.
        foreach (var u in LiveList().Where(u => u.realCharaData.charaTypeId == a.range || a.range == 4).ToList())
        {
            if (!u.Alive) continue;
            var h = BattleMath.PartyHeal(u.realCharaData.realMaxHP, a.amount, u.realCharaData.item_repair, leader, BattleRandom.Range(World, 1f, 1.3f));
            // SetHp gets the healed amount, the same number that floats over the card, and not the
            // new total.
            u.SetHp(h);
            u.TextSetOn("<color=#00F9A9>" + FloatText.Of(h));
            u.Repair(a, null);
            if (battleManager.debugmode) Debug.Log("回復反映情報 " + u.realCharaData.charaName + " +" + h);
            yield return Wait.Seconds(0.1f);
        }
        done();
    }

    public void BuffAction(RealActionData a, Action? done) => StartRoutine(BuffOn(a, done ?? (() => { })));

    IEnumerator<object?> BuffOn(RealActionData a, Action done)
    {
        var prefix = a.type == 3 ? "<color=#ADFF2F>+" : "<color=#FFA500>-";
        var leader = UserData.GetLeaderChara();
        foreach (var u in LiveList())
        {
            if (allDeadFlag) break;
            // Type 8 with range 5 affects only the member who used it, so useTeamUnit must be set
            // beforehand, as ActionStartOn does. The amount is stored as it is, without the item
            // and leader adjustment below.
            if (a.range == 5 && a.type == 8)
            {
                if (u != a.useTeamUnit) continue;
                buffDebuffController?.AddBuffDebuff(u, a, battleManager.turn + a.turn);
                u.SetEffect(a);
                yield return Wait.Seconds(0.1f);
                continue;
            }
            if ((u.realCharaData.charaTypeId == a.range || a.range == 4) && u.Alive)
            {
                a.amount = BattleMath.PartyBuffAmount(a.amount, a.type, u.realCharaData.item_repair, leader);
                u.TextSetOn(prefix + FloatText.Of(a.amount * 100) + "%");
                // The last argument is an absolute turn number: a buff of 2 turns given in turn 3
                // is registered with 5.
                buffDebuffController?.AddBuffDebuff(u, a, battleManager.turn + a.turn);
                if (battleManager.debugmode) Debug.Log("魔法力反映情報 " + u.realCharaData.charaName + " " + a.amount);
                u.SetEffect(a);
                yield return Wait.Seconds(0.1f);
            }
        }
        done();
    }

    /// <summary>One enemy action on the party; <paramref name="done"/> runs once, after its last hit.</summary>
    public void DamegedAction(RealActionData a, RealCharaData enemy, Action done) => StartRoutine(DamegedOn(a, enemy, done));

    IEnumerator<object?> DamegedOn(RealActionData a, RealCharaData enemy, Action done)
    {
        leaderroller?.SetSkill(10, false);
        // Type 7 strikes one random living member; other types go through the party in slot order
        // and hit those whose type matches the range.
        if (a.type == 7)
        {
            if (BattleRandom.Pick(World, LiveList()) is { } target) target.Damage(a, enemy);
            done();
            CheckFallen();
            yield break;
        }
        foreach (var u in LiveList())
        {
            if (allDeadFlag) break;
            if (!u.Alive) continue;
            if (u.realCharaData.charaTypeId == a.range || a.range == 4)
            {
                u.SetSkill(10, false);
                u.Damage(a, enemy);
                yield return Wait.Seconds(0.1f);
            }
            // Checked after each member, so the defeat is declared at the hit that causes it. The
            // break still leads to done, and the caller gets its answer even when the party has
            // fallen.
            if (CheckFallen()) break;
        }
        done();
    }

    /// <summary>
    /// Returns true whenever nobody is alive, but declares the loss only the first time;
    /// allDeadFlag blocks repeats until Continue clears it.
    /// </summary>
    bool CheckFallen()
    {
        if (LiveList().Count > 0) return false;
        if (!allDeadFlag)
        {
            allDeadFlag = true;
            battleManager.LoseAciton();
        }
        return true;
    }

    public void TurnInit()
    {
        foreach (var u in teamCharacterUnitList) u.TurnInit();
    }

    public void Continue()
    {
        // Revives the members before the flag is cleared, so the party is standing again by the
        // time a new defeat can be declared.
        foreach (var u in teamCharacterUnitList) u.Live();
        allDeadFlag = false;
    }

    public void BuffDebuffSetimage()
    {
        foreach (var u in teamCharacterUnitList)
            if (u.Alive) u.SetBuffDebuffImage();
    }

    public void AllEffect(int effectId)
    {
        foreach (var u in LiveList()) u.SetEffect(effectId);
    }

    /// <summary>
    /// The index runs over filled slots only: with slots 0 and 2 filled, 1 gives the member in slot
    /// 2. An index outside the list throws.
    /// </summary>
    public int GetAttackNumber(int partyIndex) => teamCharacterUnitList[partyIndex].realCharaData.realAttack;
}
