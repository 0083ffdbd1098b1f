/*
 * Plays the opening steps of the orange shop with everything unlocked and some cash in hand.
 * ShopFixture loads the scene and supplies Player, Machine, TruckPad and Walk; each test puts the
 * player or the stacks into a state, runs frames until something happens, and measures the result.
 * Covered are the crate pickup during unloading, fruit settling in the hopper, the spacing of
 * piled crates, and the settings popup holding the player still.
 */
using System.Numerics;
using PulpShop.Game.Content.Models;
using PulpShop.Game.Items;
using PulpShop.Game.Scenes;
using PulpShop.Game.Screens;
using PulpShop.Game.Tests.Content.Models;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Scenes;

/// <summary>What a new player meets in the first minute: the truck's crates, the machine's hopper, a carried pile.</summary>
public class ShopPlayTests : ShopFixture
{
    /// <summary>
    /// The cash pays the truck pad; without it the truck would not be called in the first test.
    /// </summary>
    public ShopPlayTests() : base(startingCash: 50)
    {
    }

    [Fact]
    public void APlayerWaitingOnTheCratePickupWhileTheTruckUnloadsGetsTheCratesWithoutSteppingOff()
    {
        var truck = TruckPad.TH!;
        var crateStack = truck.CartQue!;
        Walk(TruckPad.Transform.Position);
        Assert.True(Host.RunUntil(() => truck.onceCalled, 6), "the truck was never called");

        Walk(World.Find("Crate Pickup")!.Transform.Position);
        // Proves that the player is on the pickup before the first crate lands, which is the case
        // under test: the pickup must keep working for someone already standing there.
        Assert.Equal(0, crateStack.Count);
        Assert.True(Host.RunUntil(() => Player.queHandlerForFruit!.Count == ShopSceneBuilder.PlayerCrateCapacity, 40),
            $"the player holds {Player.queHandlerForFruit!.Count} crates, the pile {crateStack.Count}");
    }

    [Fact]
    public void FruitPouredIntoTheMachineSettlesInsideTheHopperBelowItsRim()
    {
        // Puts one crate straight into the player's hands, so the test needs no truck.
        Player.queHandlerForFruit!.AddedInQue();
        Walk(Machine.Transform.TransformPoint(ShopSceneBuilder.MachineDropZone));
        Assert.True(Host.RunUntil(() => Machine.FruitLeft > 0, 10), "the machine took no crate");
        // Gives the fruit time to fall and come to rest before positions and speeds are measured.
        Host.RunFor(1.5);

        // Only loose fruit counts: no parent, a rigid body, and a name starting with "Fruit".
        // Fruit parented to another object is left out.
        var fruits = World.AllObjects().Where(o => o.Parent == null && o.GetComponent<RigidBody>() != null && o.Name.StartsWith("Fruit", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(fruits);
        var mouth = MachineModel.HopperMouth;
        var open = MachineModel.HopperOpening;
        const float slack = 0.005f;
        foreach (var fruit in fruits)
        {
            // Machine-local coordinates let the hopper's measures apply wherever the machine
            // stands or faces.
            var at = Machine.Transform.InverseTransformPoint(fruit.Transform.Position);
            float r = fruit.GetComponent<SphereCollider>()!.Radius;
            // The opening's X and Y act as half widths along local X and Z. Adding the radius
            // keeps the whole sphere inside: a fruit of radius 0.1 sitting 0.2 off centre needs a
            // half width of 0.3, less the slack.
            Assert.True(MathF.Abs(at.X - mouth.X) + r <= open.X + slack && MathF.Abs(at.Z - mouth.Z) + r <= open.Y + slack,
                $"{fruit.Name} at {at} lies outside the hopper's opening");
            Assert.True(at.Y + r < mouth.Y, $"{fruit.Name} at {at} rests above the hopper's rim");
            Assert.True(fruit.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f, $"{fruit.Name} still moves at {fruit.GetComponent<RigidBody>()!.Velocity}");
        }
    }

    [Theory]
    [InlineData(ShopSceneBuilder.PlayerCrateStack)]
    [InlineData(ShopSceneBuilder.ShopCrateStack)]
    public void PiledCratesShowAGapBetweenEachTwoAndTheLowestRestsOnItsBase(string stackName)
    {
        var stack = World.Find(stackName)!.GetComponent<QueHandler>()!;
        for (int i = 0; i < 8; i++) stack.AddedInQue();
        Host.Frame();

        // Crates with the same local X and Z form one column; rounding to two decimals stops tiny
        // float differences from splitting it.
        var columns = stack.myQue.GroupBy(c => (MathF.Round(c.Transform.LocalPosition.X, 2), MathF.Round(c.Transform.LocalPosition.Z, 2)));
        var baseY = stack.Transform.Position.Y;
        foreach (var column in columns)
        {
            // Sorted from the bottom up, so each crate is compared with the one directly beneath
            // it.
            var pile = column.Select(c => ModelScene.Bounds(c)).OrderBy(b => b.Min.Y).ToList();
            Assert.Equal(baseY, pile[0].Min.Y, 3);
            for (int i = 1; i < pile.Count; i++)
                Assert.InRange(pile[i].Min.Y - pile[i - 1].Max.Y, CrateModel.StackGap - 1e-3f, CrateModel.StackGap + 1e-3f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSettingsHoldThePlayerWhileOpenAndEscClosesThem(bool byTheGear)
    {
        var settings = SettingPopup.instance!;
        Host.RunFrames(2);
        if (byTheGear) settings.SettingOpenButton!.Click();
        else PressBack();
        Host.Frame();
        Assert.True(settings.IsOpen);

        var start = Player.Owner.Transform.Position;
        World.Input.MoveAxis = new Vector2(1, 1);
        Host.RunFor(0.5);
        Assert.Equal(start, Player.Owner.Transform.Position);

        PressBack();
        Assert.False(settings.IsOpen);
        Host.RunFor(0.5);
        // The stick is still pushed from before, so closing the popup must be enough to let the
        // player move again.
        Assert.NotEqual(start, Player.Owner.Transform.Position);
    }

    private void PressBack()
    {
        // Runs the frame at once, so the popup has already reacted when the caller checks it.
        World.Input.BackReleased = true;
        Host.Frame();
    }
}
