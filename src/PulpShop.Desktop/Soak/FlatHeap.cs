using PulpShop.Desktop.Sessions;

namespace PulpShop.Desktop.Soak;

/// <summary>The managed heap stays flat once the game has warmed up: measured after a full collection once a game
/// minute, it may not grow past the largest warm-up figure by more than a margin.</summary>
public sealed class FlatHeap : ISoakCheck
{
    /// <summary>Growth allowed over the warm-up's largest heap: what a busier shop or a scene change may add.</summary>
    public const long MarginBytes = 32L << 20;

    private const double EverySeconds = 60;
    private readonly double warmUpSeconds;
    private double nextAt = EverySeconds;

    /// <param name="runSeconds">Game seconds the run lasts; the first fifth of it (at most five minutes) warms up.</param>
    public FlatHeap(double runSeconds) => warmUpSeconds = Math.Min(300, runSeconds / 5);

    /// <summary>The largest heap measured during the warm-up.</summary>
    public long WarmBytes { get; private set; }

    /// <summary>The largest heap measured after it.</summary>
    public long PeakBytes { get; private set; }

    public string? AfterFrame(HeadlessSession session)
    {
        if (session.Seconds < nextAt) return null;
        nextAt += EverySeconds;
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        if (session.Seconds <= warmUpSeconds || WarmBytes == 0)
        {
            WarmBytes = Math.Max(WarmBytes, heap);
            return null;
        }
        PeakBytes = Math.Max(PeakBytes, heap);
        return heap > WarmBytes + MarginBytes ? $"the heap grew to {heap >> 20} MB from {WarmBytes >> 20} MB after warming up" : null;
    }
}
