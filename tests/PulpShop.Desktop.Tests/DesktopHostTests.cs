/*
 * Runs DesktopHost from start to exit code, covering a bad scene name, a missing display, an
 * unwritable screenshot and a normal quit. Each run gets a temporary data folder that Dispose
 * deletes afterwards. Two tests swap Console.Error, and one also clears DISPLAY. Both belong to
 * the whole process, so they are put back in a finally block even when an assertion fails.
 */
using PulpShop.Game.Scenes;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;
using Raylib_cs;

namespace PulpShop.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class DesktopHostTests : IDisposable
{
    // Every run keeps its saves here: a test must never open the player's own.
    private readonly string saves = Directory.CreateTempSubdirectory("pulpshop-host-").FullName;

    public void Dispose() => Directory.Delete(saves, recursive: true);

    [Fact]
    public void An_unknown_scene_is_a_usage_error_before_any_window_opens()
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(DesktopHost.ExitUsage, DesktopHost.Run(new HostOptions { Scene = "Moon", DataDir = saves }, GameScenes.Catalog()));
        }
        finally { Console.SetError(before); }
        // The message must also list the scenes that do exist, with Shop among them, and end in a
        // full stop.
        Assert.Matches("there is no scene named 'Moon'; the scenes are: .*Shop.*\\.", error.ToString());
    }

    [Fact]
    public void Without_a_display_the_run_fails_with_a_message_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        // Setting a variable to null removes it, so the host sees no DISPLAY even on a machine
        // that has one.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            var options = new HostOptions { ScreenshotFile = Path.Combine(saves, "never.png"), Frames = 1, DataDir = saves };
            Assert.Equal(DesktopHost.ExitFailure, DesktopHost.Run(options, GameScenes.Catalog()));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Console.SetError(before);
        }
        Assert.Contains("cannot open a window: no X display is set", error.ToString());
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // The folder name holds a new GUID and the folder is not created, so there is nowhere to
        // write the picture.
        string missing = Path.Combine(Path.GetTempPath(), $"pulpshop-missing-{Guid.NewGuid():N}", "shot.png");
        var options = new HostOptions { ScreenshotFile = missing, Frames = 2, DataDir = saves };
        Assert.Equal(DesktopHost.ExitFailure, DesktopHost.Run(options, GameScenes.Catalog()));
        Assert.False(File.Exists(missing));
    }

    [DisplayFact]
    public void Quitting_from_the_game_commits_the_last_frames_writes_and_closes_audio_and_window()
    {
        var scenes = new SceneCatalog().Add("Quit", w => w.CreateObject("Quitter").AddComponent<QuitOnThirdFrame>());
        var options = new HostOptions { DataDir = saves, PauseWhenUnfocused = false, Seed = 1 };
        Assert.Equal(DesktopHost.ExitOk, DesktopHost.Run(options, scenes));
        Assert.False(Raylib.IsWindowReady());
        Assert.False(Raylib.IsAudioDeviceReady());
        using var store = ProgressStore.Open(saves, _ => { });
        // Reads the value through a fresh store after the run has ended, so it proves what reached
        // the disk. A 2 would mean the write made in the quitting frame was lost, and a 4 that
        // another frame ran after it.
        Assert.Equal(3, store.GetInt(QuitOnThirdFrame.Key));
    }

    private sealed class QuitOnThirdFrame : Component
    {
        public const string Key = "FramesBeforeQuit";
        private int frames;

        protected override void OnFrame()
        {
            // The count is stored before Quit is called, so frame 3 writes 3 and asks to leave
            // within the same call.
            World.Store.SetInt(Key, ++frames);
            if (frames == 3) World.Device.Quit();
        }
    }
}
