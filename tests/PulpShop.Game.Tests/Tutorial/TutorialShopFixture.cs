using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Tutorial;

/// <summary>The first shop built from its scene data on the store as the test leaves it (fresh unless set), with its parts
/// by the names the tutorial's table uses.</summary>
public class TutorialShopFixture : GameFixture
{
    private ShopScene? shop;

    public TutorialShopFixture() : base(scenes: new SceneCatalog())
    {
        World.Scenes.Add(GameScenes.Shop, w => shop = ShopSceneBuilder.Build(w, ShopDefinition.Orange));
    }

    public ShopScene Shop => shop ?? throw new InvalidOperationException("Open the shop first.");

    public int Step
    {
        get => Store.GetInt(SaveKeys.Tutorial);
        set => Store.SetInt(SaveKeys.Tutorial, value);
    }

    /// <summary>Builds the shop, as a start of the game or a return to it does, and runs its first frame.</summary>
    public ShopScene Open()
    {
        World.LoadSceneNow(0);
        Host.Frame();
        return Shop;
    }

    /// <summary>What the tutorial shows and hides, by short name.</summary>
    public SceneObject Part(string name)
    {
        var p = Shop.Progression;
        var t = p.Tutorial;
        return name switch
        {
            "pile" => p.StartingCash.Owner,
            "machine pad" => t.MachineUnlocking!,
            "table pad" => t.TableUnlocking!,
            "truck pad" => t.callingTruck!,
            "second table" => t.TableTwo!,
            "upgrades" => t.UpdateButton!,
            "to machine pad" => t.IndicationForMachine!,
            "to table pad" => t.IndicationForTable!,
            "to truck pad" => t.IndicationForcallingTruck!,
            "to crates" => t.IndicationForPicking!,
            "to machine" => t.IndicationForDropping!,
            "to juice" => t.IndicationForPickingJuice!,
            "to table" => t.IndicationForDroppingJuice!,
            "to cash" => t.IndicationForCash!,
            _ => throw new ArgumentException(name),
        };
    }

    /// <summary>Every part the tutorial reveals.</summary>
    public static readonly string[] Parts =
    [
        "pile", "machine pad", "table pad", "truck pad", "second table", "upgrades", "to machine pad", "to table pad",
        "to truck pad", "to crates", "to machine", "to juice", "to table", "to cash",
    ];

    /// <summary>The parts that are active (their own flag), in the order of <see cref="Parts"/>.</summary>
    public string[] Shown() => Parts.Where(n => Part(n).ActiveSelf).ToArray();

    /// <summary>Runs the tutorial callback that a component holds for the moment named.</summary>
    public void Report(string moment)
    {
        var s = Shop;
        Action? callback = moment switch
        {
            "pile emptied" => s.Progression.StartingCash.actionAfterCollectingCash,
            "machine paid" => s.Progression.MachinePad.actionAfterUnlockingMachine,
            "table paid" => s.Progression.TablePad.actionAfterUnlockingMachine,
            "truck called" => s.TruckPad.actionAfterCallingTruck,
            "crate picked" => s.CratePickup.CalledAfterPicking,
            "crate dropped" => s.Machines[0].CalledAfterDropping,
            "juice made" => s.Machines[0].CalledAfterGenerating,
            "juice picked" => s.JuicePickups[0].CalledAfterPicking,
            "juice dropped" => s.Tables[0].Drop.CalledAfterPicking,
            "cash taken" => s.Progression.TableCash[0].actionAfterCollectingCash,
            _ => throw new ArgumentException(moment),
        };
        Assert.NotNull(callback);
        callback!();
    }
}
