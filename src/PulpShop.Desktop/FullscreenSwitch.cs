using PulpShop.Game.Core;
using PulpShop.Platform.Loop;

namespace PulpShop.Desktop;

/// <summary>Keeps the window's full-screen state in step with the game's wish (the settings panel, F11) and remembers
/// the choice for the next launch.</summary>
internal sealed class FullscreenSwitch
{
    private readonly World world;
    private readonly Func<bool> windowIsFullscreen;
    private readonly Action toggleWindow;

    public FullscreenSwitch(World world, Func<bool> windowIsFullscreen, Action toggleWindow)
    {
        this.world = world;
        this.windowIsFullscreen = windowIsFullscreen;
        this.toggleWindow = toggleWindow;
    }

    /// <summary>Starts from the command line's choice, else the one remembered from the last launch.</summary>
    public void Start(bool? fromCommandLine) =>
        world.Device.Fullscreen = fromCommandLine ?? world.Store.GetInt(SaveKeys.Fullscreen) == 1;

    /// <summary>The F11 key's switch.</summary>
    public void Flip() => world.Device.Fullscreen = !world.Device.Fullscreen;

    /// <summary>Brings the window to the wished state; a change made here or by the player is remembered.</summary>
    public void Follow()
    {
        if (world.Device.Fullscreen == windowIsFullscreen()) return;
        toggleWindow();
        world.Store.SetInt(SaveKeys.Fullscreen, world.Device.Fullscreen ? 1 : 0);
    }
}
