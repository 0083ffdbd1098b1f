/*
 * Checks that a folder already held by a store refuses a second open, whether the holder is in
 * this process or another. Both tests use AssertLocked to check the exception.
 */
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Storage;

public sealed class ProgressStoreLockTests
{
    [Fact]
    public void A_second_open_in_the_same_process_is_refused_and_the_first_store_keeps_working()
    {
        using var folder = new TempFolder();
        using (var first = ProgressStore.Open(folder.Path, _ => { }))
        {
            AssertLocked(folder.Path);
            // Saving after the refused attempt shows that it did not disturb the first store's
            // lock or file.
            first.SetInt("PlayerCash", 42);
            first.Commit();
        }

        using var reopened = ProgressStore.Open(folder.Path, _ => { });
        Assert.Equal(42, reopened.GetInt("PlayerCash"));
    }

    [Fact]
    public void An_open_while_another_process_holds_the_folder_is_refused()
    {
        using var folder = new TempFolder();
        using var writer = new StoreWriterProcess(folder.Path);
        // Waiting for a frame ensures the other process already holds the folder; otherwise this
        // open might come first.
        writer.ReadFrame();

        AssertLocked(folder.Path);
    }

    private static void AssertLocked(string folder)
    {
        var refused = Assert.Throws<StoreLockedException>(() => ProgressStore.Open(folder, _ => { }));
        Assert.Equal(folder, refused.Folder);
        Assert.Contains($"'{folder}'", refused.Message);
        Assert.Contains("in use by another running copy of the game", refused.Message);
    }
}
