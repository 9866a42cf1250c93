/*
 * Joins the quest, stage and wave tables and writes them as JSON rows, one object per stage.
 * Stages does the join and its checks, and the three public writers each enumerate it and lay the
 * result out differently. The writers emit only the objects, so any array around them is the
 * caller's to open and close. The join is lazy, so a bad row throws in the middle of writing,
 * after earlier stages have gone to the writer.
 */
using System.Globalization;
using System.Text.Json;

namespace Rokumen.ContentBuilder;

/// <summary>The app's stage tables, from the server's quests, stages and waves.</summary>
static class QuestTables
{
    /// <summary>Quest types whose stages form the colosseum table: the arena and the ranking quest.</summary>
    static readonly int[] ColosseumTypes = [4, 5];

    /// <summary>
    /// Waves holds at least one row and is sorted by wave number, so the writers can take the first
    /// and last without checking.
    /// </summary>
    sealed record Stage(Csv.Row Row, Csv.Row Quest, List<Csv.Row> Waves);

    static IEnumerable<Stage> Stages(Func<string, Csv> source)
    {
        // ToDictionary throws on a repeated quest_id, so each quest must appear once.
        var quests = source("tables/quests.csv").Require("quest_id", "type", "name").Rows.ToDictionary(r => r.Int("quest_id"));
        // Rows are grouped by stage and sorted by wave, so their order in the file matters only
        // between rows with the same wave number, which keep it.
        var waves = source("tables/waves.csv").Require("quest_detail_id", "wave", "enemy_character_id", "enemy_lv", "drop_item_master_id").Rows
            .GroupBy(r => r.Int("quest_detail_id")).ToDictionary(g => g.Key, g => g.OrderBy(r => r.Int("wave")).ToList());
        foreach (var row in source("tables/stages.csv").Require("quest_detail_id", "quest_id", "name").Rows)
        {
            if (!quests.TryGetValue(row.Int("quest_id"), out var quest)) throw row.Fault("quest_id", $"quest {row.Int("quest_id")} is not in quests.csv");
            if (!waves.TryGetValue(row.Int("quest_detail_id"), out var w) || w.Count == 0)
                throw row.Fault("quest_detail_id", $"stage {row.Int("quest_detail_id")} has no waves in waves.csv");
            yield return new Stage(row, quest, w);
        }
    }

    static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The drop of a wave counted from the first (1-based); 0 past the last.</summary>
    static int Drop(List<Csv.Row> waves, int n) => n <= waves.Count ? waves[n - 1].Int("drop_item_master_id") : 0;

    public static void WriteQuestSetting(Func<string, Csv> source, Utf8JsonWriter w)
    {
        var no = 1;
        foreach (var s in Stages(source))
        {
            var boss = s.Waves[^1];
            // The last wave is the boss and the rest are ordinary enemies: of four waves, the
            // first three. A stage with a single wave uses it for both, which also keeps Max below
            // from running on an empty list.
            var others = s.Waves.Count > 1 ? s.Waves.Take(s.Waves.Count - 1).ToList() : s.Waves;
            w.WriteStartObject();
            w.WriteNumber("No", no++);
            w.WriteString("stageName", s.Row["name"]);
            w.WriteString("stageId", Text(s.Row.Int("quest_detail_id")));
            w.WriteString("questId", Text(s.Quest.Int("quest_id")));
            w.WriteString("questName", s.Quest["name"]);
            w.WriteNumber("enemyLv", others.Max(r => r.Int("enemy_lv")));
            // One id per wave in wave order, repeats included: enemies 7, 9 and 9 before the boss
            // give "7,9,9".
            w.WriteString("enemyIDList", string.Join(",", others.Select(r => Text(r.Int("enemy_character_id")))));
            // These three go by wave position, boss included, while dropLV4 is always the boss's
            // drop. With two waves, dropLV2 and dropLV4 are both the boss's and dropLV3 is 0.
            w.WriteNumber("dropLV1", Drop(s.Waves, 1));
            w.WriteNumber("dropLV2", Drop(s.Waves, 2));
            w.WriteNumber("dropLV3", Drop(s.Waves, 3));
            w.WriteNumber("bossLv", boss.Int("enemy_lv"));
            w.WriteString("bossId", Text(boss.Int("enemy_character_id")));
            w.WriteNumber("dropLV4", boss.Int("drop_item_master_id"));
            w.WriteEndObject();
        }
    }

