using PulpShop.Desktop.Sessions;
using PulpShop.Game.Customers;
using PulpShop.Game.Items;
using PulpShop.Game.Scenes;

namespace PulpShop.Desktop.Soak;

/// <summary>Items are conserved: every item supplied (a crate off the truck, a juice off the belt) into a stack with
/// room is afterwards somewhere it is counted (stacked, carried, taken, drunk), and none appears from nowhere. An item
/// supplied onto a full stack is lost, as the game has it.</summary>
public sealed class ItemBooks : ISoakCheck
{
    private readonly string item;
    private readonly Func<ShopScene, int> supplied;
    private readonly Func<ShopScene, int> accounted;
    private readonly Func<ShopScene, bool> hasRoom;
    private ShopScene? shop;
    private int lastSupplied, lastAccounted;
    private bool hadRoom;
    private bool started;

    private ItemBooks(string item, Func<ShopScene, int> supplied, Func<ShopScene, int> accounted, Func<ShopScene, bool> hasRoom)
    {
        this.item = item;
        this.supplied = supplied;
        this.accounted = accounted;
        this.hasRoom = hasRoom;
    }

    /// <summary>Crates delivered = crates stacked + carried + taken by a machine.</summary>
    public static ItemBooks Crates() => new("crates", shop => shop.Truck.CratesUnloaded,
        shop => shop.CrateStack.Count + (shop.Player.queHandlerForFruit?.Count ?? 0) + shop.Machines.Sum(m => m.CratesTaken),
        shop => Takes(shop.CrateStack));

    /// <summary>Juice made = juice at the machines + carried + on the tables + drunk.</summary>
    public static ItemBooks Juice() => new("juice", shop => shop.Machines.Sum(m => m.JuiceMade),
        shop => shop.Machines.Sum(m => m.Output?.Count ?? 0) + (shop.Player.queHandlerForJuice?.Count ?? 0)
            + shop.Tables.Sum(t => t.JuiceStack.Count) + Chairs(shop).Sum(c => c.JuicesDrunk),
        shop => shop.Machines.All(m => m.Output is { } output && Takes(output)));

    /// <summary>Items supplied so far.</summary>
    public int Supplied { get; private set; }

    public string? AfterFrame(HeadlessSession session)
    {
        if (!started || session.Shop != shop)
        {
            started = true;
            shop = session.Shop;
            if (shop != null) (lastSupplied, lastAccounted, hadRoom) = (supplied(shop), accounted(shop), hasRoom(shop));
            return null;
        }
        if (shop == null) return null;
        int came = supplied(shop) - lastSupplied, gained = accounted(shop) - lastAccounted;
        bool room = hadRoom;
        (lastSupplied, lastAccounted, hadRoom) = (lastSupplied + came, lastAccounted + gained, hasRoom(shop));
        Supplied += came;
        if (gained > came) return $"{gained - came} {item} appeared from nowhere ({came} supplied, {gained} more counted)";
        // Only items supplied onto a stack without room may go missing.
        if (came - gained > (room ? 0 : came)) return $"{came - gained} {item} vanished ({came} supplied, {gained} more counted)";
        return null;
    }

    private static bool Takes(QueHandler stack) => stack.isAllowedToWork && !stack.IsFull;

    private static IEnumerable<ChairHandler> Chairs(ShopScene shop) =>
        shop.Customers.positionOfchairs.Select(c => c.GetComponent<ChairHandler>()).OfType<ChairHandler>();
}
