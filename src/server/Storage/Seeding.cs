/*
 * Adds a users row and its one user_characters row for each computer player in the masters, unless
 * the database already holds a computer player.
 */
using Rokumen.Server.Content;
using Rokumen.Server.Features;

namespace Rokumen.Server.Storage;

/// <summary>Computer players, added once to a new database, who fill the lender list, the friend search and the ranking.</summary>
static class Seeding
{
    public static void AddComputerPlayers(Sql sql, Masters masters, long now)
    {
        if (sql.Long("SELECT COUNT(*) FROM users WHERE computer = 1") > 0)
            return;
        foreach (var c in masters.ComputerPlayers)
        {
            // The new id is needed for the character row below; $6 fills both stamina_at and
            // created_at.
            var id = sql.Insert("""
                INSERT INTO users (duid, name, number, computer, gold, diya, rank, ranking_point, stamina, stamina_at, leader_id, friend_character_id, created_at)
                VALUES ($1, $2, $3, 1, 0, 0, $4, $5, 0, $6, $7, $8, $6)
                """, Accounts.NewDuid(), c.Name, Accounts.NewFriendNumber(sql), c.Rank, c.RankingPoint, now, c.LeaderId, c.CharacterId);
            // The level follows the rank up to MaxLevel: with a maximum of 50, rank 70 gives level
            // 50.
            sql.Execute("INSERT INTO user_characters (user_id, character_id, lv) VALUES ($1, $2, $3)", id, c.CharacterId, Math.Min(c.Rank, masters.MaxLevel));
        }
    }
}
