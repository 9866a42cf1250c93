namespace Rokumen.Game;

/// <summary>Looks up colosseum stages in the app's table.</summary>
public static class CroseumDataSetting
{
    /// <summary>The position of the first row whose number is <paramref name="corId"/>; 0 when none is.</summary>
    public static int GetQuestNumber(int corId)
    {
        var rows = Entity_CoroseumSetting.Load()?.param ?? [];
        var i = rows.FindIndex(r => r.No == corId);
        return i < 0 ? 0 : i;
    }

    /// <summary>The stage of that number, or of the first row when no row has it; none when the table is empty.</summary>
    public static RealCroseumData? GetRealDropItemData(int dropId)
    {
        var rows = Entity_CoroseumSetting.Load()?.param ?? [];
        if (rows.Count == 0) return null;
        var r = rows[GetQuestNumber(dropId)];
        return new RealCroseumData
        {
            no = r.No,
            stageName = r.stageName,
            stageId = r.stageId,
            questId = r.questId,
            questName = r.questName,
            enemyLv = r.enemyLv,
            enemyRare = r.enemy1,
            dropLv = r.dropLV1,
            bossLv = r.bossLv,
            dropLvBoss = r.dropLV4,
        };
    }
}
