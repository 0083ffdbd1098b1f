using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Rendering;

/// <summary>A flat coloured rectangle drawn in world space at its object, unlit (gauges, floor marks).</summary>
/// <remarks>With <see cref="PivotAtBase"/> the rectangle starts at the pivot and its height runs along the facing's
/// height axis (local +Z when flat, local +Y when upright), so a gauge fills by raising <c>Size.Y</c>.</remarks>
public sealed class WorldSprite : Component
{
    internal override void RunningChanged(bool now) => DrawRegistry.Track(World.Drawables.Sprites, this, now);

    /// <summary>Drawn width and height in world units (before the object's scale).</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>The drawn height, the width kept: a gauge fills by it.</summary>
    public float Height
    {
        get => Size.Y;
        set => Size = new Vector2(Size.X, value);
    }

    /// <summary>Fill colour; alpha blends.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>How the rectangle is turned.</summary>
    public SurfaceFacing Facing = SurfaceFacing.Flat;

    /// <summary>True: the pivot is the middle of the bottom edge and the height grows away from it; false: the pivot is the centre.</summary>
    public bool PivotAtBase;
}
