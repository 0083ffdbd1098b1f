/*
 * Adds an upgrade row to the gameplay scene and gives tests short ways to work it. SetUp must come
 * before OpenPanel, because the row takes its key and stored level when it starts. Opening, buying
 * and closing go through button clicks, so a disabled button refuses them as it would in play.
 */
using PulpShop.Game.Core;
using PulpShop.Game.Economy;
using PulpShop.Game.Tests.Screens;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Tests.Economy;

/// <summary>One upgrade row of four dots in the overlay's (hidden) upgrade panel, with a sound manager for the click.</summary>
public class UpgradeRowFixture : GameplayFixture
{
    public static readonly int[] Prices = [100, 200, 400, 800];

    public UpgradeRowFixture()
    {
        Sound = AddSoundManager();
        Sound.buttonClick = new AudioClip("click", new float[220], 22050);
        // Starting value of the Crate upgrade, which the tests expect to go from 8 to 20 and 32.
        Juice.maxValue = 8;
        var o = Create("Row", Screen.upgradePanel!);
        Row = o.AddComponent<UpgradeButtonHandler>();
        Row.UpdateButton = Widget<Button>("Buy", o);
        Row.UpgradeText = Widget<Label>("Price", Row.UpdateButton.Owner);
        Row.FreeUpdate = Widget<Button>("Free", o);
        Row.UpgradeValue = Prices;
        Row.updateLevels = Enumerable.Range(0, 4).Select(i =>
        {
            var dot = Create("Dot" + i, o);
            // Dots begin dark, so LitDots counts those the row itself has switched on.
            dot.SetActive(false);
            return dot;
        }).ToArray();
        Row.LockIcon = Create("Lock", o);
        Row.LockIcon.SetActive(false);
    }

    public SoundManager Sound { get; }
    public UpgradeButtonHandler Row { get; }

    public int LitDots => Row.updateLevels.Count(d => d.ActiveSelf);

    /// <summary>Opens the panel through its button, as the player does, and lets the row start.</summary>
    public void OpenPanel()
    {
        Screen.upgradeButton!.Click();
        Host.Frame();
    }

    public void ClosePanel()
    {
        Screen.closeUpgradeButton!.Click();
        Host.Frame();
    }

    /// <summary>
    /// Returns whether the button took the click, not whether a level was bought: a press the
    /// player can't afford still gives true.
    /// </summary>
    public bool Buy() => Row.UpdateButton!.Click();

    public void SetUp(string key, int level, int cash)
    {
        Row.thisButton = key;
        Store.SetInt(key, level);
        // The frame lets the player load its wallet first. updateCash takes a change, so the
        // target minus the current balance lands exactly on the target.
        Host.Frame();
        Handler.updateCash(cash - Handler.CashInHand);
    }

    private T Widget<T>(string name, SceneObject parent) where T : Component, new()
    {
        var o = Create(name, parent);
        o.AddComponent<UiRect>();
        return o.AddComponent<T>();
    }
}
