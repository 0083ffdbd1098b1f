using Microsoft.Data.Sqlite;

namespace PulpShop.Platform.Storage;

/// <summary>The SQLite file behind a store: checks and loads it at open, then writes batches of changed keys.</summary>
internal sealed class ProgressFile : IDisposable
{
    // "Pulp" in the header marks the file as ours; user_version numbers the layout below.
    internal const int ApplicationId = 0x50756C70;
    private const int LayoutVersion = 1;
    private const string TableSql =
        "CREATE TABLE progress (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL CHECK (kind IN (0, 1)), " +
        "value INTEGER NOT NULL CHECK (value BETWEEN -2147483648 AND 2147483647)) STRICT, WITHOUT ROWID";

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter keyParameter;
    private readonly SqliteParameter kindParameter;
    private readonly SqliteParameter valueParameter;
    private readonly Action<string> log;
    private bool failing;

    private ProgressFile(SqliteConnection connection, string path, Action<string> log)
    {
        this.connection = connection;
        this.log = log;
        Path = path;
        upsert = connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO progress (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        keyParameter = upsert.Parameters.Add("$key", SqliteType.Text);
        kindParameter = upsert.Parameters.Add("$kind", SqliteType.Integer);
        valueParameter = upsert.Parameters.Add("$value", SqliteType.Integer);
        upsert.Prepare();
    }

    public string Path { get; }

    /// <summary>Opens or creates the file and loads every value; an unusable file is set aside and replaced.</summary>
    public static ProgressFile Open(string path, Action<string> log, Dictionary<string, StoredValue> values)
    {
        var connection = TryOpenAndLoad(path, values, out var problem);
        if (connection is null)
        {
            values.Clear();
            var aside = DamagedFile.SetAside(path);
            log($"Saved progress file '{path}' could not be used ({problem}); it was kept as '{aside}' and fresh progress was started.");
            connection = TryOpenAndLoad(path, values, out problem)
                ?? throw new IOException($"Could not create a saved progress file at '{path}': {problem}");
        }

        return new ProgressFile(connection, path, log);
    }

    /// <summary>Writes the given keys in one transaction; on failure logs once per run of failures and returns false.</summary>
    public bool TryWrite(HashSet<string> keys, Dictionary<string, StoredValue> values)
    {
        try
        {
            using var transaction = connection.BeginTransaction();
            upsert.Transaction = transaction;
            foreach (var key in keys)
            {
                var value = values[key];
                keyParameter.Value = key;
                kindParameter.Value = (int)value.Kind;
                valueParameter.Value = value.Bits;
                upsert.ExecuteNonQuery();
            }

            transaction.Commit();
        }
        catch (SqliteException e)
        {
            if (!failing)
            {
                log($"Could not save progress to '{Path}' ({e.Message}); the changes are kept and saving is retried every frame.");
            }

            failing = true;
            return false;
        }

        failing = false;
        return true;
    }

    /// <summary>Caps the file's size (in pages, never below its current size), to reproduce a full disk.</summary>
    internal void LimitPages(long pages) => Execute($"PRAGMA max_page_count = {pages}");

    public void Dispose()
    {
        upsert.Dispose();
        connection.Dispose();
    }

    // Pooling would keep the file open after Dispose, and a damaged file could not be moved away cleanly.
    private static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Returns the open connection after loading the file (an empty one gets our table), or null and why not.</summary>
    private static SqliteConnection? TryOpenAndLoad(string path, Dictionary<string, StoredValue> values, out string? problem)
    {
        // Closing a file it cannot read makes SQLite delete its journal, which may hold the latest saves.
        if (!CouldBeSqlite(path))
        {
            problem = "it is not a SQLite database";
            return null;
        }

        var connection = Connect(path);
        try
        {
            problem = Inspect(connection);
            if (problem is null)
            {
                Load(connection, values);
                return connection;
            }
        }
        catch (SqliteException e)
        {
            problem = e.Message;
        }

        connection.Dispose();
        return null;
    }

    // A missing or empty file is where a fresh store starts.
    private static bool CouldBeSqlite(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0)
        {
            return true;
        }

        Span<byte> header = stackalloc byte[SqliteHeader.Length];
        using var stream = file.OpenRead();
        return stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && header.SequenceEqual(SqliteHeader);
    }

    private static string? Inspect(SqliteConnection connection)
    {
        var integrity = Scalar<string>(connection, "PRAGMA integrity_check");
        if (integrity != "ok")
        {
            return $"integrity check failed: {integrity}";
        }

        var applicationId = Scalar<long>(connection, "PRAGMA application_id");
        var empty = Scalar<long>(connection, "SELECT count(*) FROM sqlite_schema") == 0;
        if (applicationId != ApplicationId && !(applicationId == 0 && empty))
        {
            return "it belongs to another program";
        }

        if (!empty)
        {
            var version = Scalar<long>(connection, "PRAGMA user_version");
            var tableSql = Scalar<string>(connection, "SELECT sql FROM sqlite_schema WHERE type = 'table' AND name = 'progress'");
            if (version != LayoutVersion || tableSql != TableSql)
            {
                return $"unknown layout, version {version}";
            }
        }

        // Losing the last frame on a kill is accepted; NORMAL keeps the file consistent without a sync per frame.
        Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
        if (empty)
        {
            Execute(connection, $"BEGIN; {TableSql}; PRAGMA application_id = {ApplicationId}; PRAGMA user_version = {LayoutVersion}; COMMIT");
        }

        return null;
    }

    private static void Load(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM progress";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            values[reader.GetString(0)] = new StoredValue((ValueKind)reader.GetInt32(1), reader.GetInt32(2));
        }
    }

    private static T? Scalar<T>(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (T?)command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Execute(string sql) => Execute(connection, sql);
}
