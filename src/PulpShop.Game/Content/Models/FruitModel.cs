using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>A round fruit with a stem and a little leaf, pivot at the centre of the fruit.</summary>
public static class FruitModel
{
    /// <summary>Diameter of a fruit of the usual size.</summary>
    public const float Diameter = 0.12f;

    /// <summary>Builds the fruit as a child of <paramref name="parent"/>; the stem and leaf sit on top.</summary>
    public static void Build(World world, SceneObject parent, Rgba color, float diameter = Diameter)
    {
        float r = diameter * 0.5f;
        var fruit = world.CreateObject("FruitMesh", parent);
        ModelKit.Add(fruit, Shape.Sphere, new Vector3(diameter, diameter * 0.94f, diameter), Vector3.Zero, color);
        ModelKit.Add(fruit, Shape.Cylinder, new Vector3(r * 0.18f, r * 0.5f, r * 0.18f), new Vector3(0f, r * 1.05f, 0f), Palette.Stem, castsShadow: false);
        // The leaf leans off the stem, so it gets its own tilted part.
        var leaf = ModelKit.Part(world, fruit, "Leaf", new Vector3(0f, r * 1.05f, 0f), new Vector3(0f, 35f, -28f));
        ModelKit.Add(leaf, Shape.Sphere, new Vector3(r * 1.1f, r * 0.12f, r * 0.5f), new Vector3(r * 0.5f, 0f, 0f), Palette.Leaf, castsShadow: false);
    }
}
