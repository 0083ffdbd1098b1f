using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Physics;

/// <summary>The player's third-person motor: each physics step it turns the body toward the wanted move, walks it
/// on the floor and slides it along solid colliders.</summary>
/// <remarks>It blocks through the solid capsule collider on its own object; without one it walks through
/// everything. A move set during a step's hooks is carried out once, when that step moves the bodies; a step
/// without a call stands still. With the floor on, the capsule's bottom is kept on it; without, the height is kept.</remarks>
public sealed class CharacterMotor : Component
{
    internal override void RunningChanged(bool now) => World.Physics.Track(this, now);

    /// <summary>Units per second at a move of length 1.</summary>
    public float MaxSpeed = 9f;

    /// <summary>Degrees per second the body turns toward the move.</summary>
    public float TurnSpeed = 720f;

    private Vector3 wanted;

    /// <summary>Length of the last step's move, 0..1; drives the animator's "Forward".</summary>
    public float Forward { get; private set; }

    /// <summary>The last step's heading error toward the move over 180°, −1..1, positive to the right; drives "Turn".</summary>
    public float Turn { get; private set; }

    /// <summary>Sets this physics step's move: a world-space heading and amount, cut to length 1. Crouching and
    /// jumping are not supported and are ignored.</summary>
    public void Move(Vector3 desiredMove, bool crouch, bool jump)
    {
        float length = desiredMove.Length();
        wanted = length > 1f ? desiredMove / length : desiredMove;
    }

    /// <summary>Takes the move set for this step and turns toward it; returns the step's horizontal displacement.</summary>
    internal Vector3 TurnAndTakeStep(float step)
    {
        var move = new Vector3(wanted.X, 0f, wanted.Z);
        wanted = Vector3.Zero;
        Forward = move.Length();
        if (Forward < 1e-5f)
        {
            Forward = 0f;
            Turn = 0f;
            return Vector3.Zero;
        }
        var facing = Transform.Forward;
        float heading = MathF.Atan2(facing.X, facing.Z) * (180f / MathF.PI);
        float target = MathF.Atan2(move.X, move.Z) * (180f / MathF.PI);
        float error = Angles.DeltaAngle(heading, target);
        Turn = error / 180f;
        float turn = Math.Clamp(error, -TurnSpeed * step, TurnSpeed * step);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * (MathF.PI / 180f)) * Transform.Rotation;
        return move * (MaxSpeed * step);
    }

    /// <summary>The solid capsule on the object that the motor blocks with, or null.</summary>
    internal CapsuleCollider? BlockingCapsule()
    {
        foreach (var c in Owner.ComponentList)
            if (c is CapsuleCollider capsule && capsule.IsSolid) return capsule;
        return null;
    }
}
