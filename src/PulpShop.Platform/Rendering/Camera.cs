using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Rendering;

/// <summary>A perspective camera looking along its object's +Z.</summary>
/// <remarks>Screen points are window pixels with the origin at the top-left; their Z is the depth along the camera's
/// forward axis in world units. The desktop renderer draws through <see cref="ViewMatrix"/> and the same field of
/// view, so these helpers agree with the picture.</remarks>
public sealed class Camera : Component
{
    internal override void RunningChanged(bool now) => DrawRegistry.Track(World.Drawables.Cameras, this, now);

    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 50f;

    /// <summary>Near clipping distance.</summary>
    public float NearClip = 0.3f;

    /// <summary>Far clipping distance.</summary>
    public float FarClip = 200f;

    /// <summary>The scene's main camera is the one marked main.</summary>
    public bool IsMain = true;

    /// <summary>The running main camera of the world, or null.</summary>
    public static Camera? Main(World world)
    {
        foreach (var cam in world.Drawables.Cameras)
            if (cam.IsMain) return cam;
        return null;
    }

    /// <summary>World to view space (row-vector form, left-handed): +X right, +Y up, +Z ahead of the camera.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookToLeftHanded(Transform.Position, Transform.Forward, Transform.Up);

    /// <summary>Projects a world point to the screen: pixel X and Y, and Z the depth ahead of the camera (negative behind it).</summary>
    public Vector3 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var (sx, sy) = Slopes(screenSize);
        float depth = view.Z;
        // Behind the camera the perspective divide would mirror the point; keep the side it is on instead.
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : MathF.Abs(depth);
        float ndcX = view.X / (d * sx);
        float ndcY = view.Y / (d * sy);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, depth);
    }

    /// <summary>The world point under a screen pixel at a depth ahead of the camera (screen point Z).</summary>
    public Vector3 ScreenToWorld(Vector3 screenPoint, Vector2 screenSize)
    {
        var through = ViewDirectionThrough(new Vector2(screenPoint.X, screenPoint.Y), screenSize);
        return Transform.Position + Transform.TransformDirection(through * screenPoint.Z);
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public WorldRay ScreenToWorldRay(Vector2 pixel, Vector2 screenSize)
    {
        var through = ViewDirectionThrough(pixel, screenSize);
        return new WorldRay(Transform.Position, Vector3.Normalize(Transform.TransformDirection(through)));
    }

    /// <summary>View-space direction through a pixel, scaled so that its depth is 1.</summary>
    private Vector3 ViewDirectionThrough(Vector2 pixel, Vector2 screenSize)
    {
        var (sx, sy) = Slopes(screenSize);
        float ndcX = pixel.X / screenSize.X * 2f - 1f;
        float ndcY = 1f - pixel.Y / screenSize.Y * 2f;
        return new Vector3(ndcX * sx, ndcY * sy, 1f);
    }

    /// <summary>Half-width and half-height of the view at depth 1.</summary>
    private (float X, float Y) Slopes(Vector2 screenSize)
    {
        float y = MathF.Tan(FieldOfView * 0.5f * DegToRad);
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        return (y * aspect, y);
    }
}
