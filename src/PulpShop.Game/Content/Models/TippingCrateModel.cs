using System.Numerics;
using PulpShop.Game.Production;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>The crate the juice machine tips: an open crate at child 0 and ten loose fruits at children 1 to 10,
/// each with a sphere collider and a rigid body so it falls by physics once detached.</summary>
public static class TippingCrateModel
{
    /// <summary>Fruits in the crate, children 1 to <see cref="FruitCount"/> of the parent: as many as the machine releases.</summary>
    public const int FruitCount = MachineHandler.FruitsPerCrate;

    // Six fruits low and four nested on top, no two touching: overlapping bodies would burst apart when released.
    private static readonly Vector3[] FruitPlaces =
    [
        new(-0.16f, 0.0f, -0.1f), new(0f, 0.0f, -0.1f), new(0.16f, 0.0f, -0.1f),
        new(-0.16f, 0.0f, 0.1f), new(0f, 0.0f, 0.1f), new(0.16f, 0.0f, 0.1f),
        new(-0.08f, 0.12f, -0.1f), new(0.08f, 0.12f, -0.1f),
        new(-0.08f, 0.12f, 0.1f), new(0.08f, 0.12f, 0.1f),
    ];

    private static readonly float[] Diameters = [0.12f, 0.115f, 0.125f, 0.11f, 0.12f, 0.125f, 0.115f, 0.12f, 0.11f, 0.125f];

    /// <summary>Builds the crate body and the ten fruits on an empty <paramref name="parent"/>, usually a template.</summary>
    /// <exception cref="ArgumentException">The parent already has children, which would shift the fruits off
    /// indices 1 to 10.</exception>
    public static void Build(World world, SceneObject parent, Rgba fruitColor)
    {
        if (parent.Children.Count != 0)
            throw new ArgumentException($"'{parent.Name}' must be empty: the crate goes at child 0 and the fruits at 1 to {FruitCount}.", nameof(parent));

        CrateModel.Build(world, world.CreateObject("Crate", parent), fruitColor, filled: false);
        for (int i = 0; i < FruitCount; i++)
        {
            var fruit = ModelKit.Part(world, parent, "Fruit" + i, FruitPlaces[i]);
            FruitModel.Build(world, fruit, fruitColor, Diameters[i]);
            fruit.AddComponent<SphereCollider>().Radius = Diameters[i] * 0.5f;
            fruit.AddComponent<RigidBody>();
        }
    }
}
