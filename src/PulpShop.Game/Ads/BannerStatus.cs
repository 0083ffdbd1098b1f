namespace PulpShop.Game.Ads;

/// <summary>The banner state the screens last asked for.</summary>
public enum BannerStatus
{
    Show = 0,
    Hide = 1,
}
