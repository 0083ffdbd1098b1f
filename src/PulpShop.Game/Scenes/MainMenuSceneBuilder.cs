/*
 * Assembles the menu scene in one pass: surviving services first, then the 3D stage, then the
 * canvas with its buttons, settings panel, popups and consent prompt. The _1MainMenu component
 * receives its widgets through fields as they are created, so a button added here does nothing for
 * the menu until it is assigned or given a listener. BuildStage returns the camera object, which
 * Build needs at the end to attach dragging.
 */
using System.Numerics;
using PulpShop.Game.Ads;
using PulpShop.Game.Content.Characters;
using PulpShop.Game.Content.Models;
using PulpShop.Game.Core;
using PulpShop.Game.Screens;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;
using static PulpShop.Game.Scenes.SceneParts;
using static PulpShop.Game.Scenes.UiKit;

namespace PulpShop.Game.Scenes;

/// <summary>The main menu: a small lit stage with the player's figure, the title and buttons over it, the popups, the
/// consent prompt and the settings panel; also the sound and ad managers that outlive it.</summary>
public static class MainMenuSceneBuilder
{
    public const string WebPage = "https://pulpshop.example/";

    public const string PrivacyPolicy =
        "Pulp Shop saves your progress (cash, upgrades, tutorial step and settings) in one file on this computer, "
        + "progress.db in your data folder, and sends nothing over the internet.\n"
        + "The adverts are simulated inside the game: they reach no advert network and collect nothing about you.";

    public const string ConsentText =
        "Pulp Shop shows adverts between screens and offers them for rewards. They are simulated: nothing about you "
        + "is collected or sent anywhere. Your progress stays on this computer.";

    public static void Build(World world)
    {
        // Comes before the rest of the scene, so the sound and ad managers are set up ahead of the
        // components that may look for them.
        SurvivingServices.Build(world);
        var camera = BuildStage(world);
        var canvas = Canvas(world, "Menu Canvas");
        // The title, the play button and the links hold together; the corner buttons and the popups follow the UI scale on their own.
        var layout = Layout(world, canvas, "Menu Layout", UiScale.LayoutSize);

        var title = Text(world, layout, "Title", "PULP SHOP", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(900, 150), 124, Rgba.White);
        title.OutlineWidth = 6;
        title.OutlineColor = Rgba.FromHex("#C8641E");
        title.Shadow = true;
        Text(world, layout, "Tagline", "Squeeze, serve, grow", new Vector2(0.5f, 1f), new Vector2(0, -215), new Vector2(700, 50), 36, Ink);
        Sparkle(world, layout, "Sparkle 1", new Vector2(0.5f, 1f), new Vector2(-370, -70), 24);
        Sparkle(world, layout, "Sparkle 2", new Vector2(0.5f, 1f), new Vector2(385, -150), 18);
        Sparkle(world, layout, "Sparkle 3", new Vector2(0.5f, 1f), new Vector2(300, -50), 12);

        var menu = world.CreateObject("Main Menu").AddComponent<_1MainMenu>();
        // Takes the package name from SurvivingServices, so that the menu and the services share
        // one value.
        menu.GooglePackage = SurvivingServices.PackageName;
        menu.WebPage = WebPage;
        // Starts below the screen; the intro lifts it into place.
        menu.PlayBtn = Button(world, layout, "Play Button", new Vector2(0.5f), new Vector2(0, -520), new Vector2(320, 116), Green, text: "Play");
        // Marks Play as the button that takes the focus first on the menu itself; the exit popup
        // marks its own below.
        menu.PlayBtn.FocusFirst = true;
        // The three links sit 250 apart and are 220 wide, which leaves gaps of 30. A wider button
        // or a fourth link needs new offsets for the whole row.
        menu.PolicyBtn = Button(world, layout, "Privacy Button", new Vector2(0.5f, 0f), new Vector2(-250, 100), new Vector2(220, 70), Grey, text: "Privacy");
        menu.RateusBtn = Button(world, layout, "Rate Button", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(220, 70), Orange, text: "Rate us");
        menu.VisitWeb = Button(world, layout, "Web Button", new Vector2(0.5f, 0f), new Vector2(250, 100), new Vector2(220, 70), Blue, text: "Website");
        var icon = Box(world, canvas, "Ad Icon", new Vector2(0f, 1f), new Vector2(30, -30), new Vector2(84, 84), Rgba.FromHex("#7A6656"), 42, UiIcon.Video);
        // The icon is only a sign, so it lets presses through to whatever lies under it.
        icon.CatchesPointer = false;
        icon.Shadow = true;
        menu.IconAd = icon.Owner;

        // The menu passes no extra sounds, and isMainMenu leaves out the Home and Shops buttons,
        // which would lead out of a shop.
        SettingsPanelBuilder.Build(world, canvas, new Vector2(1f, 1f), new Vector2(-30, -30), isMainMenu: true, Array.Empty<AudioSource>());

        // Popup gives back two objects: the layer, which is what the menu shows and hides, and the
        // panel, which holds the contents. Putting a widget on the layer instead would place it
        // outside the panel's frame.
        var (privacy, privacyPanel) = Popup(world, canvas, "Privacy Popup", new Vector2(760, 560));
        Text(world, privacyPanel, "Privacy Title", "Privacy policy", new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(600, 64), 46, Ink);
        Paragraph(world, privacyPanel, "Privacy Text", PrivacyPolicy, new Vector2(0, 10), new Vector2(660, 260));
        menu.PrivacyPopup = privacy;
        menu.PolicyOkBtn = Button(world, privacyPanel, "Privacy OK", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(200, 80), Green, text: "OK");

        var (exit, exitPanel) = Popup(world, canvas, "Exit Popup", new Vector2(560, 320));
        Text(world, exitPanel, "Exit Question", "Quit Pulp Shop?", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(480, 70), 46, Ink);
        menu.ExitPopup = exit;
        menu.YesBtn = Button(world, exitPanel, "Yes Button", new Vector2(0.5f, 0f), new Vector2(-115, 80), new Vector2(200, 80), Rgba.FromHex("#E8594F"), text: "Yes");
        menu.NoBtn = Button(world, exitPanel, "No Button", new Vector2(0.5f, 0f), new Vector2(115, 80), new Vector2(200, 80), Green, text: "No");

        // The focus starts on No, so a confirm key pressed by reflex does not quit the game.
        menu.NoBtn.FocusFirst = true;

        // Built after the other canvas children so that it lies over them; a popup added later on
        // this canvas would cover the prompt.
        BuildConsent(world, canvas);
        world.CreateObject("Focus").AddComponent<FocusNavigator>();
        var drag = camera.AddComponent<ObjectDrag>();
        // The drag component sits on the camera's own object but still needs the Camera handed to
        // it, through which it can relate the pointer to the stage.
        drag.myCamera = camera.GetComponent<Camera>();
        world.CreateObject("Rewarded Video").AddComponent<RewardedVideo>().activeScene = ActiveScene.MainMenu;
    }

