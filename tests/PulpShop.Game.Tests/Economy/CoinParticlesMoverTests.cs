/*
 * Checks the pull that steers coin particles to a target: velocity becomes age × offset to the
 * target × 10, replacing what the coin had. The constructor puts the mover and the particle effect
 * on one object, and the tests add particles by hand or play a burst, then run frames and read the
 * live particles.
 */
using System.Numerics;
using PulpShop.Game.Economy;
using PulpShop.Platform.Rendering;

namespace PulpShop.Game.Tests.Economy;

public class CoinParticlesMoverTests : GameFixture
{
    private readonly CoinParticlesMover mover;
    private readonly ParticleEffect coins;

    public CoinParticlesMoverTests()
    {
        var o = Create("Coins");
        mover = o.AddComponent<CoinParticlesMover>();
        coins = o.AddComponent<ParticleEffect>();
        // With gravity off, the mover's pull is the one thing that can change a coin's velocity.
        coins.Gravity = 0;
        mover.Target = Create("Counter");
        mover.Target.Transform.Position = new Vector3(0, 5, 0);
        Host.Frame();
    }

    /// <summary>
    /// Columns are position, age and expected velocity. In the second row the offset is -3 along X,
    /// so 0.2 × -3 × 10 = -6. A coin at the target or of age zero gets no velocity.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> Pulls => new()
    {
        // 2 units below the target, half a second old: 0.5 × 2 × 10 = 10 upward.
        { new Vector3(0, 3, 0), 0.5f, new Vector3(0, 10, 0) },
        { new Vector3(3, 5, 0), 0.2f, new Vector3(-6, 0, 0) },
        { new Vector3(0, 5, 0), 0.5f, Vector3.Zero },
        { new Vector3(0, 3, 0), 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void A_coin_is_pulled_by_its_age_times_its_distance_times_ten(Vector3 at, float age, Vector3 expected)
    {
        // The starting velocity of 7 on each axis must vanish, not be added to. The age must be
        // used as set: 0.51 in place of 0.5 would already give 10.2.
        coins.Live.Add(new Particle(at, new Vector3(7, 7, 7), 2f, Rgba.White) { Age = age });
        Host.Frame();
        var v = Assert.Single(coins.Live).Velocity;
        Assert.Equal(expected.X, v.X, 3);
        Assert.Equal(expected.Y, v.Y, 3);
        Assert.Equal(expected.Z, v.Z, 3);
    }

    [Fact]
    public void Without_a_target_the_coins_keep_their_own_motion()
    {
        World.Destroy(mover.Target);
        // Lets the destruction take effect before the coin is added.
        Host.Frame();
        var start = new Vector3(7, 0, 0);
        coins.Live.Add(new Particle(Vector3.Zero, start, 2f, Rgba.White) { Age = 0.5f });
        Host.Frame();
        Assert.Equal(start, Assert.Single(coins.Live).Velocity);
    }

    [Fact]
    public void A_burst_sweeps_into_the_target_within_its_lifetime()
    {
        coins.BurstCount = 12;
        coins.Lifetime = 1.3f;
        coins.Play();
        // Stops short of the 1.3 s lifetime so the coins are still live. Under this pull the
        // distance shrinks as e^(-5t²), so 5 units come down to about 0.01 by 1.1 s.
        Host.RunFor(1.1);
        Assert.All(coins.Live, c => Assert.True(Vector3.Distance(c.Position, mover.Target!.Transform.Position) < 0.1f, $"a coin is still at {c.Position}"));
    }
}
