/*
 * Shows the quests, opens plays and settles them. Start checks that the stage is open, takes the
 * stamina and inserts a quest_histories row, whose id the client must send back to Finish. Finish
 * pays the rewards, updates stage_progress and stores its answer in that same row, which is what
 * marks the play as settled. stage_progress in turn decides which stages Start lets the player
 * enter and which one-time crystals are still due. Plays of ranking quests also add points and
 * pass them to Ranking.
 */
using Rokumen.Server.Api;
using Rokumen.Server.Content;

namespace Rokumen.Server.Features;

/// <summary>The quest catalogue, starting a stage and paying for a won one.</summary>
static class Quests
{
    /// <summary>
    /// Quests of this type earn ranking points and laps in Finish.
    /// </summary>
    public const int RankingType = 5;

    public static void Register(IDictionary<string, GameHandler> api)
    {
        api["get_quest"] = Catalogue;
        api["quest_start"] = Start;
        api["quest_finish"] = Finish;
    }

    sealed record Progress(bool Cleared, bool Mission);

    /// <summary>
    /// Keyed by stage id. A stage the player never cleared has no row, so callers must treat a
    /// missing entry as neither cleared nor mission done. ToDictionary needs one row per stage,
    /// which the conflict key used in Finish keeps.
    /// </summary>
    static Dictionary<int, Progress> ProgressOf(GameRequest r) => r.Sql.Query(
            "SELECT quest_detail_id, cleared, mission FROM stage_progress WHERE user_id = $1",
            x => (Id: x.GetInt32(0), P: new Progress(x.GetInt64(1) != 0, x.GetInt64(2) != 0)), r.Me.Id)
        .ToDictionary(x => x.Id, x => x.P);

    /// <summary>A stage is open when it is its quest's first, when it was cleared, or when the one before it was.</summary>
    static bool IsOpen(QuestMaster quest, int index, Dictionary<int, Progress> progress) =>
        index == 0 || progress.GetValueOrDefault(quest.Stages[index].Id)?.Cleared == true || progress.GetValueOrDefault(quest.Stages[index - 1].Id)?.Cleared == true;

    static JsonNode Catalogue(GameRequest r)
    {
        r.RequireUser();
        var type = r.Int("type", 1, 5);
        var progress = ProgressOf(r);
        var zone = r.Server.Options.CalendarZone;
        var quests = Json.Array(r.Masters.Quests.Where(q => q.Type == type), q =>
        {
            var row = new JsonObject
            {
                ["quest_id"] = q.Id,
                ["quest_name"] = q.Name,
                ["world_image_id"] = q.WorldImageId,
            };
            // Only a quest with a period gets limit_time; for the others the key is left out
            // altogether.
            if (q.PeriodDays > 0)
                row["limit_time"] = Json.Date(Json.RollingEnd(r.NowTime, zone, q.PeriodDays), zone) + "まで";
            row["quest_detail"] = Json.Array(q.Stages, s =>
            {
                var p = progress.GetValueOrDefault(s.Id);
                return new JsonObject
                {
                    ["quest_detail_id"] = s.Id,
                    ["name"] = s.Name,
                    ["experience_point"] = s.Experience,
                    ["user_stamina"] = s.Stamina,
                    ["gold"] = s.Gold,
                    ["drop_id"] = s.DropId,
                    ["display_position_x"] = s.X,
                    ["display_position_y"] = s.Y,
                    ["clear_flag"] = p?.Cleared == true ? 1 : 2,
                    ["mission_clear_status"] = p?.Mission == true ? 1 : 2,
                    ["proper_level"] = s.ProperLevel,
                    ["lap_flag"] = s.Lap ? 1 : 0,
                };
            });
            return row;
        });
        // The list is keyed by the requested type as text, so a request for type 2 is answered
        // under "2".
        return new JsonObject { [type.ToString(CultureInfo.InvariantCulture)] = quests };
    }

    /// <summary>
    /// Looks the stage up in the master data, so an unknown id is refused before anything is spent
    /// or paid.
    /// </summary>
    static StageMaster Stage(GameRequest r) =>
        r.Masters.Stages.TryGetValue(r.Int("quest_detail_id", 1, 100_000_000), out var s) ? s : throw GameError.NotOwned("There is no such stage.");

    static JsonNode Start(GameRequest r)
    {
        r.RequireUser();
        var stage = Stage(r);
        var quest = r.Masters.Quests.First(q => q.Id == stage.QuestId);
        // The stage must be among its quest's own Stages: IndexOf would otherwise give -1, which
        // IsOpen cannot index.
        if (!IsOpen(quest, quest.Stages.ToList().IndexOf(stage), ProgressOf(r)))
            throw GameError.Refused("This stage is not open yet.");
        // Stamina is taken after the open check, so a locked stage costs nothing, and before the
        // insert, so a play is recorded only once it is paid for.
        r.SpendStamina(stage.Stamina);
        var history = r.Sql.Insert("INSERT INTO quest_histories (user_id, quest_detail_id, started_at) VALUES ($1, $2, $3)", r.Me.Id, stage.Id, r.Now);
        var waves = new JsonObject();
        // Wave keys count from 1, so two waves become wave_1 and wave_2.
        for (var w = 0; w < stage.Waves.Count; w++)
            waves[$"wave_{w + 1}"] = Json.Array(stage.Waves[w], e => new JsonObject
            {
                ["enemy_character_id"] = e.CharacterId,
                ["drop_item_master_id"] = e.DropItemId,
                ["drop_character_id"] = e.DropCharacterId,
                ["enemy_lv"] = e.Level,
            });
        return new JsonObject
        {
            ["quest_history_id"] = history,
            ["quest"] = new JsonObject { ["id"] = quest.Id, ["name"] = quest.Name },
            ["waves"] = waves,
        };
    }

