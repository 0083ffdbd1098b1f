namespace PulpShop.Platform.Ads;

/// <summary>A failed load or show: a code and a readable message.</summary>
/// <param name="Code">What went wrong.</param>
/// <param name="Message">A short readable description.</param>
public sealed record AdvertError(AdvertErrorCode Code, string Message)
{
    internal static AdvertError NoNetwork { get; } = new(AdvertErrorCode.NoNetwork, "no network");
    internal static AdvertError NoFill { get; } = new(AdvertErrorCode.NoFill, "no advert to serve");
    internal static AdvertError NotLoaded { get; } = new(AdvertErrorCode.NotLoaded, "no advert loaded");
    internal static AdvertError AlreadyShowing { get; } = new(AdvertErrorCode.AlreadyShowing, "another advert is on screen");
    internal static AdvertError ShowFailed { get; } = new(AdvertErrorCode.ShowFailed, "the advert could not be shown");

    /// <summary>The text form used in log lines, e.g. "NoFill: no advert to serve".</summary>
    public override string ToString() => $"{Code}: {Message}";
}
