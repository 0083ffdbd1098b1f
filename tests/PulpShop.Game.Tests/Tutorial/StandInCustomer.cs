using PulpShop.Game.Scenes;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Tutorial;

/// <summary>Drinks a table's juice as a seated customer would, one every 4.1 s, and pays one note per juice drunk: lets a
/// headless run reach the table's cash without waiting for the shop's own customers.</summary>
public sealed class StandInCustomer : Component
{
    public const float DrinkSeconds = 4.1f;

    public ShopTable? Table;

    /// <summary>Juices drunk so far.</summary>
    public int Drunk { get; private set; }

    protected override void OnFirstFrame() => StartRoutine(Drink());

    private IEnumerator<Wait> Drink()
    {
        while (true)
        {
            yield return Wait.Seconds(DrinkSeconds);
            if (Table is not { } table || table.JuiceStack.Count == 0) continue;
            table.JuiceStack.RemovingFromQue();
            table.CashStack.AddedInQue();
            Drunk++;
        }
    }

    /// <summary>Seats a stand-in at the first table of <paramref name="shop"/>.</summary>
    public static StandInCustomer At(World world, ShopScene shop)
    {
        var customer = world.CreateObject("Stand-in Customer").AddComponent<StandInCustomer>();
        customer.Table = shop.Tables[0];
        return customer;
    }
}
