namespace PulpShop.Platform.Storage;

/// <summary>Thrown when another running copy of the game already holds the saved progress folder.</summary>
public sealed class StoreLockedException : Exception
{
    /// <summary>Creates the exception for the given folder, keeping the operating system's own error.</summary>
    public StoreLockedException(string folder, Exception? innerException)
        : base($"The saved progress folder '{folder}' is in use by another running copy of the game; close it and start again.", innerException)
    {
        Folder = folder;
    }

    /// <summary>The data folder that is held by the other process.</summary>
    public string Folder { get; }
}
