using PulpShop.Platform.Device;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop.Sessions;

/// <summary>Plays a recorded session back headless and says how it ended.</summary>
public static class SessionReplay
{
    /// <summary>Runs every recorded frame on the store (empty, as the recording started) and returns the end's fingerprint.</summary>
    public static string Play(SessionFile file, ProgressStore store, GameLog log)
    {
        using var session = new HeadlessSession(store, file.Seed, file.Scene, log);
        foreach (var frame in file.Frames) session.Step(frame);
        return session.Fingerprint();
    }
}
