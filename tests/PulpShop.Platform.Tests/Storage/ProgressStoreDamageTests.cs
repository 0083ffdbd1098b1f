using System.Text;
using Microsoft.Data.Sqlite;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Storage;

public sealed class ProgressStoreDamageTests
{
    public static TheoryData<string> Damages => ["garbage", "another program's database", "our marker with an unknown layout"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void An_unusable_file_is_kept_aside_and_a_fresh_store_starts_with_one_log_line(string damage)
    {
        using var folder = new TempFolder();
        WriteDamagedFile(folder.StoreFile, damage);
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
            store.SetInt("PlayerCash", 3);
        }

        using var reopened = ProgressStore.Open(folder.Path, log.Add);
        Assert.Single(log);
        Assert.Equal(3, reopened.GetInt("PlayerCash"));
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

    private static void WriteDamagedFile(string path, string damage)
    {
        if (damage == "garbage")
        {
            File.WriteAllBytes(path, Encoding.ASCII.GetBytes("not a database, just some bytes that are not SQLite at all"));
            return;
        }

        var sql = damage == "another program's database"
            ? "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 10)"
            : $"PRAGMA application_id = {ProgressFile.ApplicationId}; PRAGMA user_version = 9; CREATE TABLE progress (key TEXT, blob BLOB)";
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
