namespace PulpShop.Platform.Ads;

/// <summary>A snapshot of the full-screen advert on screen, for the host to draw.</summary>
/// <param name="Kind">Interstitial or rewarded.</param>
/// <param name="UnitId">The unit id of the advert on screen.</param>
/// <param name="SecondsWatched">How long it has been watched so far.</param>
/// <param name="RequiredSeconds">How long it must be watched to pay; 0 when it pays nothing.</param>
public sealed record FullScreenPresentation(AdvertKind Kind, string UnitId, double SecondsWatched, double RequiredSeconds)
{
    /// <summary>Seconds still to watch before the advert pays; 0 once paid or when it pays nothing.</summary>
    public double SecondsLeft => Math.Max(0, RequiredSeconds - SecondsWatched);
}
