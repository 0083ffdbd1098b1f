/*
 * Checks that SolidsChanged reports the net change of each solid collider once per frame, and that
 * a throwing listener leaves the physics working.
 */
using System.Numerics;
using PulpShop.Platform.Physics;

namespace PulpShop.Platform.Tests.Physics;

public class SolidsChangedTests
{
    [Fact]
    public void Solids_coming_and_going_are_announced_at_the_frame_end_and_triggers_and_undone_changes_are_not()
    {
        var rig = new PhysicsFixture();
        var heard = new List<string>();
        // IsRunning is read on delivery, so the text shows the state the collider ended the frame
        // in.
        rig.Physics.SolidsChanged += c => heard.Add($"{c.Owner.Name} {(c.IsRunning ? "in" : "out")}");
        var room = rig.Object("room", Vector3.Zero);
        var shelf = rig.Object("shelf", Vector3.Zero, room);
        var box = shelf.AddComponent<BoxCollider>();
        rig.With(PhysicsFixture.ShapeKind.Sphere, "zone", Vector3.Zero, trigger: true);
        var other = rig.Object("other", Vector3.One);
        rig.Steps(1);
        Assert.Equal(new[] { "shelf in" }, heard);

        box.Enabled = false;
        rig.Steps(1);
        box.Enabled = true;
        rig.Steps(1);
        // Switching off the parent stops the shelf's collider too, although the box itself stays
        // enabled.
        room.SetActive(false);
        rig.Steps(1);
        room.SetActive(true);
        // Undone within the frame: nothing to tell.
        shelf.SetParent(other);
        box.Enabled = false;
        box.Enabled = true;
        rig.Steps(1);
        rig.World.Destroy(shelf);
        rig.Steps(1);
        Assert.Equal(new[] { "shelf in", "shelf out", "shelf in", "shelf out", "shelf in", "shelf out" }, heard);
    }

    [Fact]
    public void A_failing_listener_does_not_stop_the_change()
    {
        var rig = new PhysicsFixture();
        // With rethrowing off, the listener's exception goes to World.Log, where the last
        // assertion looks for it.
        rig.World.RethrowHookFailures = false;
        rig.Physics.SolidsChanged += _ => throw new InvalidOperationException("listener broke");
        var wall = rig.Solid("wall", new Vector3(0, 1, 2), new Vector3(4, 2, 0.2f));
        var (_, _, walk) = rig.Walker(Vector3.Zero);
        walk.Move = Vector3.UnitZ;
        rig.Steps(50);
        Assert.True(wall.IsAlive);
        // The wall's near face is at z = 1.9 and the capsule's radius is 0.5, so a blocked walker
        // stops near 1.4. The wall must block even though its announcement failed.
        Assert.True(walk.Transform.Position.Z < 1.5f);
        Assert.Contains(rig.World.Log.Entries, e => e.IsError && e.Text.Contains("listener broke"));
    }
}
