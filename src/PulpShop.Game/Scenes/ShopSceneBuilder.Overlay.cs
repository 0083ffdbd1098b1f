/*
 * Builds the shop's whole screen layer in one pass and returns the pieces that other builder steps
 * link to. Elements are created back to front on one canvas, then handed to a _3Gamplay component
 * on the camera object, which holds the buttons, popups and notices from there on. The joystick,
 * the cash label and the inner upgrade box are not given to that component; they leave only
 * through the returned ShopOverlay, which BuildPlayer reads for the first two, so this must run
 * before it.
 */
using System.Numerics;
using PulpShop.Game.Screens;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;
using static PulpShop.Game.Scenes.UiKit;

namespace PulpShop.Game.Scenes;

public sealed partial class ShopSceneBuilder
{
    /// <summary>
    /// Only the starting text: the screen also receives this notice's label, so the wording can be
    /// changed while the game runs.
    /// </summary>
    public const string NoInternetText = "No internet connection";
    public const string AdNotAvailableText = "Ad not available right now";

    /// <summary>The shop's screen layer: joystick, cash counter, bonus offer, upgrade panel, notices and the advert countdown.</summary>
    private ShopOverlay BuildOverlay(SceneObject cameraObject)
    {
        var canvas = Canvas(world, "Shop Canvas");
        // First, so every other element sits above it and takes its presses.
        var stickArea = world.CreateObject("Joystick", canvas);
        stickArea.AddComponent<UiRect>().Stretch();
        var joystick = stickArea.AddComponent<FloatingJoystick>();

        // The plus button caps the pill's right end; the digits get the room between the coin and the button and
        // shrink to fit it, so any wallet value, a minus sign included, stays clear of both.
        var counter = Box(world, canvas, "Cash Counter", new Vector2(0f, 1f), new Vector2(160, -52), new Vector2(290, 72), Dark, 36);
        // The pill and its coin are only for show; if they caught presses, a drag begun on them
        // would not reach the joystick area beneath.
        counter.CatchesPointer = false;
        var coin = Box(world, counter.Owner, "Cash Icon", new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(56, 56), Rgba.Clear, 0, UiIcon.Coin);
        coin.CatchesPointer = false;
        coin.IconColor = Gold;
        var cash = Text(world, counter.Owner, "Cash Text", "0", new Vector2(0f, 0.5f), new Vector2(78, 0), new Vector2(138, 60), 42, Rgba.White);
        cash.Shadow = true;
        // A child of the canvas, not of the pill, so its X repeats the pill's 160 and the two must
        // be moved together. Inside the pill the coin covers 14 to 70, the digits 78 to 216 and
        // this button 222 to 286 of 290.
        var plus = Button(world, canvas, "Plus Button", new Vector2(0f, 1f), new Vector2(160 + 222, -56), new Vector2(64, 64), Green, UiIcon.Plus, radius: 32);

        var upgrade = Button(world, canvas, "Upgrade Button", new Vector2(1f, 0f), new Vector2(-90, 110), new Vector2(120, 120), Orange, UiIcon.ArrowUp, radius: 60);
        Text(world, upgrade.Owner, "Upgrade Caption", "Upgrades", new Vector2(0.5f, 0f), new Vector2(0, -18), new Vector2(150, 34), 24, Rgba.White).OutlineWidth = 2;

        // Popup returns two objects: the outer one goes to the screen as AdPopup, the inner panel
        // is the parent for the content.
        var (offer, offerPanel) = Popup(world, canvas, "Cash Bonus Popup", new Vector2(560, 380));
        Text(world, offerPanel, "Bonus Title", "Free cash!", new Vector2(0.5f, 1f), new Vector2(0, -58), new Vector2(480, 64), 50, Ink);
        var bonusCoin = Box(world, offerPanel, "Bonus Coin", new Vector2(0.5f), new Vector2(-120, 20), new Vector2(90, 90), Rgba.Clear, 0, UiIcon.Coin);
        bonusCoin.CatchesPointer = false;
        bonusCoin.IconColor = Gold;
        // Reads the amount from the screen's own constant, so the offer's text follows when the
        // bonus changes.
        Text(world, offerPanel, "Bonus Amount", "+" + _3Gamplay.CashBonus, new Vector2(0.5f), new Vector2(40, 20), new Vector2(200, 80), 60, Green);
        var watch = Button(world, offerPanel, "Watch Ad Button", new Vector2(0.5f, 0f), new Vector2(-110, 70), new Vector2(220, 80), Green, UiIcon.Video, "Watch");
        var later = Button(world, offerPanel, "Later Button", new Vector2(0.5f, 0f), new Vector2(120, 70), new Vector2(200, 80), Grey, text: "Later");

        // As with the offer, the screen gets the outer object; the inner box is returned so that
        // more can be added to it.
        var (panel, upgradeBox) = Popup(world, canvas, "Upgrade Panel", new Vector2(760, 520));
        Text(world, upgradeBox, "Upgrade Title", "Upgrades", new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(600, 64), 50, Ink);
        var close = Button(world, upgradeBox, "Close Upgrades", new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(70, 70), Rgba.FromHex("#E8594F"), UiIcon.Close, radius: 35);

        var noInternet = Notice(world, canvas, "No Internet", NoInternetText);
        var notAvailable = Notice(world, canvas, "Ad Not Available", AdNotAvailableText, 240);
        var countdown = Box(world, canvas, "Interstitial Countdown", new Vector2(1f, 1f), new Vector2(-150, -140), new Vector2(220, 110), Dark, 26);
        countdown.CatchesPointer = false;
        // The caption takes the top third, the number the rest: the two never share a line.
        Text(world, countdown.Owner, "Countdown Caption", "Ad in", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(200, 36), 26, Rgba.White);
        // In the 110-high box the caption covers 10 to 46 from the top and this number starts at
        // 48, so a taller font box on either would make them overlap.
        var counterText = Text(world, countdown.Owner, "Countdown Number", "3", new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(200, 54), 52, Rgba.FromHex("#FFD24A"));
        countdown.Owner.SetActive(false);

        var screen = cameraObject.AddComponent<_3Gamplay>();
        screen.plusButton = plus;
        screen.AdPopup = offer;
        screen.WatchAd = watch;
        screen.Later = later;
        screen.NoInternet = noInternet;
        // The search includes inactive objects, so the label is found even if the notice is hidden
        // at this point.
        screen.NoInternetLabel = noInternet.GetComponentInChildren<Label>(includeInactive: true);
        screen.adNotAvailble = notAvailable;
        screen.upgradeButton = upgrade;
        screen.closeUpgradeButton = close;
        screen.upgradePanel = panel;
        screen.intertitialAdPopup = countdown.Owner;
        screen.counterText = counterText;
        screen.focus = world.CreateObject("Focus").AddComponent<FocusNavigator>();
        screen.focus.MoveControlsWalk = true;
        return new ShopOverlay(canvas, screen, joystick, cash, upgradeBox);
    }
}
