using Microsoft.Data.Sqlite;

namespace Rokumen.Server.Storage;

/// <summary>
/// The one SQLite file. Work runs one request at a time inside one transaction, so a request is applied
/// whole or not at all, and concurrent duplicates see each other's effect instead of racing.
/// </summary>
sealed class Database : IDisposable
{
    readonly string connectionString;
    readonly SemaphoreSlim writer = new(1, 1);

    Database(string path)
    {
        Path = path;
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
    }

    public string Path { get; }

    /// <summary>True when the file was created by this call; the caller then seeds it.</summary>
    public bool IsNew { get; private set; }

    /// <summary>
    /// Opens or creates the file. A file that is not a sound database is refused before anything is
    /// written to it, so that it can still be rescued by hand.
    /// </summary>
    public static Database Open(string path)
    {
        var db = new Database(path);
        db.IsNew = !File.Exists(path) || new FileInfo(path).Length == 0;
        if (!db.IsNew)
            db.CheckExisting();
        using var connection = db.Connect();
        Execute(connection, "PRAGMA journal_mode=WAL;");
        Execute(connection, Schema.Create);
        Execute(connection, $"PRAGMA user_version={Schema.Version};");
        return db;
    }

    void CheckExisting()
    {
        var header = new byte[16];
        using (var file = File.OpenRead(Path))
            if (file.Read(header, 0, 16) < 16 || !header.AsSpan().SequenceEqual("SQLite format 3\0"u8))
                throw new DatabaseDamagedException(Path);
        try
        {
            var readOnly = new SqliteConnectionStringBuilder { DataSource = Path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
            using var connection = new SqliteConnection(readOnly);
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA quick_check;";
            if (command.ExecuteScalar() as string != "ok")
                throw new DatabaseDamagedException(Path);
        }
        catch (SqliteException)
        {
            throw new DatabaseDamagedException(Path);
        }
    }

    SqliteConnection Connect()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        Execute(connection, "PRAGMA foreign_keys=ON; PRAGMA synchronous=FULL; PRAGMA busy_timeout=5000;");
        return connection;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Runs <paramref name="work"/> in its own transaction, committed only when it returns normally.</summary>
    public async Task<T> RunAsync<T>(Func<Sql, T> work, CancellationToken cancel)
    {
        await writer.WaitAsync(cancel);
        try
        {
            using var connection = Connect();
            using var transaction = connection.BeginTransaction();
            var result = work(new Sql(connection, transaction));
            transaction.Commit();
            return result;
        }
        finally
        {
            writer.Release();
        }
    }

    public void Dispose()
    {
        writer.Dispose();
        SqliteConnection.ClearAllPools();
    }
}
