using PulpShop.Game.Scenes;
using PulpShop.Platform.Ads;

namespace PulpShop.Game.Tests.Screens;

/// <summary>When the bonus advert cannot be shown, the notice says what happened instead of always blaming the connection.</summary>
public class BonusFailureNoticeTests
{
    // Each case: the network's behaviour, whether the device is online and the manager started, and the words the player reads.
    public static TheoryData<string, AdNetworkSettings, bool, bool, string> Failures => new()
    {
        { "offline", new AdNetworkSettings(), false, false, ShopSceneBuilder.NoInternetText },
        { "online, nothing to fill the slot", new AdNetworkSettings { FillRate = 0 }, true, true, ShopSceneBuilder.AdNotAvailableText },
        { "online, the show failed", new AdNetworkSettings { ShowFailureRate = 1 }, true, true, ShopSceneBuilder.AdNotAvailableText },
        { "online, adverts not started yet", new AdNetworkSettings(), true, false, ShopSceneBuilder.AdNotAvailableText },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void The_notice_names_the_reason_the_bonus_advert_did_not_play(string name, AdNetworkSettings settings, bool online, bool started, string words)
    {
        using var f = new GameplayFixture(ads: settings with { LatencySeconds = 1 });
        if (!online) f.Ads.Offline();
        if (started) f.Ads.Initialise();
        else f.Host.Frame();

        f.Screen.plusButton!.Click();
        f.Screen.WatchAd!.Click();
        f.Ads.Advance(0.5);

        Assert.True(f.Screen.NoInternet!.ActiveSelf, name);
        Assert.Equal(words, f.Screen.NoInternetLabel!.Text);
        Assert.False(f.Screen.AdPopup!.ActiveSelf);
        Assert.Equal(0, f.Handler.CashInHand);
    }
}
