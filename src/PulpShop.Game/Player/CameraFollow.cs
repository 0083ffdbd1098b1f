using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Player;

/// <summary>Keeps the camera at a fixed offset from the player, without turning or lag.</summary>
public sealed class CameraFollow : Component
{
    public SceneObject? player;
    private Vector3 offset;

    protected override void OnFirstFrame()
    {
        if (player != null) offset = Transform.Position - player.Transform.Position;
    }

    // After every frame's work, so this frame's movement is included; to where the player is drawn, so that the
    // player stands still on screen between physics steps.
    protected override void AfterFrame()
    {
        if (player is { IsAlive: true }) Transform.Position = player.Transform.DrawnPosition + offset;
    }
}
