namespace PulpShop.Desktop.Rendering;

/// <summary>CPU-side vertex data: positions and normals (xyz each) and triangle indices.</summary>
internal sealed record MeshData(float[] Positions, float[] Normals, ushort[] Indices);
