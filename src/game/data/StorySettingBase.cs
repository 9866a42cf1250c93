namespace Rokumen.Game;

/// <summary>
/// Lookups over the story table. A story is the run of rows from the first row carrying its id up to the next
/// row carrying another id. Searches stop one row before the first empty line, so that last row belongs to no story.
/// </summary>
public static class StorySettingBase
{
    public static StorySetting? storySetting;

    static List<StorySetting.Param> Rows()
    {
        storySetting = StorySetting.Load();
        return storySetting?.param ?? [];
    }

    /// <summary>One row before the first row with an empty line.</summary>
    public static int GetStorySettingEndLine() => EndLine(Rows());

    static int EndLine(List<StorySetting.Param> rows)
    {
        var i = rows.FindIndex(r => r.storyValue == "");
        // A table without an empty line ends with its last row.
        return (i < 0 ? rows.Count : i) - 1;
    }

    public static int GetStartStoryNumber(int storyID) => Start(Rows(), storyID);

    static int Start(List<StorySetting.Param> rows, int storyID)
    {
        var end = EndLine(rows);
        for (var i = 0; i < end; i++)
            if (rows[i].storyID == storyID) return i;
        return 0;
    }

    public static int GetEndStoryNumber(int storyID) => End(Rows(), storyID);

    static int End(List<StorySetting.Param> rows, int storyID)
    {
        var end = EndLine(rows);
        for (var i = Start(rows, storyID); i < end; i++)
            if (rows[i].storyID != 0 && rows[i].storyID != storyID) return i;
        return end;
    }

    public static bool IsStoryExist(int quest_detail_id)
    {
        var rows = Rows();
        return Start(rows, quest_detail_id) != End(rows, quest_detail_id);
    }

    /// <summary>Every story id of the table, in order, repeats kept.</summary>
    public static List<int> GetLengthStoryIDs() => [.. Rows().Where(r => r.storyID != 0).Select(r => r.storyID)];

    static IEnumerable<StorySetting.Param> Story(int storyID)
    {
        var rows = Rows();
        var start = Start(rows, storyID);
        var end = End(rows, storyID);
        for (var i = start; i < end; i++) yield return rows[i];
    }

    /// <summary>The pictures the story shows, each picture and expression once; the last one is marked.</summary>
    public static List<Data_CharaImage> GetImageNameList(int storyID)
    {
        var list = new List<Data_CharaImage>();
        var seen = new HashSet<string>();
        foreach (var r in Story(storyID))
        {
            if (r.charaImageName == "") continue;
            var id = r.charaImageName + r.expression;
            if (seen.Add(id)) list.Add(new Data_CharaImage { charaImageName_data = r.charaImageName, expression_data = r.expression, id = id });
        }
        if (list.Count > 0) list[^1].endFlag = true;
        return list;
    }

    /// <summary>The backgrounds the story shows, each once.</summary>
    public static List<int> GetBackGroundIDList(int storyID)
    {
        var ids = ScenePrefab.JuuhukuSakujo([.. Story(storyID).Where(r => r.backGround != 0).Select(r => r.backGround)]);
        Debug.Log("backGround count:" + ids.Count);
        return ids;
    }
}
