/*
 * Reads the quest stage table into typed rows. Load asks ResourceTable for the rows, converts each
 * one column by column, and wraps the list in a new QuestSetting; nothing is cached here, so
 * callers keep the result.
 */
namespace Rokumen.Game;

/// <summary>The quest stage table of the app's resources ("Data/QuestSetting").</summary>
public sealed class QuestSetting
{
    public sealed class Param
    {
        public int No;
        public string stageName = "";
        public string stageId = "";
        public string questId = "";
        public string questName = "";
        public float enemyLv;
        public string enemyIDList = "";
        public int dropLV1;
        public int dropLV2;
        public int dropLV3;
        public float bossLv;
        public string bossId = "";
        public int dropLV4;
    }

    public List<Param> param = [];

    /// <summary>
    /// Null when the table yields no list, whereas an empty list still gives an object with no
    /// rows. The strings are the table's column names and must match it exactly.
    /// </summary>
    public static QuestSetting? Load() =>
        ResourceTable.Load("Data/QuestSetting", r => new Param
        {
            No = r.Int("No"),
            stageName = r.Text("stageName"),
            stageId = r.Text("stageId"),
            questId = r.Text("questId"),
            questName = r.Text("questName"),
            enemyLv = r.Float("enemyLv"),
            enemyIDList = r.Text("enemyIDList"),
            dropLV1 = r.Int("dropLV1"),
            dropLV2 = r.Int("dropLV2"),
            dropLV3 = r.Int("dropLV3"),
            bossLv = r.Float("bossLv"),
            bossId = r.Text("bossId"),
            dropLV4 = r.Int("dropLV4"),
        }) is { } rows ? new QuestSetting { param = rows } : null;
}
