using System.Globalization;
using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Game.Player;
using PulpShop.Game.Screens;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Economy;

/// <summary>One row of the upgrade panel: buys the next level of walking speed or of a carried stack's capacity, for its
/// price or for a rewarded advert. The level lives in the saved store under <see cref="thisButton"/>.</summary>
public sealed class UpgradeButtonHandler : Component
{
    /// <summary>Walking speed gained per level.</summary>
    public const string Speed = SaveKeys.Speed;

    /// <summary>Crate capacity gained per level (the crate stack, despite the name).</summary>
    public const string Box = SaveKeys.Box;

    /// <summary>Juice capacity gained per level (the juice stack, despite the name).</summary>
    public const string Crate = SaveKeys.Crate;

    public const int CratesPerLevel = 2;
    public const int JuicePerLevel = 12;
    public static readonly Rgba LockedText = new(0.5f, 0.5f, 0.5f, 1f);

    public Button? UpdateButton;
    public Label? UpgradeText;
    public int[] UpgradeValue = Array.Empty<int>();
    public SceneObject[] updateLevels = Array.Empty<SceneObject>();
    public Button? FreeUpdate;
    public string thisButton = "";

    /// <summary>Shown over the buy button once the last level is reached.</summary>
    public SceneObject? LockIcon;

    /// <summary>The saved level of this row.</summary>
    public int Level => World.Store.GetInt(thisButton);

    /// <summary>The highest level: one per dot, counted from 0.</summary>
    public int LastLevel => updateLevels.Length - 1;

    protected override void OnFirstFrame()
    {
        UpdateButton?.AddListener(ButtonPressed);
        FreeUpdate?.AddListener(showRewardedAd);
        setDots();
        LockAtLastLevel();
    }

    protected override void OnActivate()
    {
        if (FreeUpdate != null) FreeUpdate.Interactable = MobAdsNetwork.instance is { } ads && ads.RewardedAdLoaded() && Level < LastLevel;
    }

    private void ButtonPressed()
    {
        SoundManager.instance?.ButtonClickEffect();
        int level = Level;
        if (level >= LastLevel || World.Store.GetInt(SaveKeys.PlayerCash) < PriceAt(level)) return;
        PlayerHandler?.updateCash(-PriceAt(level), CashSource.Upgrade);
        World.Store.SetInt(thisButton, level + 1);
        checkForUpdates();
    }

    private void showRewardedAd()
    {
        SoundManager.instance?.ButtonClickEffect();
        if (MobAdsNetwork.instance is { } ads) ads.ShowRewardedAd(Success, Fail);
        else Fail();
    }

    private void Success()
    {
        if (Level >= LastLevel) return;
        World.Store.SetInt(thisButton, Level + 1);
        checkForUpdates();
        Screen?.PlayCoinBurst();
    }

    private void Fail() => Screen?.adFailedToLoad();

    private void setDots()
    {
        int level = Level;
        for (int i = 0; i <= level && i < updateLevels.Length; i++) updateLevels[i].SetActive(true);
        if (UpgradeText != null) UpgradeText.Text = PriceAt(level).ToString(CultureInfo.InvariantCulture);
    }

    private void checkForUpdates()
    {
        setDots();
        var player = PlayerHandler;
        switch (thisButton)
        {
            case Speed:
                player?.UpdatePlayerSpeed();
                break;
            case Box:
                player?.queHandlerForFruit?.increaseMaxValue(CratesPerLevel);
                break;
            case Crate:
                player?.queHandlerForJuice?.increaseMaxValue(JuicePerLevel);
                break;
        }
        LockAtLastLevel();
    }

    private void LockAtLastLevel()
    {
        if (Level < LastLevel) return;
        if (UpdateButton != null) UpdateButton.Interactable = false;
        if (UpgradeText != null) UpgradeText.Color = LockedText;
        if (FreeUpdate != null) FreeUpdate.Interactable = false;
        LockIcon?.SetActive(true);
    }

    // A level past the price list (a save edited by hand) shows and charges the last price rather than failing.
    private int PriceAt(int level) => UpgradeValue.Length == 0 ? 0 : UpgradeValue[Math.Clamp(level, 0, UpgradeValue.Length - 1)];

    private _3Gamplay? Screen => World.MainCameraObject?.GetComponent<_3Gamplay>();

    private CharacterHandler? PlayerHandler => Screen?.Player?.GetComponent<CharacterHandler>();
}
