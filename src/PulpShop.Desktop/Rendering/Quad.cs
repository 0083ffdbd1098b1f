using System.Numerics;

namespace PulpShop.Desktop.Rendering;

/// <summary>Four world-space corners of a flat rectangle, counter-clockwise as seen from its front.</summary>
internal readonly record struct Quad(Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopRight, Vector3 TopLeft);
