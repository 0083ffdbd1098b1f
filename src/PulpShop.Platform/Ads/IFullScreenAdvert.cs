namespace PulpShop.Platform.Ads;

/// <summary>An advert that covers the app while shown; each loaded advert is shown once.</summary>
public interface IFullScreenAdvert : IAdvert
{
    /// <summary>Whether a loaded advert is waiting to be shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Puts the loaded advert on screen; Opening follows, then Closed when it is dismissed.</summary>
    void Show();
}
