/*
 * Builds the orange and grape shops straight from their definitions and checks the parts that the
 * builder hands back. Build is the common path: it makes a world over an in-memory store,
 * registers one scene whose callback runs the builder, and loads it. The tests then follow the
 * references between player, stacks, truck, pad and tables, compare the save keys of the two truck
 * pads, and check that both scenes are in the game's catalog.
 */
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Storage;

namespace PulpShop.Game.Tests.Scenes;

public class ShopDefinitionTests
{
    public static TheoryData<string> Shops => new() { "Orange", "Grapes" };

    /// <summary>
    /// Any name other than "Orange" gives the grape shop, so a third entry in Shops needs its own
    /// case here.
    /// </summary>
    private static ShopDefinition Named(string name) => name == "Orange" ? ShopDefinition.Orange : ShopDefinition.Grapes;

    private static (World World, ShopScene Shop) Build(ShopDefinition definition)
    {
        var world = new World(ProgressStore.OpenInMemory());
        // Assigned only when the scene callback runs, which happens during LoadSceneNow; returning
        // before the load would hand back null.
        ShopScene shop = null!;
        world.Scenes.Add(definition.SceneName, w => shop = ShopSceneBuilder.Build(w, definition));
        world.LoadSceneNow(0);
        return (world, shop);
    }

    [Theory]
    [MemberData(nameof(Shops))]
    public void The_built_shop_hands_back_its_parts_wired_to_each_other(string name)
    {
        var definition = Named(name);
        var (world, shop) = Build(definition);

        Assert.Same(world.MainCameraObject, shop.Camera);
        // Crates go from the shop's stack to the player through the pickup, and the truck fills
        // that same stack. Assert.Same matters because an equal but separate stack would break the
        // chain.
        Assert.Same(shop.Player.queHandlerForFruit, shop.CratePickup.QueForAdding);
        Assert.Same(shop.CrateStack, shop.CratePickup.QueForRemoving);
        Assert.Same(shop.CrateStack, shop.Truck.CartQue);
        Assert.Same(shop.Truck, shop.TruckPad.TH);
        Assert.Equal(definition.TruckCallPrice, shop.TruckPad.ValueToCall);
        Assert.All(shop.JuicePickups, p => Assert.Same(shop.Player.queHandlerForJuice, p.QueForAdding));
        Assert.Equal(2, shop.Tables.Count);
        Assert.All(shop.Tables, table =>
        {
            Assert.Same(shop.Player.queHandlerForJuice, table.Drop.QueForRemoving);
            Assert.Same(table.JuiceStack, table.Drop.QueForAdding);
            Assert.Same(table.Owner, table.Drop.Owner.Parent);
            Assert.Equal(2, table.SeatPoints.Count);
            Assert.NotSame(table.JuiceStack, table.CashStack);
        });
        Assert.All(new[] { shop.Player.Owner, shop.CrateStack.Owner, shop.Truck.Owner }, o => Assert.True(o.ActiveInScene));
        // A fresh store: the machines and tables wait behind their pads.
        Assert.Equal(2, shop.Machines.Count);
        Assert.All(shop.Machines.Select(m => m.Owner).Concat(shop.Tables.Select(t => t.Owner)), o => Assert.False(o.ActiveInScene));
        // The template that the stack copies for each crate; at least one of its meshes must carry
        // the definition's fruit colour.
        var crate = shop.CrateStack.ObjectToGenerateInQue!;
        Assert.Contains(crate.GetComponentsInChildren<MeshRenderer>(), r => r.Color == definition.Fruit);
    }

    [Fact]
    public void The_first_shop_keeps_its_saved_keys_and_the_second_prefixes_its_own()
    {
        Assert.Equal(ShopSceneBuilder.TruckPadKey, Build(ShopDefinition.Orange).Shop.TruckPad.CoinsAlreadyPut);
        string grapes = Build(ShopDefinition.Grapes).Shop.TruckPad.CoinsAlreadyPut;
        // The prefix keeps the coins put into one shop's pad from counting in the other's, as both
        // would otherwise use one key.
        Assert.Equal("Grapes" + ShopSceneBuilder.TruckPadKey, grapes);
        Assert.DoesNotContain(grapes, SaveKeys.All);
    }

    [Fact]
    public void Both_shops_are_in_the_catalog_and_differ_in_look_and_price()
    {
        var catalog = GameScenes.Catalog();
        Assert.True(catalog.IndexOf(GameScenes.Shop) >= 0);
        Assert.True(catalog.IndexOf(GameScenes.Grapes) >= 0);
        Assert.NotEqual(ShopDefinition.Orange.Palette, ShopDefinition.Grapes.Palette);
        Assert.NotEqual(ShopDefinition.Orange.Fruit, ShopDefinition.Grapes.Fruit);
        Assert.True(ShopDefinition.Grapes.TruckCallPrice > ShopDefinition.Orange.TruckCallPrice);
    }
}
