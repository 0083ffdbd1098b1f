/*
 * Turns a wanted world-space move into turning, animation and velocity for a customer's body. Move
 * is called from the customer's frame step and runs in a fixed order: the move is brought into the
 * body's frame, the ground is checked, turn and forward amounts are derived, then the body turns
 * and the animator is fed. Position is not changed there: OnRootMotion later reads how far the
 * animation stepped and sets the body's velocity from it. The grounded flag from the last Move
 * decides whether that happens.
 */
using System.Numerics;
using PulpShop.Game.Content.Characters;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Customers;

/// <summary>The customer's small motor: turns the body toward the wanted move, checks the ground, drives the walk's
/// four animation parameters and turns the walk's root motion into the body's velocity. No jumping or crouching.</summary>
public sealed class AICharacterHandler : Component
{
    public const string JumpLegParameter = "JumpLeg";
    public const string OnGroundParameter = "OnGround";
    private const float k_Half = 0.5f;
    private const float DampTime = 0.1f;
    private const float RayLift = 0.1f;

    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    /// <summary>
    /// Counted from the lifted ray start, not from the feet: with 0.1 here and a RayLift of 0.1 the
    /// ray ends level with the body's position.
    /// </summary>
    public float m_GroundCheckDistance = 0.1f;
    private RigidBody? m_Rigidbody;
    private Animator? m_Animator;
    private bool m_IsGrounded;
    private float m_TurnAmount;
    private float m_ForwardAmount;
    private Vector3 m_GroundNormal;

    /// <summary>Result of the last ground check.</summary>
    public bool IsGrounded => m_IsGrounded;

    /// <summary>Forward amount of the last move, in the body's frame.</summary>
    public float ForwardAmount => m_ForwardAmount;

    /// <summary>Turn of the last move, radians.</summary>
    public float TurnAmount => m_TurnAmount;

    protected override void OnFirstFrame()
    {
        m_Animator = GetComponent<Animator>();
        m_Rigidbody = GetComponent<RigidBody>();
        if (m_Rigidbody != null) m_Rigidbody.FreezeRotation = true;
    }

    /// <summary>Walks toward a world-space move (cut to length 1); crouching and jumping are accepted and ignored.</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        // Shorter moves keep their length, and a zero move must not be normalised, as that would
        // give NaN.
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        move = Vector3.Transform(move, Quaternion.Inverse(Transform.Rotation));
        CheckGroundStatus();
        // Drops the part of the move along the normal, so the ground check has to come first. With
        // a normal of (0, 1, 0) only Y is cleared.
        move -= Vector3.Dot(move, m_GroundNormal) * m_GroundNormal;
        // Straight ahead gives 0, directly right gives π/2 (about 1.57), and a zero move gives 0,
        // so a standing customer does not turn.
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;
        ApplyExtraTurnRotation();
        UpdateAnimator(move);
    }

    private void CheckGroundStatus()
    {
        var from = Transform.Position + new Vector3(0f, RayLift, 0f);
        if (World.Physics.Raycast(from, -Vector3.UnitY, m_GroundCheckDistance, out var hit))
        {
            m_GroundNormal = hit.Normal;
            m_IsGrounded = true;
            if (m_Animator != null) m_Animator.ApplyRootMotion = true;
        }
        else
        {
            m_GroundNormal = Vector3.UnitY;
            m_IsGrounded = false;
            if (m_Animator != null) m_Animator.ApplyRootMotion = false;
        }
    }

    private void ApplyExtraTurnRotation()
    {
        // A forward amount of 0.5 gives 270 degrees per second with the defaults; moving backward
        // is clamped to the stationary 180.
        float turnSpeed = float.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, Math.Clamp(m_ForwardAmount, 0f, 1f));
        float degrees = m_TurnAmount * turnSpeed * World.Clock.FrameTime;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f)) * Transform.Rotation;
    }

    private void UpdateAnimator(Vector3 move)
    {
        if (m_Animator == null) return;
        float dt = World.Clock.FrameTime;
        m_Animator.SetFloat(CharacterRig.ForwardParameter, m_ForwardAmount, DampTime, dt);
        m_Animator.SetFloat(CharacterRig.TurnParameter, m_TurnAmount, DampTime, dt);
        m_Animator.SetBool(OnGroundParameter, m_IsGrounded);
        // The offset can pass the end of the cycle: 0.9 + 0.2 wraps to 0.1, which is the first
        // half and keeps the forward amount positive.
        float cycle = Wrap01(m_Animator.NormalizedTime + m_RunCycleLegOffset);
        if (m_IsGrounded)
            m_Animator.SetFloat(JumpLegParameter, cycle < k_Half ? m_ForwardAmount : -m_ForwardAmount);
        m_Animator.Speed = m_IsGrounded && move.LengthSquared() > 0f ? m_AnimSpeedMultiplier : 1f;
    }

    protected override void OnRootMotion()
    {
        float dt = World.Clock.FrameTime;
        // A zero frame time would divide by zero below; the negated test also rejects NaN.
        if (!m_IsGrounded || !(dt > 0f) || m_Animator == null || m_Rigidbody == null) return;
        var v = m_Animator.DeltaPosition * m_MoveSpeedMultiplier / dt;
        // Y is kept from the body, so falling is not overwritten by the walk.
        m_Rigidbody.Velocity = new Vector3(v.X, m_Rigidbody.Velocity.Y, v.Z);
    }

    private static float Wrap01(float x) => x - MathF.Floor(x);
}
