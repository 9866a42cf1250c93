/*
 * Builds one checked object from a folder of CSV tables. Load assembles the characters first, then
 * leaders, levels, items, and quests with their stages and waves, and last the flat lists.
 * Characters come early because the local Character function looks up in them the ids that later
 * tables name. A failed check throws, so the caller gets no partly checked object. Afterwards
 * Level and RankFor rely on what Load verified: levels sorted and numbered from 1 without a gap.
 */
namespace Rokumen.Server.Content;

/// <summary>
/// The game's master data, read once from the designer's CSV tables and checked for broken references,
/// so that a wrong id fails at start with the file and line rather than in the middle of a battle.
/// </summary>
public sealed class Masters
{
    public required IReadOnlyDictionary<int, CharacterMaster> Characters { get; init; }
    public required IReadOnlyDictionary<int, LeaderMaster> Leaders { get; init; }
    public required IReadOnlyList<LevelRow> Levels { get; init; }
    public required IReadOnlyDictionary<int, ItemMaster> Items { get; init; }
    public required IReadOnlyList<QuestMaster> Quests { get; init; }
    public required IReadOnlyDictionary<int, StageMaster> Stages { get; init; }
    public required IReadOnlyList<LotterySeries> Lottery { get; init; }
    public required IReadOnlyList<PaymentPack> Payments { get; init; }
    public required IReadOnlyList<LoginBonusDay> LoginBonus { get; init; }
    public required IReadOnlyList<NoticeMaster> Notices { get; init; }
    public required IReadOnlyList<RankingReward> RankingRewards { get; init; }
    public required IReadOnlyList<ComputerPlayer> ComputerPlayers { get; init; }
    public required IReadOnlyList<StarterPresent> StarterPresents { get; init; }
    public required IReadOnlyDictionary<string, string> Config { get; init; }

    /// <summary>
    /// The last row lies beyond the highest level that can be reached: with rows 1 to 100 this is
    /// 99. Load demands at least two rows, so the result is 1 or more.
    /// </summary>
    public int MaxLevel => Levels[^1].Lv - 1;

