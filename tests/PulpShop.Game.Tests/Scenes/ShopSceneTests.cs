/*
 * Loads the fully unlocked orange shop from the scene catalog and runs it without a window. Two
 * tests inspect the built scene: stacks, save keys, camera, player and generators. One carries
 * crates through the whole chain from truck to pickup, machine, juice stack and table, where each
 * step relies on the state left by the one before. The rest push the stick against walls, openings
 * and a table and check where the player ends up.
 */
using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Items;
using PulpShop.Game.Player;
using PulpShop.Game.Production;
using PulpShop.Game.Scenes;
using PulpShop.Game.Screens;
using PulpShop.Platform.Ads;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;

namespace PulpShop.Game.Tests.Scenes;

/// <summary>The shop as a player meets it, built from its scene data and played headless.</summary>
public class ShopSceneTests : GameFixture
{
    public ShopSceneTests() : base(scenes: GameScenes.Catalog())
    {
        // Written before the load so that the scene comes up with its parts already unlocked.
        OpenShop.Everything(Store, ShopDefinition.Orange);
        World.LoadSceneNow(World.Scenes.IndexOf(GameScenes.Shop));
        Host.Frame();
    }

    /// <summary>
    /// Looked up on each use, because a test that loads the scene again gets a new player object.
    /// </summary>
    private CharacterHandler Player => World.FindWithTag(Tags.Player)!.GetComponent<CharacterHandler>()!;

