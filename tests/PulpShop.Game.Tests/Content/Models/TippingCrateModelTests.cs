/*
 * Checks the tipping crate model that `TippingCrateModel.Build` hangs under a given parent object.
 * The tests rely on one layout: child 0 is the crate body and the children after it are loose
 * fruits, so the code picks fruits by index or with `Skip(1)`. Each test builds its own scene and
 * shares no state with the others. Two tests look at structure and resting positions, one lets the
 * physics run after the fruits are unparented, and the last makes sure a parent that already has
 * children is turned down.
 */
using System.Numerics;
using PulpShop.Game.Content.Models;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;

namespace PulpShop.Game.Tests.Content.Models;

public class TippingCrateModelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Crate_body_is_child_zero_and_children_one_to_ten_are_falling_fruits(bool asTemplate)
    {
        // Building under a template and under a placed object must give the same layout, so both
        // paths end in one `crate` variable and share the checks below.
        var scene = new ModelScene();
        var parent = asTemplate ? scene.World.CreateTemplate("TippingCrate") : scene.Place("TippingCrate");
        TippingCrateModel.Build(scene.World, parent, Palette.Orange);
        // The machine works on a spawned copy, so that is what gets checked.
        var crate = asTemplate ? scene.World.Spawn(parent) : parent;

        Assert.Equal(1 + TippingCrateModel.FruitCount, crate.Children.Count);
        // The root stays bare: meshes, colliders and rigid bodies belong to the children, so a
        // fruit can leave the root and take its own physics along.
        Assert.Empty(crate.Components);
        var body = crate.GetChild(0);
        Assert.NotEmpty(ModelScene.Meshes(body));
        // The search includes inactive objects, so a switched-off collider inside the body would
        // fail here too.
        Assert.Null(body.GetComponentInChildren<Collider>(includeInactive: true));
        for (int i = 1; i <= TippingCrateModel.FruitCount; i++)
        {
            var fruit = crate.GetChild(i);
            var sphere = Assert.IsType<SphereCollider>(Assert.Single(fruit.Components.OfType<Collider>()));
            Assert.False(sphere.IsTrigger);
            var rb = fruit.GetComponent<RigidBody>();
            Assert.NotNull(rb);
            Assert.False(rb.IsKinematic);
            Assert.True(rb.UseGravity);
            // The collider matches the drawn fruit, within the "slight variety" of sizes.
            var drawn = ModelScene.Meshes(fruit).Single(m => m.Shape == Shape.Sphere && m.Color == Palette.Orange);
            // `Size.X` is the full width of the drawn sphere, so half of it is the radius: a drawn
            // width of 0.12 needs a collider radius of 0.06.
            Assert.Equal(drawn.Size.X * 0.5f, sphere.Radius, 4);
            Assert.InRange(sphere.Radius, 0.05f, 0.07f);
        }
    }

    [Fact]
    public void Fruits_sit_inside_the_crate_below_its_rim_without_touching_each_other()
    {
        var scene = new ModelScene();
        var crate = scene.Place("TippingCrate");
        TippingCrateModel.Build(scene.World, crate, Palette.Orange);
        var fruits = crate.Children.Skip(1).Select(f => (At: f.Transform.LocalPosition, R: f.GetComponent<SphereCollider>()!.Radius)).ToList();

        var inner = CrateModel.InnerHalfSize;
        // Local positions are measured from the middle of the crate, so the inside floor lies half
        // the height below zero, raised by the thickness of the floor.
        float floor = -CrateModel.Size.Y * 0.5f + CrateModel.FloorThickness;
        foreach (var (at, r) in fruits)
        {
            // Adding the radius to the distance from the centre line tests the outermost point of
            // the fruit, not just its centre, against the inner wall.
            Assert.InRange(MathF.Abs(at.X) + r, 0f, inner.X);
            Assert.InRange(MathF.Abs(at.Z) + r, 0f, inner.Z);
            // The lower limit keeps the bottom of the fruit on or above the floor. The upper limit
            // subtracts `r` on both sides, so it holds the fruit's centre at or below the rim.
            Assert.InRange(at.Y - r, floor, CrateModel.Size.Y * 0.5f - r);
        }
        // Bodies that start overlapping are pushed apart the moment they are released.
        for (int i = 0; i < fruits.Count; i++)
            for (int j = i + 1; j < fruits.Count; j++)
                Assert.True(Vector3.Distance(fruits[i].At, fruits[j].At) >= fruits[i].R + fruits[j].R, $"fruits {i} and {j} overlap");
        Assert.True(fruits.Average(f => f.At.Y) > 0f, "the fruits should fill the upper half, near the open top");
    }

    [Fact]
    public void Released_fruits_fall_straight_down_by_physics()
    {
        var scene = new ModelScene();
        var template = scene.World.CreateTemplate("TippingCrate");
        TippingCrateModel.Build(scene.World, template, Palette.Orange);
        // The crate starts well above the ground so the fruits have room to drop. Under a gravity
        // of 9.81, 0.3 s of free fall covers about 0.44, which clears the 0.3 asked for below.
        var crate = scene.World.Spawn(template, new Vector3(2f, 2.5f, -1f), Quaternion.Identity);
        scene.Host.Frame();
        // `ToList` fixes the set of fruits first, because the loop that unparents them takes them
        // out of `crate.Children`. Entry i is child i + 1 of the crate.
        var released = crate.Children.Skip(1).ToList();
        var before = released.Select(f => f.Transform.Position).ToList();
        foreach (var fruit in released) fruit.SetParent(null);

        scene.Host.RunFor(0.3);

        for (int i = 0; i < released.Count; i++)
        {
            var now = released[i].Transform.Position;
            Assert.True(before[i].Y - now.Y > 0.3f, $"fruit {i} did not fall");
            // Only X and Z enter this distance, so the fall itself does not count. A fruit that
            // touched a neighbour or a wall on release would drift and fail.
            Assert.True(new Vector2(now.X - before[i].X, now.Z - before[i].Z).Length() < 0.01f, $"fruit {i} was pushed sideways");
        }
    }

    [Fact]
    public void A_parent_with_children_is_refused_since_the_fruit_indices_would_shift()
    {
        var scene = new ModelScene();
        var parent = scene.World.CreateTemplate("TippingCrate");
        scene.World.CreateTemplate("Leftover", parent);

        Assert.Throws<ArgumentException>(() => TippingCrateModel.Build(scene.World, parent, Palette.Orange));
        // Only the leftover child remains, so the refusal has to come before anything is added to
        // the parent.
        Assert.Single(parent.Children);
    }
}
