namespace PulpShop.Platform.Loop;

/// <summary>The engine's time: frame time, scaled and real totals, the physics step and the time scale.</summary>
public sealed class Clock
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public float FrameTime { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float RealFrameTime { get; internal set; }

    /// <summary>Scaled seconds since the world started, as of the current frame.</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since the world started, as of the current frame.</summary>
    public double RealTime { get; internal set; }

    /// <summary>Frames run so far; the current frame's number while it runs.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Seconds of one physics step.</summary>
    public float PhysicsStep { get; set; } = 0.02f;

    /// <summary>Multiplier from real to game time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Longest frame the loop accepts; longer ones (a stall) are clamped.</summary>
    public float MaxFrameTime { get; set; } = float.PositiveInfinity;

    /// <summary>Most physics steps one frame may run; the rest of the debt is dropped.</summary>
    /// <remarks>Unlimited unless a real-time host sets it: a headless run never loses a step, while a window
    /// keeps one slow frame from snowballing into ever longer ones.</remarks>
    public int MaxPhysicsStepsPerFrame { get; set; } = int.MaxValue;
}
