using System.Numerics;

namespace PulpShop.Platform.Rendering;

/// <summary>A half-line in world space: where it starts and the unit direction it runs in.</summary>
public readonly record struct WorldRay(Vector3 Origin, Vector3 Direction);
