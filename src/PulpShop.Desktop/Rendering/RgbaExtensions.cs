using PulpShop.Platform.Rendering;
using Raylib_cs;

namespace PulpShop.Desktop.Rendering;

/// <summary>Conversions from the engine's colours to Raylib's.</summary>
internal static class RgbaExtensions
{
    /// <summary>The colour as Raylib's 0–255 channels.</summary>
    public static Color ToRaylib(this Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
