namespace PulpShop.Platform.Device;

/// <summary>The platform log: fixed lines the game writes, kept for tests and passed to a sink.</summary>
public sealed class GameLog
{
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();

    /// <summary>Where entries go besides memory (the desktop writes them to standard error).</summary>
    public Action<LogEntry>? Sink { get; set; }

    /// <summary>The text of every line written, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return entries.Select(e => e.Text).ToArray(); }
    }

    /// <summary>Every entry written, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    /// <summary>Writes an information line.</summary>
    public void Info(string line) => Write(new LogEntry(false, line));

    /// <summary>Writes an error line.</summary>
    public void Error(string line) => Write(new LogEntry(true, line));

    /// <summary>Forgets the kept lines.</summary>
    public void Clear()
    {
        lock (gate) entries.Clear();
    }

    private void Write(LogEntry entry)
    {
        lock (gate)
        {
            // Keep memory bounded in long sessions.
            if (entries.Count >= 10_000) entries.RemoveRange(0, 5_000);
            entries.Add(entry);
        }
        Sink?.Invoke(entry);
    }
}
