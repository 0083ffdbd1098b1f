/*
 * Builds the gear and its panel, then fills a SettingPopup with the buttons it has to drive. Rows
 * are placed by number through RowTop: four On/Off pairs from Pair and Choice, then the volume and
 * scale rows from SettingsStepRows. The controls page is built on the same layer, so it goes away
 * with the panel.
 */
using System.Numerics;
using PulpShop.Game.Screens;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;
using static PulpShop.Game.Scenes.UiKit;

namespace PulpShop.Game.Scenes;

/// <summary>The gear button and the settings panel it opens, as the main menu and the shops hold them.</summary>
internal static class SettingsPanelBuilder
{
    /// <summary>
    /// Names the row whose buttons go into MusicButtonOn and MusicButtonOff, despite those fields'
    /// names.
    /// </summary>
    public const string EffectsLabel = "Sound effects";
    /// <summary>
    /// Names the row whose buttons go into VolumeButtonOn and VolumeButtonOff; the loudness itself
    /// has its own row further down.
    /// </summary>
    public const string MusicLabel = "Music";
    public const string VibrationLabel = "Vibration";
    public const string FullscreenLabel = "Full screen";

    private static readonly Rgba Off = Rgba.FromHex("#E8594F");
    private static readonly Rgba Unchosen = Rgba.FromHex("#CDBFB2");
    private static readonly Rgba GearColour = Rgba.FromHex("#7A6656");

    /// <summary>Builds the gear at <paramref name="gearAnchor"/>/<paramref name="gearPosition"/> and the panel over the
    /// whole canvas. A shop's panel has the home and shop-selection buttons; the menu's has neither.</summary>
    public static SettingPopup Build(World world, SceneObject canvas, Vector2 gearAnchor, Vector2 gearPosition, bool isMainMenu,
        AudioSource[] extraSounds)
    {
        var gear = Button(world, canvas, "Settings Button", gearAnchor, gearPosition, new Vector2(84, 84), GearColour, UiIcon.Gear, radius: 42);
        bool shop = !isMainMenu;
        // A shop's panel is 94 taller to make room for the bottom buttons. Row 5 starts 482 down
        // and ends at 544, while the buttons, 80 high and 28 off the bottom, start at 560. Another
        // row needs both heights raised.
        var (layer, panel) = Popup(world, canvas, "Settings Popup", new Vector2(660, shop ? 668 : 574));
        Text(world, panel, "Settings Title", "Settings", new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(460, 64), 48, Ink);
        var close = Button(world, panel, "Close Settings", new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(70, 70), Off, UiIcon.Close, radius: 35);

        ControlsPageBuilder.Build(world, layer, panel);

        var popup = world.CreateObject("Settings").AddComponent<SettingPopup>();
        popup.SettingPanelPopup = layer;
        popup.SettingOpenButton = gear;
        popup.SettingCloseButton = close;
        popup.isMainMenu = isMainMenu;
        popup.ExtraSound = extraSounds;
        (popup.MusicButtonOn, popup.MusicButtonOff) = Pair(world, panel, EffectsLabel, 0);
        (popup.VolumeButtonOn, popup.VolumeButtonOff) = Pair(world, panel, MusicLabel, 1);
        (popup.VibrationButtonOn, popup.VibrationButtonOff) = Pair(world, panel, VibrationLabel, 2);
        (popup.FullscreenButtonOn, popup.FullscreenButtonOff) = Pair(world, panel, FullscreenLabel, 3);
        // Rows 0 to 3 are taken by the pairs above, so the step rows continue at 4 and 5.
        SettingsStepRows.Volume(world, panel, RowTop(4));
        SettingsStepRows.Scale(world, panel, RowTop(5));
        // On the main menu HomeButton and BackButton stay unassigned, so code using them must
        // allow for that.
        if (shop)
        {
            popup.HomeButton = Button(world, panel, "Home Button", new Vector2(0.5f, 0f), new Vector2(-140, 28), new Vector2(240, 80), Orange,
                UiIcon.Home, "Menu");
            popup.BackButton = Button(world, panel, "Shops Button", new Vector2(0.5f, 0f), new Vector2(140, 28), new Vector2(240, 80), Blue,
                text: "Shops");
        }
        return popup;
    }

    /// <summary>The top edge of row <paramref name="row"/> (from 0), below the panel's top.</summary>
    private static float RowTop(int row) => -112 - row * 74;

    /// <summary>One row: what it switches, then its On and Off buttons, each with its choice marker as first child.</summary>
    private static (Button On, Button Off) Pair(World world, SceneObject panel, string what, int row)
    {
        float y = RowTop(row);
        Text(world, panel, what + " Label", what, new Vector2(0f, 1f), new Vector2(50, y), new Vector2(300, 62), 34, Ink).Align = TextAlign.Left;
        // Offsets are from the panel's right edge. At 100 wide, On and Off are 10 apart and, in
        // the 660-wide panel, span 370 to 580, the same columns as the step buttons below.
        var on = Choice(world, panel, what + " On", "On", new Vector2(-190, y), Green);
        var off = Choice(world, panel, what + " Off", "Off", new Vector2(-80, y), Off);
        return (on, off);
    }

    /// <summary>
    /// Makes one half of a pair: a plain face that is always there, with a coloured marker of the
    /// same size over it that shows when this choice is in force.
    /// </summary>
    private static Button Choice(World world, SceneObject panel, string name, string text, Vector2 position, Rgba chosen)
    {
        var size = new Vector2(100, 62);
        var face = Box(world, panel, name, new Vector2(1f, 1f), position, size, Unchosen, 31);
        var button = face.Owner.AddComponent<Button>();
        // Must be created before the label, because it is expected as the face's first child and
        // the text has to lie over it.
        var marker = Box(world, face.Owner, name + " Chosen", new Vector2(0.5f), Vector2.Zero, size, chosen, 31);
        marker.CatchesPointer = false;
        marker.Shadow = true;
        // Both markers of a pair start hidden, so neither choice looks selected until the saved
        // setting is applied.
        marker.Owner.SetActive(false);
        var label = Text(world, face.Owner, name + " Label", text, new Vector2(0.5f), Vector2.Zero, size - new Vector2(12, 8), 30, Rgba.White);
        label.OutlineWidth = 2;
        label.OutlineColor = new Rgba(0, 0, 0, 0.3f);
        return button;
    }
}
