/*
 * Opens the shop with the tutorial step already at 11, taps the upgrade button through pointer
 * input and checks the panel and its three running upgrades.
 */
using System.Numerics;
using PulpShop.Game.Economy;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Tests.Tutorial;

public class UpgradePanelTests : TutorialShopFixture
{
    [Fact]
    public void After_the_tutorial_a_tap_on_the_upgrade_button_opens_the_three_rows()
    {
        Step = 11;
        Open();
        Host.Frame();
        var button = Part("upgrades").GetComponent<UiRect>()!.ScreenRect().Center;
        // Press and release each get their own frame, so the pointer is seen down before it is
        // seen up.
        World.Input.Press(button);
        Host.Frame();
        World.Input.Release();
        Host.Frame();
        Assert.True(Shop.Screen.upgradePanel!.ActiveInScene);
        Assert.Equal(new[] { UpgradeButtonHandler.Speed, UpgradeButtonHandler.Box, UpgradeButtonHandler.Crate },
            Shop.Progression.Upgrades.Select(u => u.thisButton));
        Assert.All(Shop.Progression.Upgrades, u => Assert.True(u.IsRunning));
    }
}
