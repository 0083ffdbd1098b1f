namespace PulpShop.Platform.Ads;

/// <summary>A snapshot of the banner on screen, for the host to draw.</summary>
/// <param name="UnitId">The unit id of the banner.</param>
/// <param name="Size">The strip's size.</param>
/// <param name="Position">The screen edge it sits against.</param>
public sealed record BannerPresentation(string UnitId, BannerSize Size, BannerPosition Position);
