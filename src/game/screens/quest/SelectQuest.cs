namespace Rokumen.Game;

/// <summary>
/// A small quest board for a town: marks the town's first quest as reached, finds the town's first stage in
/// the quest table and closes itself from its "close" button. No screen places it; its template is registered
/// for one that will.
/// </summary>
public partial class SelectQuest : ScenePrefab
{
    public static string stageId = "holmu";

    /// <summary>The table row the board starts from.</summary>
    public int startStageNumber;

    protected override void Awake()
    {
        UserData.SetQuestClearFlag("holmu1", 1);
        startStageNumber = StageSetting.GetStartStageNumber(stageId);
        Node.Find("animator/QuestController/Base")?.SetActive(false);
    }

    /// <summary>The board's close button, the child "close" of "animator".</summary>
    public void Close() => Node.Destroy();
}
