using System.Text;
using Microsoft.Data.Sqlite;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Storage;

public sealed class ProgressStoreDamageTests
{
    public static TheoryData<string> Damages => ["garbage", "another program's database", "our marker with an unknown layout", "a scribbled page"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void An_unusable_file_is_kept_aside_and_a_fresh_store_starts_with_one_log_line(string damage)
    {
        using var folder = new TempFolder();
        WriteDamagedFile(folder, damage);
        var original = File.ReadAllBytes(folder.StoreFile);
        var aside = folder.File("progress.db.damaged-1");

        var log = new List<string>();
        using (var store = ProgressStore.Open(folder.Path, log.Add))
        {
            var line = Assert.Single(log);
            Assert.Contains($"'{folder.StoreFile}'", line);
            Assert.Contains($"kept as '{aside}'", line);
            Assert.Equal(original, File.ReadAllBytes(aside));
            Assert.False(store.HasKey("PlayerCash"));
            Assert.Equal("Saved progress was damaged; it was kept aside and a fresh start was made", store.OpeningNote);
            store.SetInt("PlayerCash", 3);
        }

        using var reopened = ProgressStore.Open(folder.Path, log.Add);
        Assert.Single(log);
        Assert.Null(reopened.OpeningNote);
        Assert.Equal(3, reopened.GetInt("PlayerCash"));
    }

    [Fact]
    public void Rows_that_cannot_be_read_are_dropped_by_key_and_every_other_value_is_kept()
    {
        using var folder = new TempFolder();
        using (var store = ProgressStore.Open(folder.Path, _ => { }))
        {
            store.SetInt("PlayerCash", 5);
            store.SetFloat("PlayerSpeed", 37f);
        }

        // What a hand edit outside the game's rules leaves behind: a kind it never writes, a value past 32 bits, text.
        ExecuteOn(folder.StoreFile,
            "PRAGMA ignore_check_constraints = ON; INSERT INTO progress VALUES ('Odd', 7, 1), ('Big', 0, 99999999999)",
            "PRAGMA writable_schema = ON; UPDATE sqlite_schema SET sql = replace(sql, ') STRICT', ')') WHERE name = 'progress'",
            "PRAGMA ignore_check_constraints = ON; INSERT INTO progress VALUES ('Text', 0, 'lots')",
            "PRAGMA writable_schema = ON; UPDATE sqlite_schema SET sql = replace(sql, '2147483647))', '2147483647)) STRICT') WHERE name = 'progress'");
        var aside = folder.File("progress.db.damaged-1");

        var log = new List<string>();
        using (var store = ProgressStore.Open(folder.Path, log.Add))
        {
            var line = Assert.Single(log);
            Assert.Contains("for the keys 'Big', 'Odd', 'Text'", line);
            Assert.Contains($"kept as '{aside}'", line);
            Assert.Equal(5, store.GetInt("PlayerCash"));
            Assert.Equal(37f, store.GetFloat("PlayerSpeed"));
            Assert.False(store.HasKey("Big"));
            Assert.NotNull(store.OpeningNote);
        }

        Assert.Equal(5L, ScalarOn(aside, "SELECT count(*) FROM progress"));
        log.Clear();
        using var reopened = ProgressStore.Open(folder.Path, log.Add);
        Assert.Empty(log);
        Assert.Equal(5, reopened.GetInt("PlayerCash"));
    }

    [Fact]
    public void A_journal_without_its_database_is_kept_aside_not_deleted()
    {
        using var live = new TempFolder();
        using var folder = new TempFolder();
        using (var store = ProgressStore.Open(live.Path, _ => { }))
        {
            store.SetInt("PlayerCash", 77);
            store.Commit();
            File.Copy(live.File("progress.db-wal"), folder.File("progress.db-wal"));
        }

        var journal = File.ReadAllBytes(folder.File("progress.db-wal"));
        var log = new List<string>();
        using (var store = ProgressStore.Open(folder.Path, log.Add))
        {
            Assert.Contains("was found without its database; it was kept as '" + folder.File("progress.db.damaged-1-wal") + "'", Assert.Single(log));
            Assert.False(store.HasKey("PlayerCash"));
            Assert.NotNull(store.OpeningNote);
        }

        Assert.Equal(journal, File.ReadAllBytes(folder.File("progress.db.damaged-1-wal")));
    }

    [Fact]
    public void Files_kept_aside_earlier_are_never_overwritten()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("progress.db.damaged-1"), "first");
        File.WriteAllText(folder.File("progress.db.damaged-2-wal"), "journal of the second");
        File.WriteAllText(folder.StoreFile, "third");

