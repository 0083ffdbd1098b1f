/*
 * Drives a character's poses through animator parameters and layer weights, then reads limb
 * pitches, hand positions and body height back from the scene. Each test builds its own
 * CharacterFixture, sets the inputs, steps the host by frames or seconds, and asserts on what the
 * pose wrote. LegSwingOver condenses a stretch of walking into extremes and a count of turns.
 * Pitches are in degrees, negative forward, and the figure starts unturned at the origin, so world
 * Y and Z serve directly as height and reach.
 */
using System.Numerics;
using PulpShop.Game.Content.Characters;

namespace PulpShop.Game.Tests.Content.Characters;

public class ProceduralPoseTests
{
    /// <summary>
    /// Steps the host and tracks the leg's lowest and highest pitch, counting a reversal when a
    /// step's sign opposes the last step that moved. Pitches of 0, 10, 20, 20, 12 give steps 10,
    /// 10, 0, -8 and so one reversal.
    /// </summary>
    private static (float Min, float Max, int Reversals) LegSwingOver(CharacterFixture f, string leg, double seconds)
    {
        float min = float.MaxValue, max = float.MinValue, lastStep = 0f, previous = f.Pitch(leg);
        int reversals = 0;
        // FrameTime is a float slightly above one sixtieth, so 3 seconds divide to just under 180
        // frames; rounding keeps 180 where a plain cast would give 179.
        int frames = (int)Math.Round(seconds / CharacterFixture.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            f.Host.Frame();
            float pitch = f.Pitch(leg);
            float step = pitch - previous;
            if (step * lastStep < 0f) reversals++;
            // Still frames leave lastStep alone, so a pause at the top of a swing does not hide
            // the turn that follows. Its starting value of zero keeps the first movement from
            // counting.
            if (step != 0f) lastStep = step;
            min = MathF.Min(min, pitch);
            max = MathF.Max(max, pitch);
            previous = pitch;
        }
        return (min, max, reversals);
    }

