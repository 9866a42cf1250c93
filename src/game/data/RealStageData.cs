namespace Rokumen.Game;

/// <summary>A stage as an older quest view placed it on screen; the quest screens of the game use <see cref="RealQuestDetail"/>.</summary>
public sealed class RealStageData : Component
{
    public string stageId = "";
    public string stageName = "";
    public string questId = "";
    public string questName = "";
    public float enemyLv;
    public int enemy1;
    public int dropLv1;
    public int enemy2;
    public int dropLv2;
    public int enemy3;
    public int dropLv3;
    public string bossId = "";
    public float bossLv;
    public int dropLv4;
    public List<int> enemyIDList = [];
}
