/*
 * Audits the saved wallet after every frame against the cash changes the shop's player reported
 * during it. Heard collects those changes through the CashChanged event, and AfterFrame hands them
 * to Balance, which compares their sum, their sizes and the fall of the saved remainders with the
 * store. Attach moves the subscription and the baselines to a new shop scene whenever the
 * session's shop changes. The first message returned describes the broken rule; null means the
 * frame balanced.
 */
using PulpShop.Desktop.Sessions;
using PulpShop.Game.Core;
using PulpShop.Game.Economy;
using PulpShop.Game.Scenes;
using PulpShop.Game.Screens;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop.Soak;

/// <summary>Cash is conserved: every change of the saved wallet is a note, a paid bonus, a coin into a pad or toward the
/// truck, or an upgrade, each of its right size, and the pads' and the truck's saved remainders fall by the coins paid.</summary>
public sealed class WalletBooks : ISoakCheck
{
    private readonly List<(CashSource Source, int Amount)> changes = [];
    /// <summary>
    /// Saved remainders by store key, the truck's as well as the pads'.
    /// </summary>
    private readonly Dictionary<string, int> padsLeft = [];
    private readonly Dictionary<string, int> levels = [];
    private ShopScene? shop;
    private int saved;
    /// <summary>
    /// Needed because shop starts as null, which also matches a session with no shop open; without
    /// it the first wallet would be compared with 0.
    /// </summary>
    private bool started;

    /// <summary>Cash moved so far, by source.</summary>
    public SortedDictionary<CashSource, long> Totals { get; } = [];

    /// <summary>Notes that reached the player.</summary>
    public int NotesCollected { get; private set; }

    public string? AfterFrame(HeadlessSession session)
    {
        var store = session.World.Store;
        int wallet = store.GetInt(SaveKeys.PlayerCash);
        if (!started || session.Shop != shop)
        {
            // A frame that brings a different shop only sets the baselines and is not balanced.
            Attach(session.Shop, store);
            started = true;
            saved = wallet;
            return null;
        }
        string? broke = shop == null ? (wallet != saved ? $"the wallet moved from {saved} to {wallet} with no shop open" : null) : Balance(store, wallet);
        saved = wallet;
        // Changes left in the list would be counted again on the next frame.
        changes.Clear();
        return broke;
    }

    private string? Balance(ProgressStore store, int wallet)
    {
        if (shop!.Player.CashInHand != wallet) return $"the wallet shows {shop.Player.CashInHand} but {wallet} is saved";
        if (wallet < 0) return $"the wallet is negative ({wallet})";
        int explained = changes.Sum(c => c.Amount);
        // If the wallet went from 100 to 97, the reported changes must add up to −3, for instance
        // three coins of −1.
        if (wallet - saved != explained) return $"the wallet moved by {wallet - saved} but its sources account for {explained}";
        int padCoins = 0, truckCoins = 0;
        var prices = new List<int>();
        foreach (var (source, amount) in changes)
        {
            Totals[source] = Totals.GetValueOrDefault(source) + amount;
            switch (source)
            {
                case CashSource.Note when amount == CashFollow.NoteValue: NotesCollected++; break;
                case CashSource.Bonus when amount == _3Gamplay.CashBonus: break;
                case CashSource.Pad when amount == -1: padCoins++; break;
                case CashSource.Truck when amount == -1: truckCoins++; break;
                case CashSource.Upgrade when amount < 0: prices.Add(-amount); break;
                default: return $"a wallet change of {amount} from {source}";
            }
        }
        // Each coin is a change of −1, so three pad coins in one frame must lower the pads'
        // remainders by 3 in all.
        int padFall = Fall(store, PadKeys()), truckFall = Fall(store, [shop.TruckPad.CoinsAlreadyPut]);
        if (padFall != padCoins) return $"{padCoins} coins went into pads but their remainders fell by {padFall}";
        if (truckFall != truckCoins) return $"{truckCoins} coins went toward the truck but its remainder fell by {truckFall}";
        foreach (var upgrade in shop.Progression.Upgrades)
        {
            int before = levels[upgrade.thisButton], now = upgrade.Level;
            levels[upgrade.thisButton] = now;
            // The price belongs to the level before the rise: going from 1 to 2 strikes out
            // UpgradeValue[1], and beyond the table the last price repeats. Remove takes out one
            // entry at most, so two equal payments need two rises. A rise without a payment
            // removes nothing and passes here.
            if (now == before + 1) prices.Remove(upgrade.UpgradeValue[Math.Clamp(before, 0, upgrade.UpgradeValue.Length - 1)]);
        }
        return prices.Count > 0 ? $"paid {string.Join(", ", prices)} for an upgrade that did not rise by one level" : null;
    }

    // Only what fell counts: a pad seeds its price once and the truck's resets after a call.
    private int Fall(ProgressStore store, IEnumerable<string> keys)
    {
        int fall = 0;
        foreach (var key in keys)
        {
            int now = store.GetInt(key);
            if (padsLeft.TryGetValue(key, out int before) && now < before) fall += before - now;
            padsLeft[key] = now;
        }
        return fall;
    }

    private IEnumerable<string> PadKeys()
    {
        var p = shop!.Progression;
        return new[] { p.MachinePad, p.TablePad, p.SecondTablePad, p.SecondMachinePad }.Select(pad => pad.CoinsAlreadyPut).Distinct();
    }

    private void Attach(ShopScene? open, ProgressStore store)
    {
        // Unsubscribing first keeps the previous scene's player from reporting into the new books.
        if (shop != null) shop.Player.CashChanged -= Heard;
        shop = open;
        changes.Clear();
        padsLeft.Clear();
        levels.Clear();
        if (shop == null) return;
        shop.Player.CashChanged += Heard;
        // Called to store the remainders, not for the result: the dictionary was just emptied, so
        // nothing can count as a fall yet.
        Fall(store, PadKeys());
        Fall(store, [shop.TruckPad.CoinsAlreadyPut]);
        foreach (var upgrade in shop.Progression.Upgrades) levels[upgrade.thisButton] = upgrade.Level;
    }

    private void Heard(CashSource source, int amount) => changes.Add((source, amount));
}
