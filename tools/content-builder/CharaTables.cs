/*
 * Joins three CSV tables by character id and writes one JSON object per roster row, so the roster
 * alone decides which characters appear and in what order. WriteCharaStatus turns the other two
 * tables into dictionaries first, then walks the roster and throws a fault naming the cell when a
 * lookup or range check fails. Describe makes the short text for the skill and the dice faces.
 */
using System.Text.Json;

namespace Rokumen.ContentBuilder;

/// <summary>The app's character table, from the roster, the server's character master and its actions.</summary>
static class CharaTables
{
    /// <summary>Rarity words by rarity 1 to 5.</summary>
    static readonly string[] RareWords = ["N", "R", "SR", "SSR", "UR"];

    /// <summary>Type words by type 1 to 3, named by their colours.</summary>
    static readonly string[] TypeWords = ["blue", "red", "yellow"];

    public static void WriteCharaStatus(Func<string, Csv> source, Utf8JsonWriter w)
    {
        var roster = source("tables/roster.csv").Require("id", "name", "type", "rarity");
        // Rows whose id is not in the roster are ignored; two rows with the same id make
        // ToDictionary throw.
        var stats = source("tables/characters.csv").Require("id", "attack", "attack_ods", "critical", "skill_max_number", "guard",
            "guard_ods", "hp", "hp_ods", "skill_effect_id", "cv_name").Rows.ToDictionary(r => r.Int("id"));
        // Keyed by character id, then by action no, so that pair must be unique. A character
        // without any action row has no entry here at all.
        var actions = source("tables/actions.csv").Require("character_id", "no", "type", "amount").Rows
            .GroupBy(r => r.Int("character_id")).ToDictionary(g => g.Key, g => g.ToDictionary(r => r.Int("no")));
        var no = 1;
        foreach (var row in roster.Rows)
        {
            var id = row.Int("id");
            if (!stats.TryGetValue(id, out var s)) throw row.Fault("id", $"character {id} has no row in characters.csv");
            if (!actions.TryGetValue(id, out var acts)) throw row.Fault("id", $"character {id} has no actions in actions.csv");
            var rarity = row.Int("rarity");
            var type = row.Int("type");
            // An empty cell reads as 0, so a blank rarity or type is refused here as well, before
            // it is used as an index.
            if (rarity is < 1 or > 5) throw row.Fault("rarity", $"{rarity} is not a rarity from 1 to 5");
            if (type is < 1 or > 3) throw row.Fault("type", $"{type} is not a type from 1 to 3");
            // No array is opened here, so the caller must already be inside one for the objects to
            // follow each other.
            w.WriteStartObject();
            w.WriteNumber("No", no++);
            w.WriteString("charaID", id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("charaName", row["name"]);
            w.WriteNumber("questGroupID", 0);
            w.WriteNumber("gachaGroupId", 1);
            w.WriteString("rare", RareWords[rarity - 1]);
            w.WriteString("charaType", TypeWords[type - 1]);
            w.WriteNumber("attack", s.Int("attack"));
            w.WriteNumber("attackOds", s.Number("attack_ods"));
            w.WriteNumber("crtical", s.Number("critical"));
            w.WriteNumber("skillMaxNumber", s.Int("skill_max_number"));
            w.WriteNumber("guard", s.Number("guard"));
            w.WriteNumber("guardOds", s.Number("guard_ods"));
            w.WriteNumber("HP", s.Int("hp"));
            w.WriteNumber("HPOds", s.Number("hp_ods"));
            // Action 11 is the skill and 1 to 10 are the dice faces; a missing one is written as
            // an empty string.
            w.WriteString("skill", acts.TryGetValue(11, out var skill) ? Describe(skill) : "");
            w.WriteString("skillEffectName", s["skill_effect_id"].Trim());
            for (var face = 1; face <= 10; face++)
                w.WriteString("dice" + face, acts.TryGetValue(face, out var a) ? Describe(a) : "");
            w.WriteString("CV", s["cv_name"]);
            w.WriteEndObject();
        }
    }

    /// <summary>A short line for an action, as a designer reads the table.</summary>
    static string Describe(Csv.Row a)
    {
        var amount = AppTables.Invariant(a.Number("amount"));
        // The amount is a fraction. 0.07 * 100 is 7.000000000000001 as a double, and the rounding
        // brings it back to 7.
        var percent = AppTables.Invariant(Math.Round(a.Number("amount") * 100, 2));
        return a.Int("type") switch
        {
            1 => "攻撃 ×" + amount,
            2 => "回復 " + percent + "%",
            3 => "強化 " + percent + "%",
            4 => "弱体 " + percent + "%",
            5 => "出目確定 " + amount,
            6 => "ミス",
            7 => "ランダム攻撃 ×" + amount,
            8 => "毒 " + percent + "%",
            var t => "行動" + t,
        };
    }
}
