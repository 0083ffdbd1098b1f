/*
 * Plays the game without a window and turns the outcome into an exit code. Run turns down a data
 * folder that already holds anything, settles on a folder, and passes it to Soak or Replay, which
 * open their own store in it. A soak that breaks, or that was given a record file, is played a
 * second time by Record, and the session written there is what Replay loads.
 */
using PulpShop.Desktop.Sessions;
using PulpShop.Desktop.Soak;
using PulpShop.Platform.Device;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop;

/// <summary>The runs without a window: a soak and the replay of a recorded session. Both start from empty saves, in a
/// fresh temporary folder unless --data-dir names an empty one, so they never touch the player's progress.</summary>
public static class HeadlessCommands
{
    public static int Run(HostOptions options)
    {
        string? problem = DataFolderProblem(options.DataDir);
        if (problem != null)
        {
            Console.Error.WriteLine($"PulpShop: {problem}.");
            return DesktopHost.ExitUsage;
        }
        string folder = options.DataDir ?? Directory.CreateTempSubdirectory("pulpshop-headless-").FullName;
        try
        {
            // A soak length wins when a replay file is set too. Without one ReplayFile must be
            // set, which holds when the caller has checked Headless.
            return options.SoakMinutes is { } minutes ? Soak(options, minutes, folder) : Replay(options.ReplayFile!, folder);
        }
        finally
        {
            // Runs even when the play throws; a folder named in the options is kept with its new
            // saves.
            if (options.DataDir == null) Directory.Delete(folder, recursive: true);
        }
    }

    private static int Soak(HostOptions options, double minutes, string folder)
    {
        // Drawn once and kept, because Record must play the same seed again.
        int seed = options.Seed ?? Random.Shared.Next();
        SoakReport report;
        using (var store = OpenStore(folder)) report = SoakRun.Play(store, seed, minutes);
        Console.WriteLine(report);
        // A broken run is saved even when nobody asked: seed 42 without a record file gives
        // soak-failure-42.session in the current directory.
        string? recordTo = options.RecordFile ?? (report.Broke != null ? Path.GetFullPath($"soak-failure-{seed}.session") : null);
        if (recordTo != null) Record(seed, minutes, report.Frames, recordTo);
        return report.Broke == null ? DesktopHost.ExitOk : DesktopHost.ExitFailure;
    }

    // The run is a function of its seed: playing it again up to the same frame records exactly what happened.
    private static void Record(int seed, double minutes, int frames, string path)
    {
        var file = new SessionFile(seed, Game.Scenes.GameScenes.MainMenu);
        // The second play needs its own empty folder, since saves left by the first could change
        // its course.
        string again = Directory.CreateTempSubdirectory("pulpshop-record-").FullName;
        try
        {
            using (var store = OpenStore(again)) SoakRun.Play(store, seed, minutes, file, frames);
            file.Save(path);
            Console.WriteLine($"session saved to {path} (replay with --replay)");
        }
        finally { Directory.Delete(again, recursive: true); }
    }

    private static int Replay(string path, string folder)
    {
        SessionFile file;
        try { file = SessionFile.Load(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"PulpShop: cannot replay '{path}': {e.Message}");
            return DesktopHost.ExitFailure;
        }
        var log = new GameLog { Sink = entry => Console.Error.WriteLine(entry.ToString()) };
        using var store = OpenStore(folder);
        string hash = SessionReplay.Play(file, store, log);
        Console.WriteLine($"replayed {file.Frames.Count} frames of seed {file.Seed}: end state {hash}");
        return DesktopHost.ExitOk;
    }

    private static ProgressStore OpenStore(string folder) => ProgressStore.Open(folder, Console.Error.WriteLine);

    /// <summary>
    /// A null, missing or empty folder gives null, meaning no problem.
    /// </summary>
    private static string? DataFolderProblem(string? folder) =>
        folder != null && Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any()
            ? $"a headless run starts from empty saves, and '{folder}' is not empty"
            : null;
}
