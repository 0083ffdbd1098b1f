using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>The small delivery truck: cab in front (its nose faces local +Z), an open load bed with four crates at the
/// back. Pivot on the ground under the middle of the truck.</summary>
public static class TruckModel
{
    /// <summary>Outer size: width (X), height (Y), length (Z).</summary>
    public static readonly Vector3 Size = new(2f, 1.8f, 4f);

    /// <summary>Crates the load bed carries.</summary>
    public const int BedCrateCount = 4;

    /// <summary>Height of the load bed's floor.</summary>
    public const float BedHeight = 0.72f;

    /// <summary>Radius of the wheels; their axles stand this high.</summary>
    public const float WheelRadius = 0.35f;

    private const float CabBack = 0.45f;
    private const float BedBack = -1.95f;
    private const float WallTop = 1.0f;

    // Rear pair first; a slight turn each so the load looks packed by hand.
    private static readonly (Vector3 Place, float Yaw)[] CratePlaces =
    [
        (new(-0.33f, 0f, -1.03f), 3f), (new(0.33f, 0f, -1.03f), -2f),
        (new(-0.33f, 0f, -0.47f), -3f), (new(0.33f, 0f, -0.47f), 2f),
    ];

    /// <summary>Builds the truck as children of <paramref name="parent"/> in <paramref name="bodyColor"/>; the bed
    /// crates hold fruit of <paramref name="cargoColor"/> (oranges when not given).</summary>
    public static TruckParts Build(World world, SceneObject parent, Rgba bodyColor, Rgba? cargoColor = null)
    {
        var body = world.CreateObject("TruckBody", parent);
        BuildCab(body, bodyColor);
        BuildBed(body, bodyColor);

        var wheels = new SceneObject[4];
        int w = 0;
        foreach (float z in (ReadOnlySpan<float>)[1.3f, -1.25f])
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                wheels[w] = BuildWheel(world, parent, "Wheel" + w, new Vector3(side * 0.86f, WheelRadius, z));
                w++;
            }

        var crates = new SceneObject[BedCrateCount];
        for (int i = 0; i < crates.Length; i++)
        {
            var (place, yaw) = CratePlaces[i];
            crates[i] = ModelKit.Part(world, parent, "BedCrate" + i, place + new Vector3(0f, BedHeight + CrateModel.Size.Y * 0.5f, 0f), new Vector3(0f, yaw, 0f));
            CrateModel.Build(world, crates[i], cargoColor ?? Palette.Orange);
        }
        return new TruckParts(crates, wheels);
    }

    private static void BuildCab(SceneObject body, Rgba bodyColor)
    {
        ModelKit.Box(body, new Vector3(-0.68f, 0.42f, -1.85f), new Vector3(0.68f, 0.62f, 1.85f), Palette.MetalDark);
        ModelKit.Box(body, new Vector3(-0.98f, 0.62f, CabBack), new Vector3(0.98f, 1.12f, 1.9f), bodyColor);
        ModelKit.Box(body, new Vector3(-0.92f, 1.12f, CabBack), new Vector3(0.92f, 1.68f, 1.4f), bodyColor);
        ModelKit.Box(body, new Vector3(-0.85f, 1.68f, 0.5f), new Vector3(0.85f, 1.8f, 1.35f), Palette.TruckTrim);
        ModelKit.Box(body, new Vector3(-0.985f, 0.8f, 0.5f), new Vector3(0.985f, 0.88f, 1.85f), Palette.TruckTrim);

        // Glass sits 1.5 cm proud of the cabin so it never shares a plane with the paint.
        ModelKit.Box(body, new Vector3(-0.8f, 1.22f, 1.395f), new Vector3(0.8f, 1.62f, 1.425f), Palette.Glass);
        ModelKit.Box(body, new Vector3(-0.6f, 1.3f, CabBack - 0.015f), new Vector3(0.6f, 1.6f, CabBack + 0.015f), Palette.Glass);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ModelKit.Box(body, new Vector3(side * 0.905f, 1.24f, 0.62f), new Vector3(side * 0.935f, 1.6f, 1.28f), Palette.Glass);
            ModelKit.Box(body, new Vector3(side * 0.91f, 1.22f, 1.28f), new Vector3(side * 1f, 1.38f, 1.38f), Palette.TruckTrim);
            ModelKit.Add(body, Shape.Sphere, new Vector3(0.24f, 0.2f, 0.06f), new Vector3(side * 0.72f, 0.98f, 1.9f), Palette.Headlight, castsShadow: false);
        }

        ModelKit.Box(body, new Vector3(-0.55f, 0.74f, 1.895f), new Vector3(0.55f, 0.96f, 1.925f), Palette.MetalDark);
        ModelKit.Box(body, new Vector3(-1f, 0.58f, 1.88f), new Vector3(1f, 0.74f, 2f), Palette.Metal);
    }

    private static void BuildBed(SceneObject body, Rgba bodyColor)
    {
        ModelKit.Box(body, new Vector3(-0.98f, 0.62f, BedBack), new Vector3(0.98f, BedHeight, CabBack), Palette.Wood);
        ModelKit.Box(body, new Vector3(-0.98f, BedHeight, BedBack), new Vector3(0.98f, WallTop, BedBack + 0.06f), bodyColor);
        ModelKit.Box(body, new Vector3(-0.99f, WallTop, BedBack - 0.01f), new Vector3(0.99f, WallTop + 0.04f, BedBack + 0.07f), Palette.TruckTrim);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ModelKit.Box(body, new Vector3(side * 0.92f, BedHeight, BedBack), new Vector3(side * 0.98f, WallTop, CabBack), bodyColor);
            ModelKit.Box(body, new Vector3(side * 0.91f, WallTop, BedBack - 0.01f), new Vector3(side * 0.99f, WallTop + 0.04f, CabBack + 0.01f), Palette.TruckTrim);
            ModelKit.Box(body, new Vector3(side * 0.62f, 0.82f, BedBack - 0.015f), new Vector3(side * 0.86f, 0.92f, BedBack + 0.005f), Palette.TailLight, castsShadow: false);
        }
        ModelKit.Box(body, new Vector3(-1f, 0.5f, -2f), new Vector3(1f, 0.64f, -1.9f), Palette.Metal);
    }

    /// <summary>A wheel at its axle; the tyre is turned inside it so the wheel object itself rolls about plain local X.</summary>
    private static SceneObject BuildWheel(World world, SceneObject parent, string name, Vector3 axle)
    {
        var wheel = ModelKit.Part(world, parent, name, axle);
        var tyre = ModelKit.Part(world, wheel, "Tyre", Vector3.Zero, new Vector3(0f, 0f, 90f));
        const float diameter = 2f * WheelRadius, width = 0.26f;
        ModelKit.Add(tyre, Shape.Cylinder, new Vector3(diameter, width, diameter), Vector3.Zero, Palette.Tyre);
        ModelKit.Add(tyre, Shape.Cylinder, new Vector3(0.34f, width + 0.01f, 0.34f), Vector3.Zero, Palette.Metal);
        // A bar across the hub shows the wheel turning.
        ModelKit.Add(tyre, Shape.Cube, new Vector3(0.3f, width + 0.02f, 0.06f), Vector3.Zero, Palette.MetalDark, castsShadow: false);
        return wheel;
    }
}
