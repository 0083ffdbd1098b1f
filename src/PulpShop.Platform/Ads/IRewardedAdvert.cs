namespace PulpShop.Platform.Ads;

/// <summary>A full-screen advert that pays a reward when watched to the end.</summary>
public interface IRewardedAdvert : IFullScreenAdvert
{
    /// <summary>Raised when a show could not put the advert on screen, including when none was loaded.</summary>
    event EventHandler<AdvertError>? FailedToShow;

    /// <summary>Raised when the player has watched long enough to earn the reward; comes before Closed.</summary>
    event EventHandler<AdvertReward>? UserEarnedReward;
}
