using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Loop;

/// <summary>A running timed routine or delayed call.</summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator<Wait> body, long order, bool stopsWhenInactive)
    {
        Owner = owner;
        Body = body;
        Order = order;
        StopsWhenInactive = stopsWhenInactive;
    }

    /// <summary>The component that owns it; null for engine-owned routines.</summary>
    public Component? Owner { get; }

    internal IEnumerator<Wait> Body { get; }
    internal long Order { get; }
    internal bool StopsWhenInactive { get; }
    internal Wait Waiting { get; set; }
    internal double DueScaled { get; set; }
    internal double DueReal { get; set; }
    internal long DueFrame { get; set; }

    /// <summary>False once the routine has finished or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops the routine where it waits.</summary>
    public void Stop() => IsRunning = false;
}
