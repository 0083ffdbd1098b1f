using System.Numerics;
using PulpShop.Game.Screens;
using PulpShop.Platform.Input;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;
using static PulpShop.Game.Scenes.UiKit;

namespace PulpShop.Game.Scenes;

/// <summary>The controls page of the settings panel and the button on the panel that opens it.</summary>
internal static class ControlsPageBuilder
{
    public const string Title = "Controls";
    public const string ResetText = "Reset to defaults";

    private static readonly Rgba RowColour = Rgba.FromHex("#F6E6D2");
    private static readonly Rgba ButtonColour = Rgba.FromHex("#7A6656");

    /// <summary>What each action's row says, in <see cref="KeyBindings.Actions"/> order.</summary>
    public static readonly IReadOnlyList<string> RowNames = ["Walk up", "Walk down", "Walk left", "Walk right", "Back", "Full screen"];

    /// <summary>Builds the page over the settings layer (shown and hidden with it) and its button in the panel's top-left corner.</summary>
    public static ControlsPage Build(World world, SceneObject settingsLayer, SceneObject settingsPanel)
    {
        var open = Button(world, settingsPanel, "Controls Button", new Vector2(0f, 1f), new Vector2(20, -20), new Vector2(70, 70), ButtonColour,
            UiIcon.Keys, radius: 35);
        var (layer, panel) = Popup(world, settingsLayer, "Controls Popup", new Vector2(700, 680));
        Text(world, panel, "Controls Title", Title, new Vector2(0.5f, 1f), new Vector2(0, -54), new Vector2(460, 64), 48, Ink);
        var close = Button(world, panel, "Close Controls", new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(70, 70), Rgba.FromHex("#E8594F"),
            UiIcon.Close, radius: 35);

        var page = world.CreateObject("Controls").AddComponent<ControlsPage>();
        page.Page = layer;
        page.OpenButton = open;
        page.CloseButton = close;
        int count = KeyBindings.Actions.Count;
        page.Rows = new Button[count];
        page.KeyLabels = new Label[count];
        for (int i = 0; i < count; i++) (page.Rows[i], page.KeyLabels[i]) = Row(world, panel, RowNames[i], i);
        page.Rows[0].FocusFirst = true;
        page.ResetButton = Button(world, panel, "Reset Controls", new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(380, 76), Orange,
            text: ResetText);
        return page;
    }

    /// <summary>A row: the action on the left, its key in a dark pill on the right; the whole row is the button.</summary>
    private static (Button Row, Label Key) Row(World world, SceneObject panel, string name, int index)
    {
        var size = new Vector2(600, 58);
        var face = Box(world, panel, name + " Row", new Vector2(0.5f, 1f), new Vector2(0, -130 - index * 64), size, RowColour, 20);
        var row = face.Owner.AddComponent<Button>();
        Text(world, face.Owner, name + " Action", name, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(320, 50), 30, Ink).Align =
            TextAlign.Left;
        var pill = Box(world, face.Owner, name + " Key Pill", new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(220, 44), Dark, 22);
        pill.CatchesPointer = false;
        var key = Text(world, pill.Owner, name + " Key", "", new Vector2(0.5f), Vector2.Zero, new Vector2(204, 40), 26, Rgba.White);
        return (row, key);
    }
}
