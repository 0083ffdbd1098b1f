namespace PulpShop.Platform.Device;

/// <summary>The platform log: fixed lines the game writes, kept for tests and passed to a sink.</summary>
public sealed class GameLog
{
    private readonly List<string> lines = new();
    private readonly object gate = new();

    /// <summary>Where lines go besides memory (the desktop writes them to standard error).</summary>
    public Action<string>? Sink { get; set; }

    /// <summary>Every line written, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>Writes an information line.</summary>
    public void Info(string line) => Write(line);

    /// <summary>Writes an error line.</summary>
    public void Error(string line) => Write("error: " + line);

    /// <summary>Forgets the kept lines.</summary>
    public void Clear()
    {
        lock (gate) lines.Clear();
    }

    private void Write(string line)
    {
        lock (gate)
        {
            // Keep memory bounded in long sessions.
            if (lines.Count >= 10_000) lines.RemoveRange(0, 5_000);
            lines.Add(line);
        }
        Sink?.Invoke(line);
    }
}
