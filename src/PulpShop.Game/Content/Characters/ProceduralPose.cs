using System.Numerics;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Characters;

/// <summary>Poses a <see cref="CharacterRig"/> figure from its animator each frame: a walk cycle driven by "Forward",
/// the carrying pose blended in by layer 1's weight, and a sip from a raised hand when "isDrinking" turns on.</summary>
/// <remarks>Runs after the animation system, so it shows the parameters of the frame being drawn.
/// Limbs hang along −Y from their pivots; a negative pitch swings them forward (+Z).</remarks>
public sealed class ProceduralPose : Component
{
    /// <summary>Upper body, pivot at the hips; it bobs while walking.</summary>
    public SceneObject? Body;

    /// <summary>The head; it looks a little into turns.</summary>
    public SceneObject? Head;

    /// <summary>Upper arms, pivots at the shoulders.</summary>
    public SceneObject? LeftArm, RightArm;

    /// <summary>Forearms, pivots at the elbows.</summary>
    public SceneObject? LeftForearm, RightForearm;

    /// <summary>Legs, pivots at the hips.</summary>
    public SceneObject? LeftLeg, RightLeg;

    /// <summary>Height of the body's pivot at rest.</summary>
    public float HipHeight = 0.82f;

    /// <summary>Walk cycles per second at "Forward" 1.</summary>
    public float StrideRate = 1.2f;

    /// <summary>Forward and back swing of the legs at full walk, degrees.</summary>
    public float LegSwingDegrees = 30f;

    /// <summary>Forward and back swing of the arms at full walk, degrees.</summary>
    public float ArmSwingDegrees = 25f;

    /// <summary>How far the body dips at full stride.</summary>
    public float BobHeight = 0.04f;

    /// <summary>Head turn at a "Turn" of one radian or more, degrees.</summary>
    public float HeadTurnDegrees = 20f;

    /// <summary>Seconds a sip keeps the cup at the mouth after "isDrinking" was last on.</summary>
    public float SipSeconds = 1.2f;

    /// <summary>Seconds to raise or lower the drinking arm.</summary>
    public float RaiseSeconds = 0.3f;

    /// <summary>Sitting: the legs point forward from the hips, as on a stool.</summary>
    public bool Seated;

    // Carrying: upper arms a little forward, forearms out level in front at about hand height.
    private const float CarryUpperPitch = -20f;
    private const float CarryForearmPitch = -60f;
    // Drinking (right arm): upper arm raised forward and across, forearm folded up to the mouth.
    private const float DrinkUpperPitch = -70f;
    private const float DrinkUpperYaw = -35f;
    private const float DrinkForearmPitch = -110f;
    private const float WalkForearmPitch = -15f;
    private const float SeatedLegPitch = -85f;
    // Hysteresis so a "Forward" hovering near zero does not flip the state every frame.
    private const float StartWalkingAbove = 0.1f;
    private const float StopWalkingBelow = 0.05f;

    private Animator? animator;
    private float phase;
    private float sipLeft;
    private float drink;

    /// <summary>Walk cycle phase in radians, 0..2π.</summary>
    public float WalkPhase => phase;

    /// <summary>How far the drinking arm is raised, 0..1.</summary>
    public float DrinkAmount => drink;

    protected override void OnFirstFrame() => animator = GetComponent<Animator>();

    protected override void AfterFrame()
    {
        if (animator is not { IsRunning: true } a) return;
        float dt = World.Clock.FrameTime * a.Speed;
        float forward = a.GetFloat(CharacterRig.ForwardParameter);
        float stride = Math.Clamp(MathF.Abs(forward), 0f, 1f);
        phase = (phase + dt * forward * StrideRate * MathF.Tau) % MathF.Tau;
        if (phase < 0f) phase += MathF.Tau;
        PickLocomotionState(a, stride);

        float carry = a.LayerCount > CharacterRig.CarryLayer ? a.GetLayerWeight(CharacterRig.CarryLayer) : 0f;
        UpdateDrink(a.GetBool(CharacterRig.DrinkingParameter), dt);

        float swing = MathF.Sin(phase) * stride;
        float legRest = Seated ? SeatedLegPitch : 0f;
        SetPitch(LeftLeg, legRest + swing * LegSwingDegrees);
        SetPitch(RightLeg, legRest - swing * LegSwingDegrees);
        // Arms swing against the leg on their side.
        PoseArm(LeftArm, LeftForearm, -swing * ArmSwingDegrees, stride, carry);
        PoseArm(RightArm, RightForearm, swing * ArmSwingDegrees, stride, carry);
        if (drink > 0f) RaiseToMouth(RightArm, RightForearm);

        if (Body != null)
        {
            // Lowest twice a cycle, when the legs are furthest apart.
            float dip = BobHeight * stride * (0.5f - 0.5f * MathF.Cos(2f * phase));
            Body.Transform.LocalPosition = new Vector3(0f, HipHeight - dip, 0f);
        }
        if (Head != null)
        {
            float turn = Math.Clamp(a.GetFloat(CharacterRig.TurnParameter), -1f, 1f);
            Head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(turn * HeadTurnDegrees));
        }
    }

    private static void PickLocomotionState(Animator a, float stride)
    {
        // The rig has no transition graph: the pose moves between its two states from "Forward".
        string state = a.CurrentState;
        if (state == CharacterRig.IdleState && stride > StartWalkingAbove) a.Play(CharacterRig.WalkState);
        else if (state == CharacterRig.WalkState && stride < StopWalkingBelow) a.Play(CharacterRig.IdleState);
    }

    private void UpdateDrink(bool drinking, float dt)
    {
        // A short pulse of "isDrinking" still plays a whole sip.
        sipLeft = drinking ? SipSeconds : MathF.Max(0f, sipLeft - dt);
        float target = sipLeft > 0f ? 1f : 0f;
        float rate = RaiseSeconds > 0f ? dt / RaiseSeconds : 1f;
        drink = drink < target ? MathF.Min(target, drink + rate) : MathF.Max(target, drink - rate);
    }

    private static void PoseArm(SceneObject? arm, SceneObject? forearm, float swingPitch, float stride, float carry)
    {
        SetPitch(arm, Lerp(swingPitch, CarryUpperPitch, carry));
        SetPitch(forearm, Lerp(WalkForearmPitch * stride, CarryForearmPitch, carry));
    }

    private void RaiseToMouth(SceneObject? arm, SceneObject? forearm)
    {
        var upper = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(DrinkUpperYaw))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(DrinkUpperPitch));
        var lower = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(DrinkForearmPitch));
        if (arm != null) arm.Transform.LocalRotation = Quaternion.Slerp(arm.Transform.LocalRotation, upper, drink);
        if (forearm != null) forearm.Transform.LocalRotation = Quaternion.Slerp(forearm.Transform.LocalRotation, lower, drink);
    }

    private static void SetPitch(SceneObject? limb, float degrees)
    {
        if (limb != null) limb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(degrees));
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);
}
