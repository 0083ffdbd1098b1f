using System.Numerics;

namespace PulpShop.Game.Scenes;

/// <summary>Where things stand in the first shop (world space, floor at y = 0).</summary>
/// <remarks>The camera looks toward −X, so −X is the top of the screen and +Z its right. The room spans
/// −9…9 on X and Z: the back wall is at X = −9, the loading bay opens in the left wall (Z = −9) and the
/// customers' door in the right wall (Z = +9) near the front.</remarks>
public static class ShopLayout
{
    /// <summary>Half the room's side; the walls stand just outside ±this.</summary>
    public const float RoomHalfSize = 9f;

    /// <summary>Height of the back and side walls (low, so the camera sees in).</summary>
    public const float WallHeight = 2.2f;

    /// <summary>Height of the front wall, lower still so it hides nothing.</summary>
    public const float FrontWallHeight = 0.6f;

    /// <summary>Thickness of every wall.</summary>
    public const float WallThickness = 0.4f;

    /// <summary>Width of the door opening in the right wall.</summary>
    public const float DoorWidth = 2.4f;

    /// <summary>Width of the loading bay opening in the left wall.</summary>
    public const float BayWidth = 4f;

    /// <summary>Side distance of each seat from its table's centre, along Z.</summary>
    public const float SeatSpacing = 1.35f;

    /// <summary>Where the truck's crates are piled, at the back left.</summary>
    public static readonly Vector3 CrateStack = new(-7f, 0f, -5.5f);

    /// <summary>The crate pickup zone in front of the crate stack.</summary>
    public static readonly Vector3 CratePickup = new(-4.8f, 0f, -5.5f);

    /// <summary>The first juice machine, at the back in the middle.</summary>
    public static readonly Vector3 Machine = new(-7f, 0f, -0.5f);

    /// <summary>The juice pickup zone in front of the first machine.</summary>
    public static readonly Vector3 JuicePickup = new(-4.6f, 0f, -0.5f);

    /// <summary>The second juice machine (unlocked later), at the back right.</summary>
    public static readonly Vector3 Machine2 = new(-7f, 0f, 4.8f);

    /// <summary>Where a machine's unlock pad lies, from the machine: on the floor in front of it, between its two zones.</summary>
    public static readonly Vector3 MachinePadOffset = new(1.9f, 0f, 0f);

    /// <summary>Where a table's unlock pad lies, from the table: where its juice drop will be.</summary>
    public static readonly Vector3 TablePadOffset = new(1.7f, 0f, 0f);

    /// <summary>The second machine's unlock pad.</summary>
    public static readonly Vector3 Machine2Pad = Machine2 + MachinePadOffset;

    /// <summary>The truck call pad, by the loading bay.</summary>
    public static readonly Vector3 TruckPad = new(-1.5f, 0f, -6.6f);

    /// <summary>The first table.</summary>
    public static readonly Vector3 Table1 = new(-1f, 0f, 2.6f);

    /// <summary>The second table (unlocked later).</summary>
    public static readonly Vector3 Table2 = new(-1f, 0f, 6.6f);

    /// <summary>The starting cash pile.</summary>
    public static readonly Vector3 StartCash = new(3f, 0f, -4.5f);

    /// <summary>Where the player stands when the shop opens.</summary>
    public static readonly Vector3 PlayerStart = new(3f, 0f, 0f);

    /// <summary>The waiting spots, first in the queue first; the queue runs from the tables toward the door.</summary>
    public static readonly IReadOnlyList<Vector3> WaitingSpots = [new(5.5f, 0f, 3.4f), new(5.5f, 0f, 4.9f), new(5.5f, 0f, 6.4f)];

    /// <summary>Centre of the door opening in the right wall.</summary>
    public static readonly Vector3 Door = new(5.5f, 0f, RoomHalfSize);

    /// <summary>Where customers appear and where they walk out to, outside the door.</summary>
    public static readonly Vector3 Spawn = new(5.5f, 0f, 12.5f);

    /// <summary>Centre of the loading bay opening in the left wall.</summary>
    public static readonly Vector3 Bay = new(-4.5f, 0f, -RoomHalfSize);

    /// <summary>Z of the road's centre line; the road runs along X beyond the loading bay.</summary>
    public const float RoadZ = -17f;

    /// <summary>Width of the road.</summary>
    public const float RoadWidth = 5f;

    /// <summary>Where the truck waits between deliveries: on the road, out of sight below the screen.</summary>
    public static readonly Vector3 ParkingPoint = new(26f, 0f, RoadZ - 1.2f);

    /// <summary>The floor point the shop camera looks at when the shop opens.</summary>
    public static readonly Vector3 CameraTarget = PlayerStart + new Vector3(-3.5f, 0f, 0f);

    /// <summary>Distance of the shop camera from its target.</summary>
    public const float CameraDistance = 18f;

    /// <summary>Vertical field of view of the shop camera in degrees; narrow, so the room looks nearly isometric.</summary>
    public const float CameraFieldOfView = 40f;

    /// <summary>Downward tilt of the shop camera in degrees.</summary>
    public const float CameraPitch = 52f;

    /// <summary>Seats of a table: one on each side along Z.</summary>
    public static Vector3[] SeatsOf(Vector3 table) => [table - new Vector3(0f, 0f, SeatSpacing), table + new Vector3(0f, 0f, SeatSpacing)];
}
