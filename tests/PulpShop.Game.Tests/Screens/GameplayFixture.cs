/*
 * Builds by hand the objects that the gameplay screen works with, so its tests need no full shop
 * scene. The constructor puts the screen component on a camera, then fills its fields with
 * buttons, labels and hidden panels under the canvas that the base fixture's world already holds.
 * Tests click those fields and move time on through the host or the advert rig, which share one
 * world.
 */
using PulpShop.Game.Screens;
using PulpShop.Platform.Ads;
using PulpShop.Game.Tests.Ads;
using PulpShop.Game.Tests.Player;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Tests.Screens;

/// <summary>The shop overlay on the main camera, its popups and notices, the player and the ad network.</summary>
public class GameplayFixture : PlayerFixture
{
    /// <summary>
    /// The frame time is in seconds and is set before the advert rig and the screen are built, so a
    /// derived class can choose coarse steps for a countdown.
    /// </summary>
    public GameplayFixture(float frameTime = 1f / 60f, AdNetworkSettings? ads = null) : base()
    {
        Host.FrameTime = frameTime;
        Ads = new AdsRig(World, Host, ads);
        var camera = Create("Main Camera");
        camera.AddComponent<Camera>();
        Screen = camera.AddComponent<_3Gamplay>();
        var canvas = World.Find("Canvas")!;
        Screen.Player = Body;
        Screen.plusButton = NewButton("Plus", canvas);
        Screen.AdPopup = Hidden("AdPopup", canvas);
        // Parented to the popup and not to the canvas, so the offer's buttons are hidden and shown
        // together with it.
        Screen.WatchAd = NewButton("WatchAd", Screen.AdPopup);
        Screen.Later = NewButton("Later", Screen.AdPopup);
        Screen.NoInternet = Hidden("NoInternet", canvas);
        Screen.NoInternetLabel = Create("NoInternetText", Screen.NoInternet).AddComponent<Label>();
        Screen.adNotAvailble = Hidden("AdNotAvailable", canvas);
        Screen.upgradeButton = NewButton("Upgrades", canvas);
        Screen.upgradePanel = Hidden("UpgradePanel", canvas);
        Screen.closeUpgradeButton = NewButton("CloseUpgrades", Screen.upgradePanel);
        Screen.intertitialAdPopup = Hidden("Countdown", canvas);
        Screen.counterText = Create("CountdownText", Screen.intertitialAdPopup).AddComponent<Label>();
        Screen.counterText.Owner.AddComponent<UiRect>();
    }

    public AdsRig Ads { get; }
    public _3Gamplay Screen { get; }

    private Button NewButton(string name, SceneObject parent)
    {
        var o = Create(name, parent);
        o.AddComponent<UiRect>();
        return o.AddComponent<Button>();
    }

    /// <summary>
    /// Panels start inactive, so a test that finds one active knows the screen opened it.
    /// </summary>
    private SceneObject Hidden(string name, SceneObject parent)
    {
        var o = Create(name, parent);
        o.AddComponent<UiRect>();
        o.SetActive(false);
        return o;
    }

    public override void Dispose()
    {
        // The rig was built on the base fixture's world and host, so it is released while they
        // still exist.
        Ads.Dispose();
        base.Dispose();
    }
}
