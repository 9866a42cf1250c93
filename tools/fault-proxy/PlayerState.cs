/*
 * Queries the server's SQLite database once per call and formats each selected user as text, for
 * the proxy's journal and the `state` command alike.
 */
using Microsoft.Data.Sqlite;

namespace Rokumen.FaultProxy;

/// <summary>What the server holds for each player, one line each, for comparing two runs of one road.</summary>
public static class PlayerState
{
    public static IEnumerable<string> Read(string database)
    {
        // Read-only mode never creates a missing file: opening one throws SqliteException instead.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // Rows are ordered by id so that two runs' lines pair up. Item amounts are summed, so
        // stacks of 3 and 4 give 7; with no rows the sum is NULL, which GetInt64 can't read, hence
        // the coalesce to 0.
        command.CommandText = """
            SELECT u.id, u.name, u.gold, u.diya, u.rank, u.experience, u.login_days,
                (SELECT count(*) FROM user_characters c WHERE c.user_id = u.id),
                (SELECT coalesce(sum(amount), 0) FROM user_items i WHERE i.user_id = u.id),
                (SELECT count(*) FROM presents p WHERE p.user_id = u.id AND p.received_at IS NOT NULL)
            FROM users u WHERE u.computer = 0 ORDER BY u.id
            """;
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        // Columns are read by position, so these indexes must follow the SELECT's order.
        while (reader.Read())
            lines.Add($"player {reader.GetInt64(0)} {reader.GetString(1)}: gold {reader.GetInt64(2)} diya {reader.GetInt64(3)} rank {reader.GetInt64(4)} "
                + $"experience {reader.GetInt64(5)} login days {reader.GetInt64(6)} characters {reader.GetInt64(7)} items {reader.GetInt64(8)} presents received {reader.GetInt64(9)}");
        return lines;
    }
}
