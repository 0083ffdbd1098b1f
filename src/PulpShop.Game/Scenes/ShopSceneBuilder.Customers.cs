using System.Numerics;
using PulpShop.Game.Content.Characters;
using PulpShop.Game.Core;
using PulpShop.Game.Customers;
using PulpShop.Game.Items;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Navigation;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;
using static PulpShop.Game.Scenes.SceneParts;

namespace PulpShop.Game.Scenes;

public sealed partial class ShopSceneBuilder
{
    public const float CustomerSpeed = 3.5f;
    public const float CustomerStoppingDistance = 0.3f;
    public const float CustomerRadius = 0.35f;

    /// <summary>How far a customer's seat point stands from its table's middle: just past the stool, where the walkable
    /// floor around the table begins.</summary>
    public const float ChairPointDistance = 1.3f;

    // The rig's walk carries it 1.8 units a second; played this much faster it walks at about the agent's speed.
    private const float CustomerWalkPlayback = 1.9f;
    // The ray starts 0.1 above the feet; a little longer than that finds the floor through physics' rounding.
    private const float CustomerGroundCheck = 0.25f;
    private static readonly Vector3 ChairZoneSize = new(1f, 2f, 1f);
    // Leaving customers walk out past the spawn point and to one side, so they never queue on a newcomer's spot.
    private static readonly Vector3 Exit = ShopLayout.Spawn + new Vector3(1.4f, 0f, 2.2f);
    // Hips just above the cushion.
    private const float SeatedHipLift = 0.08f;

    /// <summary>The walkable floor, the customer template, the spawn and exit points outside the door, the waiting spots, a chair at
    /// every seat of every table, and the spawner on the camera.</summary>
    private AIGenerator BuildCustomers(SceneObject camera, IReadOnlyList<ShopTable> tables)
    {
        BuildWalkableFloor();
        var customers = Group(world, null, "Customers");
        var door = Group(world, customers, "Spawn Point", ShopLayout.Spawn);
        var exit = Group(world, customers, "Exit Point", Exit);
        var spots = ShopLayout.WaitingSpots.Select((at, i) => Group(world, customers, "Waiting Spot " + i, at)).ToArray();
        var chairs = tables.SelectMany(t => t.SeatPoints.Select((seat, i) =>
        {
            var fromMiddle = seat.Transform.Position - t.Owner.Transform.Position;
            var outward = Vector3.Normalize(new Vector3(fromMiddle.X, 0f, fromMiddle.Z));
            var point = t.Owner.Transform.Position + outward * ChairPointDistance;
            return Chair(world, t.Owner, "Chair " + i, point, seat, t.JuiceStack, t.CashStack).Owner;
        })).ToArray();

        var spawner = camera.AddComponent<AIGenerator>();
        spawner.AICharacter = CustomerTemplate(world);
        spawner.positionToGenerate = door.Transform;
        spawner.positionToGoingOut = exit.Transform;
        spawner.positionOfchairs = chairs;
        spawner.positionToMove = spots;
        return spawner;
    }

    /// <summary>The room and the path out to the spawn and exit points, with the agents' clearance round every solid.</summary>
    private void BuildWalkableFloor()
    {
        float h = ShopLayout.RoomHalfSize;
        float far = Exit.Z + 1.5f;
        var floor = Group(world, null, "Walkable Floor", new Vector3(0f, 0f, (far - h) / 2f));
        var surface = floor.AddComponent<NavSurface>();
        surface.Size = new Vector2(2f * h + 1f, far + h);
        surface.AgentRadius = CustomerRadius;
    }

    /// <summary>A seat's floor point at <paramref name="point"/> (world space), where the customer walks to, with the
    /// zone it sits down in, and the seated figure on <paramref name="seat"/>, hidden while the seat is free.</summary>
    internal static ChairHandler Chair(World world, SceneObject? parent, string name, Vector3 point, SceneObject seat, QueHandler juice, QueHandler cash)
    {
        var chair = world.CreateObject(name, parent);
        chair.Transform.Position = point;
        var zone = chair.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = ChairZoneSize;
        zone.Center = new Vector3(0f, ChairZoneSize.Y / 2f, 0f);

        var figure = world.CreateObject("Seated Customer", seat);
        figure.Transform.LocalPosition = new Vector3(0f, SeatedHipLift - CharacterRig.HipHeight, 0f);
        var rig = CharacterRig.Build(world, figure, CharacterLook.Default);
        rig.Pose.Seated = true;
        figure.SetActive(false);

        var handler = chair.AddComponent<ChairHandler>();
        handler.sittingCharacter = figure;
        handler.sittingCharacterSkin = rig.Outfit;
        handler.JuiceQue = juice;
        handler.CashQue = cash;
        return handler;
    }

    /// <summary>The customer every spawn copies: capsule, body, agent, the dressed figure, motor and walker; inactive.</summary>
    internal static SceneObject CustomerTemplate(World world)
    {
        var body = world.CreateTemplate("Customer");
        body.Tag = Tags.AI;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = CustomerRadius;
        capsule.Height = CharacterRig.Height;
        capsule.Center = new Vector3(0f, CharacterRig.Height / 2f, 0f);
        // Its velocity is set from the walk every frame: nothing should rub it off.
        body.AddComponent<RigidBody>().Friction = 0f;
        var agent = body.AddComponent<NavAgent>();
        agent.Speed = CustomerSpeed;
        agent.StoppingDistance = CustomerStoppingDistance;
        agent.Radius = CustomerRadius;
        var rig = CharacterRig.Build(world, body, CharacterLook.Default);
        var motor = body.AddComponent<AICharacterHandler>();
        motor.m_AnimSpeedMultiplier = CustomerWalkPlayback;
        motor.m_GroundCheckDistance = CustomerGroundCheck;
        var customer = body.AddComponent<AICharacter>();
        customer.clothes = rig.Outfit;
        customer.SkinMaterial = CustomerOutfits.Skin;
        customer.MaterialToChange = CustomerOutfits.Pool;
        // Each new customer stands for the spawner's release delay before it walks.
        customer.StopFollowing = true;
        body.SetActive(false);
        return body;
    }
}
