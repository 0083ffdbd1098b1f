using System.Numerics;
using PulpShop.Game.Content.Models;
using PulpShop.Game.Content.Motion;
using PulpShop.Game.Core;
using PulpShop.Game.Economy;
using PulpShop.Game.Items;
using PulpShop.Game.Player;
using PulpShop.Game.Production;
using PulpShop.Game.Tutorial;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;
using static PulpShop.Game.Scenes.UiKit;

namespace PulpShop.Game.Scenes;

public sealed partial class ShopSceneBuilder
{
    /// <summary>Notes in the starting pile: enough for the machine, the first table and the first truck call.</summary>
    public const int StartingNotes = 6;

    /// <summary>Price of each upgrade level; the last is shown, greyed, once the last level is reached.</summary>
    public static readonly int[] UpgradePrices = [100, 250, 500, 900];

    /// <summary>Saved keys of this shop's pads and starting pile, for tests and tools that open a shop fully.</summary>
    public static IReadOnlyList<string> UnlockKeys(ShopDefinition shop) =>
        [.. new[] { "Machine1", "Table1", "Table2", "Machine2" }.Select(n => shop.Key(n + UnlockedSuffix))];

    private const string UnlockedSuffix = "Unlocked";
    private const string CoinsSuffix = "Coins";
    private const float MarkerHeight = 1.3f;
    private const float MarkerScale = 1.6f;

    // Red-orange: apart from the cream floor, the green and blue pads and the grey machine.
    private static readonly Rgba MarkerColor = Rgba.FromHex("#F2483A");

    /// <summary>The parts the tutorial reveals, all inactive as built, and the tutorial itself.</summary>
    private ShopProgression BuildProgression(ShopOverlay overlay, CharacterHandler player, GeneratorHandler cratePickup,
        IReadOnlyList<MachineHandler> machines, IReadOnlyList<GeneratorHandler> juicePickups, IReadOnlyList<ShopTable> tables,
        TruckCaller truckPad, ShopTemplates templates)
    {
        var startingCash = BuildStartingCash(templates);
        var tableCash = tables.Select((t, i) => BuildTableCash(t, i + 1)).ToArray();

        var machinePad = UnlockPad("Machine1", machines[0].Owner, ShopLayout.Machine + ShopLayout.MachinePadOffset, shop.MachinePrice);
        var tablePad = UnlockPad("Table1", tables[0].Owner, ShopLayout.Table1 + ShopLayout.TablePadOffset, shop.FirstTablePrice);
        // The second table and machine come together at the end of the tutorial.
        var expansion = world.CreateObject("Expansion Pads");
        var secondTablePad = UnlockPad("Table2", tables[1].Owner, ShopLayout.Table2 + ShopLayout.TablePadOffset, shop.SecondTablePrice, expansion);
        var secondMachinePad = UnlockPad("Machine2", machines[1].Owner, ShopLayout.Machine2Pad, shop.SecondMachinePrice, expansion);
        expansion.SetActive(false);

        var machine = machines[0];
        var markers = new[]
        {
            startingCash.indication!,
            // Under their pads, so they go when the pad has done its work.
            Marker("Machine Pad Marker", machinePad.Transform.Position, parent: machinePad.Owner),
            Marker("Table Pad Marker", tablePad.Transform.Position, parent: tablePad.Owner),
            Marker("Truck Pad Marker", truckPad.Transform.Position),
            Marker("Crate Pickup Marker", cratePickup.Transform.Position),
            Marker("Machine Drop Marker", machine.Transform.TransformPoint(MachineDropZone), MachineModel.Size.Y + 0.4f),
            Marker("Juice Pickup Marker", juicePickups[0].Transform.Position),
            Marker("Juice Drop Marker", tables[0].Drop.Transform.Position, TableModel.Size.Y + 0.6f),
            Marker("Table Cash Marker", tableCash[0].Transform.Position),
        };
        var upgradeButton = overlay.Screen.upgradeButton!.Owner;
        var upgrades = BuildUpgradeRows(overlay.UpgradeBox);
        var burst = BuildCoinBurst(overlay);

        foreach (var hidden in new[] { machinePad.Owner, tablePad.Owner, truckPad.Owner, upgradeButton })
            hidden.SetActive(false);
        foreach (var locked in machines.Select(m => m.Owner).Concat(tables.Select(t => t.Owner)))
            locked.SetActive(false);

        var tutorial = world.CreateObject("Tutorial").AddComponent<TutorialHandler>();
        tutorial.startingCash = startingCash;
        tutorial.MachineUnlocking = machinePad.Owner;
        tutorial.IndicationForMachine = markers[1];
        tutorial.TableUnlocking = tablePad.Owner;
        tutorial.IndicationForTable = markers[2];
        tutorial.callingTruck = truckPad.Owner;
        tutorial.IndicationForcallingTruck = markers[3];
        tutorial.BoxPick = cratePickup;
        tutorial.BoxDropping = machine;
        tutorial.JuicePicking = juicePickups[0];
        tutorial.JuiceDropping = tables[0].Drop;
        tutorial.CashCollector = tableCash[0];
        tutorial.TableTwo = expansion;
        tutorial.IndicationForPicking = markers[4];
        tutorial.IndicationForDropping = markers[5];
        tutorial.IndicationForPickingJuice = markers[6];
        tutorial.IndicationForDroppingJuice = markers[7];
        tutorial.IndicationForCash = markers[8];
        tutorial.UpdateButton = upgradeButton;

        return new ShopProgression
        {
            StartingCash = startingCash,
            MachinePad = machinePad,
            TablePad = tablePad,
            SecondTablePad = secondTablePad,
            SecondMachinePad = secondMachinePad,
            TableCash = tableCash,
            Upgrades = upgrades,
            CoinBurst = burst,
            Tutorial = tutorial,
            Markers = markers,
        };
    }

