using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Input;
using PulpShop.Platform.Storage;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Tests.Screens;

/// <summary>The screens played with a gamepad (or keys) alone: presses go in through the input layer, one frame each.</summary>
public class PadFixture : ScreensFixture
{
    public PadFixture(ProgressStore? store = null)
        : base(store: store)
    {
    }

    /// <summary>A press as a short word: a direction, "A", "B", "Start", "Tab", "Shift+Tab", or "Stick:" and a direction.</summary>
    public void Press(string press)
    {
        var input = World.Input;
        input.LastDevice = InputDevice.Gamepad;
        switch (press)
        {
            case "A": input.ConfirmPressed = true; break;
            case "B":
                input.BackPressed = true;
                Ads.Frame();
                input.BackReleased = true;
                break;
            case "Start": input.MenuPressed = true; break;
            case "Tab": input.Navigate = NavStep.Next; input.LastDevice = InputDevice.Keyboard; break;
            case "Shift+Tab": input.Navigate = NavStep.Previous; input.LastDevice = InputDevice.Keyboard; break;
            default:
                bool stick = press.StartsWith("Stick:", StringComparison.Ordinal);
                input.Navigate = Enum.Parse<NavStep>(stick ? press["Stick:".Length..] : press);
                input.NavigateByMoveControls = stick;
                break;
        }
        Ads.Frame();
    }

    /// <summary>Plays a list of presses; a "wait" lets the screen's animations and delays run for a second.</summary>
    public void Play(IEnumerable<string> presses)
    {
        foreach (var press in presses)
            if (press == "wait") RunFor(1.2);
            else Press(press);
    }

    public FocusNavigator Navigator => Object("Focus").GetComponent<FocusNavigator>()!;

    public string? FocusedName => Navigator.Focused?.Owner.Name;

    /// <summary>The main menu past its consent prompt and intro, the way a returning player meets it.</summary>
    public void OpenMenu()
    {
        Store.SetInt(SaveKeys.PolicyOff, AdsConsent.Accepted);
        Open(GameScenes.MainMenu);
        RunFor(1.2);
    }

    public void OpenShop()
    {
        Store.SetInt(SaveKeys.PolicyOff, AdsConsent.Accepted);
        Open(GameScenes.MainMenu);
        Open(GameScenes.Shop);
        Frames(2);
    }
}
