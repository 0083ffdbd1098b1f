namespace PulpShop.Platform.Ads;

/// <summary>A worker thread that raises queued notifications once the injected clock reaches their due time.</summary>
/// <remarks>A notification that throws is contained: the rest still run, and each distinct failure is logged once.</remarks>
internal sealed class NoticeWorker : IDisposable
{
    // The injected clock may be a frame clock that jumps ahead of the wall, so a wait for a notification due later is
    // cut to this and the time asked again.
    private static readonly TimeSpan LongestNap = TimeSpan.FromMilliseconds(50);

    private static readonly TimeSpan JoinPatience = TimeSpan.FromSeconds(1);

    // Failures (type and stack) remembered so that each is logged once; past this many, every one is logged.
    private const int FailuresRemembered = 64;

    private readonly object gate = new();
    private readonly PriorityQueue<Action, (double Due, long Order)> queue = new();
    private readonly Func<double> nowSeconds;
    private readonly Action<string> logError;
    private readonly HashSet<string> failuresLogged = [];
    private readonly Thread thread;
    private long posted;
    private bool raising;
    private bool stopping;

    public NoticeWorker(Func<double> nowSeconds, Action<string> logError, string threadName)
    {
        this.nowSeconds = nowSeconds;
        this.logError = logError;
        thread = new Thread(Run) { IsBackground = true, Name = threadName };
        thread.Start();
    }

    public double Now => nowSeconds();

    /// <summary>Queues a notification; ones due at the same time are raised in the order posted.</summary>
    public void Post(double dueSeconds, Action notice)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            queue.Enqueue(notice, (dueSeconds, posted++));
            Monitor.PulseAll(gate);
        }
    }

    public bool WaitUntilIdle(TimeSpan timeout)
    {
        double now = nowSeconds();
        using var expiry = new CancellationTokenSource(timeout);
        lock (gate)
        {
            // The clock may have moved on while the worker naps: wake it to look again.
            Monitor.PulseAll(gate);
            while (raising || HasDue(now))
            {
                if (stopping || expiry.IsCancellationRequested)
                {
                    return false;
                }
                Monitor.Wait(gate, LongestNap);
            }
            return true;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        // A handler on the worker may dispose the network; it cannot wait for itself. A handler that never
        // returns must not hang the caller either: the thread is a background one and dies with the process.
        if (Thread.CurrentThread != thread)
        {
            thread.Join(JoinPatience);
        }
    }

    private bool HasDue(double now) => queue.TryPeek(out _, out var key) && key.Due <= now;

    private void Run()
    {
        var batch = new List<Action>();
        while (true)
        {
            lock (gate)
            {
                while (!stopping && !HasDue(nowSeconds()))
                {
                    Nap();
                }
                if (stopping)
                {
                    return;
                }
                double now = nowSeconds();
                while (HasDue(now))
                {
                    batch.Add(queue.Dequeue());
                }
                raising = true;
            }
            // Outside the lock: handlers may call back into the network.
            foreach (var notice in batch)
            {
                Raise(notice);
            }
            batch.Clear();
            lock (gate)
            {
                raising = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    // Called under the lock. With nothing queued there is nothing to wait for but a signal.
    private void Nap()
    {
        if (queue.TryPeek(out _, out var next))
        {
            double seconds = Math.Clamp(next.Due - nowSeconds(), 0.001, LongestNap.TotalSeconds);
            Monitor.Wait(gate, TimeSpan.FromSeconds(seconds));
        }
        else
        {
            Monitor.Wait(gate);
        }
    }

    private void Raise(Action notice)
    {
        try
        {
            notice();
        }
        catch (Exception e)
        {
            // The app's handler failed; the network's thread and every other notification must go on.
            string place = $"{e.GetType().FullName}{Environment.NewLine}{e.StackTrace}";
            bool first;
            lock (gate)
            {
                first = failuresLogged.Count >= FailuresRemembered || failuresLogged.Add(place);
            }
            if (first)
            {
                logError($"An advert notification handler failed with {e.GetType().FullName}: {e.Message}{Environment.NewLine}{e.StackTrace}");
            }
        }
    }
}
