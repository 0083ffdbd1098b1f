using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Items;
using PulpShop.Game.Player;
using PulpShop.Game.Production;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Scenes;

namespace PulpShop.Bench.Drivers;

/// <summary>Plays the shop the way a busy player does, through the stick: calls the truck, carries its crates to the
/// machine, carries the juice to the table, and drains the table as customers would.</summary>
public sealed class BusyShopDriver : Component
{
    /// <summary>Seconds between two juice boxes taken from the table.</summary>
    public float DrainEvery = 0.8f;

    private CharacterHandler player = null!;
    private TruckCaller pad = null!;
    private QueHandler crateStack = null!;
    private QueHandler table = null!;
    private Vector3[] route = [];
    private int leg;
    private float drainClock;
    private float dwell;

    /// <summary>Longest stay at one stop; a stop whose work cannot finish (nothing left to take) is left after it.</summary>
    public float MaxDwell = 12f;

    /// <summary>Completed rounds of the route.</summary>
    public int Rounds { get; private set; }

    protected override void OnFirstFrame()
    {
        player = World.FindWithTag(Tags.Player)!.GetComponent<CharacterHandler>()!;
        pad = World.AllObjects().Select(o => o.GetComponent<TruckCaller>()).First(c => c != null)!;
        crateStack = pad.TH!.CartQue!;
        table = World.Find(ShopSceneBuilder.TableJuiceStack(1))!.GetComponent<QueHandler>()!;
        var machine = World.AllObjects().Select(o => o.GetComponent<MachineHandler>()).First(m => m != null)!;
        route =
        [
            pad.Transform.Position,
            World.Find("Crate Pickup")!.Transform.Position,
            machine.Transform.TransformPoint(ShopSceneBuilder.MachineDropZone),
            World.Find("Juice Pickup")!.Transform.Position,
            World.Find("Juice Drop 1")!.Transform.Position,
        ];
    }

    protected override void OnFrame()
    {
        drainClock += World.Clock.FrameTime;
        if (drainClock >= DrainEvery)
        {
            drainClock -= DrainEvery;
            if (table.Count > 0) table.RemovingFromQue();
        }
        var target = route[leg];
        var offset = target - player.Transform.Position;
        offset.Y = 0;
        bool there = offset.Length() < 0.4f;
        dwell = there ? dwell + World.Clock.FrameTime : 0f;
        if (there && (Done(leg) || dwell > MaxDwell))
        {
            dwell = 0f;
            leg = (leg + 1) % route.Length;
            if (leg == 0) Rounds++;
        }
        // Stick up walks toward −X, right toward +Z.
        var stick = there ? Vector2.Zero : Vector2.Normalize(new Vector2(offset.Z, -offset.X));
        World.Input.MoveAxis = stick;
    }

    private bool Done(int at) => at switch
    {
        0 => pad.TH!.onceCalled,
        1 => player.queHandlerForFruit!.IsFull,
        2 => player.queHandlerForFruit!.Count == 0,
        3 => player.queHandlerForJuice!.IsFull,
        _ => player.queHandlerForJuice!.Count == 0,
    };
}
