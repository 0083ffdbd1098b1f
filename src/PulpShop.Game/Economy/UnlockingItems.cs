/*
 * Runs a purchase pad through three stages: fill a bar while the player stands on it, take
 * payment, then reveal the object and hide the pad. The zone callbacks record who is standing
 * there, and OnFrame advances the stages using isInside for filling and takeCash for draining.
 * Cash pads save the remaining price after each coin, while advert pads wait for a callback. The
 * unlocked flag in the store is read on the first frame, so a bought item is revealed again
 * without payment.
 */
using System.Globalization;
using System.Numerics;
using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Game.Player;
using PulpShop.Game.Screens;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Economy;

/// <summary>A floor pad in front of something not yet bought: a bar fills, then cash drains into the pad one coin a frame
/// (or an advert pays) until the object unlocks for good. Partial payments are saved.</summary>
public sealed class UnlockingItems : Component
{
    /// <summary>Height of the full fill bar; it grows by the frame time, so it fills in about two seconds.</summary>
    public const float BarFull = 2f;

    public Action? actionAfterUnlockingMachine;
    public SceneObject? ObjectToUnlock;
    public string unlockingString = "";
    /// <summary>
    /// Store key of the amount still to pay, not the amount paid: it starts at UnlockValue and
    /// counts down.
    /// </summary>
    public string CoinsAlreadyPut = "";
    public WorldSprite? ImageToFill;
    public WorldText? ValueString;
    public int UnlockValue;
    public bool unlockWithRewarded;
    public SceneObject? rewardedIcon;
    public SceneObject? cashIcon;
    private bool isInside;
    private bool takeCash;
    private int coinsValue;
    // The player standing on the pad, under the short name the truck pad uses too.
#pragma warning disable IDE1006
    private CharacterHandler? CH;
#pragma warning restore IDE1006

    /// <summary>The amount still to pay, as last read or paid.</summary>
    public int RemainingPrice => coinsValue;

    /// <summary>True while the pad drains the player's cash.</summary>
    public bool IsDraining => takeCash;

    /// <summary>
    /// Without an image the height reads 0 and writes are ignored, so such a pad never gets past
    /// filling.
    /// </summary>
    private float BarHeight
    {
        get => ImageToFill?.Height ?? 0;
        set { if (ImageToFill != null) ImageToFill.Height = value; }
    }

    protected override void OnFirstFrame()
    {
        isInside = false;
        takeCash = false;
        var store = World.Store;
        if (store.GetInt(unlockingString) == 1)
        {
            Reveal();
            return;
        }
        // The separate marker tells a price never stored from one paid down to 0. Once it is set,
        // a changed UnlockValue no longer affects this pad's saved price.
        if (store.GetInt(CoinsAlreadyPut + SaveKeys.FirstSuffix) == 0)
        {
            store.SetInt(CoinsAlreadyPut + SaveKeys.FirstSuffix, 1);
            store.SetInt(CoinsAlreadyPut, UnlockValue);
        }
        if (unlockWithRewarded)
        {
            SetText("");
            rewardedIcon?.SetActive(true);
            return;
        }
        coinsValue = store.GetInt(CoinsAlreadyPut);
        SetText(Digits(coinsValue));
        cashIcon?.SetActive(true);
    }

    protected override void OnZoneEnter(Collider other)
    {
        if (other.Owner.Tag != Tags.Player) return;
        isInside = true;
        CH = other.Owner.GetComponent<CharacterHandler>();
    }

    protected override void OnZoneExit(Collider other)
    {
        if (other.Owner.Tag != Tags.Player) return;
        isInside = false;
        // Stepping off ends the drain and empties the bar, but coins already paid stay saved for
        // the next visit.
        takeCash = false;
        BarHeight = 0;
        SoundManager.instance?.StopLoop();
    }

    protected override void OnFrame()
    {
        if (isInside)
        {
            if (BarHeight < BarFull)
            {
                BarHeight += World.Clock.FrameTime;
            }
            else
            {
                // Ends the filling stage, so the advert is requested or the drain started once per
                // visit; the player must step off and on again for another try.
                isInside = false;
                if (unlockWithRewarded)
                {
                    if (MobAdsNetwork.instance is { } ads) ads.ShowRewardedAd(adSuccessful, adNotSuccessful);
                    else adNotSuccessful();
                }
                else
                {
                    takeCash = true;
                    SoundManager.instance?.PlayLoop(SoundManager.instance.cashCounterLoop);
                }
            }
            // On the frame the bar is found full this falls through, so a cash pad can take its
            // first coin at once.
            if (isInside) return;
        }
        if (!takeCash) return;
        // Tested before taking a coin: a price of 5 drains over five frames and unlocks on the
        // sixth. A remaining price of 0 unlocks even with an empty wallet.
        if (coinsValue <= 0)
        {
            isInside = false;
            takeCash = false;
            SoundManager.instance?.StopLoop();
            World.Store.SetInt(unlockingString, 1);
            if (World.Store.GetInt(SaveKeys.Tutorial) is 1 or 2) actionAfterUnlockingMachine?.Invoke();
            Screen?.PlayCoinBurst();
            Reveal();
        }
        else if (CH == null || CH.CashInHand <= 0)
        {
            // takeCash stays set, so payment goes on if cash arrives while the player is still on
            // the pad.
            SoundManager.instance?.StopLoop();
        }
        else
        {
            coinsValue--;
            // Saved at every coin, so a half-paid price survives leaving the scene.
            World.Store.SetInt(CoinsAlreadyPut, coinsValue);
            SetText(Digits(coinsValue));
            CH.updateCash(-1, CashSource.Pad);
        }
    }

    /// <summary>
    /// Clears both stage flags itself, because the player may have stepped off or back on before
    /// the advert's callback came.
    /// </summary>
    private void adSuccessful()
    {
        isInside = false;
        takeCash = false;
        World.Store.SetInt(unlockingString, 1);
        Screen?.PlayCoinBurst();
        Reveal();
    }

    private void adNotSuccessful() => Screen?.adFailedToLoad();

    private _3Gamplay? Screen => World.MainCameraObject?.GetComponent<_3Gamplay>();

    /// <summary>
    /// Shared by new purchases and the first-frame restore, so the coin burst and store writes are
    /// left to the callers.
    /// </summary>
    private void Reveal()
    {
        ObjectToUnlock?.SetActive(true);
        Owner.SetActive(false);
    }

    private void SetText(string text)
    {
        if (ValueString != null) ValueString.Text = text;
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
