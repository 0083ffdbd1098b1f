using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Economy;

/// <summary>Keeps its object at the world point a little in front of the camera that shows under a screen element, so
/// world-space effects can fly "into" the element.</summary>
public sealed class CounterPoint : Component
{
    public UiRect? Element;

    /// <summary>Distance ahead of the camera, in world units.</summary>
    public float Depth = 4f;

    protected override void OnFirstFrame() => Follow();

    // After the frame, once the camera has followed the player.
    protected override void AfterFrame() => Follow();

    private void Follow()
    {
        if (Element is not { IsRunning: true } element || Camera.Main(World) is not { } camera) return;
        var centre = element.ScreenRect().Center;
        Transform.Position = camera.ScreenToWorld(new System.Numerics.Vector3(centre, Depth), World.Input.ScreenSize);
    }
}
