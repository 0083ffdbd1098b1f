using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>The few steps every model is made of: parts placed under a parent and primitive shapes on them.</summary>
internal static class ModelKit
{
    /// <summary>A child object at a local position, turned by Euler angles in degrees.</summary>
    public static SceneObject Part(World world, SceneObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        if (euler != Vector3.Zero) part.Transform.LocalRotation = Angles.FromEuler(euler);
        return part;
    }

    /// <summary>Adds a shape of a size, centred at an offset from the object's pivot.</summary>
    public static MeshRenderer Add(SceneObject on, Shape shape, Vector3 size, Vector3 offset, Rgba color, bool castsShadow = true)
    {
        var renderer = on.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Offset = offset;
        renderer.Color = color;
        renderer.CastsShadow = castsShadow;
        return renderer;
    }

    /// <summary>Adds a box between two opposite corners, which reads closer to a drawing than centre and size.</summary>
    public static MeshRenderer Box(SceneObject on, Vector3 corner, Vector3 opposite, Rgba color, bool castsShadow = true) =>
        Add(on, Shape.Cube, Vector3.Abs(opposite - corner), (corner + opposite) * 0.5f, color, castsShadow);

    /// <summary>A child holding a board of a width and thickness laid from one point to another: its local Z runs
    /// along the board, its local X stays level, so sloped panels keep their edges horizontal.</summary>
    public static SceneObject Board(World world, SceneObject parent, string name, Vector3 from, Vector3 to,
        float width, float thickness, Rgba color)
    {
        var along = to - from;
        float length = along.Length();
        var direction = along / length;
        float yaw = MathF.Atan2(direction.X, direction.Z);
        float pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f));
        var board = Part(world, parent, name, (from + to) * 0.5f, new Vector3(pitch, yaw, 0f) * (180f / MathF.PI));
        Add(board, Shape.Cube, new Vector3(width, thickness, length), Vector3.Zero, color);
        return board;
    }
}
