/*
 * Checks the geometry of the unit meshes built by LatheMesh without opening a window. Both
 * theories run over the names in Shapes and build the mesh through Make: one measures its extents,
 * the other walks its triangles and compares winding and normals with the positions.
 */
using System.Numerics;
using PulpShop.Desktop.Rendering;

namespace PulpShop.Desktop.Tests.Rendering;

public class LatheMeshTests
{
    public static TheoryData<string> Shapes => new() { "Sphere", "Cylinder", "Cone", "Capsule" };

    /// <summary>
    /// The last arm catches every other name, so a new entry in Shapes would be tested as a capsule
    /// until it gets an arm here.
    /// </summary>
    private static MeshData Make(string shape) => shape switch
    {
        "Sphere" => LatheMesh.Sphere(bands: 8, slices: 14),
        "Cylinder" => LatheMesh.Cylinder(slices: 16),
        "Cone" => LatheMesh.Cone(slices: 16),
        _ => LatheMesh.Capsule(ringsPerCap: 4, slices: 14),
    };

    /// <summary>
    /// Vertex i fills three floats from 3 * i, so vertex 2 is read from elements 6, 7 and 8.
    /// </summary>
    private static Vector3 At(float[] xyz, int i) => new(xyz[3 * i], xyz[3 * i + 1], xyz[3 * i + 2]);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Has_the_unit_size_of_its_shape_around_the_pivot(string shape)
    {
        var mesh = Make(shape);
        // The capsule reaches from −1 to 1 in height and the other shapes from −0.5 to 0.5; all
        // share the radius 0.5, measured from the Y axis.
        float halfHeight = shape == "Capsule" ? 1f : 0.5f;
        var points = Enumerable.Range(0, mesh.Positions.Length / 3).Select(i => At(mesh.Positions, i)).ToList();
        Assert.Equal(-halfHeight, points.Min(p => p.Y), 4);
        Assert.Equal(halfHeight, points.Max(p => p.Y), 4);
        Assert.Equal(0.5f, points.Max(p => MathF.Sqrt(p.X * p.X + p.Z * p.Z)), 4);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Winds_every_triangle_outward_like_raylib_and_smooths_with_agreeing_normals(string shape)
    {
        var mesh = Make(shape);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length / 3 - 1));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (At(mesh.Positions, mesh.Indices[t]), At(mesh.Positions, mesh.Indices[t + 1]), At(mesh.Positions, mesh.Indices[t + 2]));
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the triangle's area, so a near-zero length means there is no
            // usable direction.
            var face = Vector3.Cross(b - a, c - a);
            if (face.Length() < 1e-7f) continue; // the slivers at a pole
            var centroid = (a + b + c) / 3f;
            // Every shape is convex around its pivot, so outward means away from the centre.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"triangle {t / 3} of the {shape} faces inward");
            foreach (int k in new[] { mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2] })
            {
                // A smoothed normal leans away from the flat face, so it only has to stay within
                // 90 degrees of it.
                var n = At(mesh.Normals, k);
                Assert.Equal(1f, n.Length(), 3);
                Assert.True(Vector3.Dot(n, face) > 0f, $"a normal of triangle {t / 3} of the {shape} disagrees with its face");
            }
        }
    }
}
