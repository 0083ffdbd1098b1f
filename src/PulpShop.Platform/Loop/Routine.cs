using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Loop;

/// <summary>A running timed routine or delayed call.</summary>
public sealed class Routine
{
    private readonly RoutineScheduler scheduler;
    private bool executing;
    private bool disposed;

    internal Routine(RoutineScheduler scheduler, Component? owner, IEnumerator<Wait> body, bool stopsWhenInactive)
    {
        this.scheduler = scheduler;
        Owner = owner;
        Body = body;
        StopsWhenInactive = stopsWhenInactive;
    }

    /// <summary>The component that owns it; null for engine-owned routines.</summary>
    public Component? Owner { get; }

    internal IEnumerator<Wait> Body { get; }
    internal bool StopsWhenInactive { get; }
    internal Wait Waiting { get; set; }
    internal double DueScaled { get; set; }
    internal double DueReal { get; set; }
    internal long DueFrame { get; set; }

    /// <summary>False once the routine has finished or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the routine where it waits; its pending <c>finally</c> blocks run.</summary>
    public void Stop() => End();

    /// <summary>Runs the body up to its next wait; false when it finished, failed or was stopped meanwhile.</summary>
    internal bool MoveNext()
    {
        if (!IsRunning) return false;
        executing = true;
        bool more;
        try { more = Body.MoveNext(); }
        finally { executing = false; }
        if (more && IsRunning) return true;
        End();
        return false;
    }

    internal void End()
    {
        IsRunning = false;
        // A routine that stops itself is still inside its body; it is disposed once it yields.
        if (executing || disposed) return;
        disposed = true;
        try { Body.Dispose(); }
        catch (Exception e) { scheduler.ReportFailure(this, e); }
    }
}
