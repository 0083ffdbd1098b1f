namespace PulpShop.Platform.Ads;

/// <summary>How a shown full-screen advert ends when no host drives it.</summary>
public enum WatchOutcome
{
    /// <summary>The advert stays on screen until the host advances or closes it.</summary>
    None,

    /// <summary>The advert is watched to the end at once: a rewarded one pays, then closes.</summary>
    WatchToEnd,

    /// <summary>The advert is closed at once, before it could pay.</summary>
    CloseEarly,
}
