/*
 * Assembles a complete shop scene in a world from one shop definition. The static Build creates a
 * builder for a single run, and its two fields give the area methods in the other partial files
 * their world and definition. BuildShop calls those methods in dependency order, passing earlier
 * results into later ones, and returns the finished parts as a ShopScene.
 */
using System.Numerics;
using PulpShop.Game.Content.Models;
using PulpShop.Game.Customers;
using PulpShop.Game.Items;
using PulpShop.Game.Player;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Scenes;

/// <summary>Builds a shop scene from its definition, one area per partial file.</summary>
public sealed partial class ShopSceneBuilder
{
    /// <summary>Name of the shop camera's object, which also carries the shop's scene-wide components.</summary>
    public const string CameraName = "Main Camera";

    private readonly World world;
    private readonly ShopDefinition shop;

    private ShopSceneBuilder(World world, ShopDefinition shop)
    {
        this.world = world;
        this.shop = shop;
    }

    /// <summary>The shop's room colours.</summary>
    private ShopPalette P => shop.Palette;

    /// <summary>Builds the whole shop into the world and hands back its parts.</summary>
    public static ShopScene Build(World world, ShopDefinition shop) => new ShopSceneBuilder(world, shop).BuildShop();

    private ShopScene BuildShop()
    {
        BuildRoom();
        // The camera has to exist under CameraName once the room is built; a null result would
        // only fail further on, where the camera is used.
        var camera = world.Find(CameraName)!;
        var overlay = BuildOverlay(camera);
        var templates = ShopTemplates.Build(world, shop.Fruit, shop.Juice);
        var player = BuildPlayer(overlay, templates);
        // The player is built from the overlay, and the overlay from the camera, so neither could
        // be given the player earlier; both links are closed here.
        camera.AddComponent<CameraFollow>().player = player.Owner;
        overlay.Screen.Player = player.Owner;

        // The crate pickup and the truck share this one stack, so it must be built before both.
        var crateStack = Stack(ShopCrateStack, null, ShopLayout.CrateStack, templates.Crate, rows: 2, columns: 2, capacity: 16);
        var cratePickup = Station("Crate Pickup", ShopLayout.CratePickup, PadIcon.Crate, PadIcon.Take, crateStack, player.queHandlerForFruit!, 0.2f);
        var machines = new[] { BuildMachine(templates, 1, ShopLayout.Machine), BuildMachine(templates, 2, ShopLayout.Machine2) };
        // Index 0 is named "Juice Pickup" and index 1 "Juice Pickup 2". Each station sits at a
        // machine-local point turned into world space and uses that machine's own stack, so
        // pickups and machines match by index. ToArray runs the creating lambda once per machine;
        // a lazy sequence would build new stations on every enumeration.
        var juicePickups = machines.Select((m, i) => Station(i == 0 ? "Juice Pickup" : "Juice Pickup " + (i + 1),
            m.Transform.TransformPoint(MachineJuicePickup), PadIcon.Juice, PadIcon.Take, m.GetComponent<GeneratorHandler>()!.QueForAdding!, player.queHandlerForJuice!, 0.1f, m.Owner)).ToArray();
        var tables = new[]
        {
            BuildTable(1, ShopLayout.Table1, player, templates),
            BuildTable(2, ShopLayout.Table2, player, templates),
        };
        var customers = BuildCustomers(camera, tables);
        var truck = BuildTruck(crateStack);
        var truckPad = BuildTruckPad(truck);
        // Progression comes after the stations, machines, tables and truck pad because it takes
        // the finished objects as arguments.
        var progression = BuildProgression(overlay, player, cratePickup, machines, juicePickups, tables, truckPad, templates);
        // Above the interstitial countdown. The panel silences the machines and the truck while it is open.
        SettingsPanelBuilder.Build(world, overlay.Canvas, new Vector2(1f, 1f), new Vector2(-30, -30), isMainMenu: false,
            [.. machines.Select(m => m.MachineWorking!), truck.MovingSound!, truck.IdealSound!]);

        return new ShopScene
        {
            Definition = shop,
            Camera = camera,
            Screen = overlay.Screen,
            Player = player,
            CrateStack = crateStack,
            CratePickup = cratePickup,
            Machines = machines,
            JuicePickups = juicePickups,
            Tables = tables,
            Customers = customers,
            Truck = truck,
            TruckPad = truckPad,
            Progression = progression,
        };
    }
}
