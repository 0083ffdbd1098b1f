/*
 * Checks what CharacterHandler keeps for the player: wallet, speed, the gates of the two carried
 * stacks, the carrying animation and movement by the stick. The first frame loads cash and speed
 * from the store; later cash changes build on the value in memory and are written back. Gates and
 * animation weight follow the stacks once per frame, so tests change a stack, run a frame and then
 * look.
 */
using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Player;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Player;

public class CharacterHandlerTests : PlayerFixture
{
    [Fact]
    public void AFreshStoreGivesAnEmptyWalletAndTheDefaultSpeedWithoutSavingIt()
    {
        Host.Frame();
        Assert.Equal(0, Handler.CashInHand);
        Assert.Equal("0", Cash.Text);
        Assert.Equal(30f, Handler.playerSpeed);
        // The default speed stays out of the store; the key appears when an upgrade is bought.
        Assert.False(Store.HasKey(SaveKeys.PlayerSpeed));
    }

    [Fact]
    public void OneSpeedUpgradeSurvivesAReload()
    {
        Host.Frame();
        Handler.UpdatePlayerSpeed();
        Assert.Equal(37f, Store.GetFloat(SaveKeys.PlayerSpeed));
        // A second handler in the same world stands in for a reload: it starts from the store and
        // finds 30 + 7 = 37.
        var again = Create("Again").AddComponent<CharacterHandler>();
        Host.Frame();
        Assert.Equal(37f, again.playerSpeed);
    }

    /// <summary>
    /// Sums stop at the int limits instead of wrapping round: MaxValue - 5 + 10 stays at MaxValue.
    /// The balance may go below zero, and only a change above zero plays the sound.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 15, "15", true)]
    [InlineData(5, 0, 5, "5", false)]
    [InlineData(5, -1, 4, "4", false)]
    [InlineData(0, -3, -3, "-3", false)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue, "2147483647", true)]
    [InlineData(int.MinValue + 1, -5, int.MinValue, "-2147483648", false)]
    public void UpdateCashPlaysOnGainsShowsAndSavesEveryChange(int start, int change, int expected, string text, bool sound)
    {
        var manager = AddSoundManager();
        manager.cashPick = new AudioClip("cashPick", new float[100], 22050);
        Store.SetInt(SaveKeys.PlayerCash, start);
        Host.Frame();
        // Changing the store behind the handler's back shows that the sum uses the balance in
        // memory: 5 + 10 gives 15, not 12355.
        Store.SetInt(SaveKeys.PlayerCash, 12345);
        Handler.updateCash(change);
        Assert.Equal(expected, Handler.CashInHand);
        Assert.Equal(text, Cash.Text);
        Assert.Equal(expected, Store.GetInt(SaveKeys.PlayerCash));
        Assert.Equal(sound ? 1 : 0, Audio.PlayCount("cashPick"));
    }

    [Fact]
    public void CarryingOneKindClosesTheOtherStacksGateFromTheNextFrame()
    {
        Host.Frame();
        Crates.AddedInQue();
        // Still open, because no frame has run since the crate was added.
        Assert.True(Juice.isAllowedToWork);
        Host.Frame();
        Assert.False(Juice.isAllowedToWork);
        Assert.True(Crates.isAllowedToWork);
        // Refused by the closed gate, so the player never holds both kinds here.
        Juice.AddedInQue();
        Assert.Empty(Juice.myQue);
        Crates.RemovingFromQue();
        Host.Frame();
        Assert.True(Juice.isAllowedToWork);
        Assert.True(Crates.isAllowedToWork);
    }

    [Fact]
    public void TheCarryingLayerWeightIsSetOnlyWhenTheHandsEmptyStateChanges()
    {
        Host.Frame();
        // A value the handler doesn't set itself, 0 being for empty hands and 1 for full ones. It
        // survives the next frame only if the weight is left alone while nothing changes.
        Animator.SetLayerWeight(1, 0.5f);
        Host.Frame();
        Assert.Equal(0.5f, Animator.GetLayerWeight(1));
        Juice.AddedInQue();
        Host.Frame();
        Assert.Equal(1f, Animator.GetLayerWeight(1));
        Animator.SetLayerWeight(1, 0.25f);
        Host.Frame();
        Assert.Equal(0.25f, Animator.GetLayerWeight(1));
        Juice.RemovingFromQue();
        Host.Frame();
        Assert.Equal(0f, Animator.GetLayerWeight(1));
    }

    [Theory]
    [InlineData(0f, 1f, -1f, 0f)]   // stick up: toward −X
    [InlineData(1f, 0f, 0f, 1f)]    // stick right: toward +Z
    [InlineData(0f, 0f, 0f, 0f)]    // at rest the body stands
    public void TheStickMovesTheBodyInTheShopsDirections(float right, float up, float expectX, float expectZ)
    {
        Host.Frame();
        World.Input.MoveAxis = new Vector2(right, up);
        var start = Body.Transform.Position;
        Host.RunFor(0.5);
        var moved = Body.Transform.Position - start;
        // Compares directions only, so the test doesn't depend on the speed. Rounding to three
        // decimals turns tiny drift into zero.
        Assert.Equal(MathF.Sign(expectX), MathF.Sign(MathF.Round(moved.X, 3)));
        Assert.Equal(MathF.Sign(expectZ), MathF.Sign(MathF.Round(moved.Z, 3)));
    }

    [Fact]
    public void StickUpIsScreenUpAndStickRightIsScreenRightThroughTheShopCamera()
    {
        var cameraObject = Create("Camera");
        cameraObject.Transform.Position = new Vector3(9, 14, 0);
        // The camera stands on the +X side and looks down towards -X, so a body moving to -X goes
        // away from it and up the screen.
        cameraObject.Transform.LocalEulerAngles = new Vector3(55, -90, 0);
        var camera = cameraObject.AddComponent<Camera>();
        var screen = new Vector2(1280, 720);
        Host.Frame();
        var start = camera.WorldToScreen(Body.Transform.Position, screen);
        World.Input.MoveAxis = new Vector2(0, 1);
        Host.RunFor(0.3);
        var afterUp = camera.WorldToScreen(Body.Transform.Position, screen);
        // Screen Y grows downwards, so moving up means a smaller Y. The 5 pixels keep rounding
        // from passing as movement.
        Assert.True(afterUp.Y < start.Y - 5, $"up moved the body on screen from {start} to {afterUp}");
        World.Input.MoveAxis = new Vector2(1, 0);
        Host.RunFor(0.3);
        var afterRight = camera.WorldToScreen(Body.Transform.Position, screen);
        // Measured from the end of the upward move, not from the start, so only the second move
        // counts.
        Assert.True(afterRight.X > afterUp.X + 5, $"right moved the body on screen from {afterUp} to {afterRight}");
    }
}
