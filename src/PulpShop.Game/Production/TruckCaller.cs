using System.Globalization;
using System.Numerics;
using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Game.Economy;
using PulpShop.Game.Player;
using PulpShop.Game.Screens;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Production;

/// <summary>The floor pad that calls the truck: a gauge fills, then cash drains one unit per frame, or an advert pays.</summary>
public sealed class TruckCaller : Component
{
    // Shown beside the video icon: one short word fits the pad, where "Watch Ad to Call Truck" ran far past it.
    public const string WatchAdText = "Free";
    public const float GaugeFull = 2.08f;
    private const int CallsBeforeAdvert = 3;

    public Action? actionAfterCallingTruck;
    public TruckHandler? TH;
    public string CoinsAlreadyPut = "";
    public WorldSprite? ImageToFill;
    public WorldText? ValueString;
    public int ValueToCall = 20;
    private bool isInside;
    private bool takeCash;
    private int coinsValue;
    // The player standing on the pad; its short name is the one the shop's other scripts use, so the naming rule gives way.
#pragma warning disable IDE1006
    private CharacterHandler? CH;
#pragma warning restore IDE1006
    public SceneObject? videoIcon;
    public SceneObject? coinIcon;
    private int counterForRewarded;
    private bool isUsingVideo;

    /// <summary>The remaining price of the next call, as last loaded or paid.</summary>
    public int RemainingPrice => coinsValue;

    /// <summary>True while the next call is made by watching an advert.</summary>
    public bool IsUsingVideo => isUsingVideo;

    /// <summary>True while the player stands on the armed pad.</summary>
    public bool IsArmed => isInside;

    private float GaugeHeight
    {
        get => ImageToFill?.Height ?? 0;
        set { if (ImageToFill != null) ImageToFill.Height = value; }
    }

    protected override void OnFirstFrame()
    {
        var store = World.Store;
        if (store.GetInt(CoinsAlreadyPut + SaveKeys.FirstSuffix) == 0)
        {
            store.SetInt(CoinsAlreadyPut + SaveKeys.FirstSuffix, 1);
            store.SetInt(CoinsAlreadyPut, ValueToCall);
        }
        coinsValue = SavedRemainder();
        checkForRewarded();
    }

    private void checkForRewarded()
    {
        if (counterForRewarded == CallsBeforeAdvert)
        {
            counterForRewarded = 0;
            videoIcon?.SetActive(true);
            coinIcon?.SetActive(false);
            isUsingVideo = true;
            SetText(WatchAdText);
        }
        else
        {
            videoIcon?.SetActive(false);
            coinIcon?.SetActive(true);
            isUsingVideo = false;
            // What the next call will take: after a restart that is the saved remainder, not the full price.
            SetText(Digits(coinsValue));
        }
    }

    protected override void OnZoneEnter(Collider other)
    {
        if (other.Owner.Tag != Tags.Player || TH == null || TH.onceCalled) return;
        isInside = true;
        CH = other.Owner.GetComponent<CharacterHandler>();
    }

    protected override void OnZoneExit(Collider other)
    {
        if (other.Owner.Tag != Tags.Player) return;
        GaugeHeight = 0;
        SoundManager.instance?.StopLoop();
        isInside = false;
        takeCash = false;
    }

    protected override void OnFrame()
    {
        if (!isInside || TH == null) return;
        if (!TH.onceCalled)
        {
            if (GaugeHeight < GaugeFull)
            {
                GaugeHeight += World.Clock.FrameTime;
            }
            else if (isUsingVideo)
            {
                isInside = false;
                MobAdsNetwork.instance?.ShowRewardedAd(Successfull, Failed);
                return;
            }
            else
            {
                coinsValue = SavedRemainder();
                takeCash = true;
                SoundManager.instance?.PlayLoop(SoundManager.instance.cashCounterLoop);
            }
        }
        if (!isInside || !takeCash) return;
        if (coinsValue <= 0)
        {
            SoundManager.instance?.StopLoop();
            CallTruck();
            if (World.Store.GetInt(SaveKeys.Tutorial) == 3) actionAfterCallingTruck?.Invoke();
            isInside = false;
            takeCash = false;
        }
        else if (CH == null || CH.CashInHand <= 0)
        {
            SoundManager.instance?.StopLoop();
        }
        else
        {
            coinsValue--;
            World.Store.SetInt(CoinsAlreadyPut, coinsValue);
            SetText(Digits(coinsValue));
            CH.updateCash(-1, CashSource.Truck);
        }
    }

    private void Successfull()
    {
        CallTruck();
        isInside = false;
        takeCash = false;
    }

    private void Failed() => World.MainCameraObject?.GetComponent<_3Gamplay>()?.adFailedToLoad();

    private void CallTruck()
    {
        if (TH == null) return;
        TH.onceCalled = true;
        TH.CallingTruck();
        counterForRewarded++;
        coinsValue = ValueToCall;
        World.Store.SetInt(CoinsAlreadyPut, ValueToCall);
        checkForRewarded();
    }

    // A remainder outside the price would charge more than the price, or call the truck for nothing.
    private int SavedRemainder() => SavedValue.Int(World, CoinsAlreadyPut, ValueToCall, 0, ValueToCall);

    private void SetText(string text)
    {
        if (ValueString != null) ValueString.Text = text;
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
