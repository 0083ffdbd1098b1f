using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Loop;

/// <summary>Runs timed routines and delayed calls; those due in the same frame resume in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private const double DueSlack = 1e-6;
    private readonly World world;
    private readonly List<Routine> routines = new();

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>Number of routines still waiting.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in routines)
                if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Starts a routine owned by an engine service rather than a component.</summary>
    public Routine StartUnowned(IEnumerator<Wait> body) => Start(null, body, stopsWhenInactive: false);

    internal Routine Start(Component? owner, IEnumerator<Wait> body, bool stopsWhenInactive)
    {
        var routine = new Routine(this, owner, body, stopsWhenInactive);
        // Listed before its first run, so that a routine it starts there comes after it.
        routines.Add(routine);
        // A routine runs at once up to its first wait.
        Advance(routine);
        return routine;
    }

    internal Routine CallLater(Component owner, Action action, float seconds) =>
        Start(owner, Delayed(action, seconds), stopsWhenInactive: false);

    internal void StopOwnedBy(Component owner)
    {
        // By index: a finally block that runs on stopping may start another routine.
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner && routines[i].IsRunning) routines[i].End();
    }

    internal void StopInactive(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner && routines[i].StopsWhenInactive && routines[i].IsRunning) routines[i].End();
    }

    internal void ResumeDue()
    {
        // Routines started while resuming wait at least until the next frame.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || !IsDue(r)) continue;
            if (r.Owner != null && !r.Owner.IsAlive) { r.End(); continue; }
            Advance(r);
        }
        routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void ReportFailure(Routine r, Exception e) => world.ReportHookFailure(r.Owner, "routine", e);

    private bool IsDue(Routine r) => r.Waiting.Kind switch
    {
        WaitKind.NextFrame => world.Clock.FrameCount > r.DueFrame,
        WaitKind.ScaledSeconds => world.Clock.Time >= r.DueScaled - DueSlack && world.Clock.FrameCount > r.DueFrame,
        _ => world.Clock.RealTime >= r.DueReal - DueSlack && world.Clock.FrameCount > r.DueFrame,
    };

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.MoveNext();
        }
        catch (Exception e)
        {
            r.End();
            ReportFailure(r, e);
            return;
        }
        if (!more) return;
        var wait = r.Body.Current;
        r.Waiting = wait;
        r.DueFrame = world.Clock.FrameCount;
        r.DueScaled = world.Clock.Time + wait.Duration;
        r.DueReal = world.Clock.RealTime + wait.Duration;
    }

    private static IEnumerator<Wait> Delayed(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
