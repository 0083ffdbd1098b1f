using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Scenes;

/// <summary>Small helpers for building scenery out of primitive shapes.</summary>
internal static class SceneParts
{
    /// <summary>An object placed in its parent's space, drawing one shape of the given size and colour.</summary>
    public static SceneObject Part(World world, SceneObject? parent, string name, Shape shape, Vector3 position, Vector3 size, Rgba color, bool castsShadow = true)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Color = color;
        r.CastsShadow = castsShadow;
        return o;
    }

    /// <summary>A box whose bottom face rests at <paramref name="baseCentre"/>'s height.</summary>
    public static SceneObject Block(World world, SceneObject? parent, string name, Vector3 baseCentre, Vector3 size, Rgba color, bool castsShadow = true) =>
        Part(world, parent, name, Shape.Cube, baseCentre + new Vector3(0f, size.Y / 2f, 0f), size, color, castsShadow);

    /// <summary>An empty grouping object.</summary>
    public static SceneObject Group(World world, SceneObject? parent, string name, Vector3 position = default)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }
}
