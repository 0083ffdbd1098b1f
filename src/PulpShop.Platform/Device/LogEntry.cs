namespace PulpShop.Platform.Device;

/// <summary>One line of the platform log.</summary>
public readonly record struct LogEntry(bool IsError, string Text)
{
    /// <inheritdoc />
    public override string ToString() => IsError ? "error: " + Text : Text;
}
