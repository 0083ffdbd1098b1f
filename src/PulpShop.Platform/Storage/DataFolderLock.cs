namespace PulpShop.Platform.Storage;

/// <summary>Exclusive hold on a data folder, so that two game processes never write one store.</summary>
internal sealed class DataFolderLock : IDisposable
{
    private const string FileName = "progress.lock";

    private readonly FileStream lockFile;

    private DataFolderLock(FileStream lockFile)
    {
        this.lockFile = lockFile;
    }

    // FileShare.None takes an flock on Linux: it is released by the kernel when the holder dies, and a
    // second open fails even inside the same process. The lock file is left in place on purpose:
    // deleting it would let a newcomer lock a fresh file while someone else still holds the old one.
    public static DataFolderLock Acquire(string folder)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e)
        {
            throw new StoreLockedException(folder, e);
        }
    }

    public void Dispose() => lockFile.Dispose();
}
