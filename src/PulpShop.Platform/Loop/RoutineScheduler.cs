using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Loop;

/// <summary>Runs timed routines and delayed calls; those due in the same frame resume in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private const double DueSlack = 1e-6;
    private readonly World world;
    private readonly List<Routine> routines = new();
    private long nextOrder;

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>Number of routines still waiting.</summary>
    public int Count => routines.Count(r => r.IsRunning);

    /// <summary>Starts a routine owned by an engine service rather than a component.</summary>
    public Routine StartUnowned(IEnumerator<Wait> body) => Start(null, body, stopsWhenInactive: false);

    internal Routine Start(Component? owner, IEnumerator<Wait> body, bool stopsWhenInactive)
    {
        var routine = new Routine(owner, body, nextOrder++, stopsWhenInactive);
        // A routine runs at once up to its first wait.
        if (Advance(routine)) routines.Add(routine);
        return routine;
    }

    internal Routine CallLater(Component owner, Action action, float seconds) =>
        Start(owner, Delayed(action, seconds), stopsWhenInactive: false);

    internal void StopOwnedBy(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void StopInactive(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner && r.StopsWhenInactive) r.IsRunning = false;
    }

    internal void ResumeDue()
    {
        // Routines started while resuming wait at least until the next frame.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || !IsDue(r)) continue;
            if (r.Owner != null && !r.Owner.IsAlive) { r.IsRunning = false; continue; }
            Advance(r);
        }
        routines.RemoveAll(r => !r.IsRunning);
    }

    private bool IsDue(Routine r) => r.Waiting.Kind switch
    {
        WaitKind.NextFrame => world.Clock.FrameCount > r.DueFrame,
        WaitKind.ScaledSeconds => world.Clock.Time >= r.DueScaled - DueSlack && world.Clock.FrameCount > r.DueFrame,
        _ => world.Clock.RealTime >= r.DueReal - DueSlack && world.Clock.FrameCount > r.DueFrame,
    };

    private bool Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            r.IsRunning = false;
            world.ReportHookFailure(r.Owner, "routine", e);
            return false;
        }
        if (!more || !r.IsRunning) { r.IsRunning = false; return false; }
        var wait = r.Body.Current;
        r.Waiting = wait;
        r.DueFrame = world.Clock.FrameCount;
        r.DueScaled = world.Clock.Time + wait.Duration;
        r.DueReal = world.Clock.RealTime + wait.Duration;
        return true;
    }

    private static IEnumerator<Wait> Delayed(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
