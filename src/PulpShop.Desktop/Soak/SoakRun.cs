using System.Diagnostics;
using PulpShop.Desktop.Sessions;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Device;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop.Soak;

/// <summary>Plays the whole game headless from the main menu for a number of game minutes, with seeded random input and
/// advert chaos, and checks every rule after every frame; stops at the first broken one.</summary>
/// <remarks>The run is a function of its seed, so a failure is recorded by playing it again up to the frame that broke.</remarks>
public static class SoakRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Plays on the store (which must start empty for the run to be repeatable); when <paramref name="recording"/>
    /// is given, every frame's input is added to it, and at most <paramref name="maxFrames"/> frames are run.</summary>
    public static SoakReport Play(ProgressStore store, int seed, double minutes, SessionFile? recording = null, int maxFrames = int.MaxValue)
    {
        var clean = new CleanRun();
        var log = new GameLog { Sink = clean.Heard };
        var books = new WalletBooks();
        var rewards = new RewardLedger();
        var heap = new FlatHeap(minutes * 60);
        var crates = ItemBooks.Crates();
        var juice = ItemBooks.Juice();
        ISoakCheck[] checks = [clean, books, rewards, crates, juice, heap];
        var wall = Stopwatch.StartNew();
        using var session = new HeadlessSession(store, seed, GameScenes.MainMenu, log);
        var player = new SoakPlayer(seed);
        var chaos = new SoakChaos(seed);
        string? broke = null;
        var sceneFrames = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // Frames tried, the one that threw included: a recording of a failure must reach it.
        int frames = 0;
        while (broke == null && session.Seconds < minutes * 60 && frames < maxFrames)
        {
            frames++;
            chaos.Advance(session.Seconds);
            player.Play(session);
            var input = FrameInput.From(session.World.Input, FrameSeconds, chaos.Online, chaos.Fill, chaos.ShowFailure, chaos.Latency);
            recording?.Frames.Add(input);
            try
            {
                session.Step(input);
                sceneFrames[session.World.SceneName] = sceneFrames.GetValueOrDefault(session.World.SceneName) + 1;
                foreach (var check in checks) broke ??= check.AfterFrame(session);
            }
            catch (Exception e)
            {
                broke = $"{e.GetType().Name}: {e.Message}";
            }
        }
        return new SoakReport(seed, session.Seconds / 60, wall.Elapsed.TotalSeconds, frames, session.Adverts.Shown, rewards.Paid,
            books.NotesCollected, crates.Supplied, juice.Supplied, session.Relaunches, heap.WarmBytes, heap.PeakBytes,
            sceneFrames.ToDictionary(p => p.Key, p => p.Value * (double)FrameSeconds / 60),
            books.Totals.ToDictionary(p => p.Key.ToString(), p => p.Value), session.Fingerprint(), broke);
    }
}
