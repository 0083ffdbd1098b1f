/*
 * Checks where a saved window reopens and which saved places count. Restore is a plain calculation
 * over monitor rectangles and needs no real window, while Remember and Saved go through an
 * in-memory store.
 */
using PulpShop.Game.Core;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop.Tests;

/// <summary>The window comes back where the player left it, and never somewhere no monitor shows.</summary>
public class WindowPlacementTests
{
    private static readonly ScreenRect Left = new(0, 0, 1920, 1080);
    /// <summary>
    /// The second monitor starts where the first ends, so the desktop spans x from 0 to 4480, and
    /// the two differ in height.
    /// </summary>
    private static readonly ScreenRect Right = new(1920, 0, 2560, 1440);

    /// <summary>
    /// Centring 1280 by 720 on the first monitor gives (1920 - 1280) / 2 = 320 and (1080 - 720) / 2
    /// = 180. At x 3900 the window still shows 580 pixels before the edge at 4480, so it stays. At
    /// y -700 only its bottom 20 pixels show, so it is centred again. Sizes are cut to the monitor
    /// or raised to 640 by 360.
    /// </summary>
    public static TheoryData<string, ScreenRect, ScreenRect> Launches => new()
    {
        { "on the first monitor", new(100, 80, 1280, 720), new(100, 80, 1280, 720) },
        { "on the second monitor", new(2200, 300, 1600, 900), new(2200, 300, 1600, 900) },
        { "straddling both", new(1500, 200, 1280, 720), new(1500, 200, 1280, 720) },
        { "mostly off the right edge, its grip still showing", new(3900, 100, 1280, 720), new(3900, 100, 1280, 720) },
        { "past every monitor's right", new(5000, 100, 1280, 720), new(320, 180, 1280, 720) },
        { "above the desktop", new(200, -900, 1280, 720), new(320, 180, 1280, 720) },
        { "only its lower part showing, the title out of reach", new(200, -700, 1280, 720), new(320, 180, 1280, 720) },
        { "larger than the monitor it fell back to", new(-5000, 0, 4000, 2000), new(0, 0, 1920, 1080) },
        { "smaller than the least window", new(10, 10, 100, 50), new(10, 10, 640, 360) },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void A_saved_window_keeps_its_place_while_a_monitor_shows_it_else_it_is_centred(string _, ScreenRect saved, ScreenRect expected)
    {
        Assert.Equal(expected, WindowPlacement.Restore(saved, [Left, Right], Left, 640, 360));
    }

    [Fact]
    public void The_place_is_remembered_across_launches_and_only_a_whole_one_counts()
    {
        using var store = ProgressStore.OpenInMemory();
        Assert.Null(WindowPlacement.Saved(store));

        // A negative x is a real position and must survive the round trip, unlike a negative
        // width.
        var window = new ScreenRect(-40, 25, 1000, 600);
        WindowPlacement.Remember(store, window);
        Assert.Equal(window, WindowPlacement.Saved(store));

        // A minimised window reports no size: it must not replace the last real place.
        WindowPlacement.Remember(store, new ScreenRect(0, 0, 0, 0));
        Assert.Equal(window, WindowPlacement.Saved(store));

        // A hand-edited or half-written save is no place at all.
        store.SetInt(SaveKeys.WindowWidth, -5);
        Assert.Null(WindowPlacement.Saved(store));
        using var halfWritten = ProgressStore.OpenInMemory();
        // Three of the four values are present and valid, so the missing height alone makes the
        // place void.
        foreach (var key in new[] { SaveKeys.WindowX, SaveKeys.WindowY, SaveKeys.WindowWidth }) halfWritten.SetInt(key, 700);
        Assert.Null(WindowPlacement.Saved(halfWritten));
    }
}
