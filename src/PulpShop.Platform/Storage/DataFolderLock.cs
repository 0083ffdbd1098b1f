namespace PulpShop.Platform.Storage;

/// <summary>Exclusive hold on a data folder, so that two game processes never write one store.</summary>
internal sealed class DataFolderLock : IDisposable
{
    private const string FileName = "progress.lock";

    // What .NET reports on Linux when flock finds the file held (EWOULDBLOCK).
    private const int HeldElsewhere = 11;

    private readonly FileStream lockFile;

    private DataFolderLock(FileStream lockFile)
    {
        this.lockFile = lockFile;
    }

    // FileShare.None takes an flock on Linux: it is released by the kernel when the holder dies, and a
    // second open fails even inside the same process. The lock file is left in place on purpose:
    // deleting it would let a newcomer lock a fresh file while someone else still holds the old one.
    public static DataFolderLock Acquire(string folder, StoreHook? hook)
    {
        try
        {
            hook?.Invoke("folder", null);
            if (File.Exists(folder))
            {
                throw new StoreUnavailableException($"The saved progress folder '{folder}' cannot be written: it is a file, not a folder. Choose another folder with --data-dir.");
            }

            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            throw new StoreLockedException(folder, e);
        }
        catch (Exception e) when (StoreFault.IsEnvironmental(e))
        {
            // A read-only folder is not "in use": say what stops the game, so that the player can fix it.
            throw new StoreUnavailableException(
                $"The saved progress folder '{folder}' cannot be written: {StoreFault.Reason(e)} ({e.Message}). Choose another folder with --data-dir or fix its permissions.", e);
        }
    }

    public void Dispose() => lockFile.Dispose();
}
