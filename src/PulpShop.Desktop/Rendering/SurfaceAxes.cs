using System.Numerics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Desktop.Rendering;

/// <summary>The world directions a flat element's width and height run along, for each way it can face.</summary>
internal static class SurfaceAxes
{
    /// <summary>Unit width and height directions in world space; <paramref name="camera"/> matters only when facing the camera.</summary>
    public static (Vector3 Right, Vector3 Up) Of(Transform transform, SurfaceFacing facing, Transform? camera) => facing switch
    {
        SurfaceFacing.Flat => (transform.Right, transform.Forward),
        SurfaceFacing.Upright => (transform.Right, transform.Up),
        _ => camera is null ? (Vector3.UnitX, Vector3.UnitY) : (camera.Right, camera.Up),
    };

    /// <summary>The four corners of a sprite: bottom-left, bottom-right, top-right, top-left.</summary>
    public static Quad SpriteCorners(WorldSprite sprite, Transform? camera)
    {
        var t = sprite.Transform;
        var (right, up) = Of(t, sprite.Facing, camera);
        var scale = t.LossyScale;
        // Scale follows the local axis each direction came from; a camera-facing sprite takes the object's X and Y.
        float sx = scale.X, sy = sprite.Facing == SurfaceFacing.Flat ? scale.Z : scale.Y;
        var w = right * (sprite.Size.X * sx * 0.5f);
        var h = up * (sprite.Size.Y * sy);
        var at = t.DrawnPosition;
        var bottom = sprite.PivotAtBase ? at : at - h * 0.5f;
        return new Quad(bottom - w, bottom + w, bottom + w + h, bottom - w + h);
    }
}
