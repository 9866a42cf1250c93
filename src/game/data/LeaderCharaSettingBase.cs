/*
 * Holds one leader's texts, battle figures and linked character and action data as plain mutable
 * fields without any logic.
 */
namespace Rokumen.Game;

/// <summary>One leader: a leader character with its leader skill.</summary>
public sealed class LeaderCharaSettingBase
{
    public int No;
    public string charaID = "";
    public string charaName = "";
    public string humanDetail = "";
    public string skillDetail = "";
    public string characteristic = "";
    public string typeDetail = "";
    public string skillName = "";
    public string action = "";
    public int attack;
    public int attack_max;
    /// <summary>
    /// A float here, while LeaderCharaSetting.GetAttackStatus takes an int, so passing it there
    /// needs an explicit cast.
    /// </summary>
    public float attackOds;
    public float guard;
    public float guardOds;
    public float cri;
    public string tapComment = "";
    public RealCharaData? realCharaData;
    public RealActionData? realActionData;
}
