namespace PulpShop.Platform.Ads;

/// <summary>A full-screen advert shown between stretches of play; a failed show raises nothing.</summary>
public interface IInterstitialAdvert : IFullScreenAdvert;