    /// <summary>The privacy prompt, over everything else, up until accepted.</summary>
    private static void BuildConsent(World world, SceneObject canvas)
    {
        var (layer, panel) = Popup(world, canvas, "Ads Consent", new Vector2(780, 520));
        // Unlike the privacy and exit popups, which are left as Popup made them, this layer is
        // switched on while the scene is built.
        layer.SetActive(true);
        Text(world, panel, "Consent Title", "Before you play", new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(600, 64), 46, Ink);
        Paragraph(world, panel, "Consent Text", ConsentText, new Vector2(0, 10), new Vector2(680, 200));
        // Lives on the layer rather than on a separate object, so it is active exactly when the
        // prompt is.
        var consent = layer.AddComponent<AdsConsent>();
        consent.PolicyButton = Button(world, panel, "Accept Button", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(240, 80), Green, text: "Accept");
    }

    /// <summary>
    /// Lays out running text for the privacy and consent popups. The text is centred on the panel
    /// and wraps within the given size, so longer wording needs a larger size here and perhaps a
    /// taller popup.
    /// </summary>
    private static void Paragraph(World world, SceneObject panel, string name, string text, Vector2 position, Vector2 size)
    {
        var label = Text(world, panel, name, text, new Vector2(0.5f), position, size, 28, Ink, bold: false);
        label.Wrap = true;
    }

    /// <summary>Camera, sun, a floor with a rug, and the figure that can be picked up and put down.</summary>
    private static SceneObject BuildStage(World world)
    {
        var palette = ShopPalette.Orange;
        var camera = world.CreateObject("Main Camera");
        // The camera stands at x 7.5 and is turned toward the stage near x 0. The figure at z -3.3
        // and the crates at z 3.4 therefore fall on opposite sides of the view, leaving the middle
        // free for the title and buttons.
        camera.Transform.Position = new Vector3(7.5f, 5.2f, 0f);
        camera.Transform.EulerAngles = new Vector3(30f, -90f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 45f;
        var sun = world.CreateObject("Sun").AddComponent<DirectionalLight>();
        // Normalised because the raw vector is about 1.2 long, and a light direction should have
        // length 1.
        sun.Direction = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.5f));
        sun.Color = palette.Sun;
        sun.Ambient = palette.Fill;
        sun.Background = palette.TileWarm;

        Part(world, null, "Floor", Shape.Plane, Vector3.Zero, new Vector3(160f, 1f, 160f), palette.TileWarm, castsShadow: false);
        // The centre is at half the rug's thickness of 0.02, so it rests on the floor instead of
        // sinking into it. Its x and z match the figure's starting place.
        Part(world, null, "Rug", Shape.Cylinder, new Vector3(0.3f, 0.01f, -3.3f), new Vector3(3.2f, 0.02f, 3.2f), palette.Accent, castsShadow: false);
        for (int i = 0; i < 3; i++)
        {
            // Each crate is raised by the height of those below it: 0, one and two times
            // CrateModel.Size.Y. The stack stays closed if the model's height changes.
            var crate = Group(world, null, "Crate", new Vector3(-1.6f, CrateModel.Size.Y * i, 3.4f));
            CrateModel.Build(world, crate, Palette.Orange);
        }

        var figure = world.CreateObject("Player");
        figure.Tag = Tags.Player;
        figure.Transform.Position = new Vector3(0.3f, 0f, -3.3f);
        figure.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var capsule = figure.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.38f;
        capsule.Height = 1.8f;
        // With a height of 1.8, a centre at 0.9 makes the capsule run from the figure's feet to
        // 1.8 above them. Change the two together, or the collider will float or sink.
        capsule.Center = new Vector3(0, 0.9f, 0);
        CharacterRig.Build(world, figure, CharacterLook.Default);
        return camera;
    }
}
