using System.Numerics;
using PulpShop.Platform.Rendering;

namespace PulpShop.Desktop.Rendering;

/// <summary>The order meshes are drawn in within their batches, chosen so hidden pixels fail the depth test before shading.</summary>
/// <remarks>Solids nearest first; flat pieces smallest first, since small marks lie on bigger floors; translucent
/// ones farthest first, so they blend over what is behind them.</remarks>
internal sealed class DrawOrder
{
    private readonly List<int> indices = new();
    private float[] keys = [];
    private int[] sorted = [];

    /// <summary>Indices into the last sorted list, in drawing order.</summary>
    public IReadOnlyList<int> Indices => indices;

    /// <summary>Sorts renderers given their placements (row-vector draw matrices, same order).</summary>
    public void Sort(List<MeshRenderer> meshes, Matrix4x4[] placements, Vector3 eye, Vector3 forward)
    {
        int n = meshes.Count;
        if (keys.Length < n)
        {
            keys = new float[n * 2];
            sorted = new int[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            var m = meshes[i];
            var p = placements[i];
            float depth = Vector3.Dot(p.Translation - eye, forward);
            keys[i] = m.Color.A < 1f ? -depth
                : m.Shape == Shape.Plane ? Area(p)
                : depth;
            sorted[i] = i;
        }
        Array.Sort(keys, sorted, 0, n);
        indices.Clear();
        for (int i = 0; i < n; i++) indices.Add(sorted[i]);
    }

    private static float Area(Matrix4x4 p) => new Vector3(p.M11, p.M12, p.M13).Length() * new Vector3(p.M31, p.M32, p.M33).Length();
}
