/*
 * Drives the gameplay screen through its buttons, the back key and passing time, and checks the
 * cash, panels, notices and player movement that result. The first class runs at the fixture's
 * default frame time and covers the bonus offer, the timed notices and the two panels. The second
 * runs at half-second frames to read the interstitial countdown step by step. Advert tests must
 * initialise the rig and choose the automatic outcome before the advert is shown.
 */
using System.Numerics;
using PulpShop.Game.Ads;
using PulpShop.Platform.Ads;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Scenes;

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
        // The click only asks for the advert; the reward arrives while the rig's time moves on.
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
        // The offer stays open so that the player can try again, and only Later closes it.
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
        // The two runs bracket the limit: the notice is still up at 1.9 seconds and gone by 2.1.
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
        // The second call comes at 1 second and does not restart the clock. The notice is still up
        // at 1.95 seconds and gone at 2.05, where a restarted one would last until 3.
        Screen.adFailedToLoad();
        Host.RunFor(0.95);
        Assert.True(Screen.adNotAvailble!.ActiveSelf);
        Host.RunFor(0.1);
        Assert.False(Screen.adNotAvailble.ActiveSelf);
    }

    public enum Panel { Offer, Upgrades }

    private void Open(Panel panel) => (panel == Panel.Offer ? Screen.plusButton : Screen.upgradeButton)!.Click();

    private SceneObject PanelOf(Panel panel) => (panel == Panel.Offer ? Screen.AdPopup : Screen.upgradePanel)!;

    /// <summary>
    /// Back acts on release, and the frame is needed for the screen to read the flag.
    /// </summary>
    private void PressBack()
    {
        World.Input.BackReleased = true;
        Host.Frame();
    }

    [Theory]
    [InlineData(Panel.Offer)]
    [InlineData(Panel.Upgrades)]
    public void EscClosesTheOpenPanelWithAClick(Panel panel)
    {
        AddSoundManager().buttonClick = new AudioClip("click", new float[100], 22050);
        Host.Frame();
        Open(panel);
        // Counted after the panel opens, so a click sound made by the opening button is not taken
        // for the one Back makes.
        int clicks = Audio.Events.Count(e => e.Clip == "click");
        PressBack();
        Assert.False(PanelOf(panel).ActiveSelf);
        Assert.Equal(clicks + 1, Audio.Events.Count(e => e.Clip == "click"));
        // With nothing left open, another Back must not bring the panel up again.
        PressBack();
        Assert.False(PanelOf(panel).ActiveSelf);
    }

    [Fact]
    public void EscClosesTheUpgradePanelOverTheOfferFirstThenTheOffer()
    {
        Host.Frame();
        Open(Panel.Offer);
        Open(Panel.Upgrades);
        // Each Back closes one layer, the upper one first, so two open panels take two presses.
        PressBack();
        Assert.False(Screen.upgradePanel!.ActiveSelf);
        Assert.True(Screen.AdPopup!.ActiveSelf);
        PressBack();
        Assert.False(Screen.AdPopup.ActiveSelf);
    }

    [Theory]
    [InlineData(Panel.Offer, false)]
    [InlineData(Panel.Upgrades, false)]
    [InlineData(Panel.Offer, true)]
    [InlineData(Panel.Upgrades, true)]
    public void NeitherKeysNorDragsMoveThePlayerWhileAPanelIsOpen(Panel panel, bool drag)
    {
        Host.RunFrames(2);
        Open(panel);
        var start = Body.Transform.Position;
        if (drag)
        {
            World.Input.Press(new Vector2(300, 300));
            Host.Frame();
            // Moves the held pointer 150 units from where it went down, a drag that would
            // otherwise steer the player.
            World.Input.Pointer = new Vector2(300, 150);
        }
        else World.Input.MoveAxis = new Vector2(1, 1);
        Host.RunFor(0.5);
        Assert.Equal(start, Body.Transform.Position);

        // Ends the drag before the panel closes, so the walk that follows comes from the axis
        // alone. That walk also proves the player could move, without which the equal positions
        // above would show nothing.
        World.Input.Release();
        Host.Frame();
        PressBack();
        World.Input.MoveAxis = new Vector2(1, 1);
        Host.RunFor(0.5);
        Assert.NotEqual(start, Body.Transform.Position);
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
    /// <summary>
    /// Half a second is exact in binary, so repeated steps gather no rounding error and the
    /// countdown can be checked frame by frame.
    /// </summary>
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
        // The loop stops with 3.5 seconds left, the last frame before the panel appears at 3.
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
        // The label rounds up: 3.0 and 2.5 seconds left read as 3 and 2, while the expected pairs
        // come from the frames at 3.0, 2.5, 2.0, 1.5, 1.0 and 0.5.
        Assert.Equal(new[] { "3", "3", "2", "2", "1", "1" }, shown);
        Ads.Frame();
        Assert.False(Screen.intertitialAdPopup.ActiveSelf);
        // Reaching zero hides the panel and starts the next wait of 120 seconds in the same frame.
        Assert.Equal(120f, Screen.SecondsToInterstitial);
        Ads.Frame();
        // The advert closes itself through the automatic outcome, so one more closing line than
        // before means exactly one was shown.
        Assert.Equal(closedBefore + 1, World.Log.Lines.Count(l => l == "HandleInterstitialClosed event received"));
        Assert.NotNull(MobAdsNetwork.interstitial);
    }
}
