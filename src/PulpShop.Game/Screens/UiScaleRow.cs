using System.Globalization;
using PulpShop.Game.Core;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Screens;

/// <summary>The settings panel's UI scale row: smaller and larger steps around the size in force, which every screen
/// takes up at once.</summary>
public sealed class UiScaleRow : Component
{
    public Button? Smaller;
    public Button? Larger;
    public Label? Readout;

    private int shown = -1;

    protected override void OnFirstFrame()
    {
        Smaller?.AddListener(() => Nudge(-UiScale.StepPercent));
        Larger?.AddListener(() => Nudge(UiScale.StepPercent));
    }

    // Until the player picks a size it follows the window, so the readout follows it too.
    protected override void OnFrame()
    {
        int percent = Current;
        if (percent == shown) return;
        shown = percent;
        if (Readout != null) Readout.Text = percent.ToString(CultureInfo.InvariantCulture) + " %";
        if (Smaller != null) Smaller.Interactable = percent > UiScale.MinPercent;
        if (Larger != null) Larger.Interactable = percent < UiScale.MaxPercent;
    }

    private int Current => UiScale.Percent(World.Store, World.Input.ScreenSize);

    private void Nudge(int by)
    {
        SoundManager.instance?.ButtonClickEffect();
        UiScale.Set(World.Store, Current + by);
    }
}