        var log = new List<string>();
        using var store = ProgressStore.Open(folder.Path, log.Add);

        Assert.Contains("kept as '" + folder.File("progress.db.damaged-3") + "'", Assert.Single(log));
        Assert.Equal("first", File.ReadAllText(folder.File("progress.db.damaged-1")));
        Assert.Equal("journal of the second", File.ReadAllText(folder.File("progress.db.damaged-2-wal")));
        Assert.Equal("third", File.ReadAllText(folder.File("progress.db.damaged-3")));
    }

    [Fact]
    public void The_journal_of_a_damaged_file_goes_aside_with_it_and_does_not_leak_into_the_fresh_store()
    {
        using var live = new TempFolder();
        using var folder = new TempFolder();
        using (var store = ProgressStore.Open(live.Path, _ => { }))
        {
            store.SetInt("PlayerCash", 1);
        }

        // A later frame's journal holds the changed table page but not the header page.
        using (var store = ProgressStore.Open(live.Path, _ => { }))
        {
            store.SetInt("PlayerCash", 77);
            store.Commit();
            File.Copy(live.File("progress.db-wal"), folder.File("progress.db-wal"));
        }

        File.WriteAllBytes(folder.StoreFile, Encoding.ASCII.GetBytes(new string('x', 8192)));

        var log = new List<string>();
        using (var fresh = ProgressStore.Open(folder.Path, log.Add))
        {
            Assert.Single(log);
            Assert.False(fresh.HasKey("PlayerCash"));
        }

        Assert.True(File.Exists(folder.File("progress.db.damaged-1-wal")));
        using var reopened = ProgressStore.Open(folder.Path, log.Add);
        Assert.Single(log);
        Assert.False(reopened.HasKey("PlayerCash"));
    }

    [Fact]
    public void An_empty_file_left_by_a_crash_at_creation_starts_fresh_without_a_log_line()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.StoreFile, []);

        var log = new List<string>();
        using var store = ProgressStore.Open(folder.Path, log.Add);

        Assert.Empty(log);
        Assert.False(File.Exists(folder.File("progress.db.damaged-1")));
    }

    private static void WriteDamagedFile(TempFolder folder, string damage)
    {
        var path = folder.StoreFile;
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(path, Encoding.ASCII.GetBytes("not a database, just some bytes that are not SQLite at all"));
                break;
            case "another program's database":
                ExecuteOn(path, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 10)");
                break;
            case "our marker with an unknown layout":
                ExecuteOn(path, $"PRAGMA application_id = {ProgressFile.ApplicationId}; PRAGMA user_version = 9; CREATE TABLE progress (key TEXT, blob BLOB)");
                break;
            default:
                // A real save spread over several pages, then a disk error writes over every page after the header.
                using (var store = ProgressStore.Open(folder.Path, _ => { }))
                {
                    for (var i = 0; i < 400; i++)
                    {
                        store.SetInt($"key-{i}", i);
                    }
                }

                using (var file = File.OpenWrite(path))
                {
                    file.Position = 4096;
                    file.Write(Encoding.ASCII.GetBytes(new string('#', (int)file.Length - 4096)));
                }

                break;
        }
    }

    private static void ExecuteOn(string path, params string[] batches)
    {
        foreach (var sql in batches)
        {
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
