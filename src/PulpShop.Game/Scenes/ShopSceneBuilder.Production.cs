using System.Numerics;
using PulpShop.Game.Content.Models;
using PulpShop.Game.Content.Motion;
using PulpShop.Game.Content.Sounds;
using PulpShop.Game.Core;
using PulpShop.Game.Items;
using PulpShop.Game.Player;
using PulpShop.Game.Production;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Tweening;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Scenes;

public sealed partial class ShopSceneBuilder
{
    public const string ShopCrateStack = "ShopCrateStack";
    public const string MachineOutputStack = "MachineOutputStack";

    /// <summary>Object name (and saved capacity key) of table <paramref name="number"/>'s juice stack.</summary>
    public static string TableJuiceStack(int number) => $"Table{number}JuiceStack";

    /// <summary>Object name of table <paramref name="number"/>'s cash stack.</summary>
    public static string TableCashStack(int number) => $"Table{number}CashStack";
    public const string TruckPadKey = "TruckCallPad";
    public const int CratesPerTruck = 4;

    /// <summary>Where the player stands to hand the machine a crate, in the machine's space: in front of its hopper.</summary>
    public static readonly Vector3 MachineDropZone = new(1.7f, 1f, -0.6f);

    /// <summary>Where the player picks up juice, in the machine's space: in front of its output tray.</summary>
    public static readonly Vector3 MachineJuicePickup = new(1.7f, 0f, 1.35f);

    /// <summary>Table <paramref name="number"/> (from 1) with its juice stack, the drop station that fills it from the
    /// player's juice, and the cash stack beside it.</summary>
    private ShopTable BuildTable(int number, Vector3 at, CharacterHandler player, ShopTemplates templates)
    {
        var table = world.CreateObject("Table " + number);
        table.Transform.Position = at;
        var parts = TableModel.Build(world, table);
        Solid(table, new Vector3(1.4f, 0.8f, 1.4f));
        var juice = Stack(shop.Key(TableJuiceStack(number)), parts.JuiceSpot, Vector3.Zero, templates.Juice, rows: 2, columns: 2, capacity: 20);
        var drop = Station("Juice Drop " + number, at + new Vector3(1.7f, 0, 0), PadIcon.Juice, PadIcon.Put, player.queHandlerForJuice!, juice, 0.1f, table);
        var cash = Stack(shop.Key(TableCashStack(number)), parts.CashSpot, Vector3.Zero, templates.Cash, rows: 2, columns: 1, capacity: -1);
        return new ShopTable(table, juice, drop, cash, parts.Seats);
    }

    /// <summary>Object name (and saved capacity key) of machine <paramref name="number"/>'s output stack.</summary>
    public static string MachineOutput(int number) => number == 1 ? MachineOutputStack : $"Machine{number}OutputStack";

    /// <summary>Juice machine <paramref name="number"/> (from 1) with its own station feeding its output stack.</summary>
    private MachineHandler BuildMachine(ShopTemplates templates, int number, Vector3 at)
    {
        var o = world.CreateObject(number == 1 ? "Juice Machine" : "Juice Machine " + number);
        o.Transform.Position = at;
        var parts = MachineModel.Build(world, o, shop.Fruit);
        var output = Stack(MachineOutput(number), parts.Output, Vector3.Zero, templates.Juice, rows: 2, columns: 3, capacity: 30);

        Zone(o, MachineDropZone, new Vector3(1.8f, 2f, 1.8f));
        Marking("Machine Drop Marking", o.Transform.TransformPoint(MachineDropZone), PadIcon.Crate, PadIcon.Put, o);

        var animator = o.AddComponent<Animator>();
        animator.Enabled = false;
        var station = o.AddComponent<GeneratorHandler>();
        station.Generator = GenerationMode.Dependent;
        station.QueForAdding = output;
        var machine = o.AddComponent<MachineHandler>();
        machine.BoxToGenerate = templates.TippingCrate;
        machine.PositionForBox = parts.CrateSpot;
        machine.TagToTrigger = Tags.Player;
        machine.delayInGeneration = 0.5f;
        machine.JuiceBoxList = MachineModel.AddBeltBoxes(world, parts, 6, shop.Juice);
        machine.MachineWorking = o.AddComponent<AudioSource>();
        machine.MachineWorking.Clip = SoundLibrary.Shared.MachineWorking;
        machine.MachineWorking.Loop = true;
        machine.MachineWorking.Volume = 0.5f;
        var spin = o.AddComponent<SpinWhileAnimating>();
        spin.Source = animator;
        spin.Parts = new[] { parts.Spinner };
        spin.Axis = Vector3.UnitY;
        spin.DegreesPerSecond = 240f;
        return machine;
    }

