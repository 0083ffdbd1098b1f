/*
 * Checks that the parts returned by MachineModel.Build fit the things that use them: juice boxes
 * on the belt, a crate tipping over the hopper, and a spinner turning in place. xUnit creates the
 * class anew for each test, so the scene and machine built in the constructor can be changed
 * freely. Positions are mostly brought into the machine's space by InMachine, or measured there by
 * ModelScene.Bounds, and compared with the model's constants.
 */
using System.Numerics;
using PulpShop.Game.Content.Models;
using PulpShop.Game.Production;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Content.Models;

/// <summary>The machine stands turned and moved, so every check holds in its own space, not by luck of the world's.</summary>
public class MachineModelTests
{
    private readonly ModelScene scene = new();
    private readonly SceneObject machine;
    private readonly MachineParts parts;

    public MachineModelTests()
    {
        machine = scene.Place("Machine", new Vector3(-4f, 0f, 3f), yaw: 90f);
        parts = MachineModel.Build(scene.World, machine, Palette.Orange);
    }

    /// <summary>
    /// Undoes the machine's position and turn, so its own world position of (-4, 0, 3) comes back
    /// as (0, 0, 0).
    /// </summary>
    private Vector3 InMachine(Vector3 world) => machine.Transform.InverseTransformPoint(world);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(MachineModel.BeltLength)]
    public void A_juice_box_anywhere_along_the_belt_stays_on_it_inside_the_footprint(float along)
    {
        var box = JuiceBoxModel.Size;
        // The belt's origin is on its surface, so a box resting there has its centre half its
        // height above it.
        var centre = InMachine(parts.Belt.Transform.TransformPoint(new Vector3(0f, box.Y * 0.5f, along)));
        var half = MachineModel.Size * 0.5f;

        // Distance from the middle plus half the box's width gives its outermost edge, so one
        // upper limit covers both sides.
        Assert.InRange(MathF.Abs(centre.X) + box.X * 0.5f, 0f, 0.23f);
        Assert.InRange(MathF.Abs(centre.Z) + box.Z * 0.5f, 0f, half.Z);
        Assert.Equal(MachineModel.BeltHeight, centre.Y - box.Y * 0.5f, 4);
        Assert.InRange(centre.Y + box.Y * 0.5f, 0f, MachineModel.Size.Y);
    }

    [Fact]
    public void The_belt_runs_along_the_machines_local_Z_and_ends_at_the_output()
    {
        ModelScene.Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, parts.Belt.Transform.LocalRotation), 1e-5f, "belt direction");
        Assert.Same(machine, parts.Belt.Parent);
        var end = parts.Belt.Transform.TransformPoint(new Vector3(0f, 0f, MachineModel.BeltLength));
        ModelScene.Near(parts.Output.Transform.Position, end, 1e-4f, "belt end");

        // The belt starts in the tower's mouth, so boxes come out of the machine.
        var tower = ModelScene.Meshes(machine).Where(m => m.Color == Palette.Orange);
        // The tower is recognised by the fruit colour passed to Build, so another part drawn in
        // that colour would widen these bounds.
        var (towerMin, towerMax) = ModelScene.Bounds(tower, machine);
        var start = InMachine(parts.Belt.Transform.Position);
        Assert.InRange(start.Z, towerMin.Z, towerMax.Z);
    }

    [Fact]
    public void Belt_boxes_wait_inactive_on_the_belts_start()
    {
        var boxes = MachineModel.AddBeltBoxes(scene.World, parts, 6, Palette.OrangeJuice);

        Assert.Equal(6, boxes.Length);
        // Catches one object being returned more than once.
        Assert.Equal(6, boxes.Distinct().Count());
        foreach (var box in boxes)
        {
            Assert.Same(parts.Belt, box.Parent);
            Assert.False(box.ActiveSelf);
            ModelScene.Near(new Vector3(0f, JuiceBoxModel.Size.Y * 0.5f, 0f), box.Transform.LocalPosition, 1e-6f, box.Name);
            Assert.NotEmpty(ModelScene.Meshes(box));
        }
        // Zero boxes is refused with an exception; it does not yield an empty array.
        Assert.Throws<ArgumentOutOfRangeException>(() => MachineModel.AddBeltBoxes(scene.World, parts, 0, Palette.OrangeJuice));
    }

    [Fact]
    public void A_crate_tipped_from_the_crate_spot_pours_its_fruit_into_the_hopper()
    {
        var template = scene.World.CreateTemplate("TippingCrate");
        TippingCrateModel.Build(scene.World, template, Palette.Orange);
        // As the machine does it: spawn at the spot's world pose, then parent keeping that pose.
        var crate = scene.World.Spawn(template, parts.CrateSpot.Transform.Position, parts.CrateSpot.Transform.Rotation);
        crate.SetParent(machine);
        // The crate's body has to be its first child, because the fruit are later taken as all the
        // children after it.
        var body = crate.GetChild(0);

        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 counts as a match.
        Assert.True(Quaternion.Dot(Angles.FromEuler(MachineHandler.UprightAngles), crate.Transform.LocalRotation) is > 0.9999f or < -0.9999f);
        Assert.True(Vector3.Dot(body.Transform.Up, Vector3.UnitY) > 0.999f, "the crate appears upright");
        Assert.True(ModelScene.Bounds(crate, machine).Min.Y > MachineModel.Size.Y, "the upright crate floats clear of the hopper");

        var upright = crate.Transform.LocalRotation;
        var tipped = Angles.FromEuler(MachineHandler.TippedAngles);
        var mouth = InMachine(parts.Hopper.Transform.Position);
        // The rotation sweeps the crate over the hopper; no step of it may cut through the walls.
        foreach (float t in new[] { 0.25f, 0.5f, 0.75f })
        {
            // Samples the turn at a quarter, a half and three quarters; the upright and tipped
            // ends are checked separately.
            crate.Transform.LocalRotation = Quaternion.Slerp(upright, tipped, t);
            Assert.True(ModelScene.Bounds(crate, machine).Min.Y > mouth.Y, $"the crate dips into the hopper {t:P0} of the way");
        }
        crate.Transform.LocalRotation = tipped;

        // A dot product of 0.6 lets the opening lean up to about 53 degrees from straight down.
        Assert.True(Vector3.Dot(body.Transform.Up, -Vector3.UnitY) > 0.6f, "the open top should face down");
        var opening = InMachine(body.Transform.TransformPoint(new Vector3(0f, CrateModel.Size.Y * 0.5f, 0f)));
        Assert.True(opening.Y > mouth.Y, "the crate's rim stays above the hopper");
        Assert.True(ModelScene.Bounds(crate, machine).Min.Y > mouth.Y, "the tipped crate dips into the hopper's walls");
        // The opening's X and Y are compared with distances from the hopper's centre, so they act
        // as half widths, with Y lying along the machine's Z.
        var open = MachineModel.HopperOpening;
        foreach (var fruit in crate.Children.Skip(1))
        {
            var at = InMachine(fruit.Transform.Position);
            // Adding the radius to the distance from the centre tests the fruit's outer edge and
            // not just its middle.
            float r = fruit.GetComponent<SphereCollider>()!.Radius;
            // Released, a fruit drops straight down: it must be over the opening, clear of the walls.
            Assert.InRange(MathF.Abs(at.X - mouth.X) + r, 0f, open.X);
            Assert.InRange(MathF.Abs(at.Z - mouth.Z) + r, 0f, open.Y);
            Assert.True(at.Y - r > mouth.Y, $"{fruit.Name} starts below the rim");
        }
    }

    [Fact]
    public void The_spinner_turns_in_place_about_its_local_Y_in_front_of_the_window()
    {
        // With nothing drawn, Bounds would return the same starting extremes before and after, and
        // the comparison would pass without proving anything.
        Assert.NotEmpty(ModelScene.Meshes(parts.Spinner));
        var before = ModelScene.Bounds(parts.Spinner);

        // Multiplying on the right turns the rotor about its own Y axis. After a quarter turn its
        // box stays put only if the pivot is central and the rotor reaches equally far both ways.
        parts.Spinner.Transform.LocalRotation *= Angles.FromEuler(0f, 90f, 0f);

        var after = ModelScene.Bounds(parts.Spinner);
        ModelScene.Near(before.Min, after.Min, 1e-3f, "spun rotor, low corner");
        ModelScene.Near(before.Max, after.Max, 1e-3f, "spun rotor, high corner");
        // Its axis points out of the machine's +X side, where the window is.
        Assert.True(Vector3.Dot(parts.Spinner.Transform.Up, machine.Transform.Right) > 0.999f);
    }
}
