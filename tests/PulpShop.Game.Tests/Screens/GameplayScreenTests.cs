using PulpShop.Game.Ads;
using PulpShop.Platform.Ads;

namespace PulpShop.Game.Tests.Screens;

public class GameplayScreenTests : GameplayFixture
{
    [Fact]
    public void AWatchedBonusAdvertPaysOneHundredOnceAndClosesTheOffer()
    {
        Ads.Initialise();
        Ads.Network.AutoOutcome = WatchOutcome.WatchToEnd;
        Assert.True(Screen.plusButton!.Click());
        Assert.True(Screen.AdPopup!.ActiveSelf);
        Screen.WatchAd!.Click();
        Ads.Advance(0.5);
        Assert.Equal(100, Handler.CashInHand);
        Assert.False(Screen.AdPopup.ActiveSelf);
        Assert.False(Screen.NoInternet!.ActiveSelf);
    }

    [Fact]
    public void ClosingTheBonusAdvertEarlyPaysNothingAndKeepsTheOfferOpen()
    {
        Ads.Initialise();
        Ads.Network.AutoOutcome = WatchOutcome.CloseEarly;
        Screen.plusButton!.Click();
        Screen.WatchAd!.Click();
        Ads.Advance(0.5);
        Assert.Equal(0, Handler.CashInHand);
        Assert.True(Screen.AdPopup!.ActiveSelf);
        Screen.Later!.Click();
        Assert.False(Screen.AdPopup.ActiveSelf);
    }

    [Fact]
    public void OfflineTheBonusShowsTheNoInternetNoticeForTwoSeconds()
    {
        Ads.Offline();
        Host.Frame();
        Screen.plusButton!.Click();
        Screen.WatchAd!.Click();
        Assert.False(Screen.AdPopup!.ActiveSelf);
        Assert.True(Screen.NoInternet!.ActiveSelf);
        Host.RunFor(1.9);
        Assert.True(Screen.NoInternet.ActiveSelf);
        Host.RunFor(0.2);
        Assert.False(Screen.NoInternet.ActiveSelf);
    }

    [Fact]
    public void TheNoticeHidesTwoSecondsAfterTheFirstOfTwoCalls()
    {
        Host.Frame();
        Screen.adFailedToLoad();
        Host.RunFor(1);
        Screen.adFailedToLoad();
        Host.RunFor(0.95);
        Assert.True(Screen.adNotAvailble!.ActiveSelf);
        Host.RunFor(0.1);
        Assert.False(Screen.adNotAvailble.ActiveSelf);
    }

    [Fact]
    public void TheUpgradePanelOpensAndCloses()
    {
        Host.Frame();
        Screen.upgradeButton!.Click();
        Assert.True(Screen.upgradePanel!.ActiveSelf);
        Screen.closeUpgradeButton!.Click();
        Assert.False(Screen.upgradePanel.ActiveSelf);
    }
}

public class InterstitialCountdownTests : GameplayFixture
{
    public InterstitialCountdownTests() : base(frameTime: 0.5f)
    {
    }

    [Fact]
    public void TheLastThreeSecondsCountThreeTwoOneThenTheInterstitialIsRequested()
    {
        Ads.Initialise();
        Ads.Network.AutoOutcome = WatchOutcome.WatchToEnd;
        var shown = new List<string>();
        while (Screen.SecondsToInterstitial > 3.5f) Ads.Frame();
        Assert.False(Screen.intertitialAdPopup!.ActiveSelf);
        Ads.Frame();
        Assert.True(Screen.intertitialAdPopup!.ActiveSelf);
        shown.Add(Screen.counterText!.Text);
        int closedBefore = World.Log.Lines.Count(l => l == "HandleInterstitialClosed event received");
        for (int i = 0; i < 5; i++)
        {
            Ads.Frame();
            shown.Add(Screen.counterText.Text);
        }
        Assert.Equal(new[] { "3", "3", "2", "2", "1", "1" }, shown);
        Ads.Frame();
        Assert.False(Screen.intertitialAdPopup.ActiveSelf);
        Assert.Equal(120f, Screen.SecondsToInterstitial);
        Ads.Frame();
        Assert.Equal(closedBefore + 1, World.Log.Lines.Count(l => l == "HandleInterstitialClosed event received"));
        Assert.NotNull(MobAdsNetwork.interstitial);
    }
}
