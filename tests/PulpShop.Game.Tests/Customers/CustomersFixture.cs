using System.Numerics;
using PulpShop.Game.Customers;
using PulpShop.Game.Items;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Navigation;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Customers;

/// <summary>An open floor with the spawner on the camera, the shop's customer template, and seats and waiting spots
/// added by each test; frames of 0.05 s so the seats' waits land on frame boundaries.</summary>
public class CustomersFixture : GameFixture
{
    public const float Frame = 0.05f;
    public static readonly Vector3 Door = new(0, 0, -8);

    public CustomersFixture() : base(frameTime: Frame)
    {
        Create("Floor").AddComponent<NavSurface>().Size = new Vector2(30, 30);
        var camera = Create(ShopSceneBuilder.CameraName);
        camera.AddComponent<Camera>();
        Spawner = camera.AddComponent<AIGenerator>();
        Spawner.AICharacter = ShopSceneBuilder.CustomerTemplate(World);
        Spawner.positionToGenerate = Create("Spawn", null).Transform;
        Spawner.positionToGenerate.Position = Door;
        Spawner.positionToGoingOut = Spawner.positionToGenerate;
        ItemTemplate = World.CreateTemplate("Item");
        ItemTemplate.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.1f, 0.2f);
        Juice = NewStack("Juice");
        Cash = NewStack("Cash");
    }

    public AIGenerator Spawner { get; }
    public SceneObject ItemTemplate { get; }
    public QueHandler Juice { get; }
    public QueHandler Cash { get; }

    public QueHandler NewStack(string name)
    {
        var stack = Create(name).AddComponent<QueHandler>();
        stack.Transform.Position = new Vector3(-12, 0, World.Roots.Count);
        stack.ObjectToGenerateInQue = ItemTemplate;
        return stack;
    }

    /// <summary>Adds seats at the given floor points, all sharing the fixture's juice and cash stacks.</summary>
    public ChairHandler[] AddChairs(params Vector3[] points) => points.Select(p => AddChair(p)).ToArray();

    /// <summary>Adds one seat at a floor point, under <paramref name="parent"/> when it comes and goes with it.</summary>
    public ChairHandler AddChair(Vector3 point, SceneObject? parent = null) =>
        ShopSceneBuilder.Chair(World, parent, "Chair", point, Create("Stool", parent), Juice, Cash);

    /// <summary>Adds waiting spots at the given floor points.</summary>
    public void AddSpots(params Vector3[] points) =>
        Spawner.positionToMove = points.Select((p, i) =>
        {
            var o = Create("Spot " + i);
            o.Transform.Position = p;
            return o;
        }).ToArray();

    public void SetChairs(IEnumerable<ChairHandler> chairs) => Spawner.positionOfchairs = chairs.Select(c => c.Owner).ToArray();

    public AICharacter Customer(SceneObject o) => o.GetComponent<AICharacter>()!;

    /// <summary>A customer made by hand, run through its first frame, booked on seat <paramref name="seat"/> and
    /// standing just outside that seat's zone.</summary>
    public AICharacter BookedCustomer(int seat, int drinks)
    {
        var o = World.Spawn(Spawner.AICharacter!, Spawner.positionOfchairs[seat].Transform.Position + new Vector3(3, 0, 0), Quaternion.Identity);
        o.SetActive(true);
        Host.Frame();
        var ai = Customer(o);
        ai.CharacterDrinking = drinks;
        ai.target = Spawner.positionOfchairs[seat].Transform;
        ai.chairIndex = seat;
        ai.Onchair = true;
        Spawner.generatedCharacters.Add(o);
        return ai;
    }

    /// <summary>Puts a booked customer into its seat's zone and runs until it sits; returns the time it sat down.</summary>
    public double SitDown(AICharacter ai)
    {
        ai.Transform.Position = ai.target!.Position;
        Assert.True(Host.RunUntil(() => !ai.Owner.ActiveInScene, 1), "the customer never sat down");
        return World.Clock.Time;
    }
}
