using System.Numerics;

namespace PulpShop.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private void StepMotor(CharacterMotor motor, float step)
    {
        var move = motor.TurnAndTakeStep(step);
        var capsule = motor.BlockingCapsule();
        if (capsule == null)
        {
            motor.Transform.Position += move;
            return;
        }
        var shape = capsule.CurrentShape();
        // The walk is worked out on the shape alone and handed to the transform once, at the end.
        var moved = Vector3.Zero;
        if (FloorEnabled) Shift(new Vector3(0f, FloorHeight - shape.Bounds.Min.Y, 0f));
        int slices = SlicesFor(move.Length(), shape.Radius);
        for (int i = 0; i < slices; i++)
        {
            Shift(move / slices);
            // Pushing out along the contact keeps the tangential part of the move: the walker slides.
            for (int pass = 0; pass < PushPasses; pass++)
            {
                if (!DeepestContact(shape, motor.Owner, horizontal: true, out _, out var normal, out float depth)) break;
                Shift(normal * depth);
            }
        }
        if (moved != Vector3.Zero) motor.Transform.Position += moved;
        Place(capsule, shape);

        void Shift(Vector3 offset)
        {
            moved += offset;
            shape = shape.Moved(offset);
        }
    }
}
