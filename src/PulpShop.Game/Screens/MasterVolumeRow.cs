using System.Globalization;
using PulpShop.Game.Core;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Screens;

/// <summary>The settings panel's loudness row: a slider for the pointer and a step down and up for keys and pads,
/// each change saved at once and heard from the next frame.</summary>
public sealed class MasterVolumeRow : Component
{
    /// <summary>Percentage points one press of a step button moves.</summary>
    public const int Step = 10;

    public Slider? Slider;
    public Button? Quieter;
    public Button? Louder;
    public Label? Readout;

    protected override void OnFirstFrame()
    {
        if (Slider != null) Slider.Changed = value => Save((int)MathF.Round(value * 100));
        Quieter?.AddListener(() => Nudge(-Step));
        Louder?.AddListener(() => Nudge(Step));
        Show(MasterVolume.Percent(World.Store));
    }

    private void Nudge(int by)
    {
        SoundManager.instance?.ButtonClickEffect();
        Save(MasterVolume.Percent(World.Store) + by);
    }

    private void Save(int percent) => Show(MasterVolume.Set(World.Store, percent));

    private void Show(int percent)
    {
        Slider?.Show(percent / 100f);
        if (Readout != null) Readout.Text = percent.ToString(CultureInfo.InvariantCulture) + " %";
        if (Quieter != null) Quieter.Interactable = percent > 0;
        if (Louder != null) Louder.Interactable = percent < 100;
    }
}
