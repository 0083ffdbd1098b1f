using PulpShop.Platform.Storage;
using PulpShop.StoreWriter;

namespace PulpShop.Platform.Tests.Storage;

public sealed class ProgressStoreKillTests
{
    // Early kills hit a file whose data still sits in the journal; later ones come after checkpoints.
    [Theory]
    [InlineData(1)]
    [InlineData(300)]
    [InlineData(3000)]
    public void A_killed_writer_leaves_a_readable_file_with_every_committed_frame(int killAfterFrame)
    {
        using var folder = new TempFolder();
        int lastCommitted;
        using (var writer = new StoreWriterProcess(folder.Path))
        {
            var seen = 0;
            while (seen < killAfterFrame)
            {
                seen = writer.ReadFrame();
            }

            lastCommitted = writer.KillAndReadLastFrame(seen);
        }

        Assert.InRange(lastCommitted, killAfterFrame, StoreWriterProcess.LastFrame - 1);
        var log = new List<string>();
        using var store = ProgressStore.Open(folder.Path, log.Add);
        Assert.Empty(log);
        // The frame being committed at the kill may or may not have made it, but never half of it.
        var savedFrame = store.GetInt(FrameKeys.Frame);
        Assert.InRange(savedFrame, lastCommitted, lastCommitted + 1);
        Assert.Equal(savedFrame * 0.5f, store.GetFloat(FrameKeys.Half));
    }
}
