/*
 * Checks that CameraFollow measures its offset from the player once, when it starts, and from then
 * on places the camera at the player's position plus that offset.
 */
using System.Numerics;
using PulpShop.Game.Player;

namespace PulpShop.Game.Tests.Player;

public class CameraFollowTests : PlayerFixture
{
    [Fact]
    public void TheOffsetIsTakenOnceAndTheCameraFollowsWithoutLag()
    {
        // The motor keeps the capsule (height 2) standing on the floor.
        Body.Transform.Position = new Vector3(1, 1, 2);
        var cam = Create("Camera");
        cam.Transform.Position = new Vector3(9, 15, 2);
        cam.AddComponent<CameraFollow>().player = Body;
        Host.Frame();
        Assert.Equal(new Vector3(9, 15, 2), cam.Transform.Position);
        // Were the offset measured again, the camera would stay here. It returns to (1, 1, 2) +
        // (8, 14, 0) = (9, 15, 2).
        cam.Transform.Position = new Vector3(50, 50, 50);
        Host.Frame();
        Assert.Equal(new Vector3(9, 15, 2), cam.Transform.Position);
        World.Input.MoveAxis = new Vector2(1, 0);
        Host.RunFor(0.5);
        Assert.Equal(Body.Transform.Position + new Vector3(8, 14, 0), cam.Transform.Position);
    }
}
