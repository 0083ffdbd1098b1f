namespace PulpShop.Platform.Ads;

/// <summary>An advert network that behaves like a real one: slow loads, missing fill, failed shows, notifications on its own thread.</summary>
/// <remarks>
/// Reachability and chance are asked on the thread that calls Load or Show; the clock is also read on the
/// network's worker thread, so it must be safe to read from there.
/// </remarks>
public sealed class SimulatedAdNetwork : IAdNetwork, IDisposable
{
    /// <summary>How many of the latest loads <see cref="ReceivedRequests"/> keeps; a long session must not grow it.</summary>
    public const int ReceivedRequestsKept = 256;

    private readonly object state = new();
    private readonly Func<bool> isOnline;
    private readonly Func<float> nextChance;
    private readonly NoticeWorker worker;
    private readonly Queue<ReceivedRequest> received = new();
    private readonly List<SimulatedBanner> banners = [];
    private SimulatedFullScreenAdvert? onScreen;
    private double secondsWatched;
    private bool rewardPaid;
    private bool disposed;

    /// <summary>Starts the network and its worker thread.</summary>
    /// <param name="settings">Latency, fill, show failure and reward knobs.</param>
    /// <param name="nowSeconds">The engine's real-time clock in seconds.</param>
    /// <param name="isOnline">Whether the device can reach the network now.</param>
    /// <param name="nextChance">A seeded source of numbers from 0 (inclusive) to 1 (exclusive).</param>
    /// <param name="logError">Where a failing notification handler is reported (once per failure); standard error if not given.</param>
    public SimulatedAdNetwork(AdNetworkSettings settings, Func<double> nowSeconds, Func<bool> isOnline, Func<float> nextChance,
        Action<string>? logError = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(nowSeconds);
        ArgumentNullException.ThrowIfNull(isOnline);
        ArgumentNullException.ThrowIfNull(nextChance);
        Settings = settings;
        this.isOnline = isOnline;
        this.nextChance = nextChance;
        worker = new NoticeWorker(nowSeconds, logError ?? Console.Error.WriteLine, "Ad network");
    }

