using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Animation;

/// <summary>Feeds a character motor's "Forward" and "Turn" into the animator on the same object, damped.</summary>
public sealed class MotorAnimatorLink : Component
{
    /// <summary>Seconds the animator's parameters take to follow the motor.</summary>
    public float DampTime = 0.1f;

    private CharacterMotor? motor;
    private Animator? animator;

    protected internal override void OnFirstFrame()
    {
        motor = GetComponent<CharacterMotor>();
        animator = GetComponent<Animator>();
    }

    protected internal override void OnFrame()
    {
        if (motor == null || animator == null) return;
        float dt = World.Clock.FrameTime;
        animator.SetFloat("Forward", motor.Forward, DampTime, dt);
        animator.SetFloat("Turn", motor.Turn, DampTime, dt);
    }
}
