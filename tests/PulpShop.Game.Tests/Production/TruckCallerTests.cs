/*
 * Checks the pad that calls the truck for cash or for an advert. Standing on it fills a gauge;
 * after that the price is paid one unit a frame, and the store keeps what is still owed. When
 * nothing is owed the truck is called and the stored price returns to the full amount. Tests write
 * the store before the first frame, because the pad reads its saved state when it starts.
 */
using PulpShop.Game.Core;
using PulpShop.Game.Production;
using PulpShop.Platform.Ads;
using PulpShop.Platform.Audio;

namespace PulpShop.Game.Tests.Production;

public class TruckCallerTests : TruckPadFixture
{
    [Fact]
    public void AFirstRunSeedsThePriceOnceAndShowsTheFullPrice()
    {
        Host.Frame();
        Assert.Equal(50, Store.GetInt(Key));
        // The second key marks the price as seeded. Tests that save their own remainder set it to
        // 1, so that the start does not overwrite that remainder with the full price.
        Assert.Equal(1, Store.GetInt(Key + "First"));
        Assert.Equal("50", Caller.ValueString!.Text);
        Assert.True(Caller.coinIcon!.ActiveSelf);
        Assert.False(Caller.videoIcon!.ActiveSelf);
    }

    [Fact]
    public void ThirtyCashAgainstFiftyPaysThirtyUnitsOneAFrameThenIdles()
    {
        Store.SetInt(SaveKeys.PlayerCash, 30);
        Host.Frame();
        double start = World.Clock.Time;
        FillGauge();
        Assert.Equal(2.08, World.Clock.Time - start, 0.05);
        var texts = new List<string>();
        // Thirty paying frames and two idle ones. Frame 0 leaves 49 owed and 29 in cash; frame 29
        // leaves 20 owed and no cash.
        for (int frame = 0; frame < 32; frame++)
        {
            Host.Frame();
            texts.Add(Caller.ValueString!.Text);
            if (frame < 30)
            {
                Assert.Equal(49 - frame, Store.GetInt(Key));
                Assert.Equal(29 - frame, Store.GetInt(SaveKeys.PlayerCash));
            }
        }
        // The range holds 20 to 49, reversed to 49 down to 20, and the two extra entries are the
        // idle frames, where the text must stand still.
        Assert.Equal(Enumerable.Range(20, 30).Reverse().Select(i => i.ToString()).Concat(new[] { "20", "20" }), texts);
        Assert.Equal(0, Handler.CashInHand);
        Assert.False(Sound.loopSource!.IsPlaying);
        StepOff();
        // Stepping off empties the gauge but keeps the remainder, so the 30 already paid still
        // count at the next visit.
        Assert.Equal(20, Store.GetInt(Key));
        Assert.Equal(0, Caller.ImageToFill!.Size.Y);
        Assert.False(Truck.onceCalled);
    }

    [Theory]
    [InlineData(20, "20", "19")]
    [InlineData(50, "50", "49")]
    [InlineData(1, "1", "0")]
    public void AtTheNextStartThePadShowsTheSavedRemainderItWillCharge(int saved, string shownAtStart, string shownAfterOneUnit)
    {
        Store.SetInt(Key + "First", 1);
        Store.SetInt(Key, saved);
        Store.SetInt(SaveKeys.PlayerCash, 5);
        Host.Frame();
        Assert.Equal(shownAtStart, Caller.ValueString!.Text);
        FillGauge();
        Host.Frame();
        Assert.Equal(shownAfterOneUnit, Caller.ValueString.Text);
        Assert.Equal(saved - 1, Store.GetInt(Key));
        Assert.Equal(4, Handler.CashInHand);
    }

    [Fact]
    public void AfterAPaidCallThePadShowsTheFullPriceOfTheNextCall()
    {
        Store.SetInt(Key + "First", 1);
        Store.SetInt(Key, 2);
        Store.SetInt(SaveKeys.PlayerCash, 10);
        Host.Frame();
        FillGauge();
        // Two frames pay the two units and the third makes the call, since the frame that pays the
        // last unit only brings the remainder to 0.
        Host.RunFrames(3);
        Assert.True(Truck.onceCalled);
        Assert.Equal("50", Caller.ValueString!.Text);
        Assert.Equal(50, Store.GetInt(Key));
        Assert.Equal(8, Handler.CashInHand);
    }

