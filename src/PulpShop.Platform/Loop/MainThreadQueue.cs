using System.Collections.Concurrent;

namespace PulpShop.Platform.Loop;

/// <summary>Work posted from any thread, run on the frame thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>Queues work for the frame thread; safe to call from any thread.</summary>
    public void Post(Action work) => pending.Enqueue(work);

    /// <summary>Number of queued items.</summary>
    public int Count => pending.Count;

    internal void Drain(World world)
    {
        // Only what was queued before draining started; later posts wait for the next frame.
        int n = pending.Count;
        for (int i = 0; i < n && pending.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { world.ReportHookFailure(null, "posted work", e); }
        }
    }
}
