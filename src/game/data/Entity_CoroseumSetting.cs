/*
 * Turns the rows of one resource table into typed records: Load passes ResourceTable a reader that
 * builds one Param per row and wraps the finished list in a new object, keeping nothing here
 * between calls.
 */
namespace Rokumen.Game;

/// <summary>The colosseum table of the app's resources ("Data/CoroseumSetting").</summary>
public sealed class Entity_CoroseumSetting
{
    public sealed class Param
    {
        public int No;
        public string stageName = "";
        public int stageId;
        public int questId;
        public string questName = "";
        public int enemyLv;
        public string enemy1 = "";
        public int dropLV1;
        public int bossLv;
        public int dropLV4;
    }

    public List<Param> param = [];

    /// <summary>
    /// Gives null, not an empty table, when ResourceTable.Load yields no list, so callers must
    /// check the result before they use param.
    /// </summary>
    public static Entity_CoroseumSetting? Load() =>
        ResourceTable.Load("Data/CoroseumSetting", r => new Param
        {
            No = r.Int("No"),
            stageName = r.Text("stageName"),
            stageId = r.Int("stageId"),
            questId = r.Int("questId"),
            questName = r.Text("questName"),
            enemyLv = r.Int("enemyLv"),
            enemy1 = r.Text("enemy1"),
            dropLV1 = r.Int("dropLV1"),
            bossLv = r.Int("bossLv"),
            dropLV4 = r.Int("dropLV4"),
        }) is { } rows ? new Entity_CoroseumSetting { param = rows } : null;
}