    /// <summary>The knobs the network runs with; a soak run turns them while it plays (read on the calling thread and the worker).</summary>
    public AdNetworkSettings Settings
    {
        get => Volatile.Read(ref field);
        set => Volatile.Write(ref field, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <inheritdoc/>
    public bool PauseAppInBackground { get; set; }

    /// <summary>How each later show ends when no host drives it; None leaves the advert on screen for the host.</summary>
    public WatchOutcome AutoOutcome { get; set; }

    /// <summary>The latest loads the network has received (at most <see cref="ReceivedRequestsKept"/>), oldest first.</summary>
    public IReadOnlyList<ReceivedRequest> ReceivedRequests
    {
        get { lock (state) { return [.. received]; } }
    }

    /// <summary>The full-screen advert on screen, or null; while it is up the host pauses the game.</summary>
    public FullScreenPresentation? AdvertOnScreen
    {
        get
        {
            lock (state)
            {
                return onScreen is null ? null : new(onScreen.Kind, onScreen.UnitId, secondsWatched, RequiredSeconds(onScreen));
            }
        }
    }

    /// <summary>The banner on screen (loaded and not hidden), or null; the latest created wins.</summary>
    public BannerPresentation? BannerOnScreen
    {
        get
        {
            lock (state)
            {
                var banner = VisibleBanner();
                return banner is null ? null : new(banner.UnitId, banner.Size, banner.Position);
            }
        }
    }

    /// <inheritdoc/>
    public void Initialise(Action<AdNetworkInitStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        lock (state)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var status = isOnline() ? AdNetworkInitStatus.Ready : AdNetworkInitStatus.Offline;
            worker.Post(worker.Now + Settings.LatencySeconds, () => onComplete(status));
        }
    }

    /// <inheritdoc/>
    public IBannerAdvert CreateBanner(string unitId, BannerSize size, BannerPosition position)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(unitId);
        lock (state)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var banner = new SimulatedBanner(this, unitId, size, position);
            banners.Add(banner);
            return banner;
        }
    }

    /// <inheritdoc/>
    public IInterstitialAdvert CreateInterstitial(string unitId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(unitId);
        ObjectDisposedException.ThrowIf(disposed, this);
        return new SimulatedInterstitial(this, unitId);
    }

    /// <inheritdoc/>
    public IRewardedAdvert CreateRewarded(string unitId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(unitId);
        ObjectDisposedException.ThrowIf(disposed, this);
        return new SimulatedRewardedAdvert(this, unitId);
    }

    /// <summary>Adds watching time to the advert on screen; a rewarded one pays once it has been watched long enough.</summary>
    public void AdvanceWatch(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Expected a finite number of seconds, 0 or more.");
        }
        lock (state)
        {
            if (onScreen is null)
            {
                return;
            }
            secondsWatched += seconds;
            PayIfWatched();
        }
    }

    /// <summary>Closes the advert on screen, as the player's close button does; nothing when none is up.</summary>
    public void CloseCurrent()
    {
        lock (state)
        {
            if (onScreen is not { } closing)
            {
                return;
            }
            onScreen = null;
            Notify(closing, closing.RaiseClosed);
        }
    }

    /// <summary>A tap on the banner on screen: it opens its page over the app and closes again.</summary>
    public void ClickBanner()
    {
        lock (state)
        {
            if (VisibleBanner() is not { } banner)
            {
                return;
            }
            Notify(banner, banner.RaiseOpening);
            Notify(banner, banner.RaiseClosed);
        }
    }

    /// <summary>Blocks until every notification due by the clock's current time has been raised; false on timeout.</summary>
    public bool WaitUntilIdle(TimeSpan timeout) => worker.WaitUntilIdle(timeout);

    /// <summary>Stops the worker thread; notifications not yet raised are dropped.</summary>
    public void Dispose()
    {
        lock (state)
        {
            disposed = true;
        }
        worker.Dispose();
    }

    internal void Load(SimulatedAdvert advert, AdvertRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (state)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (advert.IsDestroyed)
            {
                return;
            }
            if (received.Count == ReceivedRequestsKept)
            {
                received.Dequeue();
            }
            received.Enqueue(new(advert.Kind, advert.UnitId, request));
            advert.HasAdvert = false;
            var error = !isOnline() ? AdvertError.NoNetwork : Happens(Settings.FillRate) ? null : AdvertError.NoFill;
            // Each answer sets the state it reports, so overlapping loads end as the last answer says.
            Notify(advert, () =>
            {
                if (error is null)
                {
                    advert.RaiseLoaded();
                }
                else
                {
                    advert.RaiseFailedToLoad(error);
                }
            }, Settings.LatencySeconds, () => advert.HasAdvert = error is null);
        }
    }

    internal bool IsLoaded(SimulatedFullScreenAdvert advert)
    {
        lock (state)
        {
            return advert.HasAdvert;
        }
    }

    internal void Show(SimulatedFullScreenAdvert advert)
    {
        lock (state)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (advert.IsDestroyed)
            {
                return;
            }
            var failure = !advert.HasAdvert ? AdvertError.NotLoaded
                : onScreen is not null ? AdvertError.AlreadyShowing
                : null;
            if (failure is null)
            {
                // A loaded advert is spent by the attempt, whether or not it makes it on screen.
                advert.HasAdvert = false;
                failure = Happens(Settings.ShowFailureRate) ? AdvertError.ShowFailed : null;
            }
            if (failure is not null)
            {
                if (advert is SimulatedRewardedAdvert rewarded)
                {
                    Notify(advert, () => rewarded.RaiseFailedToShow(failure));
                }
                return;
            }
            Present(advert);
        }
    }

    internal void SetBannerVisible(SimulatedBanner banner, bool visible)
    {
        lock (state)
        {
            banner.IsVisible = visible;
        }
    }

    internal void Destroy(SimulatedAdvert advert)
    {
        lock (state)
        {
            advert.MarkDestroyed();
            if (advert is SimulatedBanner banner)
            {
                banners.Remove(banner);
            }
            if (onScreen == advert)
            {
                onScreen = null;
            }
        }
    }

    private void Present(SimulatedFullScreenAdvert advert)
    {
        Notify(advert, advert.RaiseOpening);
        switch (AutoOutcome)
        {
            case WatchOutcome.WatchToEnd:
                if (advert is SimulatedRewardedAdvert rewarded)
                {
                    Notify(advert, () => rewarded.RaiseUserEarnedReward(Settings.Reward));
                }
                Notify(advert, advert.RaiseClosed);
                break;
            case WatchOutcome.CloseEarly:
                Notify(advert, advert.RaiseClosed);
                break;
            default:
                onScreen = advert;
                secondsWatched = 0;
                rewardPaid = false;
                PayIfWatched();
                break;
        }
    }

    private void PayIfWatched()
    {
        if (onScreen is SimulatedRewardedAdvert rewarded && !rewardPaid && secondsWatched >= Settings.RewardSeconds)
        {
            rewardPaid = true;
            Notify(rewarded, () => rewarded.RaiseUserEarnedReward(Settings.Reward));
        }
    }

    private double RequiredSeconds(SimulatedFullScreenAdvert advert) =>
        advert is SimulatedRewardedAdvert ? Settings.RewardSeconds : 0;

    private SimulatedBanner? VisibleBanner() => banners.LastOrDefault(b => b.HasAdvert && b.IsVisible);

    private bool Happens(double chance) => nextChance() < chance || chance >= 1;

    // Raised on the worker once due, unless the advert was destroyed meanwhile; apply runs under the lock first.
    private void Notify(SimulatedAdvert advert, Action raise, double delaySeconds = 0, Action? apply = null)
    {
        worker.Post(worker.Now + delaySeconds, () =>
        {
            lock (state)
            {
                if (advert.IsDestroyed)
                {
                    return;
                }
                apply?.Invoke();
            }
            raise();
        });
    }
}
