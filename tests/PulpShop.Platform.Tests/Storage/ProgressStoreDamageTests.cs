/*
 * Spoils a save folder in a known way, opens it with ProgressStore and checks what is kept aside,
 * logged, shown to the player and still readable. The table of DamagedFolder records pairs each
 * kind of damage with its expected results, and one theory runs them all through an open, a write
 * and a reopen. The remaining tests cover the numbering of files kept aside, the completeness of
 * the copy and an empty file. The helpers at the end produce the damage with real stores and
 * direct SQL.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Storage;

/// <summary>Damaged or foreign saves: only what cannot be read is set aside, under a name that keeps it, and the player is told.</summary>
public sealed class ProgressStoreDamageTests
{
    /// <summary>
    /// The note for cases where the whole database file is set aside. The lone journal and the
    /// unreadable rows have notes of their own.
    /// </summary>
    private const string Damaged = "Saved progress was damaged; it was kept aside and a fresh start was made";

    // Each damaged folder: how it is spoiled, words of the one log line, the note the player reads, the files kept
    // aside (each must hold what the folder held before the open), and the values the game still starts with.
    private static readonly Dictionary<string, DamagedFolder> DamagedFolders = new()
    {
        ["garbage in the file"] = new(f => File.WriteAllBytes(f.StoreFile, Encoding.ASCII.GetBytes("not a database, just some bytes that are not SQLite at all")),
            "could not be used (it is not a SQLite database); it was kept as '{aside}'", Damaged, ["progress.db"]),
        ["another program's database"] = new(f => ExecuteOn(f.StoreFile, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 10)"),
            "could not be used (it belongs to another program)", Damaged, ["progress.db"]),
        ["our marker with an unknown layout"] = new(f => ExecuteOn(f.StoreFile, $"PRAGMA application_id = {ProgressFile.ApplicationId}; PRAGMA user_version = 9; CREATE TABLE progress (key TEXT, blob BLOB)"),
            "could not be used (unknown layout, version 9)", Damaged, ["progress.db"]),
        ["a scribbled page"] = new(ScribblePages, "could not be used (integrity check failed", Damaged, ["progress.db"]),
        ["a damaged file with its journal"] = new(f => { WriteJournalOnly(f, 77); File.WriteAllBytes(f.StoreFile, Encoding.ASCII.GetBytes(new string('x', 8192))); },
            "could not be used (it is not a SQLite database)", Damaged, ["progress.db", "progress.db-wal"]),
        ["a journal without its database"] = new(f => WriteJournalOnly(f, 77),
            "journal '{file}-wal' was found without its database; it was kept as '{aside}-wal'",
            "Saved progress was incomplete; it was kept aside and a fresh start was made", ["progress.db-wal"]),
        ["rows that break the table's rules"] = new(WriteBadRows,
            "held values that cannot be read for the keys 'Big', 'Odd', 'Text'; those keys were dropped, the other 2 values kept, and the original was kept as '{aside}'",
            "Some saved values could not be read and were reset (3)", [], Cash: 5, Speed: 37f),
    };

    /// <summary>
    /// Only the names go to the test runner, and the test looks up the record, with its delegate,
    /// by name.
    /// </summary>
    public static TheoryData<string> DamagedFolderNames => [.. DamagedFolders.Keys];

    [Theory]
    [MemberData(nameof(DamagedFolderNames))]
    public void A_damaged_folder_keeps_what_it_held_aside_says_so_once_and_starts_with_every_value_it_can_read(string name)
    {
        var damage = DamagedFolders[name];
        using var folder = new TempFolder();
        damage.Arrange(folder);
        // Read after the damage is done and before the open, because opening moves these files.
        // The case with bad rows lists none, so its copy is checked by row count in a test of its
        // own.
        var before = damage.KeptAside.ToDictionary(file => file, file => File.ReadAllBytes(folder.File(file)));
        // The folder is new, so the first number is the one expected.
        var aside = folder.File("progress.db.damaged-1");

        var log = new List<string>();
        using (var store = ProgressStore.Open(folder.Path, log.Add))
        {
            var line = Assert.Single(log);
            // The closing quote is left out because the journal case names the file with "-wal"
            // after it.
            Assert.Contains($"'{folder.StoreFile}", line);
            // The expected words hold placeholders because the folder's path is known only once
            // the test runs.
            Assert.Contains(damage.LogWords.Replace("{aside}", aside, StringComparison.Ordinal).Replace("{file}", folder.StoreFile, StringComparison.Ordinal), line);
            Assert.Equal(damage.Note, store.OpeningNote);
            // Whatever follows "progress.db" is carried over to the new name, so "progress.db-wal"
            // is looked for as "progress.db.damaged-1-wal".
            foreach (var (file, bytes) in before)
                Assert.Equal(bytes, File.ReadAllBytes(aside + file["progress.db".Length..]));
            // A missing key reads as 0, so HasKey is needed to tell a lost value from a stored
            // zero. Null in the record means the key must be gone.
            Assert.Equal(damage.Cash, store.HasKey("PlayerCash") ? store.GetInt("PlayerCash") : null);
            Assert.Equal(damage.Speed, store.HasKey("PlayerSpeed") ? store.GetFloat("PlayerSpeed") : null);
            // Shows that the store made after the damage accepts writes. The value is looked for
            // again after the reopen.
            store.SetInt("Tutorial", 3);
        }

        // The next start is clean and has what this one saved; nothing kept aside leaks back in.
        log.Clear();
        using var reopened = ProgressStore.Open(folder.Path, log.Add);
        Assert.Empty(log);
        Assert.Null(reopened.OpeningNote);
        Assert.Equal(3, reopened.GetInt("Tutorial"));
        Assert.Equal(damage.Cash, reopened.HasKey("PlayerCash") ? reopened.GetInt("PlayerCash") : null);
    }

    [Fact]
    public void Rows_dropped_by_key_leave_a_full_copy_of_the_original_aside()
    {
        using var folder = new TempFolder();
        WriteBadRows(folder);

        // Opening is enough to trigger the repair, so nothing is done with the store.
        using (ProgressStore.Open(folder.Path, _ => { }))
        {
        }

        // Two good rows and three bad ones make five. SQLite hands integers back as long, hence
        // 5L.
        Assert.Equal(5L, ScalarOn(folder.File("progress.db.damaged-1"), "SELECT count(*) FROM progress"));
    }

    [Fact]
    public void Files_kept_aside_earlier_are_never_overwritten()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("progress.db.damaged-1"), "first");
        // Only a journal carries number 2, yet that number must count as taken. With 1 used by a
        // database file, the next free one is 3.
        File.WriteAllText(folder.File("progress.db.damaged-2-wal"), "journal of the second");
        // Plain text is not a SQLite database, so this file is the one that gets set aside.
        File.WriteAllText(folder.StoreFile, "third");

        var log = new List<string>();
        using var store = ProgressStore.Open(folder.Path, log.Add);

        Assert.Contains("kept as '" + folder.File("progress.db.damaged-3") + "'", Assert.Single(log));
        Assert.Equal("first", File.ReadAllText(folder.File("progress.db.damaged-1")));
        Assert.Equal("journal of the second", File.ReadAllText(folder.File("progress.db.damaged-2-wal")));
        Assert.Equal("third", File.ReadAllText(folder.File("progress.db.damaged-3")));
    }

    [Fact]
    public void An_empty_file_left_by_a_crash_at_creation_starts_fresh_without_a_log_line()
    {
        using var folder = new TempFolder();
        // SQLite takes a file of zero bytes for a new, empty database, so there is nothing to keep
        // aside or report.
        File.WriteAllBytes(folder.StoreFile, []);

        var log = new List<string>();
        using var store = ProgressStore.Open(folder.Path, log.Add);

        Assert.Empty(log);
        Assert.False(File.Exists(folder.File("progress.db.damaged-1")));
    }

    /// <summary>
    /// LogWords may contain {aside} and {file}, filled in by the test. KeptAside lists files to be
    /// compared byte for byte, and a null Cash or Speed means that key must not be there.
    /// </summary>
    private sealed record DamagedFolder(Action<TempFolder> Arrange, string LogWords, string Note, string[] KeptAside, int? Cash = null, float? Speed = null);

    // A real save spread over several pages, then a disk error writes over every page after the header.
    private static void ScribblePages(TempFolder folder)
    {
        // The store is closed before the file is touched, so that the 400 rows are saved and the
        // store no longer holds the file.
        using (var store = ProgressStore.Open(folder.Path, _ => { }))
        {
            for (var i = 0; i < 400; i++)
            {
                store.SetInt($"key-{i}", i);
            }
        }

        using var file = File.OpenWrite(folder.StoreFile);
        // The first 4096 bytes stay intact, so the file still looks like a database and the damage
        // shows up in the integrity check.
        file.Position = 4096;
        // Overwrites to the exact end without changing the length: a file of 20480 bytes would get
        // 16384 signs. OpenWrite does not cut the file short.
        file.Write(Encoding.ASCII.GetBytes(new string('#', (int)file.Length - 4096)));
    }

    // What a hand edit outside the game's rules leaves behind: a kind it never writes, a value past 32 bits, text.
    private static void WriteBadRows(TempFolder folder)
    {
        using (var store = ProgressStore.Open(folder.Path, _ => { }))
        {
            // These are the two readable values that the repair has to keep.
            store.SetInt("PlayerCash", 5);
            store.SetFloat("PlayerSpeed", 37f);
        }

        ExecuteOn(folder.StoreFile,
            "PRAGMA ignore_check_constraints = ON; INSERT INTO progress VALUES ('Odd', 7, 1), ('Big', 0, 99999999999)",
            "PRAGMA writable_schema = ON; UPDATE sqlite_schema SET sql = replace(sql, ') STRICT', ')') WHERE name = 'progress'",
            "PRAGMA ignore_check_constraints = ON; INSERT INTO progress VALUES ('Text', 0, 'lots')",
            "PRAGMA writable_schema = ON; UPDATE sqlite_schema SET sql = replace(sql, '2147483647))', '2147483647)) STRICT') WHERE name = 'progress'");
    }

    // The journal of a later frame, copied while the game ran: it holds the changed table page but not the header page.
    private static void WriteJournalOnly(TempFolder folder, int cash)
    {
        // The journal is made in a second folder, so the folder under test receives it without its
        // database.
        using var live = new TempFolder();
        using (var store = ProgressStore.Open(live.Path, _ => { }))
        {
            // Closing this first session puts the table and a value into the database, so the next
            // session's journal has only the later change to record.
            store.SetInt("PlayerCash", 1);
        }

        using (var store = ProgressStore.Open(live.Path, _ => { }))
        {
            store.SetInt("PlayerCash", cash);
            store.Commit();
            // Copied after the commit, which writes the journal, and before the store closes,
            // since SQLite normally removes the journal with the last connection.
            File.Copy(live.File("progress.db-wal"), folder.File("progress.db-wal"));
        }
    }

    private static void ExecuteOn(string path, params string[] batches)
    {
        foreach (var sql in batches)
        {
            // With pooling off, disposing the connection really closes the file, so that a store
            // can open or move it afterwards.
            using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    private static object? ScalarOn(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
