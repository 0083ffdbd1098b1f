using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using PulpShop.Desktop.Ads;
using PulpShop.Desktop.Audio;
using PulpShop.Desktop.Device;
using PulpShop.Desktop.Input;
using PulpShop.Desktop.Rendering;
using PulpShop.Desktop.Ui;
using PulpShop.Platform.Ads;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Device;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;
using Raylib_cs;

namespace PulpShop.Desktop;

/// <summary>The desktop executable's loop: window, real clock, input in, world step, lit picture out.</summary>
public sealed class DesktopHost
{
    /// <summary>Exit code of a run that ended normally.</summary>
    public const int ExitOk = 0;

    /// <summary>Exit code when the game could not run (no window, no usable store, picture not saved).</summary>
    public const int ExitFailure = 1;

    /// <summary>Exit code for a command line that was not understood.</summary>
    public const int ExitUsage = 2;

    /// <summary>Seconds per frame in a screenshot run, whatever the real clock says.</summary>
    public const float ScreenshotStep = 1f / 60f;

    private const int WindowWidth = 1280;
    private const int WindowHeight = 720;
    private const double PausedFrameSeconds = 1.0 / 20;

    private readonly World world;
    private readonly SceneRenderer renderer;
    private readonly HostOptions options;
    private readonly TextFont font;
    private readonly UiRenderer ui = new();
    private readonly RaylibAudioOutput audio;
    private readonly AdPresenter adverts;
    private readonly FullscreenSwitch fullscreen;
    private readonly InputMapper controls = new(new RaylibControls());
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly QualityChoice quality;
    private readonly bool softwareRenderer;
    private double realNow;
    private float appliedVolume = -1f;