    private TruckHandler BuildTruck(QueHandler crateStack)
    {
        var o = world.CreateObject("Truck");
        o.Transform.Position = TruckRoute.Parking;
        o.Transform.LocalEulerAngles = new Vector3(0, TruckHandler.ParkedHeading, 0);
        // The model's nose faces its +Z; turned round, the truck backs its bed into the bay at heading 0.
        var model = world.CreateObject("Truck Body", o);
        model.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var parts = TruckModel.Build(world, model, Palette.TruckRed);
        var animator = o.AddComponent<Animator>();
        var idle = new AnimationStateInfo { Name = "Ideal", Loop = true };
        var moving = new AnimationStateInfo { Name = "Moving", Loop = true };
        animator.States = new List<AnimationStateInfo> { idle, moving };
        var truck = o.AddComponent<TruckHandler>();
        truck.Ideal = idle;
        truck.Moving = moving;
        truck.startPosition = TruckRoute.Parking;
        truck.stopPosition = TruckRoute.Stop;
        truck.endPosition = TruckRoute.Inbound;
        truck.returnPosition = TruckRoute.Outbound;
        truck.pathType = PathKind.CubicBezier;
        truck.truckReturn = 90f;
        truck.CartQue = crateStack;
        truck.myBoxes = parts.BedCrates;
        truck.MovingSound = Looping(o, SoundLibrary.Shared.CarMove, 0.45f);
        truck.IdealSound = Looping(o, SoundLibrary.Shared.CarIdeal, 0.35f);
        var wheels = o.AddComponent<SpinWhileAnimating>();
        wheels.Source = animator;
        wheels.Parts = parts.Wheels;
        wheels.Axis = Vector3.UnitX;
        wheels.DegreesPerSecond = 540f;
        wheels.WhileState = moving.Name;
        return truck;
    }

    private TruckCaller BuildTruckPad(TruckHandler truck)
    {
        var pad = world.CreateObject("Truck Call Pad");
        pad.Transform.Position = ShopLayout.TruckPad;
        var widgets = PayPad(pad, Palette.PadBlue, TruckCaller.GaugeFull);
        var caller = pad.AddComponent<TruckCaller>();
        caller.TH = truck;
        caller.CoinsAlreadyPut = shop.Key(TruckPadKey);
        caller.ValueToCall = shop.TruckCallPrice;
        caller.ImageToFill = widgets.Gauge;
        caller.ValueString = widgets.Price;
        caller.coinIcon = widgets.CoinIcon;
        caller.videoIcon = widgets.VideoIcon;
        caller.coinIcon.SetActive(true);
        return caller;
    }

