/*
 * Serves the character and level tables and changes what a player does with owned characters:
 * levels, three parties, the leader and the character lent to friends. Handlers first settle who
 * is asking, through RequireUser or UserById, and the helpers then read that player from r.Me.
 * OwnedCharacters is the shared view of user_characters, from which Roster builds its reply and
 * against which LevelUp and RegistTeam check ownership before they write. Weapon changes are
 * passed on to Items.Mount, which keeps the stock in step with what is carried.
 */
using Rokumen.Server.Api;
using Rokumen.Server.Content;

namespace Rokumen.Server.Features;

/// <summary>Character masters, the roster, leaders, levels, parties and the weapon a character carries.</summary>
static class Characters
{
    public static void Register(IDictionary<string, GameHandler> api)
    {
        api["get_character_action_master"] = r => { r.RequireUser(); return Json.Array(r.Masters.Characters.Values, MasterRow); };
        api["get_user_character_all"] = Roster;
        api["get_lv_master_list"] = r =>
        {
            r.RequireUser();
            return Json.Array(r.Masters.Levels, l => new JsonObject { ["lv"] = l.Lv, ["next_experience"] = l.NextExperience, ["all_experience"] = l.AllExperience });
        };
        api["get_user_leader_list"] = Leaders;
        api["character_lv_up"] = LevelUp;
        api["regist_team"] = RegistTeam;
        api["update_leader_character"] = UpdateLeader;
        api["update_friend_character"] = UpdateFriendCharacter;
        api["amouting_user_item_character"] = r =>
        {
            r.RequireUser();
            // The request may name a leader instead of a character; the weapon then goes to the
            // character that leader's master row points to. An unknown leader is refused, while
            // ownership of the character is checked in Mount.
            var character = r.Has("leader_master_id")
                ? (r.Masters.Leaders.TryGetValue(r.Int("leader_master_id", 1, 10_000), out var l) ? l.CharacterId : throw GameError.NotOwned("There is no such leader."))
                : r.Int("character_id", 1, 10_000);
            return Items.Mount(r, character, r.Int("item_master_id", -1, 1_000_000));
        };
        api["put_character"] = r =>
        {
            r.RequireDebug();
            r.UserById();
            return new JsonObject { ["add_gold"] = r.GiveCharacter(r.Int("character_id", 1, 10_000)) };
        };
    }

    /// <summary>
    /// The actions are flattened into the row with their number as prefix: action 1 yields
    /// "1_dice_action", "1_action_type" and so on, and the skill yields "skill_action",
    /// "skill_action_type" and the rest.
    /// </summary>
    static JsonObject MasterRow(CharacterMaster c)
    {
        var row = new JsonObject
        {
            ["id"] = c.Id,
            ["name"] = c.Name,
            ["rare"] = c.Rare,
            ["type"] = c.Type,
            ["chart_battle_status_type"] = c.ChartType,
            ["attack"] = c.Attack,
            ["attack_max"] = c.AttackMax,
            ["attack_ods"] = c.AttackOds,
            ["critical"] = c.Critical,
            ["skill_max_number"] = c.SkillMax,
            ["hp"] = c.Hp,
            ["hp_max"] = c.HpMax,
            ["hp_ods"] = c.HpOds,
            ["skill_effect_id"] = c.SkillEffectId,
            ["leader_master_id"] = c.LeaderId,
            ["guard"] = c.Guard,
            ["guard_ods"] = c.GuardOds,
            ["guard_max"] = c.GuardMax,
            ["cv_name"] = c.CvName,
        };
        foreach (var a in c.Actions)
            AddAction(row, a.No.ToString(CultureInfo.InvariantCulture) + "_", a, "dice_action");
        AddAction(row, "skill_", c.Skill, "action");
        return row;
    }

    /// <summary>
    /// Only the first key differs between dice actions and the skill, so its name is passed in.
    /// Keys are set by index, so two actions with the same number would overwrite each other
    /// without an error.
    /// </summary>
    static void AddAction(JsonObject row, string prefix, ActionMaster a, string actionKey)
    {
        row[prefix + actionKey] = a.Action;
        row[prefix + "action_type"] = a.Type;
        row[prefix + "range_type"] = a.Range;
        row[prefix + "turn"] = a.Turn;
        row[prefix + "target_effect_type"] = a.Target;
        row[prefix + "amount"] = a.Amount;
    }

    /// <summary>
    /// An ItemId of 0 means no weapon. Team1 to Team3 hold the character's slot in each party, 1 to
    /// 5, with 0 for not in that party.
    /// </summary>
    sealed record Owned(long UserCharacterId, int CharacterId, int Lv, int ItemId, int Team1, int Team2, int Team3);

