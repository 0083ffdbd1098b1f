/*
 * Covers the pad that unlocks a machine for coins or for a watched advert. Standing on the pad
 * fills a bar; once it is full the pad takes one coin a frame, saving the remaining price and the
 * wallet as it goes, and unlocks when nothing is left to pay. FillBar stops just before the frame
 * that acts on the full bar, so the tests can count payment frames exactly. Prices, modes and
 * saved values are set before the first frame, when the pad starts.
 */
using PulpShop.Game.Core;
using PulpShop.Platform.Ads;

namespace PulpShop.Game.Tests.Economy;

public class UnlockingItemsTests : UnlockPadFixture
{
    [Fact]
    public void Fifty_against_thirty_takes_thirty_coins_then_twenty_of_twenty_five_and_unlocks_the_frame_after()
    {
        Handler.updateCash(30);
        Host.Frame();
        Assert.Equal("50", Shown);
        Assert.True(Pad.cashIcon!.ActiveSelf);
        FillBar();
        // Frames 1 to 30 each take a coin, so the remainder runs from 49 to 20 and the wallet from
        // 29 to 0. Frame 31 finds the wallet empty and stops the sound, which is checked after the
        // loop.
        for (int frame = 1; frame <= 31; frame++)
        {
            Host.Frame();
            if (frame > 30) continue;
            Assert.Equal(50 - frame, Store.GetInt(Remainder));
            Assert.Equal(30 - frame, Store.GetInt(SaveKeys.PlayerCash));
            Assert.True(Sound.loopSource!.IsPlaying);
        }
        Assert.Equal("20", Shown);
        Assert.Equal(0, Handler.CashInHand);
        Assert.False(Sound.loopSource!.IsPlaying);

        StepOff();
        // Stepping off empties the bar but keeps the 20 still owed, so the next visit must wait
        // for a full bar again.
        Assert.Equal(0, Pad.ImageToFill!.Size.Y);
        Handler.updateCash(25);
        double start = World.Clock.Time;
        FillBar();
        // Filling the bar takes 2 seconds, give or take one frame of 0.05 s.
        Assert.Equal(2.0, World.Clock.Time - start, 0.05);
        // Twenty frames pay the 20 owed out of 25. The machine stays locked at a remainder of 0
        // until one more frame runs.
        Host.RunFrames(20);
        Assert.Equal(5, Handler.CashInHand);
        Assert.Equal("0", Shown);
        Assert.False(Machine.ActiveSelf);
        Host.Frame();
        Assert.True(Machine.ActiveSelf);
        Assert.False(Pad.Owner.ActiveSelf);
        Assert.Equal(1, Store.GetInt(Flag));
        Assert.Equal(5, Handler.CashInHand);
        Assert.False(Sound.loopSource.IsPlaying);
    }

    [Fact]
    public void The_next_start_shows_the_saved_remainder_not_the_price()
    {
        Handler.updateCash(12);
        Host.Frame();
        FillBar();
        // The wallet runs out after 12 of these frames; the other eight must leave the remainder
        // at 38.
        Host.RunFrames(20);
        Assert.Equal(38, Store.GetInt(Remainder));

        // The new pad is built with the full price of 50 but on the same keys, so a 38 can come
        // from the store alone.
        Restart();
        Host.Frame();
        Assert.Equal("38", Shown);
        Assert.Equal(38, Pad.RemainingPrice);
    }

    [Fact]
    public void A_saved_unlock_shows_the_machine_at_once_without_payment()
    {
        Store.SetInt(Flag, 1);
        Handler.updateCash(100);
        Host.Frame();
        Assert.True(Machine.ActiveSelf);
        Assert.False(Pad.Owner.ActiveSelf);
        Assert.Equal(100, Handler.CashInHand);
    }

    [Fact]
    public void A_free_pad_unlocks_in_the_frame_the_bar_completes()
    {
        Pad.UnlockValue = 0;
        Host.Frame();
        FillBar();
        // With nothing to pay, one frame is enough; a priced pad would spend it on its first coin.
        Host.Frame();
        Assert.True(Machine.ActiveSelf);
        Assert.False(Pad.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    public void A_cash_unlock_tells_the_tutorial_only_at_its_pad_steps(int step, int expectedCalls)
    {
        Store.SetInt(SaveKeys.Tutorial, step);
        int calls = 0;
        Pad.actionAfterUnlockingMachine = () => calls++;
        Pad.UnlockValue = 3;
        Handler.updateCash(10);
        Host.Frame();
        FillBar();
        // Three frames pay the price of 3, one unlocks and one is spare.
        Host.RunFrames(5);
        Assert.True(Machine.ActiveSelf);
        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void An_advert_pad_asks_once_a_visit_and_a_failure_shows_the_notice()
    {
        Pad.unlockWithRewarded = true;
        Host.Frame();
        Assert.Equal("", Shown);
        Assert.True(Pad.rewardedIcon!.ActiveSelf);
        Assert.False(Pad.cashIcon!.ActiveSelf);
        FillBar();
        Host.Frame();
        Assert.True(Screen.adNotAvailble!.ActiveSelf);
        // The player stays on the full bar all this time. The notice goes away and does not
        // return, because the pad does not ask again in the same visit.
        Host.RunFor(2.5);
        Assert.False(Screen.adNotAvailble.ActiveSelf);
        Assert.False(Machine.ActiveSelf);
        Assert.Equal(0, Store.GetInt(Flag));
        // Leaving the pad ends the visit, so filling the bar again makes a second request and
        // brings the notice back.
        StepOff();
        FillBar();
        Host.Frame();
        Assert.True(Screen.adNotAvailble.ActiveSelf);
    }

    [Fact]
    public void A_watched_advert_unlocks_and_saves_without_telling_the_tutorial()
    {
        // At step 1 a cash unlock would call the tutorial, so zero calls here comes from the
        // advert and not from the step.
        Store.SetInt(SaveKeys.Tutorial, 1);
        int calls = 0;
        Pad.actionAfterUnlockingMachine = () => calls++;
        Pad.unlockWithRewarded = true;
        Ads.Initialise();
        // The outcome is chosen before the bar fills, so the request is answered without a viewer.
        Ads.Network.AutoOutcome = WatchOutcome.WatchToEnd;
        FillBar();
        Ads.Advance(0.5);
        Assert.True(Machine.ActiveSelf);
        Assert.False(Pad.Owner.ActiveSelf);
        Assert.Equal(1, Store.GetInt(Flag));
        Assert.Equal(0, calls);
    }
}
