/*
 * Lays out the scene for station tests: a trigger zone with a GeneratorHandler, a source and a
 * destination stack, and a body that can step into the zone. The constructor leaves the modes and
 * stack links to the test, which sets them itself or calls Transfer. Enter and Leave only place
 * the body; the zone reacts once the host has run physics.
 */
using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Items;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Items;

/// <summary>A station zone at the origin, two stacks and a kinematic "Player" body that can step in and out.</summary>
public class StationFixture : GameFixture
{
    /// <summary>
    /// The zone reaches 1 unit from the origin and the body's radius is 0.3, so at X = 10 they
    /// can't touch.
    /// </summary>
    public static readonly Vector3 Outside = new(10, 0.5f, 0);
    public static readonly Vector3 Inside = new(0, 0.5f, 0);

    public StationFixture()
    {
        Template = World.CreateTemplate("Item");
        Template.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        Station = Create("Station");
        var zone = Station.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(2, 2, 2);
        Handler = Station.AddComponent<GeneratorHandler>();
        Handler.TagToDetactForAdding = Tags.Player;
        Handler.TagToDetactForRemoving = Tags.Player;
        Handler.delayInRemoving = 0.2f;
        Source = NewStack("Source");
        Destination = NewStack("Destination");
        Body = Create("Body");
        // Must match the two tags the handler looks for, or the body would be ignored.
        Body.Tag = Tags.Player;
        Body.Transform.Position = Outside;
        Body.AddComponent<SphereCollider>().Radius = 0.3f;
        // Kinematic, so the body stays where a test puts it instead of falling.
        Body.AddComponent<RigidBody>().IsKinematic = true;
    }

    public SceneObject Template { get; }
    public SceneObject Station { get; }
    public GeneratorHandler Handler { get; }
    public QueHandler Source { get; }
    public QueHandler Destination { get; }
    public SceneObject Body { get; }

    public QueHandler NewStack(string name, int max = -1)
    {
        var stack = Create(name).AddComponent<QueHandler>();
        // The root count grows with each stack made, which keeps stacks apart and far from the
        // zone.
        stack.Transform.Position = new Vector3(0, 0, 20 + World.Roots.Count);
        stack.ObjectToGenerateInQue = Template;
        stack.maxValue = max;
        return stack;
    }

    /// <summary>Links both stacks as a one-for-one transfer, fills the source and starts the scene.</summary>
    public void Transfer(int sourceItems, int destinationMax = -1)
    {
        Handler.Remover = RemovingMode.CollisionWithCheck;
        Handler.QueForRemoving = Source;
        Handler.QueForAdding = Destination;
        Destination.maxValue = destinationMax;
        // The capacity has to be set before this frame, which loads it, and the items added after
        // it, because the gate is closed until then.
        Host.RunFrames(1);
        for (int i = 0; i < sourceItems; i++) Source.AddedInQue();
    }

    public void Enter() => Body.Transform.Position = Inside;

    public void Leave() => Body.Transform.Position = Outside;
}
