using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>A slatted wooden fruit crate, long side along local X, pivot at its centre.</summary>
public static class CrateModel
{
    /// <summary>Outer size of the crate: width (X), height (Y), depth (Z).</summary>
    public static readonly Vector3 Size = new(0.6f, 0.4f, 0.5f);

    /// <summary>Height of the inside of the bottom board above the crate's lowest point.</summary>
    public const float FloorThickness = 0.03f;

    /// <summary>Half-size of the space inside the walls, around the crate's centre (X and Z; Y is the wall height).</summary>
    public static readonly Vector3 InnerHalfSize = new(0.26f, 0.2f, 0.21f);

    /// <summary>Space left between crates piled on each other: with each crate's dark bottom rail, a seam that lets a
    /// player count a pile.</summary>
    public const float StackGap = 0.05f;

    private const float EndThickness = 0.04f;
    private const float RailHeight = 0.04f;
    private const float SlatHeight = 0.13f;
    private const float SlatThickness = 0.03f;

    /// <summary>Builds the crate as a child of <paramref name="parent"/>. A filled crate shows its fruit heaped to the
    /// rim and through the gap between the slats; an empty one shows its bottom board.</summary>
    public static void Build(World world, SceneObject parent, Rgba fruitColor, bool filled = true)
    {
        var crate = world.CreateObject("CrateMesh", parent);
        var half = Size * 0.5f;
        var inner = InnerHalfSize;

        // Dark end boards stand a little proud of the slats, like the posts of a real crate.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * (half.X - EndThickness * 0.5f);
            ModelKit.Add(crate, Shape.Cube, new Vector3(EndThickness, Size.Y, Size.Z), new Vector3(x, 0f, 0f), Palette.WoodDark);
        }

        // A dark rail just above the bottom and two slats over it per long side; they sink 1 cm into the end boards and
        // stand 1 cm inside their faces, so no face lies in an end board's plane.
        float slatLength = 2f * inner.X + 0.02f;
        float slatZ = half.Z - 0.01f - SlatThickness * 0.5f;
        float lowSlatY = -half.Y + 0.005f + RailHeight + 0.01f + SlatHeight * 0.5f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ModelKit.Add(crate, Shape.Cube, new Vector3(slatLength, RailHeight, SlatThickness), new Vector3(0f, -half.Y + 0.005f + RailHeight * 0.5f, side * slatZ), Palette.WoodDark);
            foreach (float y in (ReadOnlySpan<float>)[lowSlatY, lowSlatY + SlatHeight + 0.03f])
                ModelKit.Add(crate, Shape.Cube, new Vector3(slatLength, SlatHeight, SlatThickness), new Vector3(0f, y, side * slatZ), Palette.Wood);
        }

        float floorTop = -half.Y + FloorThickness;
        if (!filled)
        {
            ModelKit.Box(crate, new Vector3(-inner.X, -half.Y, -inner.Z - 0.01f), new Vector3(inner.X, floorTop, inner.Z + 0.01f), Palette.WoodLight);
            return;
        }

        // The heap: a shaded block of fruit seen through the slat gap, and round tops at the rim.
        var heap = Palette.Shade(fruitColor, 0.3f);
        ModelKit.Box(crate, new Vector3(-inner.X + 0.01f, -half.Y, -inner.Z + 0.01f), new Vector3(inner.X - 0.01f, 0.13f, inner.Z - 0.01f), heap);
        const float fruit = 0.15f;
        foreach (var at in (ReadOnlySpan<Vector3>)[new(-0.15f, 0f, -0.08f), new(0.01f, 0f, 0.08f), new(0.16f, 0f, -0.06f)])
            ModelKit.Add(crate, Shape.Sphere, new Vector3(fruit), at + new Vector3(0f, half.Y - fruit * 0.5f, 0f), fruitColor, castsShadow: false);
    }
}
