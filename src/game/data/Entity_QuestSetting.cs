namespace Rokumen.Game;

/// <summary>The quest stage table in its sheet form: named sheets of rows. The game reads the single-list form, <see cref="QuestSetting"/>.</summary>
public sealed class Entity_QuestSetting
{
    public sealed class Sheet
    {
        public string name = "";
        public List<Param> list = [];
    }

    public sealed class Param
    {
        public int No;
        public string stageName = "";
        public string stageId = "";
        public string questId = "";
        public string questName = "";
        public double enemyLv;
        public string enemyIDList = "";
        public int dropLV1;
        public int dropLV2;
        public int dropLV3;
        public double bossLv;
        public string bossId = "";
        public double dropLV4;
    }

    public List<Sheet> sheets = [];
}
