using System.Numerics;
using PulpShop.Game.Screens;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;
using static PulpShop.Game.Scenes.UiKit;

namespace PulpShop.Game.Scenes;

/// <summary>The settings panel's rows under the on/off pairs: the loudness slider and the UI scale, each with a step
/// down on the left and up on the right of its middle part, lined up with the pairs' buttons.</summary>
internal static class SettingsStepRows
{
    public const string VolumeLabel = "Volume";
    public const string ScaleLabel = "UI scale";

    private const float RowHeight = 62;
    private const float StepSize = 62;
    private const float DownAt = 300;
    private const float UpAt = 518;
    private const float KnobSize = 36;
    private static readonly Rgba Track = Rgba.FromHex("#CDBFB2");

    /// <summary>The loudness row whose top edge is <paramref name="y"/> below the panel's top.</summary>
    public static MasterVolumeRow Volume(World world, SceneObject panel, float y)
    {
        var row = Row(world, panel, VolumeLabel, y, 150);
        var volume = row.AddComponent<MasterVolumeRow>();
        volume.Readout = Text(world, panel, VolumeLabel + " Readout", "", new Vector2(0f, 1f), new Vector2(200, y), new Vector2(90, RowHeight), 28, Ink);
        volume.Readout.Align = TextAlign.Right;
        (volume.Quieter, volume.Louder) = Steps(world, panel, VolumeLabel, y);

        // The whole height of the row takes presses; the thin bar in its middle shows the level.
        float left = DownAt + StepSize + KnobSize / 2 + 4, width = UpAt - KnobSize / 2 - 4 - left;
        var hit = Box(world, panel, VolumeLabel + " Slider", new Vector2(0f, 1f), new Vector2(left, y), new Vector2(width, RowHeight), Rgba.Clear, 0);
        var bar = Box(world, hit.Owner, VolumeLabel + " Bar", new Vector2(0.5f), Vector2.Zero, new Vector2(width, 18), Track, 9);
        bar.CatchesPointer = false;
        var fill = Box(world, bar.Owner, VolumeLabel + " Level", new Vector2(0.5f), Vector2.Zero, new Vector2(width, 18), Green, 9);
        fill.CatchesPointer = false;
        fill.FillDirection = FillDirection.Horizontal;
        var knob = Box(world, hit.Owner, VolumeLabel + " Knob", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(KnobSize), Rgba.White, KnobSize / 2);
        knob.CatchesPointer = false;
        knob.Shadow = true;
        knob.BorderWidth = 3;
        knob.BorderColor = Green;
        var knobRect = knob.Owner.GetComponent<UiRect>()!;
        knobRect.Pivot = new Vector2(0.5f);
        var slider = hit.Owner.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Knob = knobRect;
        volume.Slider = slider;
        return volume;
    }

    /// <summary>The UI scale row whose top edge is <paramref name="y"/> below the panel's top.</summary>
    public static UiScaleRow Scale(World world, SceneObject panel, float y)
    {
        var row = Row(world, panel, ScaleLabel, y, 240);
        var scale = row.AddComponent<UiScaleRow>();
        float left = DownAt + StepSize, width = UpAt - left;
        scale.Readout = Text(world, panel, ScaleLabel + " Readout", "", new Vector2(0f, 1f), new Vector2(left, y), new Vector2(width, RowHeight), 30, Ink);
        (scale.Smaller, scale.Larger) = Steps(world, panel, ScaleLabel, y);
        return scale;
    }

    private static SceneObject Row(World world, SceneObject panel, string what, float y, float labelWidth)
    {
        var label = Text(world, panel, what + " Label", what, new Vector2(0f, 1f), new Vector2(50, y), new Vector2(labelWidth, RowHeight), 34, Ink);
        label.Align = TextAlign.Left;
        return label.Owner;
    }

    private static (Button Down, Button Up) Steps(World world, SceneObject panel, string what, float y)
    {
        var size = new Vector2(StepSize, RowHeight);
        var down = Button(world, panel, what + " Down", new Vector2(0f, 1f), new Vector2(DownAt, y), size, Orange, text: "-", radius: 31);
        var up = Button(world, panel, what + " Up", new Vector2(0f, 1f), new Vector2(UpAt, y), size, Orange, text: "+", radius: 31);
        return (down, up);
    }
}
