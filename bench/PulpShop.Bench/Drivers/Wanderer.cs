using System.Numerics;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Bench.Drivers;

/// <summary>Walks its figure's motor from one random floor point of the room to the next, each physics step.</summary>
public sealed class Wanderer : Component
{
    /// <summary>Half the side of the square the walker roams, around the origin.</summary>
    public float Range = 8f;

    private CharacterMotor motor = null!;
    private Vector3 target;

    /// <summary>Targets reached so far: shows the figure really walks.</summary>
    public int Reached { get; private set; }

    protected override void OnFirstFrame()
    {
        motor = GetComponent<CharacterMotor>()!;
        PickTarget();
    }

    protected override void OnPhysicsStep()
    {
        var offset = target - Transform.Position;
        offset.Y = 0;
        if (offset.LengthSquared() < 0.25f)
        {
            Reached++;
            PickTarget();
        }
        motor.Move(offset, false, false);
    }

    private void PickTarget() =>
        target = new Vector3(World.Random.Range(-Range, Range), 0, World.Random.Range(-Range, Range));
}
