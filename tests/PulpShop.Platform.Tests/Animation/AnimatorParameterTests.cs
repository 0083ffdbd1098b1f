/*
 * Checks the animator's parameter table, its layer weights and the length rule of a state. Nearly
 * all of it works on a bare Animator with no world and no frames, because floats, bools and
 * weights change inside the setter call itself. Damping is therefore driven by hand: each SetFloat
 * call with a damp time and a delta time is one step towards the target.
 */
using PulpShop.Platform.Animation;

namespace PulpShop.Platform.Tests.Animation;

public class AnimatorParameterTests
{
    /// <summary>
    /// One step at 60 frames a second, so 6 steps make 0.1 s and 60 steps a full second.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, -0.5f)]
    [InlineData(-2f, 3f)]
    public void DampedFloatApproachesTheTargetWithoutOvershootAndReachesIt(float start, float target)
    {
        var animator = new Animator();
        animator.SetFloat("Forward", start);
        float previous = start;
        // Multiplying by the sign lets one pair of checks serve both directions. Going from 1 to
        // -0.5 the sign is -1, so a falling value still gives a product of zero or more.
        float sign = MathF.Sign(target - start);

        for (int frame = 1; frame <= 60; frame++)
        {
            animator.SetFloat("Forward", target, 0.1f, Dt);
            float value = animator.GetFloat("Forward");
            Assert.True((value - previous) * sign >= 0f, $"frame {frame}: moved away from the target ({previous} -> {value})");
            Assert.True((target - value) * sign >= 0f, $"frame {frame}: overshot to {value}");
            if (frame == 6)
            {
                // After one damping time a good part of the way is covered, not all of it.
                float covered = (value - start) / (target - start);
                // Six steps are 0.1 s, exactly the damping time. The lower bound rejects damping
                // that hardly moves, the upper one a value that simply jumps.
                Assert.InRange(covered, 0.3f, 0.95f);
            }
            previous = value;
        }
        // By now ten damping times have passed, so what is left of the gap must be under the
        // tolerance.
        Assert.Equal(target, animator.GetFloat("Forward"), 0.001f);
    }

    [Fact]
    public void DampingKeepsItsSpeedAcrossFramesRatherThanRestartingEachCall()
    {
        // The same 0.5 s in 30 frames or in 5 frames lands in nearly the same place.
        var fine = new Animator();
        var coarse = new Animator();
        for (int i = 0; i < 30; i++) fine.SetFloat("Turn", 1f, 0.25f, 0.5f / 30);
        for (int i = 0; i < 5; i++) coarse.SetFloat("Turn", 1f, 0.25f, 0.1f);

        Assert.Equal(fine.GetFloat("Turn"), coarse.GetFloat("Turn"), 0.02f);
        // Equal results alone would also pass if both values stayed at 0 or both jumped to 1.
        // After two damping times the value must lie strictly between.
        Assert.InRange(fine.GetFloat("Turn"), 0.5f, 0.99f);
    }

    [Theory]
    [InlineData(0f, 1f / 60f, 0.7f)] // no damping time: the value is set at once
    [InlineData(0.1f, 0f, 0.2f)] // a frame without time leaves the value alone
    public void DampingEdgeCases(float dampTime, float deltaTime, float expected)
    {
        var animator = new Animator();
        animator.SetFloat("Forward", 0.2f);

        animator.SetFloat("Forward", 0.7f, dampTime, deltaTime);

        // Compared without a tolerance: the value is either the target itself or the untouched
        // 0.2.
        Assert.Equal(expected, animator.GetFloat("Forward"));
    }

    [Fact]
    public void ParametersNeverSetReadAsZeroAndFalse()
    {
        var animator = new Animator();
        animator.SetBool("isDrinking", true);
        animator.SetFloat("Forward", 0.4f);

        Assert.Equal(0f, animator.GetFloat("Turn"));
        Assert.False(animator.GetBool("OnGround"));
        Assert.True(animator.GetBool("isDrinking"));
        Assert.Equal(0.4f, animator.GetFloat("Forward"));
        // Floats and bools are separate tables.
        Assert.False(animator.GetBool("Forward"));
        Assert.Equal(0f, animator.GetFloat("isDrinking"));
    }

    [Fact]
    public void BaseLayerStartsFullOthersEmpty()
    {
        var animator = new Animator { LayerCount = 3 };

        Assert.Equal(1f, animator.GetLayerWeight(0));
        Assert.Equal(0f, animator.GetLayerWeight(1));
        Assert.Equal(0f, animator.GetLayerWeight(2));
    }

    [Theory]
    [InlineData(1, 0.5f, 0.5f)]
    [InlineData(1, 1.7f, 1f)]
    [InlineData(1, -0.2f, 0f)]
    [InlineData(0, 0.25f, 0.25f)]
    public void LayerWeightsAreKeptPerLayerAndClamped(int layer, float weight, float expected)
    {
        var animator = new Animator { LayerCount = 2 };

        animator.SetLayerWeight(layer, weight);

        Assert.Equal(expected, animator.GetLayerWeight(layer));
        // The other layer must still have its starting weight, which is 1 for layer 0 and 0 for
        // layer 1.
        Assert.Equal(layer == 0 ? 0f : 1f, animator.GetLayerWeight(1 - layer));
    }

    [Fact]
    public void RaisingTheLayerCountKeepsTheWeightsAlreadySet()
    {
        var animator = new Animator { LayerCount = 2 };
        animator.SetLayerWeight(1, 0.6f);

        animator.LayerCount = 4;

        Assert.Equal(0.6f, animator.GetLayerWeight(1));
        Assert.Equal(0f, animator.GetLayerWeight(3));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(1, -1)]
    [InlineData(2, 2)]
    public void LayersOutsideTheCountAreRefused(int layerCount, int index)
    {
        var f = new AnimatorFixture();
        // The fixture starts with two layers, so the rows with a count of 1 also cover lowering
        // it. With a count of 2, index 2 is the first one refused.
        f.Animator.LayerCount = layerCount;

        Assert.Throws<ArgumentOutOfRangeException>(() => f.Animator.SetLayerWeight(index, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Animator.GetLayerWeight(index));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void StateLengthMustBePositive(float length)
    {
        // The check runs while the initializer sets Length, so construction itself throws. NaN
        // needs its own row because it fails every ordered comparison.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationStateInfo { Name = "Bad", Length = length });
    }
}
