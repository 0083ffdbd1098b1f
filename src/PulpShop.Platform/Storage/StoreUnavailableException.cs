namespace PulpShop.Platform.Storage;

/// <summary>Thrown when the saved progress cannot be opened for a reason outside the file itself (full disk, read-only
/// folder, another program, no home folder); nothing on disk has been moved or changed.</summary>
public sealed class StoreUnavailableException : Exception
{
    /// <summary>Creates the exception with a one-line message for the player, keeping the underlying error.</summary>
    public StoreUnavailableException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
