using BenchmarkDotNet.Attributes;
using PulpShop.Game.Scenes;
using PulpShop.Game.Screens;
using PulpShop.Platform.Input;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Storage;

namespace PulpShop.Bench;

/// <summary>A shop frame with the settings open, for a mouse player and for a gamepad player whose focus walks the
/// panel's buttons each frame: what the focus search adds to a frame.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class FocusBenchmarks
{
    private static readonly NavStep[] Walk = [NavStep.Down, NavStep.Down, NavStep.Up, NavStep.Right, NavStep.Left, NavStep.Up];

    private World world = null!;
    private int frame;

    [Params(InputDevice.Pointer, InputDevice.Gamepad)]
    public InputDevice Device;

    [GlobalSetup]
    public void Open()
    {
        world = new World(ProgressStore.OpenInMemory(), GameScenes.Catalog());
        world.LoadSceneNow(world.Scenes.IndexOf(GameScenes.Shop));
        for (int i = 0; i < 60; i++) world.Step(1 / 60f);
        world.Input.MenuPressed = true;
        world.Step(1 / 60f);
        world.Input.EndFrame();
        if (SettingPopup.instance is not { IsOpen: true }) throw new InvalidOperationException("Start did not open the settings.");
    }

    [Benchmark]
    public void SettingsFrame()
    {
        world.Input.LastDevice = Device;
        world.Input.Navigate = Walk[frame++ % Walk.Length];
        world.Step(1 / 60f);
        world.Input.EndFrame();
    }
}
