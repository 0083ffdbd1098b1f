/*
 * Exercises FullscreenSwitch against a bool that stands for the window and a counter of toggles.
 * Start settles the first wish, from the command line or the store, and Follow then brings the
 * window into line with it. Follow has to come after a change, because the tests look at the
 * window only then.
 */
using PulpShop.Game.Core;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop.Tests;

/// <summary>The window follows the game's full-screen wish and the choice outlives the launch.</summary>
public class FullscreenSwitchTests
{
    private readonly World world = new(ProgressStore.OpenInMemory());
    private bool window;
    private int toggles;

    private FullscreenSwitch Switch() => new(world, () => window, () =>
    {
        window = !window;
        toggles++;
    });

    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(null, 0, false)]
    [InlineData(false, 1, false)]
    [InlineData(true, 0, true)]
    public void A_launch_starts_from_the_command_line_else_from_the_last_choice(bool? commandLine, int remembered, bool expected)
    {
        world.Store.SetInt(SaveKeys.Fullscreen, remembered);
        var fullscreen = Switch();
        fullscreen.Start(commandLine);
        fullscreen.Follow();
        Assert.Equal(expected, window);
        // The window begins windowed, so a full-screen start takes one toggle and a windowed start
        // none.
        Assert.Equal(expected ? 1 : 0, toggles);
    }

    [Fact]
    public void A_change_from_the_panel_or_F11_moves_the_window_once_and_is_remembered()
    {
        var fullscreen = Switch();
        fullscreen.Start(null);
        world.Device.Fullscreen = true;
        fullscreen.Follow();
        // A second Follow with the wish unchanged must not toggle again, or the window would flip
        // back.
        fullscreen.Follow();
        Assert.Equal((true, 1), (window, toggles));
        Assert.Equal(1, world.Store.GetInt(SaveKeys.Fullscreen));

        fullscreen.Flip();
        fullscreen.Follow();
        Assert.Equal((false, 2), (window, toggles));
        Assert.Equal(0, world.Store.GetInt(SaveKeys.Fullscreen));
    }
}
