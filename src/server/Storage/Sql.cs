/*
 * Runs statements on the connection and transaction that Database.RunAsync opens for one piece of
 * work, so an instance must not be kept after that work returns. The public methods build their
 * commands through Command, directly or by way of Query, and args[0] fills $1, args[1] fills $2
 * and so on.
 */
using Microsoft.Data.Sqlite;

namespace Rokumen.Server.Storage;

/// <summary>Parameterised statements inside the current transaction; values are never spliced into the text.</summary>
sealed class Sql(SqliteConnection connection, SqliteTransaction transaction)
{
    SqliteCommand Command(string sql, object?[] args)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        for (var i = 0; i < args.Length; i++)
            command.Parameters.AddWithValue("$" + (i + 1), args[i] ?? DBNull.Value);
        return command;
    }

    public int Execute(string sql, params object?[] args)
    {
        using var command = Command(sql, args);
        return command.ExecuteNonQuery();
    }

    /// <summary>
    /// Returns the new row's rowid, which is the id where a table has an INTEGER PRIMARY KEY. The
    /// RETURNING clause is appended, so the statement must not end in a semicolon.
    /// </summary>
    public long Insert(string sql, params object?[] args)
    {
        using var command = Command(sql + " RETURNING rowid", args);
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// No row and a NULL both give 0, the same as a stored zero.
    /// </summary>
    public long Long(string sql, params object?[] args)
    {
        using var command = Command(sql, args);
        return command.ExecuteScalar() is long v ? v : 0;
    }

    public string? Text(string sql, params object?[] args)
    {
        using var command = Command(sql, args);
        return command.ExecuteScalar() as string;
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params object?[] args)
    {
        using var command = Command(sql, args);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    public T? One<T>(string sql, Func<SqliteDataReader, T> read, params object?[] args) where T : class =>
        Query(sql, read, args).FirstOrDefault();
}
