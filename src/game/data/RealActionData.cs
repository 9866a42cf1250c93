namespace Rokumen.Game;

/// <summary>One die face's action or the skill; copied afresh for every use in battle.</summary>
public sealed class RealActionData
{
    public int no;
    public int action;
    public int type;
    public int range;
    public int turn;
    public int target;
    public float amount;
    public int damageAmount;
    public bool criFlag;
    public int actionTypeId;
    public bool lastAttackFlag;
    public bool teamCharaActionFlag = true;
    public int effectId;

    /// <summary>Acting or target enemy unit of this use (battle).</summary>
    public EnemyUnit? userEnemyUnit;

    /// <summary>Acting or target party unit of this use (battle).</summary>
    public TeamCharacterUnit? useTeamUnit;

    /// <summary>A shallow copy of all fifteen fields.</summary>
    public static RealActionData GetNewRealActionData(RealActionData realActionData) => new()
    {
        no = realActionData.no,
        action = realActionData.action,
        type = realActionData.type,
        range = realActionData.range,
        turn = realActionData.turn,
        target = realActionData.target,
        amount = realActionData.amount,
        damageAmount = realActionData.damageAmount,
        criFlag = realActionData.criFlag,
        actionTypeId = realActionData.actionTypeId,
        lastAttackFlag = realActionData.lastAttackFlag,
        teamCharaActionFlag = realActionData.teamCharaActionFlag,
        effectId = realActionData.effectId,
        userEnemyUnit = realActionData.userEnemyUnit,
        useTeamUnit = realActionData.useTeamUnit,
    };
}