    [Fact]
    public void ASavedRemainderOfZeroCallsTheTruckInTheFirstFullFrameWithoutTakingCash()
    {
        Store.SetInt(Key + "First", 1);
        Store.SetInt(Key, 0);
        Store.SetInt(SaveKeys.PlayerCash, 7);
        Host.Frame();
        FillGauge();
        Host.Frame();
        Assert.True(Truck.onceCalled);
        Assert.Equal(7, Handler.CashInHand);
        Assert.Equal(50, Store.GetInt(Key));
        // The counting sound starts once even though no unit is paid.
        Assert.Equal(1, Audio.Events.Count(e => e.Clip == "cashCounterLoop" && e.Kind == AudioEventKind.Play));
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    [InlineData(4, 0)]
    public void TheTutorialHearsOfAPaidCallOnlyAtStepThree(int step, int expected)
    {
        Store.SetInt(SaveKeys.Tutorial, step);
        Store.SetInt(SaveKeys.PlayerCash, 100);
        int heard = 0;
        // Runs inside the call, so its checks prove the order: the truck is already marked as
        // called and the price already reset when the tutorial hears of it. At the other steps it
        // must not run, which the count below covers.
        Caller.actionAfterCallingTruck = () =>
        {
            heard++;
            Assert.True(Truck.onceCalled);
            Assert.Equal(50, Store.GetInt(Key));
        };
        Host.Frame();
        FillGauge();
        // Fifty units need fifty frames; the rest leave room for the call itself.
        Host.RunFrames(55);
        Assert.Equal(expected, heard);
        Assert.Equal(50, Handler.CashInHand);
    }

    [Fact]
    public void SteppingOnWhileTheTruckIsOutNeverArmsThePad()
    {
        Store.SetInt(SaveKeys.PlayerCash, 100);
        Host.Frame();
        // Set before the player steps on, so he enters while the truck is out. Parking it later
        // while he still stands there must not arm the pad.
        Truck.onceCalled = true;
        StepOn();
        Host.RunFor(1);
        ParkTruck();
        // Longer than the roughly two seconds the gauge needs, so a pad that had armed would show
        // it.
        Host.RunFor(3);
        Assert.False(Caller.IsArmed);
        Assert.Equal(0, Caller.ImageToFill!.Size.Y);
        Assert.Equal(100, Handler.CashInHand);
    }

    [Fact]
    public void TheFourthCallNeedsAnAdvertAndAFailedAdvertKeepsAdvertMode()
    {
        Store.SetInt(SaveKeys.PlayerCash, 1000);
        // Changed before the first frame so that this price is the one seeded. Five units then fit
        // easily into the eight frames given to each call.
        Caller.ValueToCall = 5;
        Host.Frame();
        for (int call = 1; call <= 3; call++)
        {
            Assert.False(Caller.IsUsingVideo);
            FillGauge();
            Host.RunFrames(8);
            Assert.True(Truck.onceCalled, $"call {call} was not made");
            StepOff();
            ParkTruck();
        }
        Assert.True(Caller.IsUsingVideo);
        Assert.Equal(TruckCaller.WatchAdText, Caller.ValueString!.Text);
        Assert.True(Caller.videoIcon!.ActiveSelf);
        Assert.False(Caller.coinIcon!.ActiveSelf);
        int cash = Handler.CashInHand;

        // This test does not call Ads.Initialise, and the advert is expected to fail: no truck, a
        // notice that is gone three seconds later, no cash taken, and advert mode still on.
        FillGauge();
        Host.Frame();
        Assert.False(Truck.onceCalled);
        Assert.True(Screen.adNotAvailble!.ActiveSelf);
        Assert.True(Caller.IsUsingVideo);
        Assert.False(Caller.IsArmed);
        Host.RunFor(3);
        Assert.False(Screen.adNotAvailble.ActiveSelf);
        Assert.Equal(cash, Handler.CashInHand);
    }

    [Fact]
    public void AWatchedAdvertCallsTheTruckAndTheNextTwoCallsAreCash()
    {
        Store.SetInt(SaveKeys.PlayerCash, 1000);
        Caller.ValueToCall = 5;
        Ads.Initialise();
        Ads.Network.AutoOutcome = WatchOutcome.WatchToEnd;
        var pattern = new List<string>();
        for (int call = 1; call <= 7; call++)
        {
            pattern.Add(Caller.IsUsingVideo ? "advert" : "cash");
            FillGauge();
            // Also runs the game's frames: cash calls have no other time here in which to pay
            // their five units.
            Ads.Advance(0.3);
            Assert.True(Truck.onceCalled, $"call {call} was not made");
            StepOff();
            ParkTruck();
        }
        // The first advert comes after three cash calls, and the next after only two.
        Assert.Equal(new[] { "cash", "cash", "cash", "advert", "cash", "cash", "advert" }, pattern);
    }
}
