/*
 * Maps one row of the users table to an object and back. Load and ByNumber select the same column
 * list by id or by number, and Read turns the row into a Player by column position. Callers change
 * the settable properties in memory, and nothing reaches the database until Save runs. Id, Number
 * and Computer are init-only, and Save leaves the number and computer columns out of its SET list.
 */
using Microsoft.Data.Sqlite;
using Rokumen.Server.Storage;

namespace Rokumen.Server.Api;

/// <summary>One account's row, changed in memory by the rules and written back once at the end of the request.</summary>
sealed class Player
{
    public long Id { get; init; }
    public string Duid { get; set; } = "";
    public string Name { get; set; } = "";
    public string Number { get; init; } = "";
    public bool Computer { get; init; }
    public long Gold { get; set; }
    public long Diya { get; set; }
    public long Experience { get; set; }
    public int Rank { get; set; }
    public long RankingPoint { get; set; }
    public int Laps { get; set; }
    public int Stamina { get; set; }
    public long StaminaAt { get; set; }
    public int LeaderId { get; set; }
    public int FriendCharacterId { get; set; }
    public string LoginDay { get; set; } = "";
    public int LoginDays { get; set; }

    /// <summary>
    /// Read fetches these by position, so a column added or moved here needs the same change in its
    /// indexes: id is 0 and login_days is 16.
    /// </summary>
    const string Columns = "id, duid, name, number, computer, gold, diya, experience, rank, ranking_point, laps, stamina, stamina_at, leader_id, friend_character_id, login_day, login_days";

    static Player Read(SqliteDataReader r) => new()
    {
        Id = r.GetInt64(0),
        Duid = r.GetString(1),
        Name = r.GetString(2),
        Number = r.GetString(3),
        Computer = r.GetInt64(4) != 0,
        Gold = r.GetInt64(5),
        Diya = r.GetInt64(6),
        Experience = r.GetInt64(7),
        Rank = r.GetInt32(8),
        RankingPoint = r.GetInt64(9),
        Laps = r.GetInt32(10),
        Stamina = r.GetInt32(11),
        StaminaAt = r.GetInt64(12),
        LeaderId = r.GetInt32(13),
        FriendCharacterId = r.GetInt32(14),
        LoginDay = r.GetString(15),
        LoginDays = r.GetInt32(16),
    };

    public static Player? Load(Sql sql, long id) => sql.One($"SELECT {Columns} FROM users WHERE id = $1", Read, id);

    public static Player? ByNumber(Sql sql, string number) => sql.One($"SELECT {Columns} FROM users WHERE number = $1", Read, number);

    /// <summary>
    /// Writes each listed column, changed or not, so the row takes on the whole in-memory state.
    /// Arguments follow the placeholder numbers: Id is $1 and LoginDays is $15.
    /// </summary>
    public void Save(Sql sql) => sql.Execute(
        "UPDATE users SET duid=$2, name=$3, gold=$4, diya=$5, experience=$6, rank=$7, ranking_point=$8, laps=$9, stamina=$10, stamina_at=$11, leader_id=$12, friend_character_id=$13, login_day=$14, login_days=$15 WHERE id=$1",
        Id, Duid, Name, Gold, Diya, Experience, Rank, RankingPoint, Laps, Stamina, StaminaAt, LeaderId, FriendCharacterId, LoginDay, LoginDays);
}
