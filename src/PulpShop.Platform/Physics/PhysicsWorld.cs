using System.Numerics;
using PulpShop.Platform.Loop;

namespace PulpShop.Platform.Physics;

/// <summary>Fixed-step physics: bodies, colliders, zones and ray casts.</summary>
public sealed partial class PhysicsWorld
{
    private readonly World world;
    private double accumulator;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Whether the infinite floor plane exists; bodies rest on it, motors walk on it, rays hit it.</summary>
    public bool FloorEnabled { get; set; } = true;

    /// <summary>Height of the floor plane.</summary>
    public float FloorHeight { get; set; }

    /// <summary>Whether objects that physics moves are drawn between their last two steps (see
    /// <see cref="Transform.DrawShift"/>); a window turns it on, so 60 frames a second do not judder against 50 steps.</summary>
    public bool InterpolatesDrawing { get; set; }

    /// <summary>How far the clock has gone into the next physics step, from 0 to 1.</summary>
    public float StepFraction => (float)Math.Clamp(accumulator / world.Clock.PhysicsStep, 0, 1);

    /// <summary>Acceleration of bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal void RunSteps(float scaledFrameTime)
    {
        float step = world.Clock.PhysicsStep;
        accumulator += scaledFrameTime;
        int ran = 0;
        while (accumulator >= step - 1e-7)
        {
            if (ran == world.Clock.MaxPhysicsStepsPerFrame)
            {
                // Drop the remainder so that a slow real-time frame cannot snowball.
                accumulator = 0;
                break;
            }
            accumulator -= step;
            ran++;
            StepCount++;
            world.RunHooks(world.Hooks.PhysicsStep, FrameHook.PhysicsStep);
            if (InterpolatesDrawing) NoteStepStarts();
            Simulate(step);
            if (InterpolatesDrawing) NoteStepEnds();
        }
    }

    private void NoteStepStarts()
    {
        foreach (var motor in motors) motor.Transform.StepFrom = motor.Transform.Position;
        foreach (var body in bodies)
            if (body.IsSimulated) body.Transform.StepFrom = body.Transform.Position;
    }

    private void NoteStepEnds()
    {
        foreach (var motor in motors) motor.Transform.NoteStep();
        foreach (var body in bodies)
            if (body.IsSimulated) body.Transform.NoteStep();
    }
}