    [Theory]
    // forward, expected swing amplitude in degrees
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 30f)]
    [InlineData(-1f, 30f)] // walking backwards swings just as far
    public void LegsSwingWithForward(float forward, float amplitude)
    {
        var f = new CharacterFixture();
        f.Rig.Animator.SetFloat(CharacterRig.ForwardParameter, forward);

        var (min, max, reversals) = LegSwingOver(f, "LeftLeg", 3.0);

        // Frames sample the swing and may miss its exact peak, hence the tolerance of one degree.
        Assert.Equal(amplitude, max, 1f);
        Assert.Equal(-amplitude, min, 1f);
        // Touching both extremes takes only one turn, so asking for four proves that the swing
        // keeps repeating.
        if (amplitude > 0f)
            Assert.True(reversals >= 4, $"the leg turned back only {reversals} times in 3 s");
        else
            Assert.Equal(0, reversals);
    }

    [Fact]
    public void LegsAndArmsSwingInOpposition()
    {
        var f = new CharacterFixture();
        f.Rig.Animator.SetFloat(CharacterRig.ForwardParameter, 1f);

        for (int i = 0; i < 40; i++)
        {
            f.Host.Frame();
            Assert.Equal(-f.Pitch("LeftLeg"), f.Pitch("RightLeg"), 0.01f);
            // The left arm goes forward with the right leg.
            Assert.True(f.Pitch("LeftArm") * f.Pitch("RightLeg") >= -1e-4f);
        }
    }

    [Fact]
    public void StoppingBringsTheLegsToRestAndWalkingPicksTheWalkState()
    {
        var f = new CharacterFixture();
        var animator = f.Rig.Animator;
        Assert.Equal(CharacterRig.IdleState, animator.CurrentState);

        animator.SetFloat(CharacterRig.ForwardParameter, 1f);
        f.Host.RunFor(0.3);
        Assert.Equal(CharacterRig.WalkState, animator.CurrentState);
        Assert.NotEqual(0f, f.Pitch("LeftLeg"));

        animator.SetFloat(CharacterRig.ForwardParameter, 0f);
        // A single frame has to be enough: the pitches are compared with exactly zero, so a swing
        // that eased out over several frames would fail.
        f.Host.Frame();
        Assert.Equal(CharacterRig.IdleState, animator.CurrentState);
        Assert.Equal(0f, f.Pitch("LeftLeg"));
        Assert.Equal(0f, f.Pitch("RightLeg"));
    }

    [Fact]
    public void WalkingBodyBobsBelowItsRestHeightAndNeverAbove()
    {
        var f = new CharacterFixture();
        var body = f.Part("Body").Transform;
        // The rest height is read while the figure still idles, before the forward parameter is
        // set.
        float rest = body.LocalPosition.Y;
        f.Rig.Animator.SetFloat(CharacterRig.ForwardParameter, 1f);

        float lowest = rest;
        for (int i = 0; i < 120; i++)
        {
            f.Host.Frame();
            Assert.True(body.LocalPosition.Y <= rest + 1e-5f);
            // Keeps the deepest dip over two seconds of walking; the range below then rejects both
            // a body that stays level and one that sinks too far.
            lowest = MathF.Min(lowest, body.LocalPosition.Y);
        }
        Assert.InRange(rest - lowest, 0.02f, 0.1f);
    }

    [Fact]
    public void WithRootMotionOnTheWalkCarriesTheFigureForward()
    {
        var f = new CharacterFixture();
        f.Rig.Animator.ApplyRootMotion = true;
        f.Rig.Animator.SetFloat(CharacterRig.ForwardParameter, 1f);
        f.Host.Frame(); // the pose picks the walk state after this frame's evaluation

        f.Host.RunFor(1.0);

        var p = f.Rig.Root.Transform.Position;
        // Starting at the origin and walking for one second, the figure's Z equals its speed, and
        // X shows that it does not drift sideways.
        Assert.Equal(CharacterRig.WalkSpeed, p.Z, 0.05f);
        Assert.Equal(0f, p.X, 1e-4f);
    }

    [Theory]
    // carrying-layer weight, lowest and highest hand height allowed
    [InlineData(0f, 0.6f, 0.85f)]
    [InlineData(0.5f, 0.8f, 0.98f)]
    [InlineData(1f, 0.95f, 1.1f)]
    public void CarryingLayerRaisesBothHandsInFrontToHandHeight(float weight, float lowest, float highest)
    {
        var f = new CharacterFixture();
        f.Rig.Animator.SetLayerWeight(CharacterRig.CarryLayer, weight);

        f.Host.Frame();

        foreach (var side in new[] { "Left", "Right" })
        {
            var hand = f.HandPosition(side);
            Assert.InRange(hand.Y, lowest, highest);
            // Reach is checked only at full weight, since with less the hands are still partly at
            // the sides.
            if (weight == 1f) Assert.InRange(hand.Z, 0.3f, 0.6f);
        }
    }

    [Fact]
    public void CarryingHoldsTheArmsOutWhileWalking()
    {
        var f = new CharacterFixture();
        f.Rig.Animator.SetLayerWeight(CharacterRig.CarryLayer, 1f);
        f.Rig.Animator.SetFloat(CharacterRig.ForwardParameter, 1f);

        for (int i = 0; i < 90; i++)
        {
            f.Host.Frame();
            Assert.InRange(f.HandPosition("Left").Y, 0.95f, 1.1f);
            Assert.InRange(f.HandPosition("Right").Y, 0.95f, 1.1f);
        }
        // The legs must still swing, which shows that the carrying layer takes over the arms
        // without stopping the walk.
        Assert.NotEqual(0f, f.Pitch("LeftLeg"));
    }

    [Fact]
    public void ShortDrinkingPulsePlaysAWholeSipWithTheRightHandAtTheMouth()
    {
        var f = new CharacterFixture();
        var animator = f.Rig.Animator;
        // The mouth is estimated from the head's pivot, a little below and in front of it, and
        // captured before the sip begins.
        var mouth = f.Part("Head").Transform.Position + new Vector3(0, -0.06f, 0.18f);

        // The seat holds "isDrinking" on for a tenth of a second.
        animator.SetBool(CharacterRig.DrinkingParameter, true);
        f.Host.RunFor(0.1);
        animator.SetBool(CharacterRig.DrinkingParameter, false);
        f.Host.RunFor(0.4);

        // Half a second has passed and the parameter has been off for 0.4 of it, so the sip must
        // run on by itself once started.
        Assert.Equal(1f, f.Rig.Pose.DrinkAmount);
        Assert.True(Vector3.Distance(mouth, f.HandPosition("Right")) < 0.2f, $"hand at {f.HandPosition("Right")}, mouth at {mouth}");
        Assert.InRange(f.HandPosition("Left").Y, 0.6f, 0.85f);

        // This brings the total to two seconds, by which time the sip must have ended and the hand
        // dropped back.
        f.Host.RunFor(1.5);

        Assert.Equal(0f, f.Rig.Pose.DrinkAmount);
        Assert.InRange(f.HandPosition("Right").Y, 0.6f, 0.85f);
    }

    [Fact]
    public void HeadLooksIntoTheTurn()
    {
        var f = new CharacterFixture();
        f.Rig.Animator.SetFloat(CharacterRig.TurnParameter, 0.5f);

        f.Host.Frame();

        // A positive turn is to the right: the face moves toward +X.
        Assert.True(f.Part("Head").Transform.Forward.X > 0.1f);
    }

    [Fact]
    public void DisabledAnimatorFreezesThePose()
    {
        var f = new CharacterFixture();
        f.Rig.Animator.SetFloat(CharacterRig.ForwardParameter, 1f);
        f.Host.RunFor(0.2);
        float frozen = f.Pitch("LeftLeg");

        f.Rig.Animator.Enabled = false;
        f.Host.RunFor(0.5);

        Assert.Equal(frozen, f.Pitch("LeftLeg"));
        // Without this check a leg resting at zero would pass as frozen.
        Assert.NotEqual(0f, frozen);
    }
}
