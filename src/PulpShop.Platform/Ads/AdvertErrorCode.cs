namespace PulpShop.Platform.Ads;

/// <summary>Why a load or a show failed.</summary>
public enum AdvertErrorCode
{
    /// <summary>The device had no internet connection.</summary>
    NoNetwork,

    /// <summary>The network had no advert to serve for the request.</summary>
    NoFill,

    /// <summary>A show was asked for with no loaded advert.</summary>
    NotLoaded,

    /// <summary>Another full-screen advert was already on screen.</summary>
    AlreadyShowing,

    /// <summary>The advert was loaded but could not be put on screen.</summary>
    ShowFailed,
}
