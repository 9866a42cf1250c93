/*
 * Holds one character's state and computes its attack, HP and guard on demand from the master
 * record's growth numbers. The methods look up realCharaMasterData, settle the level, and pass
 * both to CalculationManager.GetStatusValue before adding bonuses. Nothing is cached: the stored
 * fields such as realAttack, realGuard and realMaxHP are neither read nor written by these
 * methods, so whoever uses them must keep them current. The master record must be set before
 * attack, HP or guard is asked for.
 */
namespace Rokumen.Game;

/// <summary>One character instance: an owned roster entry, a friend's character, a lottery result, an enemy or a leader.</summary>
public sealed class RealCharaData
{
    public int charaIdNumber;
    public int user_character_id;
    public int lv = 1;
    public int haveFlag;
    public int addGold;
    public string charaName = "";
    public string rare = "";
    public int rareId;
    public string charaType = "";
    public int charaTypeId;
    public int mastertAttack;
    public int realAttack;
    public float attackOds;
    public float masterGuard;
    public float realGuard;
    public float guardOds;
    public int masterHP;
    public int realMaxHP;
    public float HPOds;
    public int groupID;
    public float cri;
    public int effectId;
    public int skillMaxNumber;
    public int skilRealNumber;
    public int team1No;
    public int team2No;
    public int team3No;
    public int limitBreak;
    public RealCharaMasterData? realCharaMasterData;
    public int paturn;
    public int item_master_id;
    public int item_attack;
    public float item_cri;
    public float item_guard;
    public float item_repair;
    public bool enemyFlag;
    public bool masterFlag;
    public bool friendFlag;
    public int realHP;
    public bool liveFlag = true;

    /// <summary>The unit's choice this turn: "action", "skill", "gaurd" or none.</summary>
    public string? actionType;

    /// <summary>
    /// Throws when the master record is missing, rather than letting a character without one pass
    /// with zero stats.
    /// </summary>
    RealCharaMasterData Master => realCharaMasterData
        ?? throw new InvalidOperationException($"Character {charaIdNumber} has no master record.");

    /// <summary>
    /// Level 0 stands for the character's own level: with lv 12, 0 gives 12 and 30 gives 30.
    /// </summary>
    int Level(int _lv) => _lv == 0 ? lv : _lv;

    /// <summary>
    /// With a base of 100, item_attack 20 and allAttack 5, a non-enemy gets 125 with itemFlag and
    /// 105 without; an enemy with an item gets 120 or 100.
    /// </summary>
    public int GetRealAttack(int _lv, bool itemFlag)
    {
        var m = Master;
        var v = CalculationManager.GetStatusValue(m.attack_max, m.attack, m.attack_ods, Level(_lv));
        if (item_master_id != 0 && itemFlag) v += item_attack;
        if (!enemyFlag) v += CharaAPISetting.allAttack;
        return v;
    }

    /// <summary>
    /// Adds item_attack without looking at item_master_id, and leaves out the shared allAttack
    /// bonus.
    /// </summary>
    public int GetReralAttackSimple(int _lv)
    {
        var m = Master;
        return CalculationManager.GetStatusValue(m.attack_max, m.attack, m.attack_ods, Level(_lv)) + item_attack;
    }

    public int GetRealHP(int _lv)
    {
        var v = GetRealHPSimple(_lv);
        if (!enemyFlag) v += CharaAPISetting.allHP;
        return v;
    }

    public int GetRealHPSimple(int _lv)
    {
        var m = Master;
        return CalculationManager.GetStatusValue(m.hp_max, m.hp, m.hp_ods, Level(_lv));
    }

    public float GetRealGuard(int _lv, bool itemFlag)
    {
        var m = Master;
        var v = CalculationManager.GetStatusValue(m.guard_max, m.guard, m.guard_ods, Level(_lv));
        if (item_master_id != 0 && itemFlag) v += item_guard;
        return v;
    }

    /// <summary>
    /// Guard is a fraction, so 0.25 is shown as 25.
    /// </summary>
    public string GetRealGuardForStatusView(int _lv, bool itemFlag) => FloatText.Of(GetRealGuard(_lv, itemFlag) * 100);

    public float GetRealCri() => item_cri + cri;

    public string GetRealCriForStatusView() => FloatText.Of((item_cri + cri) * 100);

    public string GetRealRepairForStatusView() => FloatText.Of(item_repair * 100);
}