    /// <summary>A neat pile of notes on the floor, with its marker; hidden until the tutorial shows it to a new player.</summary>
    private CashCollider BuildStartingCash(ShopTemplates templates)
    {
        var o = world.CreateObject("Starting Cash");
        o.Transform.Position = ShopLayout.StartCash;
        Zone(o, PadZoneCenter, PadZoneSize);
        var pile = o.AddComponent<CashCollider>();
        pile.forStartingCash = true;
        pile.forChecking = shop.Key("StartingCashTaken");
        for (int n = 0; n < StartingNotes; n++)
        {
            var note = world.Spawn(templates.Cash, o);
            // Two side-by-side columns, each note a little turned, so it reads as a pile and not a brick.
            note.Transform.LocalPosition = new Vector3((n % 2 - 0.5f) * 0.26f, CashNoteModel.Size.Y * (n / 2 + 0.5f), 0);
            note.Transform.LocalEulerAngles = new Vector3(0, 90 + (n % 3 - 1) * 9f, 0);
            pile.cash.Add(note);
        }
        pile.indication = Marker("Starting Cash Marker", ShopLayout.StartCash, parent: o);
        pile.indication.SetActive(true);
        o.SetActive(false);
        return pile;
    }

    /// <summary>The zone over a table's cash stack; the player collects from it standing in front of the table.</summary>
    private CashCollider BuildTableCash(ShopTable table, int number)
    {
        var spot = table.CashStack.Owner.Parent!;
        var o = world.CreateObject($"Table {number} Cash Pile", table.Owner);
        o.Transform.Position = new Vector3(spot.Transform.Position.X, 0, spot.Transform.Position.Z);
        Zone(o, PadZoneCenter, new Vector3(1.2f, 2f, 1.6f));
        var pile = o.AddComponent<CashCollider>();
        pile.CashQue = table.CashStack;
        return pile;
    }

    // How far the padlock and the pay icon sit either side of the icon row's middle on an unlock pad.
    private const float UnlockLockOffset = 0.3f;

    /// <summary>A cash pad in front of a locked object; <paramref name="name"/> names its two saved keys.</summary>
    private UnlockingItems UnlockPad(string name, SceneObject unlocks, Vector3 at, int price, SceneObject? parent = null)
    {
        var o = world.CreateObject(name + " Unlock Pad", parent);
        o.Transform.Position = at;
        var widgets = PayPad(o, Palette.Tint(Palette.Lemon, 0.2f), UnlockingItems.BarFull);
        var pad = o.AddComponent<UnlockingItems>();
        pad.ObjectToUnlock = unlocks;
        pad.unlockingString = shop.Key(name + UnlockedSuffix);
        pad.CoinsAlreadyPut = shop.Key(name + CoinsSuffix);
        pad.UnlockValue = price;
        pad.ImageToFill = widgets.Gauge;
        pad.ValueString = widgets.Price;
        pad.cashIcon = widgets.CoinIcon;
        pad.rewardedIcon = widgets.VideoIcon;
        // The padlock says what the pad does; the price beside it says what it costs.
        PadIconModel.Build(world, widgets.IconAnchor, PadIcon.Padlock, new Vector2(UnlockLockOffset, 0f));
        foreach (var icon in new[] { widgets.CoinIcon, widgets.VideoIcon }) icon.Transform.LocalPosition = new Vector3(-UnlockLockOffset, 0f, 0f);
        return pad;
    }

