/*
 * Plays the shop with random input for whole game minutes and checks that money, rewards and items
 * stay accounted for. The first two tests run SoakRun from end to end, on a store on disk and then
 * twice with one seed. The fault test works the other way round: it drives a HeadlessSession by
 * hand, proves that the checks stay silent on honest play, then plants one fault and expects the
 * very next frame to report it.
 */
using PulpShop.Desktop.Sessions;
using PulpShop.Desktop.Soak;
using PulpShop.Game.Core;
using PulpShop.Game.Economy;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Device;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop.Tests.Soak;

[Collection(WindowCollection.Name)]
public sealed class SoakRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pulpshop-soak-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_few_game_minutes_of_random_play_on_the_real_store_keep_every_rule()
    {
        SoakReport report;
        // The store is closed before the asserts, and so before Dispose deletes the folder it was
        // opened in.
        using (var store = ProgressStore.Open(folder, _ => { })) report = SoakRun.Play(store, seed: 3, minutes: 4);

        Assert.True(report.Broke == null, report.ToString());
        // Four minutes at 3600 frames each make 14400, with one extra frame allowed for the step
        // that crosses the end.
        Assert.InRange(report.Frames, 4 * 3600, 4 * 3600 + 1);
        Assert.True(report.NotesCollected > 0, report.ToString());
        Assert.True(report.AdvertsShown > 0, report.ToString());
        Assert.True(report.CratesDelivered > 0 && report.JuiceMade > 0, report.ToString());
        Assert.True(report.MinutesByScene.GetValueOrDefault(GameScenes.Shop) > 1, report.ToString());
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        // Each call opens its own empty store, so the second run can't inherit progress from the
        // first.
        string First() => SoakRun.Play(ProgressStore.OpenInMemory(), seed: 8, minutes: 1).Fingerprint;
        Assert.Equal(First(), First());
    }

    /// <summary>
    /// Each row holds a label for the failure text, the action that plants the fault, and a
    /// fragment of the message expected. The first two rows differ only in saving: a wallet raised
    /// by 5 and saved breaks the books, while one raised but not saved disagrees with the store.
    /// </summary>
    public static TheoryData<string, Action<HeadlessSession>, string> Faults => new()
    {
        { "wallet written past the books", s => { s.Shop!.Player.CashInHand += 5; s.World.Store.SetInt(SaveKeys.PlayerCash, s.Shop.Player.CashInHand); }, "moved by 5 but its sources account for 0" },
        { "wallet shown apart from the saved one", s => s.Shop!.Player.CashInHand += 5, "the wallet shows" },
        { "a change with no source", s => s.Shop!.Player.updateCash(5), "a wallet change of 5 from Other" },
        { "a note of the wrong value", s => s.Shop!.Player.updateCash(20, CashSource.Note), "a wallet change of 20 from Note" },
        { "a pad coin no pad took", s => s.Shop!.Player.updateCash(-1, CashSource.Pad), "1 coins went into pads but their remainders fell by 0" },
        { "a truck coin the truck did not count", s => s.Shop!.Player.updateCash(-1, CashSource.Truck), "1 coins went toward the truck" },
        { "an upgrade paid with no level gained", s => s.Shop!.Player.updateCash(-50, CashSource.Upgrade), "paid 50 for an upgrade" },
        { "a bonus with no advert watched", s => s.Shop!.Player.updateCash(_3GamplayBonus, CashSource.Bonus), "1 rewards paid for 0 rewarded adverts" },
        { "a pad opened free with no advert", s => s.World.Store.SetInt(s.Shop!.Progression.SecondTablePad.unlockingString, 1), "1 rewards paid for 0" },
        { "a crate from nowhere", s => { s.Shop!.CrateStack.isAllowedToWork = true; s.Shop.CrateStack.AddedInQue(); }, "1 crates appeared from nowhere" },
        { "a juice from nowhere", s => { s.Shop!.Tables[0].JuiceStack.isAllowedToWork = true; s.Shop.Tables[0].JuiceStack.AddedInQue(); }, "1 juice appeared from nowhere" },
        { "a hook that throws", s => s.World.CreateObject("faulty").AddComponent<Throws>(), "an error was logged" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_rule_names_the_fault_in_the_frame_it_happens(string fault, Action<HeadlessSession> bringOn, string message)
    {
        var clean = new CleanRun();
        // The log reports to the same CleanRun that is polled as a check, so an error logged
        // during a frame surfaces as a broken rule.
        using var session = new HeadlessSession(ProgressStore.OpenInMemory(), 5, GameScenes.Shop, new GameLog { Sink = clean.Heard });
        ISoakCheck[] checks = [clean, new WalletBooks(), new RewardLedger(), ItemBooks.Crates(), ItemBooks.Juice()];
        string? Frame()
        {
            session.Step(new FrameInput(1f / 60f, default, false, false, false, default, false, false, true, 1, 0, 1));
            string? broke = null;
            // Once a check has reported, the ones after it are not asked in that frame, so the
            // order of the array decides which message wins.
            foreach (var check in checks) broke ??= check.AfterFrame(session);
            return broke;
        }
        // A pad with a price waiting, and notes in hand to pay with, all through the books.
        session.World.Store.SetInt(session.Shop!.Progression.SecondTablePad.CoinsAlreadyPut, 50);
        // Half a second of quiet frames must pass every check, or a later message could not be
        // blamed on the planted fault.
        for (int i = 0; i < 30; i++) Assert.Null(Frame());
        for (int i = 0; i < 20; i++) session.Shop.Player.updateCash(CashFollow.NoteValue, CashSource.Note);
        // This frame lets the checks take in the twenty notes, which leaves the fault as the only
        // change in the next one.
        Assert.Null(Frame());

        bringOn(session);
        var broke = Frame();
        Assert.True(broke != null && broke.Contains(message, StringComparison.Ordinal), $"{fault}: {broke ?? "nothing broke"}");
    }

    /// <summary>
    /// Paying the game's own bonus amount leaves the missing advert as the only thing wrong in that
    /// row.
    /// </summary>
    private const int _3GamplayBonus = Game.Screens._3Gamplay.CashBonus;

    /// <summary>
    /// The exception must end up in the log instead of escaping Step, since the row expects a
    /// message and not a throw.
    /// </summary>
    private sealed class Throws : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
