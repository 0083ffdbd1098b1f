using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Game.Tests.Content.Models;

/// <summary>A bare world for building models, with measures taken from what the renderer would draw.</summary>
internal sealed class ModelScene
{
    public const float FrameTime = 1f / 60f;

    public ModelScene()
    {
        World = new World(ProgressStore.OpenInMemory());
        Host = new HeadlessHost(World, FrameTime);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>A scene object placed and turned (yaw in degrees) in the world.</summary>
    public SceneObject Place(string name, Vector3 position = default, float yaw = 0f)
    {
        var o = World.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = Angles.FromEuler(0f, yaw, 0f);
        return o;
    }

    public static IEnumerable<MeshRenderer> Meshes(SceneObject root) =>
        root.SelfAndDescendants().SelectMany(o => o.Components.OfType<MeshRenderer>());

    /// <summary>The world-space corners of the box around one drawn shape.</summary>
    public static IEnumerable<Vector3> Corners(MeshRenderer m)
    {
        // Capsules are two units tall; every other primitive fits the unit box.
        float h = m.Shape == Shape.Capsule ? 1f : 0.5f;
        var draw = m.DrawMatrix;
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float y in new[] { -h, h })
                foreach (float z in new[] { -0.5f, 0.5f })
                    yield return Vector3.Transform(new Vector3(x, y, z), draw);
    }

    /// <summary>The box around everything drawn under <paramref name="root"/>, in the space of <paramref name="frame"/>
    /// (world space when no frame is given).</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(SceneObject root, SceneObject? frame = null) => Bounds(Meshes(root), frame);

    public static (Vector3 Min, Vector3 Max) Bounds(IEnumerable<MeshRenderer> meshes, SceneObject? frame = null)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var m in meshes)
            foreach (var c in Corners(m))
            {
                var p = frame == null ? c : frame.Transform.InverseTransformPoint(c);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        return (min, max);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance, string what)
    {
        float off = Vector3.Distance(expected, actual);
        Assert.True(off <= tolerance, $"{what}: expected {expected}, got {actual} ({off:0.0000} off)");
    }
}