    /// <summary>A bouncing arrow over a floor point, hidden until the tutorial points there.</summary>
    private SceneObject Marker(string name, Vector3 over, float height = MarkerHeight, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = new Vector3(over.X, height, over.Z);
        o.Transform.LocalScale = new Vector3(MarkerScale);
        var bob = o.AddComponent<Bobbing>();
        bob.Part = ArrowMarkerModel.Build(world, o, MarkerColor);
        o.SetActive(false);
        return o;
    }

    /// <summary>Coins that burst from the player and sweep into the cash counter.</summary>
    private ParticleEffect BuildCoinBurst(ShopOverlay overlay)
    {
        var target = world.CreateObject("Cash Counter Point");
        target.AddComponent<CounterPoint>().Element = overlay.CashText.Owner.Parent!.GetComponent<UiRect>();
        var o = world.CreateObject("Coin Burst");
        var mover = o.AddComponent<CoinParticlesMover>();
        mover.Target = target;
        var burst = o.AddComponent<ParticleEffect>();
        burst.BurstCount = 18;
        burst.Lifetime = 1.3f;
        burst.Speed = 3f;
        burst.Gravity = 0;
        // The pull replaces the emission speed at once, so the spread has to come from where the coins start.
        burst.EmitRadius = 0.9f;
        burst.ParticleSize = 0.22f;
        burst.Colors = [Palette.Lemon, Rgba.FromHex("#FFC83A"), Rgba.FromHex("#FFE27A")];
        overlay.Screen.coinBurst = burst;
        return burst;
    }

    private static readonly (string Key, string Caption, UiIcon Icon)[] UpgradeRows =
    [
        (UpgradeButtonHandler.Speed, "Walking speed", UiIcon.Speed),
        (UpgradeButtonHandler.Box, "Crates carried", UiIcon.Crate),
        (UpgradeButtonHandler.Crate, "Juice carried", UiIcon.Juice),
    ];

    /// <summary>One row per upgrade in the panel: icon, what it does, level dots, buy button with price, free button.</summary>
    private UpgradeButtonHandler[] BuildUpgradeRows(SceneObject panel)
    {
        const float rowHeight = 112, top = -150;
        var rows = new UpgradeButtonHandler[UpgradeRows.Length];
        for (int r = 0; r < rows.Length; r++)
        {
            var (key, caption, icon) = UpgradeRows[r];
            var row = Box(world, panel, caption + " Row", new Vector2(0.5f, 1f), new Vector2(0, top - r * rowHeight), new Vector2(700, 96),
                Rgba.FromHex("#FBE7CC"), 20);
            row.CatchesPointer = false;
            var badge = Box(world, row.Owner, caption + " Icon", new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(72, 72), Orange, 36, icon);
            badge.CatchesPointer = false;
            var label = Text(world, row.Owner, caption + " Caption", caption, new Vector2(0f, 0.5f), new Vector2(112, 16), new Vector2(280, 40), 28, Ink);
            label.Align = TextAlign.Left;
            var dots = new SceneObject[UpgradePrices.Length];
            for (int d = 0; d < dots.Length; d++)
            {
                var socket = Box(world, row.Owner, caption + " Dot " + d, new Vector2(0f, 0.5f), new Vector2(112 + d * 34, -22), new Vector2(26, 26), Grey, 13);
                socket.CatchesPointer = false;
                var lit = Box(world, socket.Owner, "Lit", new Vector2(0.5f), Vector2.Zero, new Vector2(20, 20), Green, 10);
                lit.CatchesPointer = false;
                lit.Owner.SetActive(false);
                dots[d] = lit.Owner;
            }
            var buy = Button(world, row.Owner, caption + " Buy", new Vector2(1f, 0.5f), new Vector2(-118, 0), new Vector2(170, 72), Green, UiIcon.Coin, "0");
            if (buy.Owner.FindChild(caption + " Buy Icon")?.GetComponent<Image>() is { } coin) coin.IconColor = Gold;
            var locked = Box(world, buy.Owner, caption + " Lock", new Vector2(1f, 1f), new Vector2(-6, -6), new Vector2(34, 34), Ink, 17, UiIcon.Lock);
            locked.CatchesPointer = false;
            locked.Owner.SetActive(false);
            var free = Button(world, row.Owner, caption + " Free", new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(90, 72), Blue, UiIcon.Video);

            var handler = row.Owner.AddComponent<UpgradeButtonHandler>();
            handler.UpdateButton = buy;
            handler.UpgradeText = buy.Owner.GetComponentInChildren<Label>(includeInactive: true);
            handler.UpgradeValue = UpgradePrices;
            handler.updateLevels = dots;
            handler.FreeUpdate = free;
            handler.thisButton = key;
            handler.LockIcon = locked.Owner;
            rows[r] = handler;
        }
        return rows;
    }
}