    /// <summary>
    /// Pays for a won stage once. The result is kept with the play, so a repeated report of the same play
    /// gets the same answer and nothing more.
    /// </summary>
    static JsonNode Finish(GameRequest r)
    {
        var p = r.RequireUser();
        var stage = Stage(r);
        var historyId = r.Long("quest_history_id", 1, long.MaxValue);
        var mission = r.Int("mission_clear_status", 1, 2) == 1;
        var history = r.Sql.Query(
            "SELECT quest_detail_id, result FROM quest_histories WHERE id = $1 AND user_id = $2",
            x => (Stage: x.GetInt32(0), Result: x.IsDBNull(1) ? null : x.GetString(1)), historyId, p.Id).FirstOrDefault();
        // When no row matches, FirstOrDefault gives a tuple with Stage 0, which no valid stage id
        // can be. A play of another stage is refused as well, so a cheap stage's play cannot be
        // settled as a dearer one.
        if (history.Stage == 0 || history.Stage != stage.Id)
            throw GameError.NotOwned("There is no such play of this stage.");
        // The stored answer is returned unchanged, so its balances are those at the time of the
        // first report, not the current ones.
        if (history.Result is not null)
            return JsonNode.Parse(history.Result)!;

        var quest = r.Masters.Quests.First(q => q.Id == stage.QuestId);
        // Progress must be read before the upsert below; afterwards the stage would always look
        // cleared and the first-clear crystals would never be paid.
        var before = ProgressOf(r).GetValueOrDefault(stage.Id);
        var clearDiya = before?.Cleared == true ? 0 : stage.FirstClearDiya;
        // The two bonuses are independent. A first win without the mission pays FirstClearDiya
        // only, and a later win with it pays MissionDiya only. The max in the upsert keeps a
        // mission once done, even if a later play misses it.
        var missionDiya = mission && before?.Mission != true ? stage.MissionDiya : 0;
        r.Sql.Execute("""
            INSERT INTO stage_progress (user_id, quest_detail_id, cleared, mission) VALUES ($1, $2, 1, $3)
            ON CONFLICT (user_id, quest_detail_id) DO UPDATE SET cleared = 1, mission = max(mission, excluded.mission)
            """, p.Id, stage.Id, mission ? 1 : 0);

        var items = new JsonArray();
        var characters = new JsonArray();
        // This total is only for the answer. With 500 from the stage and 100 for a duplicate,
        // get_gold shows 600 while 500 is added to the player below.
        var gold = (long)stage.Gold;
        foreach (var enemy in stage.Waves.SelectMany(w => w))
        {
            // Next(100) gives 0 to 99, so a rate of 30 passes for 0 to 29 and a rate of 100 always
            // passes. One roll decides for the enemy's item and character together.
            if (enemy.DropRate <= 0 || Random.Shared.Next(100) >= enemy.DropRate)
                continue;
            if (enemy.DropItemId != 0)
            {
                r.GiveItem(enemy.DropItemId, 1);
                items.Add(enemy.DropItemId);
            }
            if (enemy.DropCharacterId != 0)
            {
                gold += r.GiveCharacter(enemy.DropCharacterId);
                characters.Add(enemy.DropCharacterId);
            }
        }
        // GiveCharacter has already paid a duplicate's gold; the stage's own gold is added here.
        p.Gold += stage.Gold;
        p.Diya += clearDiya + missionDiya;
        r.GiveExperience(stage.Experience);

        var points = 0;
        if (quest.Type == RankingType)
        {
            // The bonus uses the laps finished before this play: 100 points with 2 laps and a
            // bonus of 10 give 120, and only then does a lap stage raise the count to 3.
            points = stage.RankingPoint + p.Laps * r.Masters.ConfigInt("lap_point_bonus");
            if (stage.Lap)
                p.Laps++;
            // The old total is kept because the point rewards are found from the range between old
            // and new. Place rewards come after the addition, since the place follows from the new
            // total.
            var pointsBefore = p.RankingPoint;
            p.RankingPoint += points;
            Ranking.GivePointRewards(r, pointsBefore, p.RankingPoint);
            Ranking.GivePlaceRewards(r);
        }

        // Built after all gold, experience and points are applied, so user_data holds the final
        // values.
        var result = new JsonObject
        {
            ["mission_diya"] = missionDiya,
            ["quest_clear_diya"] = clearDiya,
            ["drops"] = new JsonObject
            {
                ["get_gold"] = gold,
                ["get_ranking_point"] = points,
                ["get_experience_point"] = stage.Experience,
                ["drop_item_list"] = items,
                ["drop_character_list"] = characters,
            },
            ["user_data"] = new JsonObject
            {
                ["gold"] = p.Gold,
                ["total_experience_point"] = p.Experience,
                ["rank"] = p.Rank,
                ["ranking_point"] = p.RankingPoint,
            },
        };
        // Saving the result closes the play; from here on a repeated report takes the early return
        // above.
        r.Sql.Execute("UPDATE quest_histories SET finished_at = $2, result = $3 WHERE id = $1", historyId, r.Now, result.ToJsonString());
        return result;
    }
}
