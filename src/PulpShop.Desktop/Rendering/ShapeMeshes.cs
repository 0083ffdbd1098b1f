using PulpShop.Platform.Rendering;
using Raylib_cs;

namespace PulpShop.Desktop.Rendering;

/// <summary>One uploaded mesh per primitive shape, each of the shape's unit size around its pivot.</summary>
internal sealed class ShapeMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<Shape>().Length];

    public ShapeMeshes()
    {
        meshes[(int)Shape.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)Shape.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        // Raylib's own round meshes are finer than the look needs (its cylinder has eight stacks).
        meshes[(int)Shape.Sphere] = Upload(LatheMesh.Sphere(bands: 7, slices: 12));
        meshes[(int)Shape.Cylinder] = Upload(LatheMesh.Cylinder(slices: 14));
        meshes[(int)Shape.Cone] = Upload(LatheMesh.Cone(slices: 14));
        meshes[(int)Shape.Capsule] = Upload(LatheMesh.Capsule(ringsPerCap: 3, slices: 12));
    }

    /// <summary>The mesh drawn for a shape.</summary>
    public Mesh this[Shape shape] => meshes[(int)shape];

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Length / 3, data.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<float>());
        data.Normals.CopyTo(mesh.NormalsAs<float>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
