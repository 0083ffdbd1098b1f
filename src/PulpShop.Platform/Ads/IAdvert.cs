namespace PulpShop.Platform.Ads;

/// <summary>What every advert can do: load, be destroyed, and report its lifecycle.</summary>
public interface IAdvert
{
    /// <summary>The unit id the advert was created for.</summary>
    string UnitId { get; }

    /// <summary>Raised when a load has produced an advert.</summary>
    event EventHandler? Loaded;

    /// <summary>Raised when a load has produced no advert.</summary>
    event EventHandler<AdvertError>? FailedToLoad;

    /// <summary>Raised when the advert opens over the app.</summary>
    event EventHandler? Opening;

    /// <summary>Raised when the advert has closed and the app is back.</summary>
    event EventHandler? Closed;

    /// <summary>Asks the network for an advert; the answer comes later as Loaded or FailedToLoad.</summary>
    void Load(AdvertRequest request);

    /// <summary>Removes the advert and its handlers; it raises nothing afterwards.</summary>
    void Destroy();
}