    /// <summary>
    /// The columns are read by position, so their order in the SELECT must match the record's. It
    /// uses r.Me, so the player must be settled before the call.
    /// </summary>
    static List<Owned> OwnedCharacters(GameRequest r) => r.Sql.Query(
        "SELECT id, character_id, lv, item_master_id, team1_no, team2_no, team3_no FROM user_characters WHERE user_id = $1 ORDER BY id",
        x => new Owned(x.GetInt64(0), x.GetInt32(1), x.GetInt32(2), x.GetInt32(3), x.GetInt32(4), x.GetInt32(5), x.GetInt32(6)), r.Me.Id);

    /// <summary>The roster; asked with the user id alone, so it holds nothing secret.</summary>
    static JsonNode Roster(GameRequest r)
    {
        r.UserById();
        // A character whose id is missing from the masters is left out, because the lookup below
        // would throw and cost the player the whole roster.
        return Json.Array(OwnedCharacters(r).Where(o => r.Masters.Characters.ContainsKey(o.CharacterId)), o =>
        {
            // The values are the master's base figures, with the level sent beside them and not
            // worked in. The critical is divided by 100 here, so 250 goes out as 2.5, whereas
            // MasterRow sends the 250.
            var c = r.Masters.Characters[o.CharacterId];
            // An id that is not among the item masters gives null, and the weapon fields then read
            // 0.
            var weapon = r.Masters.Items.GetValueOrDefault(o.ItemId);
            return new JsonObject
            {
                ["id"] = c.Id,
                ["user_character_id"] = o.UserCharacterId,
                ["name"] = c.Name,
                ["lv"] = o.Lv,
                ["item_master_id"] = weapon?.Id ?? 0,
                ["item_attack"] = (int)(weapon?.Attack ?? 0),
                ["rare"] = c.Rare,
                ["type"] = c.Type,
                ["attack"] = c.Attack,
                ["skill_max_number"] = c.SkillMax,
                ["hp"] = c.Hp,
                ["team1_no"] = o.Team1,
                ["team2_no"] = o.Team2,
                ["team3_no"] = o.Team3,
                ["item_cri"] = weapon?.Cri ?? 0,
                ["item_guard"] = weapon?.Guard ?? 0,
                ["item_repair"] = weapon?.Repair ?? 0,
                ["critical"] = c.Critical / 100f,
                ["attack_ods"] = c.AttackOds,
                ["guard"] = c.Guard,
                ["guard_ods"] = c.GuardOds,
                ["hp_ods"] = c.HpOds,
            };
        });
    }

    static JsonNode Leaders(GameRequest r)
    {
        r.RequireUser();
        var owned = r.Sql.Query("SELECT leader_id FROM user_leaders WHERE user_id = $1 ORDER BY leader_id", x => x.GetInt32(0), r.Me.Id);
        // The leader grows with the player's rank. The battle takes "attack" as it is while the leader
        // screen reads it off the curve at the rank, so a flat curve at that value makes both agree.
        var rank = Math.Min(r.Me.Rank, r.Masters.MaxLevel);
        // The rank is capped at the highest level in the table, so a player ranked above it gets
        // the leader's value at that level. Only the attack is worked out from the rank; guard and
        // cri go out as the master has them. Leaders that the masters no longer know are left out.
        return Json.Array(owned.Where(r.Masters.Leaders.ContainsKey).Select(id => r.Masters.Leaders[id]), l => new JsonObject
        {
            ["leader_master_id"] = l.Id,
            ["attack"] = Rules.Growth.Value(l.AttackMax, l.Attack, l.AttackOds, rank),
            ["attack_max"] = Rules.Growth.Value(l.AttackMax, l.Attack, l.AttackOds, rank),
            ["guard"] = l.Guard,
            ["attackOds"] = 0,
            ["guard_ods"] = l.GuardOds,
            ["cri"] = l.Cri,
            ["name"] = l.Name,
            ["human_detail"] = l.HumanDetail,
            ["skill_action"] = l.SkillAction,
            ["skill_detail"] = l.SkillDetail,
            ["characteristic"] = l.Characteristic,
            ["tap_comment"] = l.TapComment,
        });
    }

