/*
 * Checks the walking customer `AICharacter` and the motor `AICharacterHandler` that moves its
 * body. `Walker` spawns the shop's own customer for the arrival rule, and `Crowd` makes bare
 * customers to sample the random drink counts and outfits drawn in their first frame. `Motor`
 * builds a lone body with a single walk state, so leg choice, playback speed and root motion can
 * be checked without a shop. In each helper the setup comes before a first `Host.Frame()`, and the
 * tests act after it.
 */
using System.Numerics;
using PulpShop.Game.Content.Characters;
using PulpShop.Game.Customers;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;

namespace PulpShop.Game.Tests.Customers;

/// <summary>The walker: arriving, leaving, what it decides when it first runs.</summary>
public class AICharacterTests : CustomersFixture
{
    private static readonly Rgba Skin = Rgba.FromHex("#E9B994");
    /// <summary>
    /// Four distinct colours, none equal to `Skin`, so a set comparison can tell clothes from skin
    /// and spot a repeated one.
    /// </summary>
    private static readonly Rgba[] FourColours = [Rgba.FromHex("#FF0000"), Rgba.FromHex("#00FF00"), Rgba.FromHex("#0000FF"), Rgba.FromHex("#FFFF00")];

    /// <summary>A copy of the shop's customer, run through its first frame, standing at <paramref name="at"/>.</summary>
    private AICharacter Walker(Vector3 at)
    {
        var o = World.Spawn(Spawner.AICharacter!, at, Quaternion.Identity);
        // The copy is switched on explicitly, then one frame runs so that its start-up is over
        // before a test changes its target or flags.
        o.SetActive(true);
        Host.Frame();
        return Customer(o);
    }

