namespace PulpShop.Platform.Ads;

/// <summary>A banner of the simulated network; visible from creation, so it appears as soon as it loads.</summary>
internal sealed class SimulatedBanner(SimulatedAdNetwork network, string unitId, BannerSize size, BannerPosition position)
    : SimulatedAdvert(network, AdvertKind.Banner, unitId), IBannerAdvert
{
    public BannerSize Size => size;

    public BannerPosition Position => position;

    public bool IsVisible { get; set; } = true;

    public void Show() => Network.SetBannerVisible(this, true);

    public void Hide() => Network.SetBannerVisible(this, false);
}
