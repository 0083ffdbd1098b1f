/*
 * Checks that the graphics quality survives a round trip through the progress store, and that
 * unknown numbers are tolerated on reading but refused on writing.
 */
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Rendering;

public class GraphicsSettingsTests
{
    [Theory]
    [InlineData(GraphicsQuality.Light)]
    [InlineData(GraphicsQuality.Full)]
    [InlineData(GraphicsQuality.Automatic)]
    public void A_saved_choice_reads_back(GraphicsQuality quality)
    {
        using var store = ProgressStore.OpenInMemory();
        GraphicsSettings.SetQuality(store, quality);
        Assert.Equal(quality, GraphicsSettings.Quality(store));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void A_value_the_game_does_not_know_reads_as_automatic(int saved)
    {
        using var store = ProgressStore.OpenInMemory();
        // Written straight to the store under the setting's key, because SetQuality throws for
        // such a value and could not put it there.
        store.SetInt(GraphicsSettings.QualityKey, saved);
        Assert.Equal(GraphicsQuality.Automatic, GraphicsSettings.Quality(store));
        Assert.Throws<ArgumentOutOfRangeException>(() => GraphicsSettings.SetQuality(store, (GraphicsQuality)saved));
    }
}
