/*
 * Holds the state and events shared by banner and full-screen adverts, while the network does the
 * work: Load and Destroy only pass the advert to it. The Raise methods exist because C# lets only
 * the declaring class invoke an event.
 */
namespace PulpShop.Platform.Ads;

/// <summary>An advert of the simulated network; its state is guarded by the network's lock.</summary>
internal abstract class SimulatedAdvert(SimulatedAdNetwork network, AdvertKind kind, string unitId) : IAdvert
{
    protected SimulatedAdNetwork Network => network;

    public AdvertKind Kind => kind;

    public string UnitId => unitId;

    public bool HasAdvert { get; set; }

    public bool IsDestroyed { get; private set; }

    public event EventHandler? Loaded;

    public event EventHandler<AdvertError>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public void Load(AdvertRequest request) => network.Load(this, request);

    public void Destroy() => network.Destroy(this);

    /// <summary>
    /// Clears every subscriber, so a Raise call made afterwards invokes nothing unless a handler
    /// has been added since.
    /// </summary>
    public void MarkDestroyed()
    {
        IsDestroyed = true;
        HasAdvert = false;
        DetachHandlers();
    }

    public void RaiseLoaded() => Loaded?.Invoke(this, EventArgs.Empty);

    public void RaiseFailedToLoad(AdvertError error) => FailedToLoad?.Invoke(this, error);

    public void RaiseOpening() => Opening?.Invoke(this, EventArgs.Empty);

    public void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// An override must call this base version, or these four events keep their handlers.
    /// </summary>
    protected virtual void DetachHandlers()
    {
        Loaded = null;
        FailedToLoad = null;
        Opening = null;
        Closed = null;
    }
}
