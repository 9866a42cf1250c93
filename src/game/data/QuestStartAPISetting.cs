/*
 * Brackets a battle with two server calls. LoadQuestStart turns the reply into questStartInfo,
 * whose quest_history_id identifies this play and is what QuestFinish takes along with the stage
 * id. QuestFinish fills questEndData and writes the new gold, ranking points, experience and rank
 * into UserData. Both results are static and hold only the latest reply, and each is stored before
 * the caller's action runs, so the action can read it.
 */
namespace Rokumen.Game;

/// <summary>Opens a quest stage on the server (its play id and enemy waves) and closes a won one (its rewards).</summary>
public partial class QuestStartAPISetting : ScenePrefab
{
    public static QuestStartAPISetting? questStartAPISetting;
    public static QuestStartInfo questStartInfo = new();
    public static QuestEndData questEndData = new();

    protected override void Awake() => questStartAPISetting = this;

    static void Run(System.Collections.IEnumerator routine) => RunOn(questStartAPISetting, routine, nameof(QuestStartAPISetting));

    /// <summary>Starts a stage; on success <see cref="questStartInfo"/> is new.</summary>
    public static void LoadQuestStart(int quest_detail_id, Action action, Action? refused = null) =>
        Run(GameRequest.Post("quest_start").AsPlayer().Field("quest_detail_id", quest_detail_id).Changes(refused).Send(data =>
        {
            var quest = data["quest"];
            // Built in a local first. startRank keeps the rank held before the battle, since
            // QuestFinish later overwrites the one in UserData.
            var info = new QuestStartInfo
            {
                quest_history_id = data["quest_history_id"].AsInt(),
                id = quest["id"].AsInt(),
                name = quest["name"].AsString(),
                startRank = UserData.GetUserRank(),
            };
            var waves = data["waves"];
            var n = waves.Count;
            // Waves are fetched by name and numbered from 1, so the order of members in the reply
            // does not matter: a count of 3 reads wave_1, wave_2 and wave_3 into keys 1 to 3. Code
            // walking battleWaveInfos must start at 1 as well.
            for (var k = 1; k <= n; k++)
            {
                var wave = new BattleWaveInfo();
                foreach (var e in waves["wave_" + k].Items)
                {
                    wave.battleWaveEnemyInfos.Add(new BattleWaveEnemyInfo
                    {
                        enemy_character_id = e["enemy_character_id"].AsInt(),
                        drop_item_master_id = e["drop_item_master_id"].AsInt(),
                        drop_character_id = e["drop_character_id"].AsInt(),
                        enemy_lv = e["enemy_lv"].AsInt(),
                    });
                }
                info.battleWaveInfos[k] = wave;
            }
            info.waveMaxCount = info.battleWaveInfos.Count;
            Debug.Log("waveCount:" + info.waveMaxCount);
            // Replaced only once all waves are read, so a reply with a missing member leaves the
            // previous info whole instead of half filled.
            questStartInfo = info;
            action();
        }));

    /// <summary>Finishes a won stage; <paramref name="clear_mission_status"/> is 1 when the mission was met, else 2.</summary>
    public static void QuestFinish(int quest_detail_id, int quest_history_id, int clear_mission_status, Action action, Action? refused = null)
    {
        Debug.Log("user_id:" + UserData.GetUserID());
        Debug.Log("quest_detail_id:" + quest_detail_id);
        Debug.Log("quest_history_id:" + quest_history_id);
        Debug.Log("mission_clear_status:" + clear_mission_status);
        Run(GameRequest.Post("quest_finish").AsPlayer()
            .Field("quest_detail_id", quest_detail_id)
            .Field("quest_history_id", quest_history_id)
            .Field("mission_clear_status", clear_mission_status)
            .Label("quest_finish quest_history_id:" + quest_history_id)
            .Changes(refused).Send(data =>
            {
                Debug.Log("quest_finish 完了！！！！！！");
                var drops = data["drops"];
                var user = data["user_data"];
                // All figures are read before anything is stored, so an unusable reply changes
                // neither questEndData nor the player's totals.
                var end = new QuestEndData
                {
                    mission_diya = data["mission_diya"].AsInt(),
                    quest_clear_diya = data["quest_clear_diya"].AsInt(),
                    gold = drops["get_gold"].AsInt(),
                    get_ranking_point = drops["get_ranking_point"].AsInt(),
                    get_experience_point = drops["get_experience_point"].AsInt(),
                    itemIdList = [.. drops["drop_item_list"].Items.Select(i => i.AsInt())],
                    charaIDList = [.. drops["drop_character_list"].Items.Select(i => i.AsInt())],
                    userGold = user["gold"].AsInt(),
                    total_experience_point = user["total_experience_point"].AsInt(),
                    rank = user["rank"].AsInt(),
                    ranking_point = user["ranking_point"].AsInt(),
                };
                questEndData = end;
                // Gold is added here on the client; the other figures are the server's totals.
                UserData.SetExNumber(UserData.GetExNumber() + end.gold);
                // These three overwrite the stored figures, so setting them again would change
                // nothing. The gold above is a sum: 500 held and 120 gained gives 620, and
                // handling the same reply twice would give 740.
                UserData.SetRankingNumber(end.ranking_point);
                UserData.SetUserRankEX(end.total_experience_point);
                UserData.SetUserRank(end.rank);
                action();
            }));
    }
}
