/*
 * Checks what ProgressStore promises about values: they come back exactly after a reopen, are
 * visible before a commit, and are saved on dispose. File-based tests write through one store and
 * read through a second on the same temporary folder, so the answer comes from disk. The last two
 * theories check how the default folder is chosen from the XDG and HOME settings.
 */
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Storage;

public sealed class ProgressStoreValueTests
{
    /// <summary>
    /// Covers both ends of the int range and a stored zero. The lower-case "box" is there to be
    /// asked for later as "Box".
    /// </summary>
    private static readonly (string Key, int Value)[] Ints =
        [("PlayerCash", 1250), ("Zero", 0), ("Negative", -1), ("Min", int.MinValue), ("Max", int.MaxValue), ("box", 7)];

    /// <summary>
    /// Holds values that ordinary comparison handles badly: NaN differs from itself, and -0f equals
    /// 0f.
    /// </summary>
    private static readonly (string Key, float Value)[] Floats =
        [("PlayerSpeed", 37f), ("Tenth", 0.1f), ("NegativeZero", -0f), ("NaN", float.NaN),
         ("Infinity", float.PositiveInfinity), ("Largest", float.MaxValue), ("Tiniest", float.Epsilon)];

    [Fact]
    public void Values_survive_a_reopen_exactly_and_missing_keys_read_zero()
    {
        using var folder = new TempFolder();
        using (var store = ProgressStore.Open(folder.Path, _ => { }))
        {
            foreach (var (key, value) in Ints)
            {
                store.SetInt(key, value);
            }

            store.Commit();
            foreach (var (key, value) in Floats)
            {
                store.SetFloat(key, value);
            }

            store.Commit();
            // A key rewritten with the other kind holds the later kind only.
            store.SetInt("Switched", 5);
            store.Commit();
            store.SetFloat("Switched", 2.5f);
            store.Commit();
        }

        var log = new List<string>();
        using var reopened = ProgressStore.Open(folder.Path, log.Add);
        Assert.Empty(log);
        Assert.All(Ints, pair => Assert.Equal(pair.Value, reopened.GetInt(pair.Key)));
        // Comparing bits catches a lost sign on zero: -0f gives int.MinValue where 0f gives 0.
        Assert.All(Floats, pair => Assert.Equal(BitConverter.SingleToInt32Bits(pair.Value), BitConverter.SingleToInt32Bits(reopened.GetFloat(pair.Key))));
        Assert.Equal(2.5f, reopened.GetFloat("Switched"));
        // A key holding a float reads as 0 through GetInt, the same answer as a missing key.
        Assert.Equal(0, reopened.GetInt("Switched"));
        // Keys are case-sensitive, so "Box" does not find the stored "box".
        Assert.Equal(0, reopened.GetInt("Box"));
        Assert.False(reopened.HasKey("Box"));
        Assert.Equal(0f, reopened.GetFloat("Never"));
        Assert.False(reopened.HasKey("Never"));
        Assert.True(reopened.HasKey("box"));
    }

    public static TheoryData<string> StoreKinds => ["memory", "file"];

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void Writes_are_visible_at_once_before_any_commit(string kind)
    {
        using var folder = new TempFolder();
        using var store = kind == "memory" ? ProgressStore.OpenInMemory() : ProgressStore.Open(folder.Path, _ => { });
        // A store in memory has no file, and its path is null.
        Assert.Equal(kind == "memory" ? null : folder.StoreFile, store.FilePath);

        store.SetInt("Tutorial", 3);
        store.SetFloat("PlayerSpeed", 44.5f);
        // Written twice before any commit, so the reads below must give the later value.
        store.SetInt("Tutorial", 4);

        Assert.Equal(4, store.GetInt("Tutorial"));
        Assert.Equal(44.5f, store.GetFloat("PlayerSpeed"));
        Assert.True(store.HasKey("Tutorial"));
        store.Commit();
        Assert.Equal(4, store.GetInt("Tutorial"));
    }

    [Fact]
    public void Dispose_saves_writes_that_were_never_committed()
    {
        using var folder = new TempFolder();
        using (var store = ProgressStore.Open(folder.Path, _ => { }))
        {
            // No Commit follows, so leaving the using block is what has to save the value.
            store.SetInt("PlayerCash", 9);
        }

        using var reopened = ProgressStore.Open(folder.Path, _ => { });
        Assert.Equal(9, reopened.GetInt("PlayerCash"));
    }

    [Fact]
    public void A_commit_without_new_values_writes_nothing()
    {
        using var folder = new TempFolder();
        using var store = ProgressStore.Open(folder.Path, _ => { });
        store.SetInt("PlayerCash", 1);
        store.SetFloat("PlayerSpeed", 30f);
        store.Commit();
        // Measured while the store is open, since the journal normally disappears once it closes.
        var journalLength = new FileInfo(folder.File("progress.db-wal")).Length;

        // Two cases are covered: a commit with nothing set since the last one, and a commit after
        // setting the same values again. Either would lengthen the journal if it wrote something.
        store.Commit();
        store.SetInt("PlayerCash", 1);
        store.SetFloat("PlayerSpeed", 30f);
        store.Commit();

        Assert.Equal(journalLength, new FileInfo(folder.File("progress.db-wal")).Length);
    }

    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/pulpshop")]
    [InlineData("/data/xdg", "/gone", "/data/xdg/pulpshop")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/pulpshop")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/pulpshop")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/pulpshop")]
    public void The_default_folder_follows_the_xdg_data_home(string? xdgDataHome, string home, string expected)
    {
        // The check for existing folders is passed in and knows only /home/ann, so the real disk
        // plays no part. An absolute XDG path wins even when the home folder is missing, while a
        // null, empty or relative one falls back to the home folder.
        Assert.Equal(expected, ProgressStore.DefaultFolder(xdgDataHome, home, folder => folder == "/home/ann"));
    }

    // Without a usable HOME the saves would land in whatever folder the game was started from.
    [Theory]
    [InlineData(null, "HOME is not set")]
    [InlineData("", "HOME is not set")]
    [InlineData("/gone", "HOME ('/gone') is not an existing folder")]
    [InlineData("home/ann", "HOME ('home/ann') is not an existing folder")]
    public void Without_a_usable_home_folder_there_is_no_default_folder(string? home, string reason)
    {
        // The XDG setting is null here, which leaves HOME as the only source for the folder.
        var refused = Assert.Throws<StoreUnavailableException>(() => ProgressStore.DefaultFolder(null, home, folder => folder == "/home/ann"));
        Assert.Contains(reason, refused.Message);
        // The message must name the option that lets the player choose a folder without HOME.
        Assert.Contains("--data-dir", refused.Message);
    }
}
