namespace PulpShop.Platform.Ads;

/// <summary>The size of a banner strip.</summary>
public enum BannerSize
{
    /// <summary>A fixed 320 by 50 strip.</summary>
    Standard,

    /// <summary>The full width of the screen, its height chosen to suit the screen.</summary>
    Smart,
}
