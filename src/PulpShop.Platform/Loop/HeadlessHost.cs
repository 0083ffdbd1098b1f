namespace PulpShop.Platform.Loop;

/// <summary>Runs a world without a window at a fixed frame time, frame by frame on demand.</summary>
public sealed class HeadlessHost
{
    /// <summary>Wraps a world; <paramref name="frameTime"/> is the real seconds of every frame.</summary>
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        World = world;
        FrameTime = frameTime;
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs one frame, then clears the input's one-frame edges.</summary>
    public void Frame()
    {
        World.Step(FrameTime);
        World.Input.EndFrame();
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(double seconds)
    {
        double end = World.Clock.RealTime + seconds - 1e-6;
        while (World.Clock.RealTime < end) Frame();
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        double end = World.Clock.RealTime + maxSeconds;
        while (!condition())
        {
            if (World.Clock.RealTime >= end) return false;
            Frame();
        }
        return true;
    }
}
