namespace Rokumen.Game;

/// <summary>Creates the buff and debuff records of both sides and expires them at each turn change.</summary>
public sealed class BuffDebuffController : ScenePrefab
{
    public TeamCharacterController? teamCharacterController;
    public EnemyController? enemyController;
    public BattleManager? battleManager;

    public void Init() { }

    /// <summary>A record for a party unit, expiring at the end of <paramref name="turn"/>.</summary>
    public void AddBuffDebuff(TeamCharacterUnit teamCharacterUnit, RealActionData realActionData, int turn) =>
        teamCharacterUnit.SetBuffDebuff(Create(realActionData, turn, enemy: false));

    /// <summary>The same for an enemy.</summary>
    public void AddEnemyBuffDebuff(EnemyUnit enemyUnit, RealActionData realActionData, int turn) =>
        enemyUnit.SetBuffDebuff(Create(realActionData, turn, enemy: true));

    public static BuffDebuffData Create(RealActionData a, int turn, bool enemy)
    {
        var b = new BuffDebuffData
        {
            turn = turn,
            amount = a.amount,
            buffDebuffType = a.target,
            buffDebuffID = a.type,
        };
        b.ｄescription = CreateDescription(b);
        var percent = FloatText.Of(b.amount * 100);
        var updown = b.buffDebuffID == 3 ? "UP" : "DOWN";
        if (enemy)
            b.text = CharaSetting.ConvertBuffDebuffAction(b.buffDebuffType) + "を" + FloatText.Of(turn) + "ターン" + percent + "%" + updown;
        else if (b.buffDebuffType == 8)
            b.text = FloatText.Of(turn) + "ターン与えられるダメージを回復";
        else
            b.text = CharaSetting.ConvertBuffDebuffAction(b.buffDebuffType) + "を" + percent + "%" + updown;
        return b;
    }

    /// <summary>The line of the unit's detail panel.</summary>
    public static string CreateDescription(BuffDebuffData b)
    {
        if (b.buffDebuffType == 8) return "与えられたダメージ分を回復";
        var name = b.buffDebuffType switch { 2 => "防御力", 1 => "攻撃力", _ => "" };
        var text = name + FloatText.Of(b.amount * 100) + "%";
        if (b.buffDebuffID == 3) return text + "UP";
        return b.buffDebuffType == 2 ? text + "DOWN" : text;
    }

    /// <summary>Expires, at the turn change and before the counter moves, every record of a live unit whose turn has come.</summary>
    public void CheackBuffDebuff()
    {
        if (battleManager is null) return;
        var now = battleManager.turn;
        if (teamCharacterController is not null)
            foreach (var u in teamCharacterController.LiveList()) Expire(u.buffDebuffDatas, now);
        if (enemyController is not null)
            foreach (var u in enemyController.LiveList()) Expire(u.buffDebuffDatas, now);
    }

    public static void Expire(List<BuffDebuffData> records, int now)
    {
        for (var i = records.Count - 1; i >= 0; i--)
            if (records[i].turn <= now) records.RemoveAt(i);
    }
}