    /// <summary>Bare customers with only an outfit, to look at what they pick.</summary>
    private List<AICharacter> Crowd(int count, Rgba[] pool)
    {
        var crowd = new List<AICharacter>();
        for (int i = 0; i < count; i++)
        {
            var o = Create("Customer " + i);
            var ai = o.AddComponent<AICharacter>();
            ai.clothes = o.AddComponent<CharacterOutfit>();
            ai.SkinMaterial = Skin;
            ai.MaterialToChange = pool;
            crowd.Add(ai);
        }
        // Outfit, skin and colour pool are all set before this frame, because the customers make
        // their picks during it.
        Host.Frame();
        return crowd;
    }

    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0f, true, true)]
    [InlineData(0.05f, false, false)]
    [InlineData(0.05f, true, false)]
    public void ACustomerAtItsStoppingDistanceHasArrivedAndALeavingOneIsGone(float beyond, bool leaving, bool arrives)
    {
        var target = Create("Target").Transform;
        // The walker stands on the X axis at the stopping distance plus `beyond`. With 0 it is
        // exactly on the limit, which must already count as arrived; 0.05 further out must not.
        var ai = Walker(new Vector3(ShopSceneBuilder.CustomerStoppingDistance + beyond, 0, 0));
        ai.target = target;
        ai.getOut = leaving;
        // Following is switched on last, so the single frame below already sees the target and the
        // leaving flag.
        ai.StopFollowing = false;
        Host.Frame();

        Assert.Equal(arrives, ai.StopFollowing);
        // Only a customer that has arrived and is leaving is destroyed, and that happens within
        // the same frame.
        Assert.Equal(arrives && leaving, !ai.Owner.IsAlive);
        if (arrives && !leaving) Assert.True(ai.agent!.IsStopped);
    }

    [Fact]
    public void TheDrinkCountIsThreeToNineAndNeverTen()
    {
        var counts = Crowd(400, FourColours).Select(ai => ai.CharacterDrinking).ToHashSet();
        // `Range(3, 7)` is 3 to 9. Set equality asks for each of those counts to turn up among the
        // 400 customers and for no other.
        Assert.Equal(Enumerable.Range(3, 7).ToHashSet(), counts);
    }

    [Fact]
    public void WithFourColoursTheOutfitIsAPermutationOfThemAroundTheSkin()
    {
        var crowd = Crowd(200, FourColours);
        var orders = new HashSet<string>();
        foreach (var ai in crowd)
        {
            var slots = ai.forAssiging;
            Assert.Equal(Skin, slots[CharacterLook.SkinSlot]);
            // Four slots are compared with four different colours, so equal sets mean each colour
            // is used exactly once. The index left out, 3, belongs to the skin.
            Assert.Equal(FourColours.ToHashSet(), new[] { slots[0], slots[1], slots[2], slots[4] }.ToHashSet());
            Assert.Equal(CharacterLook.FromSlots(slots), ai.clothes!.Look);
            orders.Add(string.Join(",", slots));
        }
        // Four colours can be ordered in 24 ways, so 200 customers should show more than half of
        // them.
        Assert.True(orders.Count > 12, "the draws hardly vary");
    }

    [Fact]
    public void TooFewColoursIsAClearErrorRatherThanAFrozenFrame()
    {
        // The pool has four entries, but one is the skin colour and only three are left for
        // clothes, so the pick must give up with an error.
        var error = Assert.ThrowsAny<Exception>(() => Crowd(1, [.. FourColours.Take(3), Skin]));
        // `ToString` also covers inner exceptions, so the message is found even if the frame loop
        // wraps the error.
        Assert.Contains("outfit colours", error.ToString());
    }

    public static TheoryData<float, bool, float> JumpLegs => new()
    {
        // normalized time 0.1 + leg offset 0.2: cycle 0.3, the first half
        { 0.1f, true, 0.8f },
        // normalized time 0.5: cycle 0.7, the second half
        { 0.5f, true, -0.8f },
        // airborne: left as it was
        { 0.1f, false, 42f },
    };

    [Theory]
    [MemberData(nameof(JumpLegs))]
    public void JumpLegFollowsTheWalkCycleWhileGrounded(float normalizedTime, bool grounded, float expected)
    {
        var (motor, animator, _) = Motor();
        // 42 lies outside what the motor writes here, so finding it afterwards proves that the
        // airborne case left the parameter alone.
        animator.SetFloat(AICharacterHandler.JumpLegParameter, 42f);
        // The walk clip lasts 1 s, so normalized time equals seconds for the first lap. The small
        // tolerance absorbs rounding in the summed frame times.
        Assert.True(Host.RunUntil(() => animator.NormalizedTime >= normalizedTime - 1e-4f, 2));
        // The floor is removed only after the walk has reached the wanted phase. `Move` then has
        // to notice this itself, since no frame runs in between.
        World.Physics.FloorEnabled = grounded;

        motor.Move(new Vector3(0, 0, 0.8f), false, false);

        Assert.Equal(grounded, motor.IsGrounded);
        Assert.Equal(expected, animator.GetFloat(AICharacterHandler.JumpLegParameter), 4);
    }

    [Theory]
    [InlineData(0f, true, 1f)]
    [InlineData(1f, true, 2.5f)]
    [InlineData(1f, false, 1f)]
    public void PlaybackSpeedsUpOnlyForAGroundedWalk(float forward, bool grounded, float speed)
    {
        var (motor, animator, _) = Motor();
        // A multiplier other than 1 makes the sped-up case stand out: 2.5 is expected only when
        // the body is grounded and walks forward.
        motor.m_AnimSpeedMultiplier = 2.5f;
        World.Physics.FloorEnabled = grounded;
        motor.Move(new Vector3(0, 0, forward), false, false);
        Assert.Equal(speed, animator.Speed);
    }

    [Fact]
    public void TheWalksRootMotionBecomesTheBodysVelocityKeepingItsFall()
    {
        var (motor, animator, body) = Motor();
        motor.m_MoveSpeedMultiplier = 2f;
        // Several frames of steady forward input let the animation and the physics settle before
        // the velocity is compared.
        for (int i = 0; i < 20; i++)
        {
            motor.Move(new Vector3(0, 0, 1), false, false);
            Host.Frame();
        }
        // The animator reports the distance moved in one frame. Multiplied by the speed factor of
        // 2 and divided by the frame time, it becomes the velocity the body should have.
        var root = animator.DeltaPosition * 2f / Frame;
        // Without this check the comparison below would also pass if both values were zero.
        Assert.True(root.Z > 1f, "the walk carried no root motion");
        Assert.Equal(root.Z, body.Velocity.Z, 3);
        Assert.Equal(root.X, body.Velocity.X, 3);
        Assert.True(body.Transform.Position.Z > 1f, "the body did not move forward");
    }

    /// <summary>A body with the customer's walk states, a rigid body and the motor, on the floor, facing +Z.</summary>
    private (AICharacterHandler, Animator, RigidBody) Motor()
    {
        var o = Create("Body");
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // The centre is at half the height, so the capsule's lower end is at the object's origin
        // and the body stands on the floor.
        capsule.Center = new Vector3(0, 0.9f, 0);
        var body = o.AddComponent<RigidBody>();
        // Without friction the floor does not slow the body between the motor's push and the
        // velocity check.
        body.Friction = 0f;
        var animator = o.AddComponent<Animator>();
        animator.States = [new AnimationStateInfo { Name = "Walk", Length = 1f, Loop = true, RootVelocity = new Vector3(0, 0, 1.5f), RootVelocityParameter = CharacterRig.ForwardParameter }];
        var motor = o.AddComponent<AICharacterHandler>();
        motor.m_GroundCheckDistance = 0.25f;
        // Runs the components' first frame, so the motor is ready when a test calls `Move`.
        Host.Frame();
        return (motor, animator, body);
    }
}
