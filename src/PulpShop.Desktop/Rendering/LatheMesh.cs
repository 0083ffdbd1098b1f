using System.Numerics;

namespace PulpShop.Desktop.Rendering;

/// <summary>Round shapes made by turning a profile around Y: sphere, cylinder, cone and capsule, each of the
/// engine's unit size, low-poly on purpose (a software rasteriser pays for every vertex).</summary>
/// <remarks>Triangles are wound like Raylib's own meshes: counter-clockwise seen from outside.</remarks>
internal static class LatheMesh
{
    /// <summary>One ring of the profile: its height, radius and the outward normal there (up and out parts).</summary>
    private readonly record struct Ring(float Y, float Radius, float NormalY, float NormalOut);

    /// <summary>Diameter 1, centred.</summary>
    public static MeshData Sphere(int bands, int slices) =>
        Build(Arc(-MathF.PI / 2, MathF.PI / 2, bands, centreY: 0f), slices, capBottom: false, capTop: false);

    /// <summary>Diameter 1, height 1 along Y, centred, with flat caps.</summary>
    public static MeshData Cylinder(int slices) =>
        Build([new Ring(-0.5f, 0.5f, 0f, 1f), new Ring(0.5f, 0.5f, 0f, 1f)], slices, capBottom: true, capTop: true);

    /// <summary>Base diameter 1, height 1 along Y, centred, with a flat base.</summary>
    public static MeshData Cone(int slices)
    {
        // The side's normal leans up by the slope: rise 0.5 over a run of 1.
        var n = Vector2.Normalize(new Vector2(1f, 0.5f));
        return Build([new Ring(-0.5f, 0.5f, n.Y, n.X), new Ring(0.5f, 0f, n.Y, n.X)], slices, capBottom: true, capTop: false);
    }

    /// <summary>Diameter 1, height 2 along Y, centred: two half-spheres joined by a straight part of height 1.</summary>
    public static MeshData Capsule(int ringsPerCap, int slices)
    {
        var rings = Arc(-MathF.PI / 2, 0f, ringsPerCap, centreY: -0.5f);
        rings.AddRange(Arc(0f, MathF.PI / 2, ringsPerCap, centreY: 0.5f));
        return Build(rings, slices, capBottom: false, capTop: false);
    }

    /// <summary>Rings along a circular arc of radius 0.5 from one latitude to another.</summary>
    private static List<Ring> Arc(float from, float to, int steps, float centreY)
    {
        var rings = new List<Ring>(steps + 1);
        for (int k = 0; k <= steps; k++)
        {
            float phi = from + (to - from) * k / steps;
            rings.Add(new Ring(centreY + 0.5f * MathF.Sin(phi), 0.5f * MathF.Cos(phi), MathF.Sin(phi), MathF.Cos(phi)));
        }
        return rings;
    }

    private static MeshData Build(IReadOnlyList<Ring> rings, int slices, bool capBottom, bool capTop)
    {
        var positions = new List<float>();
        var normals = new List<float>();
        var indices = new List<ushort>();
        void Vertex(Vector3 p, Vector3 n)
        {
            positions.AddRange([p.X, p.Y, p.Z]);
            normals.AddRange([n.X, n.Y, n.Z]);
        }
        Vector3 Around(int s) => new(MathF.Cos(2 * MathF.PI * s / slices), 0f, MathF.Sin(2 * MathF.PI * s / slices));

        foreach (var ring in rings)
            for (int s = 0; s < slices; s++)
            {
                var dir = Around(s);
                Vertex(dir * ring.Radius + new Vector3(0f, ring.Y, 0f), dir * ring.NormalOut + new Vector3(0f, ring.NormalY, 0f));
            }
        for (int j = 0; j + 1 < rings.Count; j++)
            for (int s = 0; s < slices; s++)
            {
                int a = j * slices + s, b = j * slices + (s + 1) % slices;
                int d = a + slices, c = b + slices;
                indices.AddRange([(ushort)a, (ushort)d, (ushort)b, (ushort)b, (ushort)d, (ushort)c]);
            }
        if (capBottom) Cap(rings[0], up: false);
        if (capTop) Cap(rings[^1], up: true);
        return new MeshData(positions.ToArray(), normals.ToArray(), indices.ToArray());

        // A flat fan with its own vertices, so its normal is straight up or down.
        void Cap(Ring ring, bool up)
        {
            var normal = up ? Vector3.UnitY : -Vector3.UnitY;
            int centre = positions.Count / 3;
            Vertex(new Vector3(0f, ring.Y, 0f), normal);
            for (int s = 0; s < slices; s++) Vertex(Around(s) * ring.Radius + new Vector3(0f, ring.Y, 0f), normal);
            for (int s = 0; s < slices; s++)
            {
                ushort rim = (ushort)(centre + 1 + s), next = (ushort)(centre + 1 + (s + 1) % slices);
                if (up) indices.AddRange([(ushort)centre, next, rim]);
                else indices.AddRange([(ushort)centre, rim, next]);
            }
        }
    }
}
