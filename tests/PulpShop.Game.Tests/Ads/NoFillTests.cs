/*
 * Checks the ad manager when the network never has an advert to give: failures are logged, callers
 * are told at once, and the next interstitial identifier gets its turn.
 */
using PulpShop.Platform.Ads;

namespace PulpShop.Game.Tests.Ads;

public class NoFillTests : AdsFixture
{
    /// <summary>
    /// A fill rate of 0 makes each load fail after the usual one-second latency.
    /// </summary>
    public NoFillTests() : base(settings: new AdNetworkSettings { LatencySeconds = 1, FillRate = 0 })
    {
    }

    [Fact]
    public void FailedLoadsAreLoggedAndTheNextShowLoadsTheNextIdentifier()
    {
        Initialise();
        Assert.Contains(World.Log.Lines, l => l.StartsWith("HandleInterstitialFailedToLoad event received with message: "));
        Assert.Contains(World.Log.Lines, l => l.StartsWith("HandleFailedToReceiveAd event received with message: "));
        Manager.ShowInterstitial();
        // The first identifier failed during Initialise, and the missed show moves on to the
        // second.
        Assert.Equal("inter-1", Network.ReceivedRequests[^1].UnitId);
        var fails = new List<string>();
        Manager.ShowRewardedAd(() => fails.Add("success"), () => fails.Add("fail"));
        Assert.Equal(new[] { "fail" }, fails);
        Assert.Contains("Rewarded ad is not ready yet", World.Log.Lines);
        // The failed banner is not requested again.
        Assert.Equal(1, Network.ReceivedRequests.Count(r => r.Kind == AdvertKind.Banner));
    }
}
