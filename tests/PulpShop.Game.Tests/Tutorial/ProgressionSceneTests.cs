/*
 * Builds whole shop scenes and checks how their parts are wired together: save keys, prices, cash
 * piles, the coin target and the seats. The first test loads a shop into a bare world with an
 * in-memory store, while the others go through the tutorial fixture, whose step and store must be
 * set before the shop is opened.
 */
using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Customers;
using PulpShop.Game.Economy;
using PulpShop.Game.Items;
using PulpShop.Game.Scenes;
using PulpShop.Game.Tests.Scenes;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Storage;

namespace PulpShop.Game.Tests.Tutorial;

public class ProgressionSceneTests
{
    public static TheoryData<string> Shops => new() { ShopDefinition.Orange.SceneName, ShopDefinition.Grapes.SceneName };

    [Theory]
    [MemberData(nameof(Shops))]
    public void Every_pad_and_pile_saves_under_keys_of_its_own_and_charges_its_shops_price(string name)
    {
        var definition = name == ShopDefinition.Orange.SceneName ? ShopDefinition.Orange : ShopDefinition.Grapes;
        var world = new World(ProgressStore.OpenInMemory());
        ShopScene shop = null!;
        // The builder runs only when the scene is loaded, so the shop variable is null until the
        // next line has run.
        world.Scenes.Add(name, w => shop = ShopSceneBuilder.Build(w, definition));
        world.LoadSceneNow(0);
        var p = shop.Progression;
        // The order matters, as prices and unlock keys are compared by position: machine, first
        // table, second table, second machine.
        var pads = new[] { p.MachinePad, p.TablePad, p.SecondTablePad, p.SecondMachinePad };

        Assert.Equal(new[] { definition.MachinePrice, definition.FirstTablePrice, definition.SecondTablePrice, definition.SecondMachinePrice },
            pads.Select(pad => pad.UnlockValue));
        Assert.Equal(ShopSceneBuilder.UnlockKeys(definition), pads.Select(pad => pad.unlockingString));
        // Each pad brings three keys: its unlock flag, its coins and the coins key with the
        // first-time suffix. That is 12 for four pads, plus the starting cash, the truck pad and
        // the owner's name of each queue.
        var keys = pads.SelectMany(pad => new[] { pad.unlockingString, pad.CoinsAlreadyPut, pad.CoinsAlreadyPut + SaveKeys.FirstSuffix })
            .Append(p.StartingCash.forChecking).Append(shop.TruckPad.CoinsAlreadyPut)
            .Concat(world.AllObjects().Select(o => o.GetComponent<QueHandler>()).OfType<QueHandler>().Select(q => q.Owner.Name))
            .ToList();
        // Two things sharing a key would overwrite each other's saved value; the next check keeps
        // the game-wide keys apart as well.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Empty(keys.Intersect(SaveKeys.All));
        Assert.Equal(ShopSceneBuilder.StartingNotes, p.StartingCash.cash.Count);
        Assert.All(p.TableCash, (pile, i) => Assert.Same(shop.Tables[i].CashStack, pile.CashQue));
        Assert.All(shop.Tables, t => Assert.NotNull(t.CashStack.ObjectToGenerateInQue!.GetComponent<CashFollow>()));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_coins_fly_to_the_point_that_shows_under_the_cash_counter(int width, int height)
    {
        using var game = new TutorialShopFixture();
        game.World.Input.ScreenSize = new Vector2(width, height);
        var shop = game.Open();
        game.Host.RunFor(1);
        var target = shop.Progression.CoinBurst.GetComponent<CoinParticlesMover>()!.Target!;
        var counter = target.GetComponent<CounterPoint>()!.Element!.ScreenRect().Center;
        // The target is a point in the world and the counter an element on the canvas, so the
        // point is projected and the two compared in pixels.
        var seen = Camera.Main(game.World)!.WorldToScreen(target.Transform.Position, game.World.Input.ScreenSize);
        Assert.Equal(counter.X, seen.X, 0.5f);
        Assert.Equal(counter.Y, seen.Y, 0.5f);
        // A point behind the camera can project to the same pixel, so its depth is checked too.
        Assert.True(seen.Z > 0, "the point is behind the camera");
    }

    [Fact]
    public void Only_the_seats_of_a_paid_table_take_customers()
    {
        using var game = new TutorialShopFixture();
        game.Step = 11;
        // Keys 0 and 1 belong to the machine and the first table, which leaves the second table
        // unpaid.
        game.Store.SetInt(ShopSceneBuilder.UnlockKeys(ShopDefinition.Orange)[0], 1);
        game.Store.SetInt(ShopSceneBuilder.UnlockKeys(ShopDefinition.Orange)[1], 1);
        var shop = game.Open();
        game.Host.RunFrames(3);
        var paid = shop.Tables[0].Owner.GetComponentsInChildren<ChairHandler>();
        var locked = shop.Tables[1].Owner.GetComponentsInChildren<ChairHandler>();
        Assert.True(shop.Tables[0].Owner.ActiveInScene);
        Assert.False(shop.Tables[1].Owner.ActiveInScene);
        Assert.NotEmpty(paid);
        // The seats of the locked table are found although the table itself is inactive, so the
        // last check does not pass on an empty list.
        Assert.NotEmpty(locked);
        Assert.All(paid, c => Assert.True(c.isActive));
        Assert.All(locked, c => Assert.False(c.isActive));
    }
}
