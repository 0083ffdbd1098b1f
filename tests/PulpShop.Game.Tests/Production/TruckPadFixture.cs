/*
 * Builds the scene for the pad tests: a parked truck with a short route, and a pad with its
 * trigger zone, gauge, price text and icons. The constructor runs no frame of its own, so a test
 * can still write the store or change the price before the pad starts. A usual test then runs one
 * frame, fills the gauge, runs the paying frames, and uses StepOff and ParkTruck to get ready for
 * another call.
 */
using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Production;
using PulpShop.Game.Screens;
using PulpShop.Game.Tests.Screens;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Production;

/// <summary>The truck call pad beside a parked truck, in a shop with its overlay, ad network and sound manager.</summary>
public class TruckPadFixture : GameplayFixture
{
    /// <summary>
    /// The store holds the unpaid remainder under this key, and the seeded mark under the same key
    /// with "First" added.
    /// </summary>
    public const string Key = "TruckPad";
    public static readonly Vector3 OnPad = new(0, 1, 0);
    public static readonly Vector3 OffPad = new(0, 1, 8);

    public TruckPadFixture()
    {
        Sound = AddSoundManager();
        Sound.cashCounterLoop = new AudioClip("cashCounterLoop", new float[2205], 22050);
        var truck = Create("Truck");
        truck.Transform.Position = new Vector3(-20, 0, 0);
        truck.AddComponent<Animator>();
        Truck = truck.AddComponent<TruckHandler>();
        Truck.startPosition = truck.Transform.Position;
        Truck.stopPosition = new Vector3(-20, 0, 5);
        Truck.endPosition = new[] { new Vector3(-20, 0, 6), new Vector3(-19, 0, 6), new Vector3(-19, 0, 7) };
        Truck.returnPosition = new[] { new Vector3(-20, 0, 6), new Vector3(-20, 0, 5.5f), new Vector3(-20, 0, 5) };
        Truck.myBoxes = new[] { Create("BedCrate", truck) };

        Pad = Create("Pad");
        var zone = Pad.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // Reaches 0.8 to each side of the pad, so OnPad is its middle and OffPad, 8 units away, is
        // well outside.
        zone.Size = new Vector3(1.6f, 2f, 1.6f);
        zone.Center = new Vector3(0, 1, 0);
        Caller = Pad.AddComponent<TruckCaller>();
        Caller.TH = Truck;
        Caller.CoinsAlreadyPut = Key;
        Caller.ValueToCall = 50;
        Caller.ImageToFill = Create("Gauge", Pad).AddComponent<WorldSprite>();
        // Starts with no height. Only the height grows as the gauge fills, and FillGauge watches
        // it.
        Caller.ImageToFill.Size = new Vector2(1.4f, 0);
        Caller.ValueString = Create("Price", Pad).AddComponent<WorldText>();
        Caller.videoIcon = Create("Video", Pad);
        Caller.coinIcon = Create("Coin", Pad);
        Body.Transform.Position = OffPad;
    }

    public SoundManager Sound { get; }
    public TruckHandler Truck { get; }
    public SceneObject Pad { get; }
    public TruckCaller Caller { get; }

    public void StepOn() => Body.Transform.Position = OnPad;

    public void StepOff()
    {
        Body.Transform.Position = OffPad;
        // Gives the pad time to notice that the player has left, so its gauge is reset before the
        // test goes on.
        Host.RunFrames(3);
    }

    /// <summary>Stands on the pad until the gauge is full; returns with the first full frame not yet run.</summary>
    public void FillGauge()
    {
        StepOn();
        // Stops as soon as the height is full, before any unit is paid, so the next frame a test
        // runs is the first that can charge.
        Assert.True(Host.RunUntil(() => Caller.ImageToFill!.Size.Y >= TruckCaller.GaugeFull, 5), "the gauge never filled");
    }

    /// <summary>Sends the truck home at once, as if its trip were over.</summary>
    public void ParkTruck()
    {
        // Stops the movement and the routines before clearing the flag, or the old trip could run
        // on into the next call. This stops every tween in the world, not just the truck's, and
        // leaves the truck where it stands.
        World.Tweens.StopAll();
        Truck.StopAllRoutines();
        Truck.onceCalled = false;
    }
}
