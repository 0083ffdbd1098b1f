/*
 * Drives one upgrade row from the click on a button to its results: cash, saved level, lit dots,
 * price label and the effect on the player. Each test calls SetUp first, so that the key, the
 * stored level and the cash are in place before OpenPanel lets the row start, and then presses Buy
 * or the free button. The same row object serves the Speed, Box and Crate upgrades, told apart by
 * the key alone. Tests that need an advert initialise Ads before opening the panel.
 */
using PulpShop.Game.Core;
using PulpShop.Game.Economy;
using PulpShop.Game.Player;
using PulpShop.Platform.Ads;

namespace PulpShop.Game.Tests.Economy;

public class UpgradeButtonHandlerTests : UpgradeRowFixture
{
    [Fact]
    public void Three_hundred_and_fifty_buys_the_first_two_levels_and_the_third_press_only_clicks()
    {
        // Prices run 100, 200, 400, 800, so 350 falls to 250 and then to 50, too little for the
        // third level at 400. One more dot is lit than levels are owned.
        SetUp(UpgradeButtonHandler.Speed, level: 0, cash: 350);
        OpenPanel();
        Assert.Equal((1, "100"), (LitDots, Row.UpgradeText!.Text));

        Assert.True(Buy());
        Assert.Equal((250, 1, 2, "200"), (Handler.CashInHand, Store.GetInt(UpgradeButtonHandler.Speed), LitDots, Row.UpgradeText.Text));
        Assert.True(Buy());
        Assert.Equal((50, 2, 3, "400"), (Handler.CashInHand, Store.GetInt(UpgradeButtonHandler.Speed), LitDots, Row.UpgradeText.Text));
        // Drops the clicks of the two paid presses, so that the count of 1 below belongs to the
        // refused press alone.
        Audio.Clear();
        Assert.True(Buy());
        Assert.Equal((50, 2, 3, "400"), (Handler.CashInHand, Store.GetInt(UpgradeButtonHandler.Speed), LitDots, Row.UpgradeText.Text));
        Assert.Equal(1, Audio.PlayCount("click"));
        Assert.Equal(50, Store.GetInt(SaveKeys.PlayerCash));
    }

    [Fact]
    public void The_last_level_locks_both_buttons_and_greys_its_price_also_after_reopening_with_an_advert_loaded()
    {
        Ads.Initialise();
        // Level 2 costs 400, which leaves 600 and reaches level 3. Three purchases light all four
        // dots, and the last price, 800, is only displayed.
        SetUp(UpgradeButtonHandler.Box, level: 2, cash: 1000);
        OpenPanel();
        Assert.True(Row.FreeUpdate!.Interactable);
        Assert.True(Buy());
        Assert.Equal(3, Store.GetInt(UpgradeButtonHandler.Box));
        Assert.Equal(4, LitDots);
        Assert.Equal("800", Row.UpgradeText!.Text);
        Assert.Equal(UpgradeButtonHandler.LockedText, Row.UpgradeText.Color);
        Assert.False(Row.UpdateButton!.Interactable);
        Assert.False(Row.FreeUpdate.Interactable);
        Assert.True(Row.LockIcon!.ActiveSelf);

        // Reopening with an advert loaded shows that the level lock outranks the advert, which
        // would otherwise enable the free button.
        ClosePanel();
        Assert.True(Ads.Manager.RewardedAdLoaded());
        OpenPanel();
        Assert.False(Row.FreeUpdate.Interactable);
        Assert.False(Buy());
        Assert.Equal(600, Handler.CashInHand);
    }

    [Fact]
    public void Without_a_loaded_advert_the_free_button_cannot_be_pressed()
    {
        SetUp(UpgradeButtonHandler.Speed, level: 0, cash: 0);
        OpenPanel();
        Assert.False(Row.FreeUpdate!.Interactable);
        Assert.True(Row.UpdateButton!.Interactable);
    }

    /// <summary>
    /// Holds a key, a reader for the value it raises and that value at levels 0, 1 and 2. A level
    /// adds 7 to the speed, 2 to the crate stack and 12 to the juice stack.
    /// </summary>
    public static TheoryData<string, Func<CharacterHandler, float>, float[]> Effects => new()
    {
        { UpgradeButtonHandler.Speed, p => p.playerSpeed, [30, 37, 44] },
        { UpgradeButtonHandler.Box, p => p.queHandlerForFruit!.maxValue, [4, 6, 8] },
        { UpgradeButtonHandler.Crate, p => p.queHandlerForJuice!.maxValue, [8, 20, 32] },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_level_bought_raises_what_the_row_is_for_and_saves_it(string key, Func<CharacterHandler, float> effect, float[] byLevel)
    {
        SetUp(key, level: 0, cash: 1000);
        OpenPanel();
        var seen = new List<float> { effect(Handler) };
        Buy();
        seen.Add(effect(Handler));
        Buy();
        seen.Add(effect(Handler));
        Assert.Equal(byLevel, seen);
        // Speed is saved as a float under its own key, a capacity as an int under the name of the
        // stack's object.
        if (key == UpgradeButtonHandler.Speed) Assert.Equal(44f, Store.GetFloat(SaveKeys.PlayerSpeed));
        else Assert.Equal((int)byLevel[^1], Store.GetInt((key == UpgradeButtonHandler.Box ? Crates : Juice).Owner.Name));
    }

    [Fact]
    public void A_free_upgrade_charges_nothing_and_applies_its_effect_once()
    {
        Ads.Initialise();
        Ads.Network.AutoOutcome = WatchOutcome.WatchToEnd;
        SetUp(UpgradeButtonHandler.Speed, level: 0, cash: 40);
        OpenPanel();
        Assert.True(Row.FreeUpdate!.Click());
        Ads.Advance(0.5);
        Assert.Equal(1, Store.GetInt(UpgradeButtonHandler.Speed));
        // One level is 30 + 7 = 37; an effect applied twice would give 44.
        Assert.Equal(37f, Handler.playerSpeed);
        Assert.Equal(40, Handler.CashInHand);
        Assert.Equal(2, LitDots);
    }

    [Fact]
    public void A_free_upgrade_with_no_advert_shows_the_notice_and_gains_nothing()
    {
        SetUp(UpgradeButtonHandler.Crate, level: 0, cash: 0);
        OpenPanel();
        Row.FreeUpdate!.Interactable = true; // an advert that was loaded when the panel opened, gone since
        Assert.True(Row.FreeUpdate.Click());
        Host.Frame();
        Assert.True(Screen.adNotAvailble!.ActiveSelf);
        Assert.Equal(0, Store.GetInt(UpgradeButtonHandler.Crate));
        Assert.Equal(8, Juice.maxValue);
    }
}
