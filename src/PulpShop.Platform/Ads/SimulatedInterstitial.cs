namespace PulpShop.Platform.Ads;

/// <summary>An interstitial of the simulated network.</summary>
internal sealed class SimulatedInterstitial(SimulatedAdNetwork network, string unitId)
    : SimulatedFullScreenAdvert(network, AdvertKind.Interstitial, unitId), IInterstitialAdvert;
