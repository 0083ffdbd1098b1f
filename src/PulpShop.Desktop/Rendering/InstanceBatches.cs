using System.Numerics;
using System.Runtime.InteropServices;
using PulpShop.Platform.Rendering;
using Raylib_cs;

namespace PulpShop.Desktop.Rendering;

/// <summary>The frame's mesh renderers as one instance list per shape and pass, so each shape costs one draw call.</summary>
/// <remarks>Software GL pays tens of microseconds per draw call with the lit shader, far more than per instance.
/// Each instance is the placement in Raylib's layout with the colour in the bottom row (see the shaders).</remarks>
internal sealed unsafe class InstanceBatches
{
    // Solids before flat pieces, so floors are drawn after what stands on them and hidden floor fails the depth test.
    private static readonly Shape[] DrawingOrder = [Shape.Cube, Shape.Cylinder, Shape.Capsule, Shape.Sphere, Shape.Cone, Shape.Plane];

    private readonly List<Matrix4x4>[] opaque = NewLists();
    private readonly List<Matrix4x4>[] translucent = NewLists();
    private readonly List<Matrix4x4>[] casters = NewLists();
    private readonly DrawOrder order = new();
    private Matrix4x4[] placements = [];

    /// <summary>Sorts and sorts out the renderers for this frame.</summary>
    public void Fill(List<MeshRenderer> meshes, Vector3 eye, Vector3 forward)
    {
        Clear(opaque);
        Clear(translucent);
        Clear(casters);
        if (placements.Length < meshes.Count) placements = new Matrix4x4[meshes.Count * 2];
        for (int i = 0; i < meshes.Count; i++) placements[i] = meshes[i].DrawMatrix;

        order.Sort(meshes, placements, eye, forward);
        foreach (int i in order.Indices)
        {
            var m = meshes[i];
            if (m.Color.A <= 0f) continue;
            var instance = Instance(placements[i], m.Color);
            (m.Color.A < 1f ? translucent : opaque)[(int)m.Shape].Add(instance);
            if (m.CastsShadow) casters[(int)m.Shape].Add(instance);
        }
    }

    /// <summary>Adds the live particles as small lit cubes, one instance each; they are too small to cast shadows worth a pass.</summary>
    public void AddParticles(List<ParticleEffect> effects)
    {
        foreach (var effect in effects)
        {
            var size = Matrix4x4.CreateScale(effect.ParticleSize);
            foreach (var particle in effect.Live)
            {
                if (particle.Color.A <= 0f) continue;
                var placement = size * Matrix4x4.CreateTranslation(particle.Position);
                (particle.Color.A < 1f ? translucent : opaque)[(int)Shape.Cube].Add(Instance(placement, particle.Color));
            }
        }
    }

    /// <summary>Draws the shadow casters.</summary>
    public void DrawCasters(ShapeMeshes shapes, Material material) => Draw(casters, shapes, material);

    /// <summary>Draws everything visible: opaque first, then translucent farthest first.</summary>
    public void DrawVisible(ShapeMeshes shapes, Material material)
    {
        Draw(opaque, shapes, material);
        Draw(translucent, shapes, material);
    }

    private static void Draw(List<Matrix4x4>[] lists, ShapeMeshes shapes, Material material)
    {
        foreach (var shape in DrawingOrder)
        {
            var instances = CollectionsMarshal.AsSpan(lists[(int)shape]);
            if (instances.Length == 0) continue;
            fixed (Matrix4x4* first = instances) Raylib.DrawMeshInstanced(shapes[shape], material, first, instances.Length);
        }
    }

    private static Matrix4x4 Instance(Matrix4x4 rowForm, Rgba color)
    {
        // The right-hand column of a row-vector placement is (0, 0, 0, 1); it becomes the bottom row once transposed.
        rowForm.M14 = color.R;
        rowForm.M24 = color.G;
        rowForm.M34 = color.B;
        rowForm.M44 = color.A;
        return GlSpace.ForRaylib(rowForm);
    }

    private static void Clear(List<Matrix4x4>[] lists)
    {
        foreach (var list in lists) list.Clear();
    }

    private static List<Matrix4x4>[] NewLists() => DrawingOrder.Select(_ => new List<Matrix4x4>()).ToArray();
}
