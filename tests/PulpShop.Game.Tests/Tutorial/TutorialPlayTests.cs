/*
 * Plays the tutorial on the first shop, without a window, and checks what is shown, saved and
 * counted on the way. One test steers a fresh store through every step by autopilot, while the
 * others set the stored step and unlock keys to enter part-way. Those keys go into the store
 * before the shop is opened, because the scene is built from what the store holds. After that,
 * frames are run through the host and the tests read the shop's parts, the step and the cash.
 */
using PulpShop.Game.Core;
using PulpShop.Game.Customers;
using PulpShop.Game.Items;
using PulpShop.Game.Scenes;
using PulpShop.Game.Tutorial;

namespace PulpShop.Game.Tests.Tutorial;

public class TutorialPlayTests : TutorialShopFixture
{
    [Fact]
    public void Everything_the_tutorial_reveals_is_hidden_as_built()
    {
        // Loads the scene without running a frame, unlike Open, because these checks are on the
        // state before the first frame shows the pile.
        World.LoadSceneNow(0);
        Assert.Empty(Shown());
        Assert.All(Shop.Progression.Markers.Skip(1), m => Assert.False(m.ActiveSelf, m.Name));
        Assert.All(Shop.Machines.Select(m => m.Owner).Concat(Shop.Tables.Select(t => t.Owner)), o => Assert.False(o.ActiveSelf, o.Name));
        Host.Frame();
        Assert.Equal(["pile"], Shown());
        Assert.True(Shop.Progression.StartingCash.indication!.ActiveInScene);
    }

    [Fact]
    public void A_fresh_store_plays_through_to_the_end_by_following_the_markers()
    {
        Open();
        var autopilot = new TutorialAutopilot(World, Shop);
        var steps = new List<int>();
        // Ten minutes of game time bound the loop, so a stuck autopilot ends in the failure
        // message below rather than looping without end.
        double end = World.Clock.Time + 600;
        while (!autopilot.Finished && World.Clock.Time < end)
        {
            // Adds a step only when it differs from the last one added. The step is read once a
            // frame, so one passed within a single frame leaves no entry; the expected list goes
            // from 9 to 11.
            if (steps.Count == 0 || steps[^1] != Step) steps.Add(Step);
            autopilot.Steer();
            Host.Frame();
        }
        // Clears the last direction so that the player stays put during the minute run below.
        World.Input.MoveAxis = System.Numerics.Vector2.Zero;

        Assert.True(autopilot.Finished, $"stuck at step {Step}, heading for {autopilot.Goal}, at {Shop.Player.Transform.Position}, crates {Shop.CrateStack.Count} carried {Shop.Player.queHandlerForFruit!.Count} truck {Shop.Truck.onceCalled} cash {Shop.Player.CashInHand}");
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 11], steps);
        Assert.True(Part("upgrades").ActiveInScene);
        Assert.True(Shop.Progression.SecondTablePad.Owner.ActiveInScene);
        Assert.True(Shop.Progression.SecondMachinePad.Owner.ActiveInScene);
        Assert.False(Shop.Tables[1].Owner.ActiveSelf);
        // Let the machine finish its crates and the customers drink what reached the table, the player still on its pile.
        Host.RunFor(60);
        var o = ShopDefinition.Orange;
        var machine = Shop.Machines[0];
        // Fruit inside the machine or on its belt is neither crate nor finished juice, so the
        // count below only balances once the machine is at rest.
        Assert.False(machine.IsHandlingCrate || machine.FruitLeft > 0 || machine.BoxesOnBelt > 0, "the machine is still at work");
        int drunk = World.AllObjects().SelectMany(c => c.Components.OfType<ChairHandler>()).Sum(c => c.JuicesDrunk);
        Assert.True(drunk >= 1);
        // Every crate of the one truck: still piled, carried, or turned into ten juices that are somewhere or drunk.
        int crates = Shop.CrateStack.Count + Shop.Player.queHandlerForFruit!.Count;
        int juice = Shop.Machines[0].GetComponent<GeneratorHandler>()!.QueForAdding!.Count + Shop.Player.queHandlerForJuice!.Count
            + Shop.Tables[0].JuiceStack.Count + drunk;
        Assert.Equal(10 * (ShopSceneBuilder.CratesPerTruck - crates), juice);
        // Every coin: the pile, less the two pads and the truck, plus 10 a note that left the table.
        int start = ShopSceneBuilder.StartingNotes * 10 - o.MachinePrice - o.FirstTablePrice - o.TruckCallPrice;
        // With 6 juices drunk and 2 notes still on the table, 4 notes have reached the player,
        // which adds 40.
        Assert.Equal(start + 10 * (drunk - Shop.Tables[0].CashStack.Count), Shop.Player.CashInHand);
        Assert.Equal(Shop.Player.CashInHand, Store.GetInt(SaveKeys.PlayerCash));
    }

    [Fact]
    public void Quitting_at_step_five_and_coming_back_rebuilds_the_shop_with_its_paid_pads()
    {
        // The first two unlock keys belong to the machine and the first table; at 1 they count as
        // paid, so both stand and their pads are gone.
        foreach (var key in ShopSceneBuilder.UnlockKeys(ShopDefinition.Orange).Take(2)) Store.SetInt(key, 1);
        Step = 5;
        Open();
        Host.Frame();
        Assert.True(Shop.Machines[0].Owner.ActiveInScene);
        Assert.True(Shop.Tables[0].Owner.ActiveInScene);
        Assert.False(Part("machine pad").ActiveSelf);
        Assert.False(Part("table pad").ActiveSelf);
        Assert.True(Part("truck pad").ActiveInScene);
        Assert.True(Part("to machine").ActiveInScene);
        Assert.False(Part("to crates").ActiveSelf);
        Assert.False(Part("pile").ActiveSelf);
        Assert.False(Shop.Tables[1].Owner.ActiveSelf);
    }

    [Fact]
    public void At_step_nine_the_first_note_off_the_table_ends_the_tutorial()
    {
        foreach (var key in ShopSceneBuilder.UnlockKeys(ShopDefinition.Orange).Take(2)) Store.SetInt(key, 1);
        Step = 9;
        Open();
        Host.RunFrames(2);
        var table = Shop.Tables[0];
        // Two notes are laid by hand so that no customer is needed; at 10 each they make the 20
        // checked at the end.
        table.CashStack.AddedInQue();
        table.CashStack.AddedInQue();
        Shop.Player.Transform.Position = table.Drop.Transform.Position;
        Assert.True(Host.RunUntil(() => Step != 9, 2), "no note left the table");
        Assert.Equal(TutorialHandler.LastStep, Step);
        Assert.False(Part("to cash").ActiveSelf);
        Assert.False(Part("second table").ActiveSelf);
        // The second table is still hidden when the step changes and appears only after the reveal
        // delay; the extra 0.1 s carries the run past it.
        Host.RunFor(TutorialHandler.RevealDelay + 0.1);
        Assert.True(Part("second table").ActiveInScene);
        Assert.True(Part("upgrades").ActiveInScene);
        Assert.Equal(20, Shop.Player.CashInHand);
    }
}
