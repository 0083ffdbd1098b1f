/*
 * Gates adverts behind a stored acceptance: the first frame either finds it and starts them, or
 * leaves the prompt up until a tap stores it and does the same.
 */
using PulpShop.Game.Core;
using PulpShop.Game.Screens;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Ads;

/// <summary>The privacy prompt of the main menu: no advert starts until it has been accepted once.</summary>
public sealed class AdsConsent : Component
{
    /// <summary>
    /// Compared exactly on start, while a tap is ignored for any non-zero stored value; changing
    /// this number would leave earlier players with a prompt that no tap closes.
    /// </summary>
    public const int Accepted = 100;

    public Button? PolicyButton;

    protected override void OnFirstFrame()
    {
        World.Store.SetInt(SaveKeys.ConsentSet, 1);
        PolicyButton?.AddListener(ButtonTapped);
        if (World.Store.GetInt(SaveKeys.PolicyOff) == Accepted)
        {
            Owner.SetActive(false);
            StartAdverts();
            _1MainMenu.isPolicy = false;
            GameManager.Instance.ShowAdButton(true);
            return;
        }
        _1MainMenu.isPolicy = true;
        GameManager.Instance.ShowAdButton(false);
    }

    private void ButtonTapped()
    {
        if (World.Store.GetInt(SaveKeys.PolicyOff) != 0) return;
        World.Store.SetInt(SaveKeys.PolicyOff, Accepted);
        Owner.SetActive(false);
        _1MainMenu.isPolicy = false;
        StartAdverts();
        GameManager.Instance.ShowAdButton(true);
    }

    private static void StartAdverts()
    {
        // Without an ad manager this does nothing, yet the acceptance stays stored.
        if (MobAdsNetwork.instance is not { } ads) return;
        ads.InitializeAds();
        ads.ShowBanner();
    }
}
