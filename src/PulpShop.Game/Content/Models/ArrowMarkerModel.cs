using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>A chunky guide arrow pointing down, its tip at the parent's pivot.</summary>
public static class ArrowMarkerModel
{
    /// <summary>Height from the tip to the top of the shaft.</summary>
    public const float Height = 0.87f;

    private const float HeadHeight = 0.45f;

    /// <summary>Builds the arrow in <paramref name="color"/> under <paramref name="parent"/> and returns the object that
    /// holds it, so the game can bob or spin the arrow while the parent stays on its target.</summary>
    public static SceneObject Build(World world, SceneObject parent, Rgba color)
    {
        var arrow = world.CreateObject("Arrow", parent);
        // The cone's point is at its top, so the head is turned over.
        var head = ModelKit.Part(world, arrow, "Head", new Vector3(0f, HeadHeight * 0.5f, 0f), new Vector3(180f, 0f, 0f));
        ModelKit.Add(head, Shape.Cone, new Vector3(0.5f, HeadHeight, 0.5f), Vector3.Zero, color);
        ModelKit.Box(arrow, new Vector3(-0.11f, HeadHeight, -0.11f), new Vector3(0.11f, Height - 0.02f, 0.11f), color);
        ModelKit.Box(arrow, new Vector3(-0.085f, Height - 0.02f, -0.085f), new Vector3(0.085f, Height, 0.085f), Palette.Tint(color, 0.5f));
        return arrow;
    }
}