    /// <summary>
    /// A missing key and a value that is not a whole number both throw; there is no default.
    /// </summary>
    public int ConfigInt(string key) =>
        int.Parse(ConfigText(key), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public string ConfigText(string key) =>
        Config.TryGetValue(key, out var v) ? v : throw new FormatException($"config.csv: the key \"{key}\" is missing.");

    /// <summary>Whole numbers listed in one config value, separated by blanks.</summary>
    public IReadOnlyList<int> ConfigInts(string key) =>
        [.. ConfigText(key).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture))];

    /// <summary>
    /// Row lv sits at index lv - 1. Values outside the table are clamped, so 0 gives the first row
    /// and a too high level gives the last.
    /// </summary>
    public LevelRow Level(int lv) => Levels[Math.Clamp(lv, 1, Levels.Count) - 1];

    /// <summary>The player rank that a total of experience reaches.</summary>
    public int RankFor(long experience)
    {
        // Rows ascend, so the last one that matches wins. With all_experience 0, 10 and 30 for
        // levels 1 to 3, 9 gives rank 1 and 10 gives rank 2; 50 also gives 2, because the last row
        // is above MaxLevel. Rank 1 is the floor when no row matches.
        var rank = 1;
        foreach (var row in Levels)
            if (row.Lv <= MaxLevel && experience >= row.AllExperience)
                rank = row.Lv;
        return rank;
    }

    /// <summary>
    /// Reads every table from the folder and throws at the first problem it meets. The foreach
    /// loops whose body is only a throw work as checks: they report the first offending entry and
    /// do nothing when there is none.
    /// </summary>
    public static Masters Load(string folder)
    {
        CsvTable T(string name)
        {
            var path = Path.Combine(folder, name);
            return File.Exists(path) ? CsvTable.Load(path) : throw new FileNotFoundException($"The master table {name} is missing in {folder}.");
        }

        // ToDictionary throws on a repeated key, so a setting cannot be given twice.
        var config = T("config.csv").Rows.ToDictionary(r => r["key"], r => r["value"]);

        // Grouped by character id; a lookup gives an empty group for an unknown id, which the
        // count check below then reports.
        var actions = T("actions.csv").Rows
            .Select(r => (Character: r.Int("character_id"), Action: new ActionMaster(r.Int("no"), r.Int("action"), r.Int("type"), r.Int("range"), r.Int("turn"), r.Int("target"), r.Float("amount")), r.Line))
            .ToLookup(a => a.Character);
        var leaderRows = T("leaders.csv").Rows;
        // Maps a character to its leader before the leaders are built, since characters need the
        // leader id and leaders need the finished character. Two leaders for one character make
        // ToDictionary throw.
        var leaderOf = leaderRows.ToDictionary(r => r.Int("character_id"), r => r.Int("leader_master_id"));
        var stats = T("characters.csv").Rows.ToDictionary(r => r.Int("id"));

        var characters = new Dictionary<int, CharacterMaster>();
        // The roster decides which characters exist; figures or actions for an id it does not list
        // are not turned into a character.
        foreach (var r in T("roster.csv").Rows)
        {
            var id = r.Int("id");
            if (!stats.TryGetValue(id, out var s))
                throw new FormatException($"characters.csv: character {id} of roster.csv has no figures.");
            var own = actions[id].OrderBy(a => a.Action.No).Select(a => a.Action).ToList();
            // Eleven distinct whole numbers with 1 as the lowest and 11 as the highest can only be
            // 1 to 11. The count is tested first, so own[0] and own[10] are not read from a
            // shorter list.
            if (own.Count != 11 || own.Select(a => a.No).Distinct().Count() != 11 || own[0].No != 1 || own[10].No != 11)
                throw new FormatException($"actions.csv: character {id} needs actions 1 to 10 and the skill 11, each once.");
            foreach (var a in own.Where(a => a.Type is < 1 or > 8 || a.Range is < 1 or > 5))
                throw new FormatException($"actions.csv: action {a.No} of character {id} has type {a.Type} and range {a.Range}; types run 1 to 8 and ranges 1 to 5.");
            // A character without a leader gets LeaderId 0. After sorting, the first ten entries
            // are actions 1 to 10 and index 10 is the skill, number 11.
            characters[id] = new CharacterMaster(
                id, r["key"], r["name"], r.Int("type"), r.Int("rarity"), r.Int("boss") == 1,
                s.Int("attack"), s.Int("attack_max"), s.Int("attack_ods"), s.Int("critical"), s.Int("skill_max_number"),
                s.Float("guard"), s.Float("guard_max"), s.Float("guard_ods"), s.Int("hp"), s.Int("hp_max"), s.Int("hp_ods"),
                s.Int("skill_effect_id"), leaderOf.GetValueOrDefault(id), s["cv_name"], s.Int("chart_battle_status_type"),
                own.Take(10).ToList(), own[10]);
        }
        // Runs over all characters together, skills included: each type from 1 to 8 must occur at
        // least once, and the lowest absent one is named.
        var unusedTypes = Enumerable.Range(1, 8).Except(characters.Values.SelectMany(c => c.Actions.Append(c.Skill)).Select(a => a.Type)).ToList();
        if (unusedTypes.Count > 0)
            throw new FormatException($"actions.csv: no character uses action type {unusedTypes[0]}.");

        // Returns the character or throws with the table and line, so it serves both as a lookup
        // and as the reference check for the tables below.
        CharacterMaster Character(string table, int line, int id) =>
            characters.TryGetValue(id, out var c) ? c : throw new FormatException($"{table} line {line}: there is no character {id}.");

        var leaders = new Dictionary<int, LeaderMaster>();
        foreach (var r in leaderRows)
        {
            var c = Character("leaders.csv", r.Line, r.Int("character_id"));
            leaders[r.Int("leader_master_id")] = new LeaderMaster(
                r.Int("leader_master_id"), c.Id, c.Name, r.Int("attack"), r.Int("attack_max"), r.Float("attack_ods"),
                r.Float("guard"), r.Float("guard_ods"), r.Float("cri"),
                r["human_detail"], r["skill_action"], r["skill_detail"], r["characteristic"], r["tap_comment"]);
        }

        var levels = T("levels.csv").Rows
            .Select(r => new LevelRow(r.Int("lv"), r.Int("next_experience"), r.Int("all_experience"), r.Int("max_stamina")))
            .OrderBy(l => l.Lv).ToList();
        // After sorting, the row at index i must hold level i + 1, which catches gaps, duplicates
        // and a wrong start. Level and MaxLevel depend on this.
        if (levels.Count < 2 || levels.Select((l, i) => l.Lv == i + 1).Any(ok => !ok))
            throw new FormatException("levels.csv: levels must run from 1 without a gap.");
        // Each total must continue the row before it: if level 1 has total 0 and next 10, level 2
        // must have total 10. The next_experience of the last row has no successor to be compared
        // with.
        for (var i = 1; i < levels.Count; i++)
            if (levels[i].AllExperience != levels[i - 1].AllExperience + levels[i - 1].NextExperience)
                throw new FormatException($"levels.csv: all_experience of level {levels[i].Lv} is not that of level {levels[i - 1].Lv} plus its next_experience.");

        var items = new Dictionary<int, ItemMaster>();
        var itemRows = T("items.csv").Rows;
        foreach (var r in itemRows)
        {
            var materials = new List<Material>();
            // Up to three material slots; an id of 0 marks an empty slot, and its amount is not
            // read.
            for (var m = 1; m <= 3; m++)
                if (r.Int($"material_item{m}_id") != 0)
                    materials.Add(new Material(r.Int($"material_item{m}_id"), r.Int($"item{m}_amount")));
            items[r.Int("id")] = new ItemMaster(
                r.Int("id"), r["name"], r.Int("type_id"), r.Int("rank"), r["description"],
                r.Float("attack"), r.Float("guard"), r.Float("cri"), r.Float("repair"), materials, r.Int("selling_price"));
        }
        // A second pass, because a recipe may name an item that stands further down the table.
        foreach (var r in itemRows)
            foreach (var m in items[r.Int("id")].Materials.Where(m => !items.ContainsKey(m.ItemId) || m.Amount <= 0))
                throw new FormatException($"items.csv line {r.Line}: material {m.ItemId} × {m.Amount} is not a known item and a positive amount.");

        var waves = T("waves.csv").Rows.ToLookup(r => r.Int("quest_detail_id"));
        var stageRows = T("stages.csv").Rows.ToLookup(r => r.Int("quest_id"));
        var stages = new Dictionary<int, StageMaster>();
        var quests = new List<QuestMaster>();
        foreach (var q in T("quests.csv").Rows)
        {
            var questStages = new List<StageMaster>();
            foreach (var s in stageRows[q.Int("quest_id")].OrderBy(s => s.Int("quest_detail_id")))
            {
                var id = s.Int("quest_detail_id");
                // Waves are ordered by number, but only their position is kept: waves numbered 1
                // and 3 become indexes 0 and 1. Enemies within a wave stay in file order.
                var stageWaves = waves[id].GroupBy(w => w.Int("wave")).OrderBy(g => g.Key)
                    .Select(g => (IReadOnlyList<WaveEnemy>)[.. g.Select(w => new WaveEnemy(
                        Character("waves.csv", w.Line, w.Int("enemy_character_id")).Id, w.Int("enemy_lv"),
                        w.Int("drop_item_master_id"), w.Int("drop_character_id"), w.Int("drop_rate")))])
                    .ToList();
                if (stageWaves.Count == 0)
                    throw new FormatException($"waves.csv: stage {id} has no wave.");
                // The stage id is passed twice, as Id and as DropId.
                var stage = new StageMaster(
                    id, q.Int("quest_id"), s["name"], s.Int("experience_point"), s.Int("user_stamina"), s.Int("gold"), id,
                    s.Int("display_position_x"), s.Int("display_position_y"), s.Int("proper_level"), s.Int("lap_flag") == 1,
                    s.Int("first_clear_diya"), s.Int("mission_diya"), s.Int("ranking_point"), stageWaves);
                // The same stage object goes into the id dictionary and into its quest's list, so
                // both routes lead to one instance.
                stages[id] = stage;
                questStages.Add(stage);
            }
            quests.Add(new QuestMaster(q.Int("quest_id"), q.Int("type"), q["name"], q.Int("world_image_id"), q.Int("period_days"), questStages));
        }
        // Only stages reached through a listed quest are in the dictionary, so waves of a stage
        // whose quest is absent from quests.csv are reported here too.
        foreach (var w in waves.SelectMany(g => g).Where(w => !stages.ContainsKey(w.Int("quest_detail_id"))))
            throw new FormatException($"waves.csv line {w.Line}: there is no stage {w.Int("quest_detail_id")}.");

        // Weights are stored from rarity 1 upward, so index 0 is rare1_per and index 4 is
        // rare5_per. The featured character must exist.
        var lottery = T("lottery.csv").Rows.Select(r => new LotterySeries(
            r.Int("gacha_id"), r["name"], r.Int("period_days"), r["limit_time"],
            [.. Enumerable.Range(1, 5).Select(k => r.Float($"rare{k}_per"))],
            Character("lottery.csv", r.Line, r.Int("pickup1_character_id")).Id, r.Float("pickup1_per"))).ToList();

        var masters = new Masters
        {
            Characters = characters,
            Leaders = leaders,
            Levels = levels,
            Items = items,
            Quests = quests,
            Stages = stages,
            Lottery = lottery,
            Payments = [.. T("payments.csv").Rows.Select(r => new PaymentPack(r.Int("payment_list_id"), r["product_name"], r.Int("money"), r.Int("display_money"), r.Int("diya"), r.Int("display_diya"), r["note"]))],
            LoginBonus = [.. T("login_bonus.csv").Rows.Select(r => new LoginBonusDay(r.Int("login_bonus_master_id"), r["name"], r.Int("target_day"), r.Int("item_master_id"), r.Int("item_amount"), r.Int("character_id"), r.Int("character_amount"), r.Int("diya")))],
            Notices = [.. T("notices.csv").Rows.Select(r => new NoticeMaster(r.Int("id"), r["title"], r["body"], r.Int("days_ago")))],
            RankingRewards = [.. T("ranking_rewards.csv").Rows.Select(r => new RankingReward(r["kind"], r["label"], r.Int("from"), r.Int("to"), r["reward_type"], r.Int("reward_id"), r.Int("amount")))],
            ComputerPlayers = [.. T("computer_players.csv").Rows.Select(r => new ComputerPlayer(r["name"], r.Int("rank"), Character("computer_players.csv", r.Line, r.Int("character_id")).Id, r.Int("leader_master_id"), r.Int("ranking_point")))],
            StarterPresents = [.. T("starter_presents.csv").Rows.Select(r => new StarterPresent(r["title"], r["body"], r["type"], r.Int("number"), r.Int("character_id"), r.Int("item_master_id")))],
            Config = config,
        };
        // Present kinds: 1 crystals, 2 gold, 3 a character, 4 an item.
        foreach (var gift in masters.StarterPresents.Where(g => g.Type is not ("1" or "2" or "3" or "4")))
            throw new FormatException($"starter_presents.csv: \"{gift.Title}\" has the kind {gift.Type}; kinds are 1 crystals, 2 gold, 3 a character, 4 an item.");
        // Runs after construction because ConfigInts is an instance method. The call is made only
        // for its exception; 0 stands in for the line, as the config dictionary keeps no line
        // numbers.
        foreach (var id in masters.ConfigInts("start_characters"))
            Character("config.csv", 0, id);
        // An item id of 0 means that the day gives no item, so it is exempt from the lookup.
        foreach (var d in masters.LoginBonus.Where(d => d.ItemId != 0 && !items.ContainsKey(d.ItemId)))
            throw new FormatException($"login_bonus.csv: day {d.Day} gives the unknown item {d.ItemId}.");
        return masters;
    }
}
