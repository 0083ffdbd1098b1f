/*
 * Provokes faults that come from the surroundings and not from the save: a full disk, a lock,
 * missing permission, I/O errors. One theory meets them while opening and expects a refusal that
 * moves no file; the other meets them while committing and expects the store to keep its values
 * and retry. Faults are mostly injected through a StoreHook built by At, which acts at one named
 * stage. Switch lets a write fault end in the middle of a test.
 */
using Microsoft.Data.Sqlite;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Storage;

/// <summary>Passing and environmental errors: they are reported in plain words and never cost the player a healthy save.</summary>
public sealed class ProgressStoreFaultTests
{
    /// <summary>
    /// SQLite's own result codes. The opening cases throw exceptions carrying them, so they need no
    /// real lock or failing disk.
    /// </summary>
    private const int SqliteBusy = 5;
    private const int SqliteIoError = 10;

    // Each unusable folder: how to arrange it, the fault the disk shows while opening, and the reason the player reads.
    private static readonly Dictionary<string, (bool HealthySave, Action<TempFolder> Arrange, StoreHook? Hook, string Reason)> UnusableFolders = new()
    {
        ["a folder where the file should be"] = (false, f => File.WriteAllText(Path.Combine(Directory.CreateDirectory(f.StoreFile).FullName, "note"), "x"), null, "is a folder, not a file"),
        ["a full disk on an empty folder"] = (false, _ => { }, At("open", c => Execute(c, "PRAGMA max_page_count = 1")), "the disk is full"),
        ["an I/O error while reading"] = (true, _ => { }, At("open", _ => throw new SqliteException("disk I/O error", SqliteIoError)), "the disk reported a read or write error"),
        ["another program locking the file"] = (true, _ => { }, At("open", _ => throw new SqliteException("database is locked", SqliteBusy)), "another program is using the save file"),
        ["a read-only file system"] = (true, _ => { }, At("folder", _ => throw new IOException("Read-only file system", 30)), "cannot be written: the disk is read-only"),
        ["a folder without write permission"] = (true, _ => { }, At("folder", _ => throw new UnauthorizedAccessException("Access to the path is denied.")), "cannot be written: permission was denied"),
    };

    public static TheoryData<string> UnusableFolderNames => [.. UnusableFolders.Keys];

