/*
 * Builds the scene that the machine tests run in: templates for a crate holding ten loose fruit
 * and for a juice box, a machine with a trigger zone, and an output stack wired to its handlers.
 * The constructor runs one frame with the player outside the zone, so a test starts from an idle
 * machine. A test then puts crates on the player's stack, moves the body into the zone and lets
 * frames pass. UntilTipped returns the moment that OutputTimes takes as its zero.
 */
using System.Numerics;
using PulpShop.Game.Items;
using PulpShop.Game.Production;
using PulpShop.Game.Tests.Player;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Production;

/// <summary>A juice machine with six belt boxes and an output stack, and the player standing away from it.</summary>
public class MachineFixture : PlayerFixture
{
    public static readonly Vector3 AtMachine = new(0, 1, 0);
    public static readonly Vector3 Away = new(0, 1, 12);

    public MachineFixture()
    {
        var crate = World.CreateTemplate("TippingCrate");
        World.CreateTemplate("CrateBody", crate);
        // Fruit centres run from z = -0.45 to 0.45 in steps of 0.1, and the radius is 0.05, so
        // neighbours touch without overlapping. UntilTipped waits for this same count of ten by
        // default.
        for (int i = 0; i < 10; i++)
        {
            var fruit = World.CreateTemplate("Fruit" + i, crate);
            fruit.Transform.LocalPosition = new Vector3(0, 0.3f, 0.1f * i - 0.45f);
            fruit.AddComponent<SphereCollider>().Radius = 0.05f;
            fruit.AddComponent<RigidBody>();
        }
        var juice = World.CreateTemplate("Juice");
        juice.AddComponent<BoxCollider>();

        var machine = Create("Machine");
        machine.Transform.Position = new Vector3(-3, 0, 0);
        var zone = machine.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // The machine stands at x = -3, so this centre puts the zone around world (0, 1, 0), from
        // -1 to 1 in x and z. AtMachine is its middle, and Away lies outside at z = 12. Moving the
        // machine means moving these together.
        zone.Center = new Vector3(3, 1, 0);
        zone.Size = new Vector3(2, 2, 2);
        MachineAnimator = machine.AddComponent<Animator>();
        MachineAnimator.Enabled = false;
        Output = Create("MachineOutput").AddComponent<QueHandler>();
        Output.ObjectToGenerateInQue = juice;
        // Leaves room for the twenty juices of the two-crate test.
        Output.maxValue = 30;
        var station = machine.AddComponent<GeneratorHandler>();
        station.Generator = GenerationMode.Dependent;
        station.QueForAdding = Output;
        Machine = machine.AddComponent<MachineHandler>();
        Machine.BoxToGenerate = crate;
        Machine.PositionForBox = Create("CrateSpot", machine);
        Machine.PositionForBox.Transform.LocalPosition = new Vector3(0, 2, 0);
        Machine.MachineWorking = machine.AddComponent<AudioSource>();
        Machine.MachineWorking.Clip = new AudioClip("machine", new float[22050], 22050);
        Machine.MachineWorking.Loop = true;
        var belt = Create("Belt", machine);
        // The boxes start inactive because the belt test reads a box turning active as that box
        // being sent.
        Machine.JuiceBoxList = Enumerable.Range(0, 6).Select(i =>
        {
            var box = Create("BeltBox" + i, belt);
            box.SetActive(false);
            return box;
        }).ToArray();
        // Must come before the frame, so that the first frame already finds the player outside the
        // zone.
        Body.Transform.Position = Away;
        Host.Frame();
    }

    public MachineHandler Machine { get; }
    public QueHandler Output { get; }
    public Animator MachineAnimator { get; }

    public void GiveCrates(int count)
    {
        for (int i = 0; i < count; i++) Crates.AddedInQue();
        Host.Frame();
    }

    public void StepIn() => Body.Transform.Position = AtMachine;

    public void StepOut() => Body.Transform.Position = Away;

    /// <summary>Runs until the crate has tipped (its fruit counted) and returns that time.</summary>
    public double UntilTipped(int fruit = 10)
    {
        // Fruit is counted in FruitLeft, so the wait ends in the first frame where that count
        // reaches the wanted number.
        Assert.True(Host.RunUntil(() => Machine.FruitLeft >= fruit, 20), "no crate tipped");
        return World.Clock.Time;
    }

    /// <summary>Times, relative to <paramref name="from"/>, at which the output stack grew, over the given seconds.</summary>
    public List<double> OutputTimes(double from, double seconds)
    {
        var times = new List<double>();
        double end = World.Clock.Time + seconds;
        while (World.Clock.Time < end)
        {
            int before = Output.Count;
            Host.Frame();
            // Adds one entry for each new juice, so two in one frame give two equal times. Times
            // are read after the frame, and a frame in which the stack shrinks adds nothing.
            for (int i = before; i < Output.Count; i++) times.Add(World.Clock.Time - from);
        }
        return times;
    }
}
