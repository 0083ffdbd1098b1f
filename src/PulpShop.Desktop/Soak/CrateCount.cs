using PulpShop.Desktop.Sessions;
using PulpShop.Game.Scenes;

namespace PulpShop.Desktop.Soak;

/// <summary>Crates are conserved: every crate the truck unloads into a stack with room ends up stacked, carried or taken
/// by a machine, and none appears from nowhere. (A crate unloaded onto a full stack is lost, as the game has it.)</summary>
public sealed class CrateCount : ISoakCheck
{
    private ShopScene? shop;
    private int unloaded, held;
    private bool hadRoom;
    private bool started;

    /// <summary>Crates the truck unloaded.</summary>
    public int Delivered { get; private set; }

    public string? AfterFrame(HeadlessSession session)
    {
        if (!started || session.Shop != shop)
        {
            started = true;
            shop = session.Shop;
            if (shop != null) (unloaded, held, hadRoom) = (shop.Truck.NextBox, Held(shop), HasRoom(shop));
            return null;
        }
        if (shop == null) return null;
        // The truck counts its crates from 0 on each call.
        int now = shop.Truck.NextBox, came = now >= unloaded ? now - unloaded : now;
        int heldNow = Held(shop), gained = heldNow - held;
        bool room = hadRoom;
        (unloaded, held, hadRoom) = (now, heldNow, HasRoom(shop));
        Delivered += came;
        if (gained > came) return $"{gained - came} crates appeared from nowhere ({came} unloaded; stacked, carried and taken rose by {gained})";
        // Only crates unloaded onto a stack without room may go missing.
        if (came - gained > (room ? 0 : came)) return $"{came - gained} crates vanished ({came} unloaded; stacked, carried and taken rose by {gained})";
        return null;
    }

    private static int Held(ShopScene shop) =>
        shop.CrateStack.Count + (shop.Player.queHandlerForFruit?.Count ?? 0) + shop.Machines.Sum(m => m.CratesTaken);

    private static bool HasRoom(ShopScene shop) => shop.CrateStack.isAllowedToWork && !shop.CrateStack.IsFull;
}
