using System.Numerics;

namespace PulpShop.Game.Scenes;

/// <summary>The truck's road: parked off-screen at the top, down the road past the bay, backed in along a curve.</summary>
/// <remarks>Both paths are cubic Béziers given as [control 1, control 2, end] from where the truck stands.</remarks>
internal static class TruckRoute
{
    private static readonly float Lane = ShopLayout.RoadZ - 0.5f;

    public static readonly Vector3 Parking = new(-34f, 0f, Lane);

    public static readonly Vector3 Stop = new(-0.5f, 0f, Lane);

    /// <summary>The unloading spot: the bed's tail at the bay opening.</summary>
    public static readonly Vector3 Unloading = new(ShopLayout.Bay.X, 0f, ShopLayout.Bay.Z - 3.2f);

    public static readonly Vector3[] Inbound =
    {
        new(-0.5f, 0f, Lane + 2.5f), new(Unloading.X, 0f, Lane + 1.5f), Unloading,
    };

    public static readonly Vector3[] Outbound =
    {
        new(Unloading.X, 0f, Lane + 1.5f), new(Unloading.X - 2.5f, 0f, Lane), new(Unloading.X - 6f, 0f, Lane),
    };
}
