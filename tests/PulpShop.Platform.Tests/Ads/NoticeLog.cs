/*
 * Turns advert events into short texts in one queue, so tests can compare a whole sequence as a
 * string. Handlers add to it on the network's thread while the test reads on its own, hence the
 * concurrent queue.
 */
using System.Collections.Concurrent;
using PulpShop.Platform.Ads;

namespace PulpShop.Platform.Tests.Ads;

/// <summary>Records every notification of the adverts it watches, with the thread it arrived on.</summary>
internal sealed class NoticeLog
{
    private readonly ConcurrentQueue<(string Notice, int ThreadId)> entries = new();

    /// <summary>The notices so far, comma separated, e.g. "Opening,UserEarnedReward(Reward 1),Closed".</summary>
    public string Notices => string.Join(",", entries.Select(e => e.Notice));

    /// <summary>
    /// Holds one id per notice, repeats included, so callers reduce it themselves.
    /// </summary>
    public IReadOnlyCollection<int> ThreadIds => entries.Select(e => e.ThreadId).ToArray();

    public void Clear() => entries.Clear();

    public void Watch(IAdvert advert)
    {
        advert.Loaded += (_, _) => Add("Loaded");
        advert.FailedToLoad += (_, error) => Add($"FailedToLoad({error.Code})");
        advert.Opening += (_, _) => Add("Opening");
        advert.Closed += (_, _) => Add("Closed");
        // Failed shows are recorded for rewarded adverts only; an interstitial that fails to show
        // leaves no entry.
        if (advert is IRewardedAdvert rewarded)
        {
            rewarded.FailedToShow += (_, error) => Add($"FailedToShow({error.Code})");
            rewarded.UserEarnedReward += (_, reward) => Add($"UserEarnedReward({reward.Type} {reward.Amount})");
        }
    }

    /// <summary>
    /// Runs inside the event handler, so the id is that of the raising thread.
    /// </summary>
    public void Add(string notice) => entries.Enqueue((notice, Environment.CurrentManagedThreadId));
}
