using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Rendering;

/// <summary>A perspective camera looking along its object's +Z.</summary>
public sealed class Camera : Component
{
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
        foreach (var c in world.Lifecycle.Ordered())
            if (c is Camera { IsMain: true } cam && cam.IsRunning) return cam;
        return null;
    }
}