    public static void WriteCoroseumSetting(Func<string, Csv> source, Utf8JsonWriter w)
    {
        var no = 1;
        // The filter comes after the join, so a faulty stage of any quest type still stops this
        // table. Numbering counts only the stages kept.
        foreach (var s in Stages(source).Where(s => ColosseumTypes.Contains(s.Quest.Int("type"))))
        {
            var boss = s.Waves[^1];
            w.WriteStartObject();
            w.WriteNumber("No", no++);
            w.WriteString("stageName", s.Row["name"]);
            w.WriteNumber("stageId", s.Row.Int("quest_detail_id"));
            w.WriteNumber("questId", s.Quest.Int("quest_id"));
            w.WriteString("questName", s.Quest["name"]);
            // Takes the first wave's level and enemy, unlike the quest table, which takes the
            // highest level before the boss.
            w.WriteNumber("enemyLv", s.Waves[0].Int("enemy_lv"));
            w.WriteString("enemy1", Text(s.Waves[0].Int("enemy_character_id")));
            w.WriteNumber("dropLV1", Drop(s.Waves, 1));
            w.WriteNumber("bossLv", boss.Int("enemy_lv"));
            w.WriteNumber("dropLV4", boss.Int("drop_item_master_id"));
            w.WriteEndObject();
        }
    }

    /// <summary>
    /// Each stage's drops, numbered by the stage: the characters its waves can give by rarity (1 N, 2 R, 3 SR,
    /// 4 and over UR), its gold and ranking points, and the materials by rank (up to 2 B, 3 A, 4 and over S).
    /// </summary>
    public static void WriteDropItemSetting(Func<string, Csv> source, Utf8JsonWriter w)
    {
        // Lookups from id to rarity and id to rank, built once for all stages. A repeated id
        // throws.
        var rarity = source("tables/roster.csv").Require("id", "rarity").Rows.ToDictionary(r => r.Int("id"), r => r.Int("rarity"));
        var rank = source("tables/items.csv").Require("id", "rank").Rows.ToDictionary(r => r.Int("id"), r => r.Int("rank"));
        foreach (var s in Stages(source))
        {
            // An id of 0 or less means no drop and is left out. An id missing from the roster gets
            // rarity 0 and so counts as N below.
            var charas = s.Waves.Select(v => v.Int("drop_character_id")).Where(id => id > 0).Select(id => rarity.GetValueOrDefault(id)).ToList();
            var items = s.Waves.Select(v => v.Int("drop_item_master_id")).Where(id => id > 0).Select(id => rank.GetValueOrDefault(id)).ToList();
            var gold = s.Row.Int("gold");
            var points = s.Row.Int("ranking_point");
            w.WriteStartObject();
            w.WriteNumber("No", s.Row.Int("quest_detail_id"));
            w.WriteNumber("chara", charas.Count);
            // The four ranges cover every number without overlap, so they add up to chara:
            // rarities 1, 1, 3 and 5 give N 2, R 0, SR 1, UR 1.
            w.WriteNumber("charaN", charas.Count(r => r <= 1));
            w.WriteNumber("charaR", charas.Count(r => r == 2));
            w.WriteNumber("charaSR", charas.Count(r => r == 3));
            w.WriteNumber("charaUR", charas.Count(r => r >= 4));
            // A 1 or 0 flag for whether there are points at all. The amount is fixed, so minimum
            // and maximum are equal; gold works the same way, 300 giving 1, 300, 300.
            w.WriteNumber("ranking", points > 0 ? 1 : 0);
            w.WriteNumber("rankMin", points);
            w.WriteNumber("rankMax", points);
            w.WriteNumber("gold", gold > 0 ? 1 : 0);
            w.WriteNumber("goldMin", gold);
            w.WriteNumber("goldMax", gold);
            w.WriteNumber("materilal", items.Count);
            w.WriteNumber("materialB", items.Count(r => r <= 2));
            w.WriteNumber("materialA", items.Count(r => r == 3));
            w.WriteNumber("materialS", items.Count(r => r >= 4));
            w.WriteEndObject();
        }
    }
}
