using PulpShop.Desktop.Sessions;
using PulpShop.Platform.Device;

namespace PulpShop.Desktop.Soak;

/// <summary>No hook failure and no error of any kind reaches the log.</summary>
public sealed class CleanRun : ISoakCheck
{
    private string? firstError;

    /// <summary>Where the session's log sends its entries.</summary>
    public void Heard(LogEntry entry)
    {
        if (entry.IsError) Interlocked.CompareExchange(ref firstError, entry.Text, null);
    }

    public string? AfterFrame(HeadlessSession session) => Volatile.Read(ref firstError) is { } error ? $"an error was logged: {error}" : null;
}
