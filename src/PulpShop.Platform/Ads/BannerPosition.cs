namespace PulpShop.Platform.Ads;

/// <summary>The screen edge a banner sits against.</summary>
public enum BannerPosition
{
    /// <summary>Along the top edge.</summary>
    Top,

    /// <summary>Along the bottom edge.</summary>
    Bottom,
}
