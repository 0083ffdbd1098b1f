namespace PulpShop.Platform.Rendering;

/// <summary>How a flat world-space element (sprite, text) is turned.</summary>
public enum SurfaceFacing
{
    /// <summary>Lying in the object's local XZ plane, seen from local +Y: width along local +X, height along local +Z.</summary>
    Flat,

    /// <summary>Standing in the object's local XY plane, seen from local −Z: width along local +X, height along local +Y.</summary>
    Upright,

    /// <summary>Turned toward the camera: width along the camera's right, height along its up.</summary>
    Camera,
}
