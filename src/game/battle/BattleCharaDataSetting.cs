namespace Rokumen.Game;

/// <summary>The leader's battle record, built from the leader's own figures.</summary>
public static class BattleCharaDataSetting
{
    public static RealCharaData CreateData(int charaIdNumber, int attack, float gaurd, float cri) => new()
    {
        charaIdNumber = charaIdNumber,
        realAttack = attack,
        realGuard = gaurd,
        cri = cri,
    };
}
