/*
 * Builds the scene for the truck tests: a truck with sounds, two animation states, a route and
 * four bed crates, and the stack it delivers to. The constructor runs one frame, so handlers have
 * started before a test acts. A test begins a trip with Call, then uses RunUntil to stop at a
 * point on the route and read the clock.
 */
using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Items;
using PulpShop.Game.Production;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Production;

/// <summary>A parked truck with four crates on its bed, 25 units from its stop point, and the shop's crate stack.</summary>
public class TruckFixture : GameFixture
{
    public static readonly Vector3 Start = new(0, 0, -30);
    public static readonly Vector3 Stop = new(0, 0, -5);

    public TruckFixture()
    {
        Sound = AddSoundManager();
        Sound.CarHorn = Clip("horn");
        Sound.CarReverse = Clip("reverse");
        Sound.boxDrop = Clip("boxDrop");
        var template = World.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>();
        Stack = Create("CrateStack").AddComponent<QueHandler>();
        Stack.ObjectToGenerateInQue = template;
        // Holds more than the four crates of one trip; the full-stack test lowers it.
        Stack.maxValue = 10;

        var truck = Create("Truck");
        truck.Transform.Position = Start;
        // Tests read this parked heading back as 270, the same angle counted from 0 to 360.
        truck.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        Animator = truck.AddComponent<Animator>();
        Truck = truck.AddComponent<TruckHandler>();
        // Tests compare these names with Animator.CurrentState to tell a standing truck from a
        // driving one.
        Truck.Ideal = new AnimationStateInfo { Name = "Ideal", Loop = true };
        Truck.Moving = new AnimationStateInfo { Name = "Moving", Loop = true };
        Animator.States = new List<AnimationStateInfo> { Truck.Ideal, Truck.Moving };
        Truck.startPosition = Start;
        Truck.stopPosition = Stop;
        Truck.endPosition = new[] { new Vector3(2, 0, -4), new Vector3(4, 0, -4), new Vector3(5, 0, -2) };
        Truck.returnPosition = new[] { new Vector3(4, 0, -4), new Vector3(2, 0, -5), new Vector3(0, 0, -6) };
        Truck.CartQue = Stack;
        Truck.MovingSound = truck.AddComponent<AudioSource>();
        Truck.MovingSound.Clip = Clip("moving");
        Truck.IdealSound = truck.AddComponent<AudioSource>();
        Truck.IdealSound.Clip = Clip("idle");
        // Children of the truck, so they ride with it. The handler hides each one as it is
        // unloaded, and all are shown again on the next trip.
        Truck.myBoxes = Enumerable.Range(0, 4).Select(i => Create("BedCrate" + i, truck)).ToArray();
        Host.Frame();
    }

    public SoundManager Sound { get; }
    public QueHandler Stack { get; }
    public TruckHandler Truck { get; }
    public Animator Animator { get; }

    /// <summary>
    /// Silence of a tenth of a second: 2205 samples at 22050 a second. Tests count plays by the
    /// clip's name.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new float[2205], 22050);

    public void Call()
    {
        // Marks the truck as out before the trip starts. The handler clears the flag on reaching
        // the start position, and tests wait for that to know the trip is over.
        Truck.onceCalled = true;
        Truck.CallingTruck();
    }

    /// <summary>Runs frames until the condition holds, failing after a minute of game time.</summary>
    public double RunUntil(Func<bool> condition)
    {
        Assert.True(Host.RunUntil(condition, 60), "the truck never got there");
        return World.Clock.Time;
    }
}
