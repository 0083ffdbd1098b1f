/*
 * Adds reward and failed-to-show events to the full-screen advert, which supplies loading, showing
 * and the common events.
 */
namespace PulpShop.Platform.Ads;

/// <summary>A rewarded advert of the simulated network.</summary>
internal sealed class SimulatedRewardedAdvert(SimulatedAdNetwork network, string unitId)
    : SimulatedFullScreenAdvert(network, AdvertKind.Rewarded, unitId), IRewardedAdvert
{
    public event EventHandler<AdvertError>? FailedToShow;

    public event EventHandler<AdvertReward>? UserEarnedReward;

    public void RaiseFailedToShow(AdvertError error) => FailedToShow?.Invoke(this, error);

    public void RaiseUserEarnedReward(AdvertReward reward) => UserEarnedReward?.Invoke(this, reward);

    /// <summary>
    /// Reached through MarkDestroyed in the base class; without this override, handlers of the two
    /// events here would outlive destruction.
    /// </summary>
    protected override void DetachHandlers()
    {
        base.DetachHandlers();
        FailedToShow = null;
        UserEarnedReward = null;
    }
}
