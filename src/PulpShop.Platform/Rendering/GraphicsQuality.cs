namespace PulpShop.Platform.Rendering;

/// <summary>How much the picture may cost: the light setting drops anti-aliasing and soft shadows for software renderers.</summary>
public enum GraphicsQuality
{
    /// <summary>No choice made: the host picks light on a software renderer and full otherwise.</summary>
    Automatic = 0,

    /// <summary>No anti-aliasing, one shadow tap, a smaller shadow map.</summary>
    Light = 1,

    /// <summary>4× anti-aliasing, soft nine-tap shadows, a fine shadow map.</summary>
    Full = 2,
}
