namespace PulpShop.Platform.Storage;

/// <summary>The game's saved progress: numbers by text key, read from memory and saved once per frame.</summary>
public sealed class ProgressStore : IDisposable
{
    private const string FileName = "progress.db";

    private readonly Dictionary<string, StoredValue> values;
    private readonly HashSet<string> changed = [];
    private readonly ProgressFile? file;
    private readonly DataFolderLock? folderLock;
    private bool disposed;

    private ProgressStore(Dictionary<string, StoredValue> values, ProgressFile? file, DataFolderLock? folderLock)
    {
        this.values = values;
        this.file = file;
        this.folderLock = folderLock;
    }

    /// <summary>The SQLite file the store saves to; null for a store kept in memory only.</summary>
    public string? FilePath => file?.Path;

    /// <summary>Opens (or creates) the store in the folder; a damaged file is set aside and reported through the log.</summary>
    /// <exception cref="StoreLockedException">Another process holds the folder.</exception>
    /// <exception cref="StoreUnavailableException">The folder or file cannot be used now (full disk, read-only, I/O error, another program).</exception>
    public static ProgressStore Open(string folder, Action<string> log) => Open(folder, log, null);

    /// <summary>Opens the store, calling <paramref name="hook"/> at each stage so that a test can bring on a fault.</summary>
    internal static ProgressStore Open(string folder, Action<string> log, StoreHook? hook)
    {
        ArgumentNullException.ThrowIfNull(log);
        folder = Path.GetFullPath(folder);
        var folderLock = DataFolderLock.Acquire(folder, hook);
        try
        {
            var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            var file = ProgressFile.Open(Path.Combine(folder, FileName), log, values, hook);
            return new ProgressStore(values, file, folderLock);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>Opens an empty store that never touches the disk.</summary>
    public static ProgressStore OpenInMemory() => new(new Dictionary<string, StoredValue>(StringComparer.Ordinal), null, null);

    /// <summary>A line for the player while saves fail, such as "Progress cannot be saved: the disk is full"; null while they go through.</summary>
    public string? SaveProblem => file?.Problem;

    /// <summary>A line for the player when opening had to set saved progress aside; null after a clean open.</summary>
    public string? OpeningNote => file?.OpeningNote;

    /// <summary>The user's data folder for the game: $XDG_DATA_HOME/pulpshop, else ~/.local/share/pulpshop.</summary>
    /// <exception cref="StoreUnavailableException">Neither an absolute XDG_DATA_HOME nor an existing HOME folder is set.</exception>
    public static string DefaultFolder() =>
        DefaultFolder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"), Directory.Exists);

    // XDG asks to ignore a relative (or empty) XDG_DATA_HOME. A missing HOME must not send the saves to the
    // current folder, where the next start from elsewhere would not find them.
    internal static string DefaultFolder(string? xdgDataHome, string? home, Func<string, bool> folderExists)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, "pulpshop");
        }

        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) || !folderExists(home))
        {
            var what = string.IsNullOrEmpty(home) ? "HOME is not set" : $"HOME ('{home}') is not an existing folder";
            throw new StoreUnavailableException($"There is no folder for the saved progress: {what}. Set HOME to your home folder, or choose a folder with --data-dir.");
        }

        return Path.Combine(home, ".local", "share", "pulpshop");
    }

    /// <summary>Reads an integer; 0 when the key is missing or holds a float.</summary>
    public int GetInt(string key) =>
        values.TryGetValue(key, out var value) && value.Kind == ValueKind.Int ? value.Bits : 0;

    /// <summary>Writes an integer, visible at once and saved at the next commit.</summary>
    public void SetInt(string key, int value) => Set(key, StoredValue.FromInt(value));

    /// <summary>Reads a float; 0 when the key is missing or holds an integer.</summary>
    public float GetFloat(string key) =>
        values.TryGetValue(key, out var value) && value.Kind == ValueKind.Float ? value.AsFloat() : 0f;

    /// <summary>Writes a float, visible at once and saved at the next commit.</summary>
    public void SetFloat(string key, float value) => Set(key, StoredValue.FromFloat(value));

    /// <summary>Tells whether the key holds a value of either kind.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Every key with the raw bits of its value, in ordinal key order: what a session's fingerprint is made of.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() =>
        [.. values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, p.Value.Bits))];

    /// <summary>Saves the writes made since the last commit in one transaction; does nothing when none were made.
    /// A failed save never throws: it is logged, shown by <see cref="SaveProblem"/> and retried at the next commit.</summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (changed.Count == 0)
        {
            return;
        }

        // A failed save keeps the keys marked, so the next frame's commit carries them again.
        if (file is null || file.TryWrite(changed, values))
        {
            changed.Clear();
        }
    }

    /// <summary>Commits the pending writes, then closes the file and frees the folder.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Commit();
        disposed = true;
        file?.Dispose();
        folderLock?.Dispose();
    }

    private void Set(string key, StoredValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        changed.Add(key);
    }
}
