/*
 * Builds the JSON text of character masters and roster rows that tests hand to the fake server.
 * Master and Roster each return one object and Array joins such objects into the list a reply
 * carries. Parameters exist for the values that tests vary; the other keys get fixed values.
 */
using System.Globalization;

namespace Rokumen.Game.Tests.Data;

/// <summary>JSON of server records, with every key the services read.</summary>
static class Fixtures
{
    /// <summary>
    /// The invariant culture writes the decimal point as a dot on every machine; a comma would
    /// break the JSON.
    /// </summary>
    static string N(double v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A character master whose attack and HP are flat over the levels.</summary>
    public static string Master(int id, int attack, int rare = 1, int leader = 0, int hp = 1000)
    {
        // Attack and attack_max are equal, as are the HP pair, so the level drops out and tests
        // can add figures by hand. The name is built from the id: 7 gives c7.
        var fields = new List<string>
        {
            $"\"id\":{id}", $"\"rare\":{rare}", "\"type\":1", "\"chart_battle_status_type\":0",
            $"\"attack\":{attack}", $"\"attack_max\":{attack}", "\"attack_ods\":0", "\"critical\":0", "\"skill_max_number\":5",
            $"\"hp\":{hp}", $"\"hp_max\":{hp}", "\"hp_ods\":0", "\"skill_effect_id\":0", $"\"leader_master_id\":{leader}",
            "\"guard\":0.1", "\"guard_ods\":0", "\"guard_max\":0.1", $"\"name\":\"c{id}\"", "\"cv_name\":\"\"",
            "\"skill_action\":1", "\"skill_action_type\":1", "\"skill_range_type\":4", "\"skill_turn\":0", "\"skill_target_effect_type\":1", "\"skill_amount\":2",
        };
        // Writes the same six keys for each of ten dice actions, with the number in front of the
        // key.
        for (var n = 1; n <= 10; n++)
            fields.AddRange([$"\"{n}_dice_action\":1", $"\"{n}_action_type\":1", $"\"{n}_range_type\":1", $"\"{n}_turn\":0", $"\"{n}_target_effect_type\":1", $"\"{n}_amount\":1"]);
        return "{" + string.Join(",", fields) + "}";
    }

    /// <summary>One roster entry of the player's characters.</summary>
    public static string Roster(int id, int lv = 1, int itemMaster = 0, int itemAttack = 0, int team1 = 0, int team2 = 0, int team3 = 0) =>
        "{" + string.Join(",",
            $"\"id\":{id}", $"\"user_character_id\":{id + 1000}", $"\"name\":\"c{id}\"", $"\"lv\":{lv}",
            $"\"item_master_id\":{itemMaster}", $"\"item_attack\":{itemAttack}", "\"rare\":1", "\"type\":1", "\"attack\":0",
            "\"skill_max_number\":5", "\"hp\":0", $"\"team1_no\":{team1}", $"\"team2_no\":{team2}", $"\"team3_no\":{team3}",
            "\"item_cri\":0", "\"item_guard\":0", "\"item_repair\":0", "\"critical\":0", "\"attack_ods\":0", "\"guard\":0",
            "\"guard_ods\":0", "\"hp_ods\":0") + "}";

    /// <summary>
    /// An empty sequence gives [], a valid empty list.
    /// </summary>
    public static string Array(IEnumerable<string> items) => "[" + string.Join(",", items) + "]";

    public static string Number(double v) => N(v);
}
