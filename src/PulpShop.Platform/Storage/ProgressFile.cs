using Microsoft.Data.Sqlite;
using SQLitePCL;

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

    // A row the table's own rules would refuse; one such row costs its key, never the whole file.
    private const string BadRow =
        "NOT (typeof(key) = 'text' AND typeof(kind) = 'integer' AND kind IN (0, 1) " +
        "AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647)";

    // Seconds a read at open waits for another program's lock before the open gives up.
    private const int OpenWaitSeconds = 5;

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter keyParameter;
    private readonly SqliteParameter kindParameter;
    private readonly SqliteParameter valueParameter;
    private readonly Action<string> log;
    private readonly StoreHook? hook;

    private ProgressFile(SqliteConnection connection, string path, Action<string> log, StoreHook? hook, string? openingNote)
    {
        this.connection = connection;
        this.log = log;
        this.hook = hook;
        Path = path;
        OpeningNote = openingNote;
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

    /// <summary>A line for the player while saves fail; null while they go through.</summary>
    public string? Problem { get; private set; }

    /// <summary>A line for the player when the open had to set something aside; null for a clean open.</summary>
    public string? OpeningNote { get; }

    /// <summary>Opens or creates the file and loads every value. Only a damaged or foreign file is set aside and
    /// replaced; any other failure throws <see cref="StoreUnavailableException"/> and leaves the disk as it was.</summary>
    public static ProgressFile Open(string path, Action<string> log, Dictionary<string, StoredValue> values, StoreHook? hook)
    {
        try
        {
            return OpenChecked(path, log, values, hook);
        }
        catch (Exception e) when (StoreFault.IsEnvironmental(e))
        {
            throw new StoreUnavailableException(
                $"The saved progress file '{path}' cannot be opened: {StoreFault.Reason(e)} ({e.Message}). Nothing was changed; fix this and start again.", e);
        }
    }

    /// <summary>Writes the given keys in one transaction; on failure logs once per run of failures and returns false.</summary>
    public bool TryWrite(HashSet<string> keys, Dictionary<string, StoredValue> values)
    {
        try
        {
            hook?.Invoke("write", connection);
            // Taking the write lock without waiting keeps a frame from stalling behind another program's lock.
            Check(raw.sqlite3_exec(connection.Handle, "BEGIN IMMEDIATE"));
            foreach (var key in keys)
            {
                var value = values[key];
                keyParameter.Value = key;
                kindParameter.Value = (int)value.Kind;
                valueParameter.Value = value.Bits;
                upsert.ExecuteNonQuery();
            }

            Check(raw.sqlite3_exec(connection.Handle, "COMMIT"));
        }
        catch (Exception e)
        {
            // Any failure, not only SQLite's, must stay inside the frame: the values are kept in memory and retried.
            RollBack();
            if (Problem is null)
            {
                log($"Could not save progress to '{Path}' ({StoreFault.Reason(e)}: {e.Message}); the changes are kept and saving is retried every frame.");
            }

            Problem = $"Progress cannot be saved: {StoreFault.Reason(e)}";
            return false;
        }

        if (Problem is not null)
        {
            log($"Saving progress to '{Path}' works again.");
        }

        Problem = null;
        return true;
    }

    public void Dispose()
    {
        upsert.Dispose();
        connection.Dispose();
    }

    private static ProgressFile OpenChecked(string path, Action<string> log, Dictionary<string, StoredValue> values, StoreHook? hook)
    {
        if (Directory.Exists(path))
        {
            throw new StoreUnavailableException(
                $"The saved progress file '{path}' is a folder, not a file; move it away and start again. Nothing was changed.");
        }

        string? note = null;
        if (IsLoneJournal(path))
        {
            // SQLite would drop a journal that has no database beside it, and it may hold every save.
            var aside = DamagedFile.SetAside(path);
            log($"Saved progress journal '{path}-wal' was found without its database; it was kept as '{aside}-wal' and fresh progress was started.");
            note = "Saved progress was incomplete; it was kept aside and a fresh start was made";
        }

        var connection = TryOpenAndLoad(path, values, hook, out var damage);
        if (connection is null)
        {
            values.Clear();
            var aside = DamagedFile.SetAside(path);
            log($"Saved progress file '{path}' could not be used ({damage}); it was kept as '{aside}' and fresh progress was started.");
            note = "Saved progress was damaged; it was kept aside and a fresh start was made";
            connection = TryOpenAndLoad(path, values, hook, out damage)
                ?? throw new StoreUnavailableException($"A fresh saved progress file could not be made at '{path}': {damage}.");
        }
        else
        {
            try
            {
                note = DropBadRows(connection, path, values, log) ?? note;
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }

        return new ProgressFile(connection, path, log, hook, note);
    }

    private static bool IsLoneJournal(string path)
    {
        var journal = new FileInfo(path + "-wal");
        var file = new FileInfo(path);
        return journal.Exists && journal.Length > 0 && (!file.Exists || file.Length == 0);
    }

    /// <summary>Returns the open connection after loading the file (an empty one gets our table), or null and why it is damaged.</summary>
    private static SqliteConnection? TryOpenAndLoad(string path, Dictionary<string, StoredValue> values, StoreHook? hook, out string? damage)
    {
        // Closing a file it cannot read makes SQLite delete its journal, which may hold the latest saves.
        if (!CouldBeSqlite(path))
        {
            damage = "it is not a SQLite database";
            return null;
        }

        var connection = Connect(path);
        try
        {
            hook?.Invoke("open", connection);
            damage = Inspect(connection);
            if (damage is null)
            {
                Load(connection, values);
                return connection;
            }
        }
        catch (SqliteException e) when (StoreFault.IsDamage(e))
        {
            damage = e.Message;
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        connection.Dispose();
        return null;
    }

    /// <summary>Keeps a copy of a file with unreadable rows, then deletes only those rows; returns a note for the player, or null.</summary>
    private static string? DropBadRows(SqliteConnection connection, string path, Dictionary<string, StoredValue> values, Action<string> log)
    {
        var keys = new List<string>();
        using (var select = connection.CreateCommand())
        {
            select.CommandText = $"SELECT quote(key) FROM progress WHERE {BadRow}";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                keys.Add(reader.GetString(0));
            }
        }

        if (keys.Count == 0)
        {
            return null;
        }

        var aside = DamagedFile.FreeName(path);
        using (var copy = connection.CreateCommand())
        {
            copy.CommandText = "VACUUM INTO $aside";
            copy.Parameters.AddWithValue("$aside", aside);
            copy.ExecuteNonQuery();
        }

        Execute(connection, $"DELETE FROM progress WHERE {BadRow}");
        log($"Saved progress file '{path}' held values that cannot be read for the keys {string.Join(", ", keys)}; " +
            $"those keys were dropped, the other {values.Count} values kept, and the original was kept as '{aside}'.");
        return $"Some saved values could not be read and were reset ({keys.Count})";
    }

    // Pooling would keep the file open after Dispose, and a damaged file could not be moved away cleanly.
    private static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = OpenWaitSeconds }.ToString());
        connection.Open();
        return connection;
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
        if (StructuralDamage(connection) is { } damage)
        {
            return $"integrity check failed: {damage}";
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

    /// <summary>The first integrity problem that is not about one row's value, or null.</summary>
    private static string? StructuralDamage(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        using var reader = check.ExecuteReader();
        while (reader.Read())
        {
            var line = reader.GetString(0);
            if (line == "ok")
            {
                return null;
            }

            // A value that breaks a column's rules is a bad row, which loading drops on its own.
            bool rowValue = line.StartsWith("CHECK constraint failed in progress", StringComparison.Ordinal)
                || (line.StartsWith("NULL value in progress.", StringComparison.Ordinal))
                || (line.StartsWith("non-", StringComparison.Ordinal) && line.Contains(" value in progress.", StringComparison.Ordinal));
            if (!rowValue)
            {
                return line;
            }
        }

        return null;
    }

    private static void Load(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT key, kind, value FROM progress WHERE NOT {BadRow}";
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

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(result, connection.Handle);
        }
    }

    private void RollBack()
    {
        if (connection.Handle is { } handle && raw.sqlite3_get_autocommit(handle) == 0)
        {
            raw.sqlite3_exec(handle, "ROLLBACK");
        }
    }
}