    [Fact]
    public void EveryStackHasATemplateWithABoxColliderAndAKeyOfItsOwn()
    {
        var stacks = World.AllObjects().SelectMany(o => o.Components.OfType<QueHandler>()).ToList();
        Assert.NotEmpty(stacks);
        Assert.All(stacks, s => Assert.NotNull(s.ObjectToGenerateInQue?.GetComponent<BoxCollider>()));
        Assert.Equal(stacks.Count, stacks.Select(s => s.Owner.Name).Distinct().Count());
        // Stacks save under their owner's name, and each truck pad uses two keys, its own and that
        // key with the suffix. A name shared between them, or with a fixed key of the game, would
        // make one value overwrite another.
        var keys = stacks.Select(s => s.Owner.Name)
            .Concat(World.AllObjects().SelectMany(o => o.Components.OfType<TruckCaller>()).SelectMany(p => new[] { p.CoinsAlreadyPut, p.CoinsAlreadyPut + SaveKeys.FirstSuffix }))
            .ToList();
        Assert.Empty(keys.Intersect(SaveKeys.All));
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void TheSceneIsWiredAsItsComponentsExpect()
    {
        var camera = World.MainCameraObject;
        Assert.NotNull(camera);
        Assert.NotNull(camera!.GetComponent<_3Gamplay>()?.NoInternetLabel);
        Assert.NotNull(camera.GetComponent<CameraFollow>());
        Assert.Single(World.FindAllWithTag(Tags.Player));
        Assert.Same(Player.Owner, Player.ChildForCash!.Parent);
        // Generators in this mode move items between two stacks, so both ends must be set; those
        // in other modes are not checked.
        Assert.All(World.AllObjects().SelectMany(o => o.Components.OfType<GeneratorHandler>())
            .Where(g => g.Remover == RemovingMode.CollisionWithCheck), g =>
        {
            Assert.NotNull(g.QueForAdding);
            Assert.NotNull(g.QueForRemoving);
        });
        Assert.NotNull(World.AllObjects().SelectMany(o => o.Components.OfType<DirectionalLight>()).FirstOrDefault());
    }

    [Fact]
    public void OneCrateTravelsFromTheTruckToTheTable()
    {
        // The constructor has already loaded a shop without this cash, so the scene is loaded
        // again for the player to start with it.
        Store.SetInt(SaveKeys.PlayerCash, 50);
        World.LoadSceneNow(World.Scenes.IndexOf(GameScenes.Shop));
        Host.Frame();
        var pad = World.AllObjects().Select(o => o.GetComponent<TruckCaller>()).First(c => c != null)!;
        var truck = pad.TH!;
        var crateStack = truck.CartQue!;
        Walk(pad.Transform.Position);
        Assert.True(Host.RunUntil(() => truck.onceCalled, 6), "the truck was never called");
        Assert.Equal(50 - ShopDefinition.Orange.TruckCallPrice, Player.CashInHand);
        // Waits away from the pickup, so the full load can be counted on the stack before the
        // player takes any of it.
        Walk(ShopLayout.PlayerStart);
        Assert.True(Host.RunUntil(() => crateStack.Count == ShopSceneBuilder.CratesPerTruck, 30), "the crates never arrived");

        Walk(World.Find("Crate Pickup")!.Transform.Position);
        Assert.True(Host.RunUntil(() => Player.queHandlerForFruit!.Count == 4, 5), "the player picked up no crates");
        var machine = World.AllObjects().Select(o => o.GetComponent<MachineHandler>()).First(m => m != null)!;
        Walk(machine.Transform.TransformPoint(ShopSceneBuilder.MachineDropZone));
        // The hands must be completely empty of crates before the juice step, as the player cannot
        // take juice while still carrying fruit.
        Assert.True(Host.RunUntil(() => Player.queHandlerForFruit!.Count == 0, 25), "the machine did not take every crate");

        var output = World.Find(ShopSceneBuilder.MachineOutputStack)!.GetComponent<QueHandler>()!;
        // Empty hands open the juice stack only from the next frame; walking over takes longer than that.
        Walk(ShopLayout.PlayerStart);
        Walk(World.Find("Juice Pickup")!.Transform.Position);
        Assert.True(Host.RunUntil(() => Player.queHandlerForJuice!.Count == ShopSceneBuilder.PlayerJuiceCapacity, 30), "the player picked up no juice");
        var table = World.Find(ShopSceneBuilder.TableJuiceStack(1))!.GetComponent<QueHandler>()!;
        Walk(World.Find("Juice Drop 1")!.Transform.Position);
        Assert.True(Host.RunUntil(() => table.Count == ShopSceneBuilder.PlayerJuiceCapacity, 5), "no juice reached the table");
        Assert.Empty(Player.queHandlerForJuice!.myQue);
    }

    [Theory]
    [InlineData(0f, 1f)]   // up into the back wall
    [InlineData(-1f, 0f)]  // left into the side wall, past the bay
    [InlineData(1f, 0f)]   // right into the side wall
    public void WalkingIntoAWallStopsAtIt(float right, float up)
    {
        // Stick right moves the player toward plus Z and stick up toward minus X, so up leads to
        // the back wall.
        World.Input.MoveAxis = new Vector2(right, up);
        Host.RunFor(6);
        var p = Player.Owner.Transform.Position;
        float inside = ShopLayout.RoomHalfSize;
        Assert.InRange(p.X, -inside, inside);
        Assert.InRange(p.Z, -inside, inside);
    }

    [Theory]
    [InlineData(1f, 0f, "door")]
    [InlineData(-1f, 0f, "bay")]
    public void ThePlayerCannotLeaveThroughTheDoorOrTheLoadingBay(float right, float up, string opening)
    {
        var at = opening == "door" ? ShopLayout.Door : ShopLayout.Bay;
        // Starts 1.5 inside the room, facing the opening. For the door, right is 1 and the start
        // is at a lower Z; for the bay, right is -1 and the start is at a higher Z.
        Walk(at - new Vector3(0, 0, MathF.Sign(right) * 1.5f));
        World.Input.MoveAxis = new Vector2(right, up);
        Host.RunFor(3);
        Assert.InRange(Player.Owner.Transform.Position.Z, -ShopLayout.RoomHalfSize, ShopLayout.RoomHalfSize);
    }

    [Fact]
    public void TheTableStopsThePlayer()
    {
        // Starts 3 units in front of the table and walks toward minus X, straight at its centre;
        // ending 0.7 or less from the centre would mean passing into it.
        Walk(ShopLayout.Table1 + new Vector3(3, 0, 0));
        World.Input.MoveAxis = new Vector2(0, 1);
        Host.RunFor(2);
        Assert.True(Player.Owner.Transform.Position.X > ShopLayout.Table1.X + 0.7f, "the player walked through the table");
    }

    /// <summary>
    /// Sets the position outright, so walls and tables in between do not block the move, then runs
    /// two frames for the zones to notice the player.
    /// </summary>
    private void Walk(Vector3 to)
    {
        Player.Owner.Transform.Position = new Vector3(to.X, 0, to.Z);
        Host.RunFrames(2);
    }
}
