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
            foreach (var c in world.Hooks.PhysicsStep.Snapshot())
                if (c.Started && c.IsRunning) world.Invoke(c, "OnPhysicsStep", static x => x.OnPhysicsStep());
            Simulate(step);
        }
    }
}
