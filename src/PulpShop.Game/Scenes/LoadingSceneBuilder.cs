/*
 * Builds the loading screen's widgets in drawing order, then hands the bar and both captions to a
 * Loading component. Nothing here advances the bar or picks a caption; the builder only sets their
 * starting state.
 */
using System.Numerics;
using PulpShop.Game.Screens;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;
using static PulpShop.Game.Scenes.UiKit;

namespace PulpShop.Game.Scenes;

/// <summary>The loading screen: the game's name, a filling bar and the caption under it.</summary>
public static class LoadingSceneBuilder
{
    public const string Caption = "Loading...";
    public const string AdvertCaption = "Loading... an advert comes first";

    public static void Build(World world)
    {
        var canvas = Canvas(world, "Loading Canvas");
        Backdrop(world, canvas, Rgba.FromHex("#FFB85C"));
        var layout = Layout(world, canvas, "Loading Layout", UiScale.LayoutSize);
        var title = Text(world, layout, "Loading Title", "PULP SHOP", new Vector2(0.5f), new Vector2(0, 120), new Vector2(900, 150), 120, Rgba.White);
        title.OutlineWidth = 5;
        title.OutlineColor = Rgba.FromHex("#C8641E");
        title.Shadow = true;

        var track = Box(world, layout, "Loading Track", new Vector2(0.5f), new Vector2(0, -40), new Vector2(720, 54), Rgba.FromHex("#8A4A1C"), 27);
        track.CatchesPointer = false;
        // The bar is a child of the track and is centred in it, 20 units narrower and 18 lower,
        // which leaves a rim of 10 at each end and 9 above and below.
        var bar = Box(world, track.Owner, "Loading Bar", new Vector2(0.5f), Vector2.Zero, new Vector2(700, 36), Rgba.FromHex("#FFE45C"), 18);
        bar.CatchesPointer = false;
        bar.FillDirection = FillDirection.Horizontal;
        // Starts empty, because a full bar would show on the first frame.
        bar.FillAmount = 0f;

        var loading = world.CreateObject("Loading").AddComponent<Loading>();
        loading.Bar = bar;
        loading.LoadingText = CaptionText(world, layout, "Loading Text", Caption);
        loading.LoadingAdText = CaptionText(world, layout, "Loading Ad Text", AdvertCaption);
    }

    /// <summary>
    /// Returns the label's owner rather than the label, so the caller can switch the whole object
    /// on and off. Both captions share one position and start inactive; showing both at once would
    /// overlap their text.
    /// </summary>
    private static SceneObject CaptionText(World world, SceneObject canvas, string name, string text)
    {
        var label = Text(world, canvas, name, text, new Vector2(0.5f), new Vector2(0, -120), new Vector2(900, 60), 40, Rgba.White);
        label.OutlineWidth = 2;
        label.OutlineColor = new Rgba(0.5f, 0.25f, 0.05f, 0.6f);
        label.Owner.SetActive(false);
        return label.Owner;
    }
}