    [Theory]
    [MemberData(nameof(UnusableFolderNames))]
    public void An_unusable_folder_refuses_to_open_with_one_clear_reason_and_moves_nothing(string name)
    {
        // The hook is null where the arranged folder is itself the cause of the refusal.
        var (healthySave, arrange, hook, reason) = UnusableFolders[name];
        using var folder = new TempFolder();
        if (healthySave)
        {
            // Written without the hook, so the save is whole before the fault first appears.
            WriteHealthySave(folder);
        }

        arrange(folder);
        var log = new List<string>();

        var refused = Assert.Throws<StoreUnavailableException>(() => ProgressStore.Open(folder.Path, log.Add, hook));

        Assert.Contains(reason, refused.Message);
        // No closing quote is expected, because the message may go on to name a file inside the
        // folder.
        Assert.Contains($"'{folder.Path}", refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        // The reason travels in the exception alone. The log must stay empty, also through the
        // second open below.
        Assert.Empty(log);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.damaged-*"));
        if (healthySave)
        {
            // The folder lock was given back and the save is whole once the disk behaves again.
            using var reopened = ProgressStore.Open(folder.Path, log.Add);
            Assert.Empty(log);
            Assert.Equal(1250, reopened.GetInt("PlayerCash"));
            Assert.Equal(37f, reopened.GetFloat("PlayerSpeed"));
        }
    }

    // Each fault a save can meet in the middle of play, and the reason the player reads while it lasts.
    private static readonly Dictionary<string, (Func<Switch, StoreHook> Hook, string Reason)> WriteFaults = new()
    {
        ["a full disk"] = (s => At("write", c => Execute(c, $"PRAGMA max_page_count = {(s.On ? 1 : int.MaxValue)}")), "the disk is full"),
        ["a read-only file"] = (s => At("write", c => Execute(c, $"PRAGMA query_only = {(s.On ? 1 : 0)}")), "the save file is read-only"),
        ["another program holding the write lock"] = (s => At("write", c => s.HoldWriteLock(c!.DataSource)), "another program is using the save file"),
        ["an I/O error"] = (s => At("write", _ => { if (s.On) throw new SqliteException("disk I/O error", SqliteIoError); }), "the disk reported a read or write error"),
        ["an exception that is not SQLite's"] = (s => At("write", _ => { if (s.On) throw new InvalidOperationException("the cable came loose"); }), "an unexpected error"),
    };

    public static TheoryData<string> WriteFaultNames => [.. WriteFaults.Keys];

    [Theory]
    [MemberData(nameof(WriteFaultNames))]
    public void A_failed_save_is_logged_once_shown_to_the_player_and_retried_until_it_succeeds(string name)
    {
        var (makeHook, reason) = WriteFaults[name];
        using var folder = new TempFolder();
        // The fault is on from the start, but the hooks act at the "write" stage, so the open
        // itself succeeds.
        using var fault = new Switch();
        var log = new List<string>();
        using (var store = ProgressStore.Open(folder.Path, log.Add, makeHook(fault)))
        {
            Assert.Null(store.SaveProblem);
            // SQLite will not set a page limit below the current size of a file, so the full-disk
            // case fails only if the data needs new pages. Five hundred long keys make sure of
            // that.
            for (var i = 0; i < 500; i++)
            {
                store.SetInt($"a-long-key-so-that-the-file-must-grow-{i}", i);
            }

            // Both commits fail, yet a single log line is expected: a lasting fault is reported
            // when it begins and not at each retry.
            store.Commit();
            store.Commit();

            var line = Assert.Single(log);
            // The bracket is left open because further detail may follow the reason.
            Assert.Contains($"Could not save progress to '{folder.StoreFile}' ({reason}", line);
            Assert.Equal($"Progress cannot be saved: {reason}", store.SaveProblem);
            // A failed save must not lose the values in memory, or there would be nothing left to
            // retry with.
            Assert.Equal(499, store.GetInt("a-long-key-so-that-the-file-must-grow-499"));

            // The next commit runs the hook again, which now lifts the page limit, allows writing,
            // releases the lock or simply does not throw. No value is set in between, so that
            // commit has to save the ones still pending.
            fault.On = false;
            store.Commit();
            Assert.Null(store.SaveProblem);
            Assert.Equal("Saving progress to '" + folder.StoreFile + "' works again.", log[^1]);
        }

        log.Clear();
        using var reopened = ProgressStore.Open(folder.Path, log.Add);
        Assert.Empty(log);
        // Read from the file by a new store without a hook, which shows that the retry reached the
        // disk.
        Assert.Equal(499, reopened.GetInt("a-long-key-so-that-the-file-must-grow-499"));
    }

    /// <summary>
    /// The refusal test reads these same two values back, so the numbers here and there must agree.
    /// </summary>
    private static void WriteHealthySave(TempFolder folder)
    {
        using var store = ProgressStore.Open(folder.Path, _ => { });
        store.SetInt("PlayerCash", 1250);
        store.SetFloat("PlayerSpeed", 37f);
    }

    /// <summary>
    /// Wraps a fault so that it runs at the given stage and other stages pass untouched. The
    /// connection can be null, and the "folder" cases do not look at it.
    /// </summary>
    private static StoreHook At(string stage, Action<SqliteConnection?> fault) =>
        (at, connection) =>
        {
            if (at == stage)
            {
                fault(connection);
            }
        };

    /// <summary>
    /// Needs an open connection, so it suits hooks for stages that have one; a null here would
    /// throw.
    /// </summary>
    private static void Execute(SqliteConnection? connection, string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Whether the fault is on; for the lock case, the other program's connection that holds it.</summary>
    private sealed class Switch : IDisposable
    {
        /// <summary>
        /// Null while no lock is held, which keeps repeated commits from opening a second
        /// connection.
        /// </summary>
        private SqliteConnection? locker;

        public bool On { get; set; } = true;

        /// <summary>
        /// Called at each write stage. The first call while On takes the lock, and later ones find
        /// it held and do nothing. Once On is false, the call lets go of the lock, so the commit
        /// that triggered it can go through.
        /// </summary>
        public void HoldWriteLock(string path)
        {
            if (On && locker is null)
            {
                locker = new SqliteConnection($"Data Source={path};Pooling=False");
                locker.Open();
                // BEGIN IMMEDIATE takes the write lock at once, without having to change any data.
                Execute(locker, "BEGIN IMMEDIATE");
            }
            else if (!On)
            {
                Dispose();
            }
        }

        /// <summary>
        /// Closing the connection ends its transaction and frees the lock. It may run twice, from
        /// HoldWriteLock and from the test's using, so the field is cleared.
        /// </summary>
        public void Dispose()
        {
            locker?.Dispose();
            locker = null;
        }
    }
}
