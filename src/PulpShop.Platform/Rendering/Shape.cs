namespace PulpShop.Platform.Rendering;

/// <summary>Primitive meshes a renderer can draw, each of unit size centred on its pivot.</summary>
public enum Shape
{
    /// <summary>A 1×1×1 box.</summary>
    Cube,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 1 along Y.</summary>
    Cylinder,

    /// <summary>A capsule of diameter 1 and height 2 along Y.</summary>
    Capsule,

    /// <summary>A flat 1×1 square in the XZ plane, facing up.</summary>
    Plane,

    /// <summary>A cone of base diameter 1 and height 1 along Y.</summary>
    Cone,
}
