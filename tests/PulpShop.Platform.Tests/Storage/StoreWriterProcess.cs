using System.Diagnostics;
using System.Globalization;

namespace PulpShop.Platform.Tests.Storage;

/// <summary>A separate process that saves one frame after another into a store, until it is killed.</summary>
internal sealed class StoreWriterProcess : IDisposable
{
    // High enough that no test sees the writer finish on its own.
    public const int LastFrame = 10_000_000;

    private readonly Process process;

    public StoreWriterProcess(string folder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PulpShop.StoreWriter.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(LastFrame.ToString(CultureInfo.InvariantCulture));
        process = Process.Start(start) ?? throw new InvalidOperationException("The store writer did not start.");
    }

    /// <summary>Waits for the next frame the writer reports as committed.</summary>
    public int ReadFrame()
    {
        var line = process.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException($"The store writer stopped: {process.StandardError.ReadToEnd()}");
        return int.Parse(line, CultureInfo.InvariantCulture);
    }

    /// <summary>Kills the writer with SIGKILL and returns the last frame it reported as committed.</summary>
    public int KillAndReadLastFrame(int lastSeen)
    {
        process.Kill();
        for (var line = process.StandardOutput.ReadLine(); line is not null; line = process.StandardOutput.ReadLine())
        {
            lastSeen = int.Parse(line, CultureInfo.InvariantCulture);
        }

        process.WaitForExit();
        return lastSeen;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        process.WaitForExit();
        process.Dispose();
    }
}
