namespace PulpShop.Platform.Ads;

/// <summary>The three kinds of advert the network serves.</summary>
public enum AdvertKind
{
    /// <summary>A strip along a screen edge.</summary>
    Banner,

    /// <summary>A full-screen advert between stretches of play.</summary>
    Interstitial,

    /// <summary>A full-screen advert that pays when watched to the end.</summary>
    Rewarded,
}
