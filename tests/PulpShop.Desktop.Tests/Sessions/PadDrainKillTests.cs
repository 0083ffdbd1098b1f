/*
 * Kills the game process again and again while a pad drains the wallet, and checks that no coin is
 * lost or made up in the saves. Each round starts PulpShop.PadDrainer on the same folder, reads
 * the wallet and paid totals it prints, kills it, then opens the store and compares the saved
 * figures with the last printed ones. Because the folder is kept, every round goes on from the
 * state the previous kill left.
 */
using System.Diagnostics;
using System.Globalization;
using PulpShop.Desktop.Sessions;
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Device;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop.Tests.Sessions;

[Collection(WindowCollection.Name)]
public sealed class PadDrainKillTests : IDisposable
{
    /// <summary>
    /// Wallet and paid must always add up to this sum. It also has to be large enough that the pad
    /// is not paid off before the last kill.
    /// </summary>
    private const int Price = 1_000_000;
    private const int Kills = 20;
    private readonly string folder = Directory.CreateTempSubdirectory("pulpshop-kill-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Killed_at_random_moments_of_a_pad_drain_the_saves_open_with_wallet_and_paid_adding_up()
    {
        // The fixed seed repeats the same numbers of extra frames, though the exact moment of each
        // kill still varies with the machine.
        var random = new Random(13);
        int lastPaid = 0;
        for (int kill = 1; kill <= Kills; kill++)
        {
            var (wallet, paid) = DrainThenKill(extraFrames: random.Next(0, 120));
            Assert.Equal(Price, wallet + paid);

            var log = new List<string>();
            // The store is closed at the end of each round, before the next process opens the same
            // folder. An empty log means that opening it reported nothing.
            using var store = ProgressStore.Open(folder, log.Add);
            Assert.Empty(log);
            int savedWallet = store.GetInt(SaveKeys.PlayerCash);
            // The frame being committed at the kill may or may not have made it, but never half of it.
            Assert.InRange(Price - savedWallet, paid, paid + 1);
            Assert.True(Price - savedWallet > lastPaid, $"kill {kill}: the drain did not go on from the last one");
            lastPaid = Price - savedWallet;
            Assert.Equal(Price, savedWallet + SavedPaid(store));
        }
    }

    /// <summary>
    /// The value under the pad's key is what is still owed, so the paid part is the price less that
    /// value: 999,990 left means 10 paid.
    /// </summary>
    private static int SavedPaid(ProgressStore store) => Price - store.GetInt(PadKey);

    private static string PadKey
    {
        get
        {
            // Builds a shop without a window, on an in-memory store, just to ask the pad for its
            // key; the saves under test are not touched.
            using var look = new HeadlessSession(ProgressStore.OpenInMemory(), 1, GameScenes.Shop, new GameLog());
            return look.Shop!.Progression.SecondTablePad.CoinsAlreadyPut;
        }
    }

    // Runs the game until the pad has taken a coin, then for a few more frames, and kills it; returns the last wallet
    // and paid it reported as committed.
    private (int Wallet, int Paid) DrainThenKill(int extraFrames)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PulpShop.PadDrainer.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(Price.ToString(CultureInfo.InvariantCulture));
        using var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var seen = Read(game) ?? throw new InvalidOperationException($"The game stopped: {game.StandardError.ReadToEnd()}");
        // The first line may already include coins paid in earlier rounds, so the loop waits for a
        // change from it. Because || stops at a true left side, extraFrames counts down only after
        // that change.
        int launchedPaid = seen.Paid;
        while (seen.Paid == launchedPaid || extraFrames-- > 0) seen = Read(game) ?? throw new InvalidOperationException("The game stopped.");
        game.Kill();
        // Lines printed before the kill may still wait in the pipe; reading on to the end makes
        // sure the last reported commit is the one returned.
        for (var more = Read(game); more != null; more = Read(game)) seen = more.Value;
        game.WaitForExit();
        return seen;
    }

    /// <summary>
    /// Returns null once the output has ended; otherwise a line such as "999990 10" gives the
    /// wallet and the paid sum.
    /// </summary>
    private static (int Wallet, int Paid)? Read(Process game)
    {
        if (game.StandardOutput.ReadLine() is not { } line) return null;
        var parts = line.Split(' ');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
