/*
 * Checks the runs that need no window: a soak that records its session, a replay of that session,
 * and the refusals. Run calls HeadlessCommands in this process and captures Console.Out, while
 * RunGame starts the built game as a separate process and reads its output. EndState picks the
 * final hash out of either text so that the two can be compared.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace PulpShop.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed partial class HeadlessCommandsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pulpshop-headless-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The replay runs in a process of its own: nothing that differs between processes (a hash seed, a thread's timing) may
    // change how a session ends.
    [Fact]
    public void A_recorded_soak_replays_in_another_process_to_the_end_state_the_soak_printed()
    {
        string session = Path.Combine(folder, "soak.session");
        var (soakCode, soak) = Run(new HostOptions { SoakMinutes = 1, Seed = 6, RecordFile = session });
        var (replayCode, replay) = RunGame("--replay", session);

        Assert.Equal(DesktopHost.ExitOk, soakCode);
        Assert.Equal(DesktopHost.ExitOk, replayCode);
        Assert.Contains("violations 0", soak);
        Assert.Equal(EndState(soak), EndState(replay));
    }

    [Fact]
    public void A_headless_run_refuses_a_data_folder_that_holds_saves()
    {
        File.WriteAllText(Path.Combine(folder, "progress.db"), "");
        var (code, _) = Run(new HostOptions { SoakMinutes = 0.1, DataDir = folder });
        Assert.Equal(DesktopHost.ExitUsage, code);
        // The folder must still hold just the one file, so the refused run left nothing of its own
        // behind.
        Assert.Single(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void A_file_that_is_not_a_session_fails_the_replay()
    {
        string path = Path.Combine(folder, "notes.txt");
        File.WriteAllText(path, "hello\n");
        Assert.Equal(DesktopHost.ExitFailure, Run(new HostOptions { ReplayFile = path }).Code);
    }

    private static (int Code, string Output) Run(HostOptions options)
    {
        var was = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        // The tuple is evaluated from left to right, so the run has finished before its output is
        // read.
        try { return (HeadlessCommands.Run(options), output.ToString()); }
        finally { Console.SetOut(was); }
    }

    private static (int Code, string Output) RunGame(params string[] args)
    {
        // The dotnet command line sets DOTNET_HOST_PATH for the processes it starts, so the game
        // runs on the same dotnet as the tests. Otherwise dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PulpShop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        // Output is read to its end before waiting; the other way round, a full pipe could block
        // the game while the test waits for it to exit.
        string output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        return (game.ExitCode, output);
    }

    /// <summary>
    /// Without a match the whole output comes back in the text, so a failed comparison shows what
    /// was printed.
    /// </summary>
    private static string EndState(string output) => EndStateLine().Match(output) is { Success: true } m ? m.Groups[1].Value : $"no end state in: {output}";

    [GeneratedRegex("end state ([0-9a-f]{64})")]
    private static partial Regex EndStateLine();
}
