/*
 * Lists the present box and turns presents into crystals, gold, items or characters. Both update
 * calls take their presents from Unreceived and pass them to Receive, which applies the gift to
 * the player and then marks the row. They answer with the balance read after that, which relies on
 * RequireUser and r.Me giving the same player object.
 */
using Rokumen.Server.Api;

namespace Rokumen.Server.Features;

/// <summary>The present box: gifts wait there until received, and each is received once.</summary>
static class Presents
{
    /// <summary>Present kinds as the present box tells them apart: crystals, gold, a character, an item.</summary>
    public const string Diya = "1", Gold = "2", Character = "3", Item = "4";

    public static void Register(IDictionary<string, GameHandler> api)
    {
        api["get_user_present"] = List;
        api["update_present"] = r =>
        {
            var p = r.RequireUser();
            var id = r.Long("present_id", 1, long.MaxValue);
            // The id is searched only among the player's own open presents, so one that is
            // unknown, expired, received or another player's gets the same refusal.
            var present = Unreceived(r).FirstOrDefault(x => x.Id == id) ?? throw GameError.Refused("This present is not in the box.");
            Receive(r, present);
            return Balance(p);
        };
        api["update_present_all"] = r =>
        {
            var p = r.RequireUser();
            // Unreceived returns a finished list, so the updates made by Receive do not disturb
            // the loop. An empty box just answers with the balance.
            foreach (var present in Unreceived(r))
                Receive(r, present);
            return Balance(p);
        };
    }

    sealed record Present(long Id, string Title, string Body, string Type, int Number, int CharacterId, int ItemId, long FinishAt, long? ReceivedAt);

    /// <summary>
    /// The where text becomes part of the SQL, so it must stay a constant with values passed
    /// through args. The column order must match the reader indexes.
    /// </summary>
    static List<Present> Query(GameRequest r, string where, params object[] args) => r.Sql.Query(
        $"SELECT id, title, body, type, number, character_id, item_master_id, finish_at, received_at FROM presents WHERE {where}",
        x => new Present(x.GetInt64(0), x.GetString(1), x.GetString(2), x.GetString(3), x.GetInt32(4), x.GetInt32(5), x.GetInt32(6), x.GetInt64(7), x.IsDBNull(8) ? null : x.GetInt64(8)),
        args);

    static List<Present> Unreceived(GameRequest r) =>
        Query(r, "user_id = $1 AND received_at IS NULL AND finish_at > $2 ORDER BY id", r.Me.Id, r.Now);

    /// <summary>Asked with the user id alone; a present list holds nothing secret.</summary>
    static JsonNode List(GameRequest r)
    {
        var p = r.UserById();
        // A read_flag of 1 asks for open presents and 2 for the latest 50 received ones; the rows
        // repeat the same value.
        var unreceived = r.Int("read_flag", 1, 2) == 1;
        var rows = unreceived ? Unreceived(r) : Query(r, "user_id = $1 AND received_at IS NOT NULL ORDER BY received_at DESC, id DESC LIMIT 50", p.Id);
        var zone = r.Server.Options.CalendarZone;
        return Json.Array(rows, x =>
        {
            var row = new JsonObject
            {
                ["title"] = x.Title,
                ["body"] = x.Body,
                ["type"] = x.Type,
                ["read_flag"] = unreceived ? 1 : 2,
                ["present_id"] = x.Id,
                ["user_id"] = p.Id,
                ["number"] = x.Number,
                ["character_id"] = x.CharacterId,
                ["item_master_id"] = x.ItemId,
            };
            if (unreceived)
                row["finish_date"] = Json.Date(DateTimeOffset.FromUnixTimeSeconds(x.FinishAt), zone);
            return row;
        });
    }

    /// <summary>
    /// Throws for an unknown kind before the row is marked, so such a present stays unreceived.
    /// </summary>
    static void Receive(GameRequest r, Present present)
    {
        switch (present.Type)
        {
            case Diya: r.Me.Diya += present.Number; break;
            case Gold: r.Me.Gold += present.Number; break;
            case Item: r.GiveItem(present.ItemId, present.Number); break;
            case Character:
                // A character present with number 0 still gives one copy. GiveCharacter pays a
                // duplicate's gold itself, so its result is not added here.
                for (var i = 0; i < Math.Max(present.Number, 1); i++)
                    r.GiveCharacter(present.CharacterId);
                break;
            default: throw new InvalidOperationException($"Present kind {present.Type} is unknown.");
        }
        // The guard on received_at makes a second receipt of the same present change nothing.
        if (r.Sql.Execute("UPDATE presents SET received_at = $2 WHERE id = $1 AND received_at IS NULL", present.Id, r.Now) != 1)
            throw GameError.Refused("This present was received before.");
    }

    static JsonObject Balance(Player p) => new() { ["gold"] = p.Gold, ["diya"] = p.Diya, ["rank"] = p.Rank };
}
