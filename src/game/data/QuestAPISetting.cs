namespace Rokumen.Game;

/// <summary>The quest catalogue: the quests of one kind with their stages, which stages are open, and the map's first chapter.</summary>
public partial class QuestAPISetting : ScenePrefab
{
    public enum QuestType
    {
        story = 1,
        evemnt = 2,
        fixed_time = 3,
        arena = 4,
        ranking = 5,
    }

    public static QuestAPISetting? questAPISetting;

    /// <summary>The quests of the kind loaded last, in reply order; empty while a load is on its way.</summary>
    public static List<RealQuestSetting> realQuestSettings = [];

    /// <summary>The chapter the world map opens on: the number of fully cleared quests, at most the last quest's index.</summary>
    public static int mapInitNumber;

    public static Dictionary<QuestType, RealQuestSetting> realQuestDatas = [];

    protected override void Awake() => questAPISetting = this;

    /// <summary>Loads the quests of one kind. Only the latest load fills the list; a reply to a load it replaced is dropped.</summary>
    public static void LoadQuestList(QuestType type, Action action)
    {
        var list = new List<RealQuestSetting>();
        realQuestSettings = list;
        RunOn(questAPISetting, LoadQuestListOn(type, list, action), nameof(QuestAPISetting));
    }

    static IEnumerator LoadQuestListOn(QuestType type, List<RealQuestSetting> list, Action action)
    {
        var kind = (int)type;
        return GameRequest.Post("get_quest").AsPlayer().Field("type", kind).Label("get_quest:" + type).Send(data =>
        {
            if (!ReferenceEquals(realQuestSettings, list))
            {
                Debug.Log("get_quest:" + type + " replaced by a later load");
                return;
            }
            if (!data.TryGet(FloatText.Of(kind), out var quests))
            {
                mapInitNumber = 0;
                Debug.Log("該当なし:" + type);
                action();
                return;
            }
            var parsed = new List<RealQuestSetting>();
            var cleared = 0;
            var count = quests.Count;
            foreach (var q in quests.Items)
            {
                var quest = ReadQuest(q, kind);
                if (quest.clear_flag == 1 && cleared < count - 1) cleared++;
                parsed.Add(quest);
            }
            mapInitNumber = cleared;
            list.AddRange(parsed);
            action();
        });
    }

    static RealQuestSetting ReadQuest(JsonData q, int kind)
    {
        var quest = new RealQuestSetting
        {
            quest_id = q["quest_id"].AsInt(),
            quest_name = q["quest_name"].AsString(),
            worldImageId = q["world_image_id"].AsInt(),
            limit_time = q.TryGet("limit_time", out var limit) ? limit.AsString() : "",
        };
        var stages = q["quest_detail"].Items.Select(s => new RealQuestDetail
        {
            quest_detail_id = s["quest_detail_id"].AsInt(),
            name = s["name"].AsString(),
            type = kind,
            experience_point = s["experience_point"].AsInt(),
            user_stamina = s["user_stamina"].AsInt(),
            gold = s["gold"].AsInt(),
            drop_id = s["drop_id"].AsInt(),
            display_position_x = s["display_position_x"].AsInt(),
            display_position_y = s["display_position_y"].AsInt(),
            clear_flag = s["clear_flag"].AsInt(),
            mission_clear_status = s["mission_clear_status"].AsInt(),
            proper_level = s["proper_level"].AsInt(),
            lap_flag = s.TryGet("lap_flag", out var lap) ? lap.AsInt() : 0,
            worldImageId = quest.worldImageId,
        }).OrderBy(s => s.quest_detail_id).ToList();
        for (var i = 0; i < stages.Count; i++)
        {
            var open = stages[i].clear_flag == 1 || i == 0 || (stages[i - 1].clear_flag == 1 && stages[i].clear_flag == 2);
            stages[i].open_Flag = open ? 1 : 2;
        }
        if (stages.Count(s => s.clear_flag == 1) == stages.Count) quest.clear_flag = 1;
        quest.realQuestDetails = stages;
        return quest;
    }
}
