namespace Rokumen.Game;

/// <summary>Stage lookups in the app's quest stage table.</summary>
public static class StageSetting
{
    public static QuestSetting? qusetSetting;

    /// <summary>The row of the quest's first stage; 0, as for the first row, when the quest is not in the table.</summary>
    public static int GetStartStageNumber(string questId)
    {
        qusetSetting = QuestSetting.Load();
        var i = qusetSetting?.param.FindIndex(r => r.questId == questId) ?? -1;
        return i < 0 ? 0 : i;
    }

    /// <summary>The quest id of the row after the quest's first stage.</summary>
    public static string GetNextQuestId(string questId)
    {
        var i = GetStartStageNumber(questId) + 1;
        return qusetSetting is { } t && i < t.param.Count ? t.param[i].questId : "";
    }

    public static List<RealDropItemData> GetDropValue(int lv, int count) => [];
}
