/*
 * Checks the truck model and the `TruckParts` handles that `TruckModel.Build` returns for its bed
 * crates and wheels. The constructor builds one truck in a fresh scene, and the tests then measure
 * world bounds of the drawn shapes through `ModelScene`. The order inside the returned arrays
 * matters as much as the shapes: rear crates come first, front wheels come before rear ones, and
 * left comes before right. The nose points along +Z and the wheels stand on Y = 0.
 */
using System.Numerics;
using PulpShop.Game.Content.Models;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Content.Models;

public class TruckModelTests
{
    private readonly ModelScene scene = new();
    private readonly SceneObject truck;
    private readonly TruckParts parts;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so hiding a crate or turning a wheel
    /// in one test does not reach another.
    /// </summary>
    public TruckModelTests()
    {
        truck = scene.Place("Truck");
        parts = TruckModel.Build(scene.World, truck, Palette.TruckRed);
    }

    [Fact]
    public void Four_crates_stand_on_the_load_bed_apart_rear_ones_first()
    {
        Assert.Equal(TruckModel.BedCrateCount, parts.BedCrates.Length);
        // The length alone would also pass if one object filled several slots, so the four entries
        // must be different objects.
        Assert.Equal(4, parts.BedCrates.Distinct().Count());
        var boxes = parts.BedCrates.Select(c => ModelScene.Bounds(c)).ToList();
        foreach (var (min, max) in boxes)
        {
            Assert.Equal(TruckModel.BedHeight, min.Y, 3);
            // Inside the bed's walls, between the tailgate and the cab.
            Assert.InRange(min.X, -0.92f, 0.92f);
            Assert.InRange(max.X, -0.92f, 0.92f);
            Assert.InRange(min.Z, -1.89f, 0.45f);
            Assert.InRange(max.Z, -1.89f, 0.45f);
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                // Two boxes are apart if a gap or a shared face separates them on X or on Z.
                // Height is left out because the crates all stand at `BedHeight`, so stacking
                // cannot separate them.
                bool apart = boxes[i].Max.X <= boxes[j].Min.X || boxes[j].Max.X <= boxes[i].Min.X
                    || boxes[i].Max.Z <= boxes[j].Min.Z || boxes[j].Max.Z <= boxes[i].Min.Z;
                Assert.True(apart, $"bed crates {i} and {j} overlap");
            }
        // Rear means smaller Z. Crates 0 and 1 form the rear pair and each is compared with the
        // crate two places on, 2 and 3.
        Assert.True(boxes[0].Max.Z < boxes[2].Min.Z && boxes[1].Max.Z < boxes[3].Min.Z, "the rear pair comes first");
    }

    [Fact]
    public void Hiding_a_bed_crate_hides_that_crate_only()
    {
        // Counted before anything is hidden, as the base for the difference at the end.
        int shown = ModelScene.Meshes(truck).Count(m => m.Owner.ActiveInScene);

        parts.BedCrates[1].SetActive(false);

        Assert.All(ModelScene.Meshes(parts.BedCrates[1]), m => Assert.False(m.Owner.ActiveInScene));
        // This must count the shapes of the crate although it is now inactive, so `Meshes` has to
        // list hidden shapes as well. That is why visible ones are filtered by `ActiveInScene`.
        int crateShapes = ModelScene.Meshes(parts.BedCrates[1]).Count();
        Assert.Equal(shown - crateShapes, ModelScene.Meshes(truck).Count(m => m.Owner.ActiveInScene));
    }

    [Fact]
    public void Wheels_touch_the_ground_and_roll_about_their_local_X()
    {
        Assert.Equal(4, parts.Wheels.Length);
        // Comparing wheel 0 with wheel 2 fixes front before rear, and comparing it with wheel 1
        // fixes left before right. Code that steers or animates by index depends on this order.
        Assert.True(parts.Wheels[0].Transform.Position.Z > 0f && parts.Wheels[2].Transform.Position.Z < 0f, "front wheels first");
        Assert.True(parts.Wheels[0].Transform.Position.X < 0f && parts.Wheels[1].Transform.Position.X > 0f, "left wheel first");
        foreach (var wheel in parts.Wheels)
        {
            var before = ModelScene.Bounds(wheel);
            // A lowest point at 0 and a highest at twice the radius put the axle exactly one
            // radius above the ground.
            Assert.Equal(0f, before.Min.Y, 3);
            Assert.Equal(2f * TruckModel.WheelRadius, before.Max.Y, 3);

            // A quarter roll leaves a round tyre where it was; a tyre on the wrong axis would swing out.
            wheel.Transform.LocalRotation = Angles.FromEuler(90f, 0f, 0f);

            var after = ModelScene.Bounds(wheel);
            ModelScene.Near(before.Min, after.Min, 1e-3f, wheel.Name + " rolled, low corner");
            ModelScene.Near(before.Max, after.Max, 1e-3f, wheel.Name + " rolled, high corner");
        }
    }

    [Fact]
    public void The_nose_with_its_headlights_faces_local_plus_Z()
    {
        var lights = ModelScene.Meshes(truck).Where(m => m.Color == Palette.Headlight).ToList();
        Assert.Equal(2, lights.Count);
        // The front edge of each lamp must lie beyond 45% of the truck's length from its origin.
        // For a length of 4 that would be Z > 1.8.
        Assert.All(lights, l => Assert.True(ModelScene.Bounds([l]).Max.Z > TruckModel.Size.Z * 0.45f));
        var glass = ModelScene.Meshes(truck).Where(m => m.Color == Palette.Glass);
        // The bounds span all glass shapes together, so the rearmost pane decides the result.
        Assert.True(ModelScene.Bounds(glass).Min.Z > 0f, "the cab and its windows are in the front half");
    }
}
