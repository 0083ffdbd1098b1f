/*
 * Loads the shop into a world on an in-memory store, with the tutorial and pads already saved as
 * done, and runs it briefly before a caller sees it. Callers then pick a load through the Add
 * methods, which put new objects into that same world, and advance time through Host. The busy
 * player finds its stops by tag and name, so it depends on the scene that the constructor has
 * loaded.
 */
using System.Numerics;
using PulpShop.Game.Content.Characters;
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Bench.Drivers;

/// <summary>The shop scene opened headless in memory, with the drivers the measurements add to it.</summary>
public sealed class ShopRig
{
    public const float FrameTime = 1f / 60f;

    public ShopRig()
    {
        var store = ProgressStore.OpenInMemory();
        // Seeding comes before the world and the scene load, so that whatever reads the store
        // while the shop starts already finds the pads paid.
        SeedPastTutorial(store);
        World = new World(store, GameScenes.Catalog()) { RethrowHookFailures = false };
        World.LoadSceneNow(World.Scenes.IndexOf(GameScenes.Shop));
        Host = new HeadlessHost(World, FrameTime);
        // 120 frames of 1/60 s are two simulated seconds, which keeps the scene's first frames out
        // of later measurements.
        Host.RunFrames(120);
    }

    public World World { get; }

    /// <summary>Writes a shop past its tutorial with every pad paid, so all machines and tables stand.</summary>
    public static void SeedPastTutorial(ProgressStore store)
    {
        store.SetInt(SaveKeys.PlayerCash, 1_000_000);
        store.SetInt(SaveKeys.Tutorial, 11);
        foreach (var key in ShopSceneBuilder.UnlockKeys(ShopDefinition.Orange)) store.SetInt(key, 1);
        store.Commit();
    }

    public HeadlessHost Host { get; }

    public BusyShopDriver AddBusyPlayer() => World.CreateObject("Busy Driver").AddComponent<BusyShopDriver>();

    public SpawnEveryFrame AddSpawner()
    {
        var spawner = World.CreateObject("Spawner").AddComponent<SpawnEveryFrame>();
        // Borrows the object that the first table's juice stack generates. With a null template
        // the spawner does nothing each frame.
        spawner.Template = World.Find(ShopSceneBuilder.TableJuiceStack(1))!.GetComponent<Game.Items.QueHandler>()!.ObjectToGenerateInQue;
        return spawner;
    }

    /// <summary>Walking figures built like the player: capsule, motor, rig, animator link.</summary>
    public void AddWalkers(int count)
    {
        var crowd = World.CreateObject("Crowd");
        for (int i = 0; i < count; i++)
        {
            var o = World.CreateObject("Walker " + i, crowd);
            // The ±8 square matches the default Range of Wanderer, so walkers start inside the
            // area they roam.
            o.Transform.Position = new Vector3(World.Random.Range(-8f, 8f), 0, World.Random.Range(-8f, 8f));
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.38f;
            capsule.Height = 1.8f;
            // Half of the height, 1.8 / 2 = 0.9, puts the capsule's bottom at the figure's origin,
            // on the floor.
            capsule.Center = new Vector3(0, 0.9f, 0);
            // Wanderer fetches this motor in its first frame, so every walker must carry one.
            o.AddComponent<CharacterMotor>().MaxSpeed = 3f;
            CharacterRig.Build(World, o, CharacterLook.Default);
            o.AddComponent<MotorAnimatorLink>();
            o.AddComponent<Wanderer>();
        }
    }

    public CoinShower AddCoinShower(float perSecond)
    {
        var coin = World.CreateTemplate("Coin");
        var mesh = coin.AddComponent<MeshRenderer>();
        mesh.Shape = Shape.Cylinder;
        mesh.Size = new Vector3(0.3f, 0.05f, 0.3f);
        mesh.Color = new Rgba(1f, 0.85f, 0.2f, 1f);
        var shower = World.CreateObject("Coin Shower").AddComponent<CoinShower>();
        shower.Coin = coin;
        // At 30 per second and the default flight of 0.6 s, about 18 coins are in the air at once.
        shower.PerSecond = perSecond;
        return shower;
    }
}