    private DesktopHost(World world, SceneRenderer renderer, HostOptions options, TextFont font, RaylibAudioOutput audio, SimulatedAdNetwork network,
        QualityChoice quality, bool softwareRenderer)
    {
        this.quality = quality;
        this.softwareRenderer = softwareRenderer;
        this.world = world;
        this.renderer = renderer;
        this.options = options;
        this.font = font;
        this.audio = audio;
        adverts = new AdPresenter(network);
        fullscreen = new FullscreenSwitch(world, () => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), Raylib.ToggleBorderlessWindowed);
        fullscreen.Start(options.Fullscreen);
    }

    /// <summary>Real seconds since start; the advert network's worker reads it from its own thread.</summary>
    private double RealNow => Volatile.Read(ref realNow);

    /// <summary>Runs the game until the window closes, the game quits or the screenshot is saved; returns the exit code.</summary>
    public static int Run(HostOptions options, SceneCatalog scenes)
    {
        var log = new GameLog { Sink = entry => Console.Error.WriteLine(entry.ToString()) };
        if (scenes.Count == 0) throw new ArgumentException("The game has no scenes to open.", nameof(scenes));
        int sceneIndex = options.Scene == null ? 0 : scenes.IndexOf(options.Scene);
        if (sceneIndex < 0)
        {
            var names = string.Join(", ", Enumerable.Range(0, scenes.Count).Select(scenes.NameOf));
            Console.Error.WriteLine($"PulpShop: there is no scene named '{options.Scene}'; the scenes are: {names}.");
            return ExitUsage;
        }

        if (options.ScreenshotFile is { } shot && ScreenshotTarget.Problem(shot) is { } unsaveable)
        {
            Console.Error.WriteLine($"PulpShop: cannot save the screenshot to '{shot}': {unsaveable}.");
            return ExitFailure;
        }
        // Before the store: a run that cannot show a window must not create or touch any save.
        if (DisplayProbe.Problem(Environment.GetEnvironmentVariable("DISPLAY")) is { } noDisplay)
        {
            Console.Error.WriteLine($"PulpShop: cannot open a window: {noDisplay}.");
            return ExitFailure;
        }

        // The saves open before the window, on this thread: opened on another thread while the window
        // opened, the X display refused about one start in ten.
        ProgressStore store;
        try { store = OpenStore(options, log); }
        catch (Exception e) when (e is StoreLockedException or StoreUnavailableException)
        {
            return StartFailed(e.Message, options, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StartFailed($"The saved progress cannot be opened: {e.Message}", options, log);
        }

        using (store)
        {
            var world = new World(store, scenes, options.Seed ?? Random.Shared.Next(), log) { RethrowHookFailures = false };
            world.Clock.MaxFrameTime = 0.1f;
            world.Clock.MaxPhysicsStepsPerFrame = 8;
            world.Physics.InterpolatesDrawing = true;
            if (options.Offline) world.Device.Reachability = Reachability.NotReachable;
            world.Device.UrlOpener = new AddressOpener(log.Info).Open;
            var quality = new QualityChoice(options.Quality, GraphicsSettings.Quality(store));
            if (OpenWindowFor(quality.Current, out string? gpu, out bool software) is { } problem)
            {
                Console.Error.WriteLine($"PulpShop: cannot open a window: {problem}.");
                return ExitFailure;
            }
            try
            {
                using var font = TextFont.Load(log);
                using var renderer = new SceneRenderer(font, QualityProfile.For(quality.Current, software));
                log.Info($"Drawing with {gpu ?? "an unknown renderer"} at {renderer.Quality.Quality.ToString().ToLowerInvariant()} quality.");
                world.Device.OnVibrate = new GamepadRumble(log.Info).Pulse;
                using var audio = RaylibAudioOutput.Open(log.Info);
                world.Services.Set<IAudioOutput>(audio);
                DesktopHost? host = null;
                var chance = new Random(options.Seed ?? Environment.TickCount);
                using var network = new SimulatedAdNetwork(options.AdNetwork, () => host?.RealNow ?? 0, () => world.Device.IsOnline,
                    () => (float)chance.NextDouble(), log.Error);
                world.Services.Set<IAdNetwork>(network);
                // A screenshot run keeps its fixed window and leaves the player's one alone.
                if (options.ScreenshotFile == null) RestoreWindow(store);
                host = new DesktopHost(world, renderer, options, font, audio, network, quality, software);
                world.LoadSceneNow(sceneIndex);
                return host.Loop();
            }
            finally { Raylib.CloseWindow(); }
        }
    }

    /// <summary>Says in one line why the game cannot start; a player's run shows it in a window as well.</summary>
    private static int StartFailed(string message, HostOptions options, GameLog log)
    {
        Console.Error.WriteLine($"PulpShop: {message}");
        if (options.ScreenshotFile == null) StartFailureWindow.Show(message, log);
        return ExitFailure;
    }

    /// <summary>The saved progress the game runs on.</summary>
    private static ProgressStore OpenStore(HostOptions options, GameLog log) =>
        ProgressStore.Open(options.DataDir ?? ProgressStore.DefaultFolder(), log.Error);

    /// <summary>Opens the window, with multisampling only where the setting draws with it; returns what went wrong, or null.</summary>
    /// <remarks>Samples cannot be added to a window later and cost a software rasteriser even unused, so the automatic
    /// setting opens without them and, where the renderer proves to be a graphics card, opens again with them.</remarks>
    private static string? OpenWindowFor(GraphicsQuality quality, out string? gpu, out bool software)
    {
        gpu = null;
        software = false;
        if (OpenWindow(antiAliasing: quality == GraphicsQuality.Full) is { } problem) return problem;
        gpu = GlDriver.RendererName();
        software = QualityProfile.IsSoftwareRenderer(gpu);
        if (quality != GraphicsQuality.Automatic || software) return null;
        Raylib.CloseWindow();
        return OpenWindow(antiAliasing: true);
    }

    /// <summary>Opens the game's window; returns what went wrong, or null.</summary>
    private static string? OpenWindow(bool antiAliasing)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (antiAliasing ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(WindowWidth, WindowHeight, "Pulp Shop");
        if (!Raylib.IsWindowReady()) return "the display refused it (see the messages above)";
        // Esc is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowWidth / 2, WindowHeight / 2);
        FitWindowToMonitor();
        return null;
    }

    /// <summary>On a screen smaller than the default window, the window takes the whole screen instead of running off its edges.</summary>
    private static void FitWindowToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
        if (width <= 0 || height <= 0 || (width >= WindowWidth && height >= WindowHeight)) return;
        Raylib.SetWindowSize(Math.Clamp(width, WindowWidth / 2, WindowWidth), Math.Clamp(height, WindowHeight / 2, WindowHeight));
        Raylib.SetWindowPosition(0, 0);
    }

    /// <summary>Puts the window back where the last launch left it, or centred when that place is on no monitor now.</summary>
    private static void RestoreWindow(ProgressStore store)
    {
        if (WindowPlacement.Saved(store) is not { } saved) return;
        var monitors = Enumerable.Range(0, Raylib.GetMonitorCount()).Select(MonitorRect).Where(m => m.Width > 0 && m.Height > 0).ToList();
        if (monitors.Count == 0) return;
        var place = WindowPlacement.Restore(saved, monitors, MonitorRect(Raylib.GetCurrentMonitor()), WindowWidth / 2, WindowHeight / 2);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
    }

    private static ScreenRect MonitorRect(int monitor)
    {
        var at = Raylib.GetMonitorPosition(monitor);
        return new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>Keeps the plain window's place for the next launch; full screen, maximised and minimised are not places.</summary>
    private void RememberWindow()
    {
        if (world.Device.Fullscreen || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode | ConfigFlags.MaximizedWindow | ConfigFlags.MinimizedWindow)
            || Raylib.IsWindowFullscreen()) return;
        var at = Raylib.GetWindowPosition();
        WindowPlacement.Remember(world.Store, new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    private int Loop()
    {
        bool screenshotRun = options.ScreenshotFile != null;
        int framesToShoot = options.Frames ?? HostOptions.DefaultScreenshotFrames;
        double last = 0;
        // Every drawn frame counts toward a screenshot, whatever covers the game: an advert must not hold the run.
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !world.Device.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            float realSeconds = screenshotRun ? ScreenshotStep : (float)(now - last);
            last = now;
            Volatile.Write(ref realNow, screenshotRun ? frames * ScreenshotStep : now);
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (controls.FullscreenPressed(world.Input) || (AltHeld() && Raylib.IsKeyPressed(KeyboardKey.Enter)))
                fullscreen.Flip();

            bool unfocused = !screenshotRun && options.PauseWhenUnfocused && !Raylib.IsWindowFocused();
            // A full-screen advert covers the game: its frames and sounds wait, as on a phone.
            adverts.Update(realSeconds, unfocused, screen, Raylib.GetMousePosition(), Raylib.IsMouseButtonReleased(MouseButton.Left),
                controls.AdvertBackPressed(world.Input));
            bool covered = adverts.IsCovering;
            ApplyVolume(unfocused || covered);
            if (!unfocused && !covered)
            {
                controls.Read(world.Input, realSeconds);
                world.Step(realSeconds);
                world.Input.EndFrame();
            }
            // The overlay lays out from this size; it must follow a resize while the game waits behind an advert.
            world.Input.ScreenSize = screen;
            // Exclusive full screen breaks Raylib's layout; borderless covers the screen without changing the mode.
            fullscreen.Follow();
            if (!screenshotRun) RememberWindow();
            audio.Update();
            frames++;

            renderer.SetQuality(QualityProfile.For(quality.Follow(GraphicsSettings.Quality(world.Store)), softwareRenderer));
            Raylib.BeginDrawing();
            renderer.Draw(world, screen);
            ui.Draw(world, font.Font);
            adverts.Draw(screen, font.Font);
            if (SaveNotice.Text(world.Store, now) is { } notice) SaveNotice.Draw(notice, screen, adverts.ShowsBanner, font.Font);
            bool shot = screenshotRun && frames >= framesToShoot;
            bool saved = shot && SaveScreenshot(options.ScreenshotFile!);
            Raylib.EndDrawing();
            if (shot) return Report(saved, frames, clock.Elapsed.TotalSeconds);
            // In the background the picture hardly matters; do not spin a core on it.
            if (unfocused) Raylib.WaitTime(PausedFrameSeconds);
        }
        return ExitOk;
    }

    /// <summary>Saves the back buffer as drawn so far; TakeScreenshot would drop the folder of the path.</summary>
    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return saved;
    }

    private int Report(bool saved, int frames, double seconds)
    {
        if (!saved)
        {
            Console.Error.WriteLine($"PulpShop: could not save the screenshot to '{options.ScreenshotFile}'.");
            return ExitFailure;
        }
        world.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Saved {options.ScreenshotFile} after {frames} frames ({frames / seconds:0.0} frames per second at {renderer.Quality.Quality} quality, last scene {renderer.LastMeshCount} meshes)."));
        return ExitOk;
    }

    /// <summary>Plays at the player's saved loudness, silenced while the game waits (unfocused or behind an advert).</summary>
    private void ApplyVolume(bool muted)
    {
        if (!Raylib.IsAudioDeviceReady()) return;
        float volume = muted ? 0f : MasterVolume.Percent(world.Store) / 100f;
        if (volume == appliedVolume) return;
        Raylib.SetMasterVolume(volume);
        appliedVolume = volume;
    }

    private static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