    /// <summary>The floor marking, trigger, fill gauge, price and both icons (hidden) of a pad the player pays on;
    /// <paramref name="gaugeFull"/> is the height at which its component counts the gauge full.</summary>
    private PadWidgets PayPad(SceneObject pad, Rgba color, float gaugeFull)
    {
        var parts = PadModel.Build(world, pad, color);
        Zone(pad, PadZoneCenter, PadZoneSize);
        var gauge = parts.GaugeAnchor.AddComponent<WorldSprite>();
        gauge.Size = new Vector2(PadModel.GaugeSpan, 0);
        gauge.PivotAtBase = true;
        gauge.Color = new Rgba(1f, 0.85f, 0.3f, 0.85f);
        // The gauge's height counts seconds up to a full gauge; drawn squeezed, a full gauge just covers the field.
        parts.GaugeAnchor.Transform.LocalScale = new Vector3(1f, 1f, PadModel.GaugeSpan / gaugeFull);
        var price = parts.TextAnchor.AddComponent<WorldText>();
        price.Size = PadModel.TextSize;
        price.MaxWidth = PadModel.TextWidth;
        // Dark digits read on the pad and on the yellow gauge rising under them alike.
        price.Color = PadInk;
        // Lifted clear of the pad's face so the depth test never eats into the glyphs.
        LiftBy(parts.TextAnchor, 0.06f);
        LiftBy(parts.GaugeAnchor, 0.03f);
        var coin = PadIconModel.Build(world, parts.IconAnchor, PadIcon.Coin, Vector2.Zero);
        var video = PadIconModel.Build(world, parts.IconAnchor, PadIcon.Video, Vector2.Zero);
        coin.SetActive(false);
        video.SetActive(false);
        return new PadWidgets(gauge, price, coin, video, parts.IconAnchor);
    }

    /// <param name="IconAnchor">Where the pad's pictures lie; an unlock pad adds its padlock beside the coin.</param>
    private sealed record PadWidgets(WorldSprite Gauge, WorldText Price, SceneObject CoinIcon, SceneObject VideoIcon, SceneObject IconAnchor);

    /// <summary>Text colour on floor pads.</summary>
    private static readonly Rgba PadInk = Rgba.FromHex("#1D3557");

    private static void LiftBy(SceneObject o, float by) => o.Transform.LocalPosition += new Vector3(0, by, 0);

    private static AudioSource Looping(SceneObject o, AudioClip clip, float volume)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        return source;
    }

    /// <summary>An empty item stack; rows run along its local X, columns along its local Z.</summary>
    private QueHandler Stack(string name, SceneObject? parent, Vector3 localPosition, SceneObject template,
        int rows, int columns, int capacity)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        var stack = o.AddComponent<QueHandler>();
        stack.ObjectToGenerateInQue = template;
        stack.numberOfRows = rows;
        stack.numberOfColums = columns;
        stack.maxValue = capacity;
        return stack;
    }

    /// <summary>The trigger volume over a floor pad, in the pad's space.</summary>
    private static readonly Vector3 PadZoneCenter = new(0, 1, 0);
    private static readonly Vector3 PadZoneSize = new(1.6f, 2f, 1.6f);

    private static void Zone(SceneObject o, Vector3 center, Vector3 size)
    {
        var zone = o.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Center = center;
        zone.Size = size;
    }

    /// <summary>A one-for-one transfer zone driven by the player at world point <paramref name="at"/>, marked on the floor
    /// with what it moves and whether the player takes it or puts it down; under <paramref name="parent"/> when it comes
    /// and goes with an object (a locked table).</summary>
    private GeneratorHandler Station(string name, Vector3 at, PadIcon item, PadIcon way, QueHandler from, QueHandler to, float delay, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = at;
        Zone(o, PadZoneCenter, PadZoneSize);
        var station = o.AddComponent<GeneratorHandler>();
        station.Remover = RemovingMode.CollisionWithCheck;
        station.TagToDetactForRemoving = Tags.Player;
        station.QueForRemoving = from;
        station.QueForAdding = to;
        station.delayInRemoving = delay;
        Marking(name + " Marking", at, item, way, parent);
        return station;
    }

    /// <summary>The floor marking of a station: the item's picture above an arrow saying whether the player takes it or puts it down.</summary>
    private void Marking(string name, Vector3 at, PadIcon item, PadIcon way, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = new Vector3(at.X, 0, at.Z);
        var parts = PadModel.Build(world, o, item == PadIcon.Crate ? Palette.PadGreen : Palette.Tint(shop.Fruit, 0.15f));
        PadIconModel.Build(world, parts.IconAnchor, item, Vector2.Zero, shop.Juice);
        PadIconModel.Build(world, parts.TextAnchor, way, Vector2.Zero);
    }

    private static void Solid(SceneObject o, Vector3 size)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = new Vector3(0, size.Y / 2, 0);
    }
}
