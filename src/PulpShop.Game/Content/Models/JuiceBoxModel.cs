using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>A juice carton with a label band and a cap, pivot at its centre. Three shapes, since stacks hold dozens.</summary>
public static class JuiceBoxModel
{
    /// <summary>Outer size of the carton, cap included.</summary>
    public static readonly Vector3 Size = new(0.25f, 0.35f, 0.25f);

    /// <summary>Builds the carton as a child of <paramref name="parent"/>.</summary>
    public static void Build(World world, SceneObject parent, Rgba juiceColor)
    {
        var box = world.CreateObject("JuiceMesh", parent);
        float bottom = -Size.Y * 0.5f;
        const float capHeight = 0.06f;
        float shoulder = Size.Y * 0.5f - capHeight;
        // The band wraps the body 5 mm proud on every side, so its faces never share a plane with the body's.
        ModelKit.Box(box, new Vector3(-0.12f, bottom, -0.12f), new Vector3(0.12f, shoulder, 0.12f), juiceColor);
        ModelKit.Box(box, new Vector3(-Size.X * 0.5f, -0.08f, -Size.Z * 0.5f), new Vector3(Size.X * 0.5f, 0.04f, Size.Z * 0.5f), Palette.Cream);
        ModelKit.Add(box, Shape.Cylinder, new Vector3(0.1f, capHeight, 0.1f), new Vector3(0f, shoulder + capHeight * 0.5f, 0f), Palette.Tint(juiceColor, 0.55f), castsShadow: false);
    }
}
