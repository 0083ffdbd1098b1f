namespace PulpShop.Platform.Ads;

/// <summary>A worker thread that raises queued notifications once the injected clock reaches their due time.</summary>
internal sealed class NoticeWorker : IDisposable
{
    // Short enough that a real clock's due times are met within a frame or so.
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(5);

    private static readonly TimeSpan JoinPatience = TimeSpan.FromSeconds(1);

    private readonly object gate = new();
    private readonly PriorityQueue<Action, (double Due, long Order)> queue = new();
    private readonly Func<double> nowSeconds;
    private readonly Thread thread;
    private long posted;
    private bool raising;
    private bool stopping;

    public NoticeWorker(Func<double> nowSeconds, string threadName)
    {
        this.nowSeconds = nowSeconds;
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
            Monitor.PulseAll(gate);
            while (raising || HasDue(now))
            {
                if (stopping || expiry.IsCancellationRequested)
                {
                    return false;
                }
                Monitor.Wait(gate, PollInterval);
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
                    Monitor.Wait(gate, PollInterval);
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
            try
            {
                // Outside the lock: handlers may call back into the network.
                foreach (var notice in batch)
                {
                    notice();
                }
            }
            finally
            {
                batch.Clear();
                lock (gate)
                {
                    raising = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
