namespace PulpShop.Platform.Ads;

/// <summary>An interstitial or rewarded advert of the simulated network.</summary>
internal abstract class SimulatedFullScreenAdvert(SimulatedAdNetwork network, AdvertKind kind, string unitId)
    : SimulatedAdvert(network, kind, unitId), IFullScreenAdvert
{
    public bool IsLoaded => Network.IsLoaded(this);

    public void Show() => Network.Show(this);
}
