using Rokumen.Server.Api;

namespace Rokumen.Server.Features;

/// <summary>Friends by friend number, and the players who lend a character for a quest.</summary>
static class Friends
{
    public static void Register(IDictionary<string, GameHandler> api)
    {
        api["get_friend_list"] = List;
        api["friend_search"] = Search;
        api["friend_register"] = Add;
        api["remove_friend"] = Remove;
        api["get_quest_friend"] = Lenders;
    }

    sealed record Other(long Id, string Number, string Name, int Rank, int CharacterId);

    const string OtherColumns = "u.id, u.number, u.name, u.rank, u.friend_character_id";

    static Other Read(Microsoft.Data.Sqlite.SqliteDataReader x) => new(x.GetInt64(0), x.GetString(1), x.GetString(2), x.GetInt32(3), x.GetInt32(4));

    static JsonNode List(GameRequest r)
    {
        var p = r.RequireUser();
        var friends = r.Sql.Query($"SELECT {OtherColumns} FROM friends f JOIN users u ON u.id = f.friend_id WHERE f.user_id = $1 ORDER BY u.rank DESC, u.id", Read, p.Id);
        return Json.Array(friends, f => new JsonObject { ["number"] = f.Number, ["name"] = f.Name, ["rank"] = f.Rank, ["character_id"] = f.CharacterId });
    }

    static Player? Target(GameRequest r) => Player.ByNumber(r.Sql, r.Text("friend_number", 32).Trim());

    /// <summary>
    /// Adding or removing a number that belongs to no player is refused as naming what does not exist: the client
    /// reads 99 as "not found" only for a search, and would take it for success here.
    /// </summary>
    static Player Known(GameRequest r) => Target(r) ?? throw GameError.NotOwned("No player has that friend number.");

    /// <summary>Sent with the friend number alone; answers only what any player may see.</summary>
    static JsonNode Search(GameRequest r)
    {
        var found = Target(r) ?? throw new GameError(Codes.NotFound, "ユーザーが見つかりませんでした");
        return new JsonObject { ["name"] = found.Name, ["rank"] = found.Rank, ["character_id"] = found.FriendCharacterId };
    }

    static JsonNode Add(GameRequest r)
    {
        var p = r.RequireUser();
        var other = Known(r);
        if (other.Id == p.Id)
            throw GameError.Refused("You cannot befriend yourself.");
        if (r.FriendCount >= r.Masters.ConfigInt("friend_max"))
            throw GameError.Refused("The friend list is full.");
        r.Sql.Execute("INSERT OR IGNORE INTO friends (user_id, friend_id) VALUES ($1, $2), ($2, $1)", p.Id, other.Id);
        return new JsonObject();
    }

    static JsonNode Remove(GameRequest r)
    {
        var p = r.RequireUser();
        var other = Known(r);
        if (r.Sql.Execute("DELETE FROM friends WHERE (user_id = $1 AND friend_id = $2) OR (user_id = $2 AND friend_id = $1)", p.Id, other.Id) == 0)
            throw GameError.NotOwned("That player is not a friend.");
        return new JsonObject();
    }

    /// <summary>Friends first, then other players, real and computer, near the player's rank.</summary>
    static JsonNode Lenders(GameRequest r)
    {
        var p = r.RequireUser();
        var size = r.Masters.ConfigInt("lender_count");
        var friends = r.Sql.Query($"SELECT {OtherColumns} FROM friends f JOIN users u ON u.id = f.friend_id WHERE f.user_id = $1 ORDER BY u.rank DESC, u.id LIMIT $2", Read, p.Id, size);
        var others = r.Sql.Query($"""
            SELECT {OtherColumns} FROM users u
            WHERE u.id != $1 AND u.id NOT IN (SELECT friend_id FROM friends WHERE user_id = $1)
            ORDER BY abs(u.rank - $2), u.id LIMIT $3
            """, Read, p.Id, p.Rank, Math.Max(size - friends.Count, 0));
        return Json.Array(friends.Select(f => (f, 1)).Concat(others.Select(o => (o, 0))), x => new JsonObject
        {
            ["number"] = x.Item1.Number,
            ["name"] = x.Item1.Name,
            ["rank"] = x.Item1.Rank,
            ["friend_flag"] = x.Item2,
            ["character_id"] = x.Item1.CharacterId,
        });
    }
}
