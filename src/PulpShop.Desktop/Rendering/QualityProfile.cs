using PulpShop.Platform.Rendering;

namespace PulpShop.Desktop.Rendering;

/// <summary>What a graphics quality setting turns on: anti-aliasing, shadow filter taps, shadow map size.</summary>
public sealed record QualityProfile(GraphicsQuality Quality, bool AntiAliasing, int ShadowTaps, int ShadowResolution)
{
    /// <summary>For software rasterisers: 4× MSAA doubles their frame and the nine-tap filter adds a sixth.</summary>
    public static readonly QualityProfile Light = new(GraphicsQuality.Light, false, 1, 1024);

    /// <summary>Anti-aliased, soft-shadowed: for real graphics hardware.</summary>
    public static readonly QualityProfile Full = new(GraphicsQuality.Full, true, 9, 2048);

    /// <summary>The profile of a setting; automatic takes light on a software renderer.</summary>
    public static QualityProfile For(GraphicsQuality quality, bool softwareRenderer) => quality switch
    {
        GraphicsQuality.Light => Light,
        GraphicsQuality.Full => Full,
        _ => softwareRenderer ? Light : Full,
    };

    /// <summary>Whether a GL renderer string names a software rasteriser (Mesa's llvmpipe, softpipe, swrast).</summary>
    public static bool IsSoftwareRenderer(string? renderer) =>
        renderer != null && SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];
}
