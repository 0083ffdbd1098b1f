using System.Diagnostics;
using PulpShop.Bench.Drivers;
using PulpShop.Game.Content.Sounds;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Storage;
using static PulpShop.Bench.Report.ReportTable;

namespace PulpShop.Bench.Report;

/// <summary>The game as a process: start to its first drawn frame, and its peak memory in play, each beside the bare
/// Raylib program (bench/PulpShop.BareWindow) started the same way.</summary>
public static class StartFigures
{
    private const int Starts = 5;
    private const int ShortPlayFrames = 60 * 20;
    private const int LongPlayFrames = 60 * 60 * 10;

    public static IEnumerable<ReportRow> Run(bool longPlay)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            yield return new("cold start and peak RSS", "skipped: no DISPLAY (run under xvfb-run -a)", "", "", "", null);
            yield break;
        }
        var game = new List<Launch>();
        var bare = new List<Launch>();
        for (int i = 0; i < Starts; i++)
        {
            game.Add(Start("PulpShop", folder => ["--data-dir", folder, "--windowed", "--frames", "1", "--screenshot"]));
            bare.Add(Start("PulpShop.BareWindow", _ => []));
        }
        double gameStart = Timing.Percentile(game.Select(l => l.FirstFrame).ToArray(), 0.5);
        double bareStart = Timing.Percentile(bare.Select(l => l.FirstFrame).ToArray(), 0.5);
        long bareRss = bare.Max(l => l.PeakKilobytes);
        yield return new("cold start: process start to first drawn menu frame", Millis(gameStart),
            Millis(bareStart) + " (bare Raylib program)", Times(gameStart / bareStart), "≤ 1.2×", gameStart / bareStart <= 1.2);

        long menuRss = game.Max(l => l.PeakKilobytes);
        yield return new("peak RSS: start to first menu frame", Megabytes(menuRss), Megabytes(bareRss) + " (bare Raylib program)",
            Times(menuRss / (double)bareRss), "", null);

        // What the game holds that the bare program does not: every sound, synthesised at start, as float samples.
        long soundBytes = SoundLibrary.Shared.All.Sum(c => (long)c.SampleCount) * sizeof(float);
        yield return new("peak RSS part: the sounds' samples", Megabytes(soundBytes / 1024), "", "", "", null);

        int frames = longPlay ? LongPlayFrames : ShortPlayFrames;
        var play = Start("PulpShop", folder =>
        {
            using (var store = ProgressStore.Open(folder, Console.Error.WriteLine)) ShopRig.SeedPastTutorial(store);
            return ["--data-dir", folder, "--windowed", "--scene", GameScenes.Shop, "--frames", frames.ToString(), "--screenshot"];
        });
        double ratio = play.PeakKilobytes / (double)bareRss;
        yield return new(Format($"peak RSS: {frames / 3600.0:0.#} game min in the open shop"), Megabytes(play.PeakKilobytes),
            Megabytes(bareRss) + " (bare Raylib program)", Times(ratio), "≤ 1.15×", ratio <= 1.15);
    }

    private static string Megabytes(long kilobytes) => Format($"{kilobytes / 1024.0:0.0} MB");

    /// <summary>Starts a program copied next to the bench (its launcher, as a player starts it) with a fresh data folder and a picture to save as its last
    /// argument; times the start to the moment the picture appears, and reads the peak RSS from /usr/bin/time.</summary>
    private static Launch Start(string program, Func<string, string[]> arguments)
    {
        var folder = Directory.CreateTempSubdirectory("pulpshop-bench-").FullName;
        try
        {
            string picture = Path.Combine(folder, "frame.png"), memory = Path.Combine(folder, "rss.txt");
            var run = new ProcessStartInfo("/usr/bin/time")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in (string[])["-f", "%M", "-o", memory, Path.Combine(AppContext.BaseDirectory, program), .. arguments(folder), picture])
                run.ArgumentList.Add(a);
            // Whatever the program falls back to, it finds no saves of the player's.
            run.Environment["XDG_DATA_HOME"] = folder;
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(run)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            // The game opens the picture's path once at start to see that it can be saved; the frame is there once it has bytes.
            while (new FileInfo(picture) is not { Exists: true, Length: > 0 } && !process.HasExited) Thread.Sleep(1);
            double firstFrame = clock.Elapsed.TotalSeconds;
            process.WaitForExit();
            if (process.ExitCode != 0 || !File.Exists(picture))
                throw new InvalidOperationException($"{program} failed (exit code {process.ExitCode}).");
            return new Launch(firstFrame, long.Parse(File.ReadAllText(memory).Trim().Split('\n')[^1]));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private readonly record struct Launch(double FirstFrame, long PeakKilobytes);
}
