using System.Numerics;
using PulpShop.Game.Screens;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;
using static PulpShop.Game.Scenes.UiKit;

namespace PulpShop.Game.Scenes;

/// <summary>The settings panel's rows under the on/off pairs: the loudness and the UI scale, each with a step down and
/// up around its readout, lined up with the pairs' buttons so the focus moves down the same column; the loudness also
/// has a slider between its name and its steps.</summary>
internal static class SettingsStepRows
{
    public const string VolumeLabel = "Volume";
    public const string ScaleLabel = "UI scale";

    private const float RowHeight = 62;
    private const float LabelLeft = 50;
    private const float StepSize = 62;
    private const float DownAt = 370;
    private const float UpAt = 518;
    private const float KnobSize = 36;
    private const float VolumeLabelWidth = 130;
    private static readonly Rgba Track = Rgba.FromHex("#CDBFB2");

    /// <summary>The loudness row whose top edge is <paramref name="y"/> below the panel's top.</summary>
    public static MasterVolumeRow Volume(World world, SceneObject panel, float y)
    {
        var row = Row(world, panel, VolumeLabel, y, VolumeLabelWidth);
        var volume = row.AddComponent<MasterVolumeRow>();
        volume.Readout = Readout(world, panel, VolumeLabel, y);
        (volume.Quieter, volume.Louder) = Steps(world, panel, VolumeLabel, y);

        // The whole height of the row takes presses; the thin bar in its middle shows the level.
        float left = LabelLeft + VolumeLabelWidth + 8, width = DownAt - 8 - left, bar = width - KnobSize;
        var hit = Box(world, panel, VolumeLabel + " Slider", new Vector2(0f, 1f), new Vector2(left, y), new Vector2(width, RowHeight), Rgba.Clear, 0);
        // The knob's middle rides the bar's ends, so the knob stays inside the row's room.
        var track = Box(world, hit.Owner, VolumeLabel + " Track", new Vector2(0.5f), Vector2.Zero, new Vector2(bar, RowHeight), Rgba.Clear, 0);
        track.CatchesPointer = false;
        var line = Box(world, track.Owner, VolumeLabel + " Bar", new Vector2(0.5f), Vector2.Zero, new Vector2(bar, 18), Track, 9);
        line.CatchesPointer = false;
        var fill = Box(world, line.Owner, VolumeLabel + " Level", new Vector2(0.5f), Vector2.Zero, new Vector2(bar, 18), Green, 9);
        fill.CatchesPointer = false;
        fill.FillDirection = FillDirection.Horizontal;
        var knob = Box(world, track.Owner, VolumeLabel + " Knob", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(KnobSize), Rgba.White, KnobSize / 2);
        knob.CatchesPointer = false;
        knob.Shadow = true;
        knob.BorderWidth = 3;
        knob.BorderColor = Green;
        var knobRect = knob.Owner.GetComponent<UiRect>()!;
        knobRect.Pivot = new Vector2(0.5f);
        var slider = hit.Owner.AddComponent<Slider>();
        slider.Track = track.Owner.GetComponent<UiRect>();
        slider.Fill = fill;
        slider.Knob = knobRect;
        volume.Slider = slider;
        return volume;
    }

    /// <summary>The UI scale row whose top edge is <paramref name="y"/> below the panel's top.</summary>
    public static UiScaleRow Scale(World world, SceneObject panel, float y)
    {
        var row = Row(world, panel, ScaleLabel, y, DownAt - LabelLeft - 8);
        var scale = row.AddComponent<UiScaleRow>();
        scale.Readout = Readout(world, panel, ScaleLabel, y);
        (scale.Smaller, scale.Larger) = Steps(world, panel, ScaleLabel, y);
        return scale;
    }

    private static SceneObject Row(World world, SceneObject panel, string what, float y, float labelWidth)
    {
        var label = Text(world, panel, what + " Label", what, new Vector2(0f, 1f), new Vector2(LabelLeft, y), new Vector2(labelWidth, RowHeight), 34, Ink);
        label.Align = TextAlign.Left;
        return label.Owner;
    }

    private static Label Readout(World world, SceneObject panel, string what, float y)
    {
        float left = DownAt + StepSize;
        return Text(world, panel, what + " Readout", "", new Vector2(0f, 1f), new Vector2(left, y), new Vector2(UpAt - left, RowHeight), 26, Ink);
    }

    private static (Button Down, Button Up) Steps(World world, SceneObject panel, string what, float y)
    {
        var size = new Vector2(StepSize, RowHeight);
        var down = Button(world, panel, what + " Down", new Vector2(0f, 1f), new Vector2(DownAt, y), size, Orange, text: "-", radius: 31);
        var up = Button(world, panel, what + " Up", new Vector2(0f, 1f), new Vector2(UpAt, y), size, Orange, text: "+", radius: 31);
        return (down, up);
    }
}
