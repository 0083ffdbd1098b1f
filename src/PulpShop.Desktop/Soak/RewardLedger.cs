using PulpShop.Desktop.Sessions;
using PulpShop.Game.Economy;
using PulpShop.Game.Scenes;

namespace PulpShop.Desktop.Soak;

/// <summary>Every rewarded advert watched to the end pays exactly once, and one closed early never: the rewards the
/// network granted are matched against what the game gave for them (the bonus, a pad unlocked, a free truck, a free
/// upgrade level).</summary>
public sealed class RewardLedger : ISoakCheck
{
    /// <summary>Game seconds, with no advert on screen, within which a granted reward must have paid.</summary>
    public const double PayWithin = 2;

    private readonly Dictionary<string, (bool Unlocked, int Left)> pads = [];
    private readonly Dictionary<string, int> levels = [];
    private ShopScene? shop;
    private bool truckCalled, truckByVideo;
    private int bonuses, upgradesBought;
    private double owedFor;
    private bool started;

    /// <summary>Rewards the game paid out.</summary>
    public int Paid { get; private set; }

    public string? AfterFrame(HeadlessSession session)
    {
        if (!started || session.Shop != shop)
        {
            started = true;
            Attach(session.Shop);
        }
        else if (shop != null) Paid += bonuses + FreePads() + FreeTruck() + FreeUpgrades();
        bonuses = upgradesBought = 0;
        int earned = session.Adverts.RewardsEarned;
        if (Paid > earned) return $"{Paid} rewards paid for {earned} rewarded adverts watched to the end";
        owedFor = Paid == earned ? 0 : owedFor + (session.Covered ? 0 : 1.0 / 60);
        return owedFor > PayWithin ? $"a rewarded advert watched to the end paid nothing ({earned} watched, {Paid} paid)" : null;
    }

    private ShopProgression Progression => shop!.Progression;

    private IEnumerable<UnlockingItems> Pads() => [Progression.MachinePad, Progression.TablePad, Progression.SecondTablePad, Progression.SecondMachinePad];

    // A pad that opened with coins still to pay was opened by an advert.
    private int FreePads()
    {
        int free = 0;
        foreach (var pad in Pads())
        {
            var before = pads[pad.unlockingString];
            var now = PadState(pad);
            if (now.Unlocked && !before.Unlocked && before.Left > 0) free++;
            pads[pad.unlockingString] = now;
        }
        return free;
    }

    // A call made while the pad asked for an advert was paid by one.
    private int FreeTruck()
    {
        bool called = shop!.Truck.onceCalled;
        int free = called && !truckCalled && truckByVideo ? 1 : 0;
        truckCalled = called;
        truckByVideo = shop.TruckPad.IsUsingVideo;
        return free;
    }

    private int FreeUpgrades()
    {
        int rises = 0;
        foreach (var upgrade in Progression.Upgrades)
        {
            int now = upgrade.Level;
            rises += Math.Max(0, now - levels[upgrade.thisButton]);
            levels[upgrade.thisButton] = now;
        }
        return Math.Max(0, rises - upgradesBought);
    }

    private (bool Unlocked, int Left) PadState(UnlockingItems pad) =>
        (shop!.Player.World.Store.GetInt(pad.unlockingString) == 1, shop.Player.World.Store.GetInt(pad.CoinsAlreadyPut));

    private void Attach(ShopScene? open)
    {
        if (shop != null) shop.Player.CashChanged -= Heard;
        shop = open;
        pads.Clear();
        levels.Clear();
        if (shop == null) return;
        shop.Player.CashChanged += Heard;
        foreach (var pad in Pads()) pads[pad.unlockingString] = PadState(pad);
        foreach (var upgrade in Progression.Upgrades) levels[upgrade.thisButton] = upgrade.Level;
        truckCalled = shop.Truck.onceCalled;
        truckByVideo = shop.TruckPad.IsUsingVideo;
    }

    private void Heard(CashSource source, int amount)
    {
        if (source == CashSource.Bonus) bonuses++;
        if (source == CashSource.Upgrade) upgradesBought++;
    }
}