    /// <summary>Raises a character to the given level; the gold is the difference of the level table's totals.</summary>
    static JsonNode LevelUp(GameRequest r)
    {
        r.RequireUser();
        var characterId = r.Int("character_id", 1, 10_000);
        // The bound keeps the target inside the level table, so both lookups of totals below stay
        // within it.
        var target = r.Int("lv", 1, r.Masters.MaxLevel);
        var current = OwnedCharacters(r).FirstOrDefault(o => o.CharacterId == characterId) ?? throw GameError.NotOwned("The character is not owned.");
        if (target <= current.Lv)
            throw GameError.Refused("The level must rise.");
        // With totals of 100 at level 3 and 450 at level 6, going from 3 to 6 costs 350, the same
        // in one step or in three. The gold is spent before the level is written, so a failed
        // payment leaves the level as it was.
        r.SpendGold(r.Masters.Level(target).AllExperience - r.Masters.Level(current.Lv).AllExperience);
        r.Sql.Execute("UPDATE user_characters SET lv = $3 WHERE user_id = $1 AND character_id = $2", r.Me.Id, characterId, target);
        return new JsonObject { ["lv"] = target, ["gold"] = r.Me.Gold };
    }

    /// <summary>Sets all three parties from their texts of five comma-separated character ids, an empty field a free slot.</summary>
    static JsonNode RegistTeam(GameRequest r)
    {
        r.RequireUser();
        var owned = OwnedCharacters(r).Select(o => o.CharacterId).ToHashSet();
        // All three parties are read and checked in full before the first UPDATE, so a mistake in
        // the third cannot leave the first two changed.
        var teams = new int[3][];
        for (var t = 0; t < 3; t++)
        {
            // "12,,7,," splits into five fields and puts 12 in slot 1 and 7 in slot 3. Commas must
            // be sent for free slots too, or the count is wrong.
            var parts = r.Text($"team{t + 1}", 80).Split(',');
            if (parts.Length != 5)
                throw GameError.Bad($"team{t + 1} must have five slots.");
            teams[t] = new int[5];
            for (var s = 0; s < 5; s++)
            {
                if (parts[s].Length == 0)
                    continue;
                // NumberStyles.None takes digits alone, so "+7", "-7" and " 7" are refused.
                if (!int.TryParse(parts[s], NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                    throw GameError.Bad($"team{t + 1} holds something that is not a character id.");
                if (!owned.Contains(id))
                    throw GameError.NotOwned($"Character {id} is not owned.");
                // A character has one slot number per party, so a second place in the same party
                // could not be stored. Standing in several parties is allowed, as each has its own
                // column.
                if (teams[t].Contains(id))
                    throw GameError.Bad($"Character {id} stands twice in team{t + 1}.");
                teams[t][s] = id;
            }
        }
        // The loop below only writes the characters named in the request, so without this reset
        // those taken out would keep their old slots.
        r.Sql.Execute("UPDATE user_characters SET team1_no = 0, team2_no = 0, team3_no = 0 WHERE user_id = $1", r.Me.Id);
        // The column name cannot be a parameter, so it is built from t, which runs from 0 to 2 and
        // is not client text. Slots are stored as s + 1 to keep 0 free for "not in the party".
        for (var t = 0; t < 3; t++)
            for (var s = 0; s < 5; s++)
                if (teams[t][s] != 0)
                    r.Sql.Execute($"UPDATE user_characters SET team{t + 1}_no = $3 WHERE user_id = $1 AND character_id = $2", r.Me.Id, teams[t][s], s + 1);
        return new JsonObject();
    }

    static JsonNode UpdateLeader(GameRequest r)
    {
        // The profile's variant of this request names no account, so it can change nothing.
        if (!r.Has("leader_master_id"))
            throw GameError.Bad("The field leader_master_id is missing.");
        var p = r.RequireUser();
        var leader = r.Int("leader_master_id", 1, 10_000);
        // Ownership is looked up in user_leaders, where registration enters the start leader;
        // owning the leader's character is not enough here.
        if (r.Sql.Long("SELECT COUNT(*) FROM user_leaders WHERE user_id = $1 AND leader_id = $2", p.Id, leader) == 0)
            throw GameError.NotOwned("The leader is not owned.");
        p.LeaderId = leader;
        return new JsonObject { ["leader_master_id"] = leader };
    }

    static JsonNode UpdateFriendCharacter(GameRequest r)
    {
        var p = r.RequireUser();
        var character = r.Int("friend_character_id", 1, 10_000);
        // The chosen character is shown to other players in the friend, search and lender lists,
        // so it must be one the player really has.
        if (!r.OwnsCharacter(character))
            throw GameError.NotOwned("The character is not owned.");
        p.FriendCharacterId = character;
        return new JsonObject { ["friend_character_id"] = character };
    }
}
