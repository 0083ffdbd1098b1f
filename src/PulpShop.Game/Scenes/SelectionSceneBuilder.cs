/*
 * Builds one card per shop and connects each to a _2Selection component, which is told the scene
 * index of the shop that was clicked. The grape card is created locked, and the component gets
 * both the button and its padlock, since unlocking has to change the two together. A corner button
 * leads back to the main menu through the loading screen.
 */
using System.Numerics;
using PulpShop.Game.Ads;
using PulpShop.Game.Screens;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;
using static PulpShop.Game.Scenes.UiKit;

namespace PulpShop.Game.Scenes;

/// <summary>The shop selection: a card per shop, the grape shop's locked behind a padlock until the tutorial is over.</summary>
public static class SelectionSceneBuilder
{
    public const string LockedLine = "Finish the Pulp Shop tutorial to open it";

    /// <summary>
    /// The cards are centred at x -240 and 240, so a width of 420 leaves a gap of 60 between them;
    /// at 480 they would touch.
    /// </summary>
    private static readonly Vector2 CardSize = new(420, 380);

    public static void Build(World world)
    {
        var canvas = Canvas(world, "Selection Canvas");
        Backdrop(world, canvas, Rgba.FromHex("#FFD9A0"));
        var layout = Layout(world, canvas, "Selection Layout", UiScale.LayoutSize);
        var title = Text(world, layout, "Selection Title", "Choose a shop", new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(900, 100), 72, Rgba.White);
        title.OutlineWidth = 4;
        title.OutlineColor = Rgba.FromHex("#C8641E");
        Sparkle(world, layout, "Sparkle Left", new Vector2(0.5f, 1f), new Vector2(-330, -60), 22);
        Sparkle(world, layout, "Sparkle Right", new Vector2(0.5f, 1f), new Vector2(340, -120), 16);

        var selection = world.CreateObject("Selection").AddComponent<_2Selection>();
        var orange = Card(world, layout, ShopDefinition.Orange, "Oranges", new Vector2(-240, -20), Orange);
        orange.FocusFirst = true;
        // The index is looked up by scene name at the click, so reordering the catalog does not
        // break the cards.
        orange.AddListener(() => selection.selectingShop(world.Scenes.IndexOf(GameScenes.Shop)));
        var grapes = Card(world, layout, ShopDefinition.Grapes, "Grapes", new Vector2(240, -20), Rgba.FromHex("#8E5CC8"));
        grapes.AddListener(() => selection.selectingShop(world.Scenes.IndexOf(GameScenes.Grapes)));
        // Locked until something enables it through GrapesButton. The listener is already
        // attached, so unlocking needs no further wiring.
        grapes.Interactable = false;
        selection.GrapesButton = grapes;
        selection.GrapesLock = Padlock(world, grapes.Owner);

        var home = Button(world, canvas, "Menu Button", new Vector2(0f, 1f), new Vector2(30, -30), new Vector2(84, 84), Rgba.FromHex("#7A6656"), UiIcon.Home, radius: 42);
        home.AddListener(() =>
        {
            Core.SoundManager.instance?.ButtonClickEffect();
            // Index 0 is the main menu, the first scene added in GameScenes.Catalog. Unlike the
            // cards, this call relies on that order.
            Loading.LoadingScene(world, 0);
        });

        world.CreateObject("Focus").AddComponent<FocusNavigator>();
        world.CreateObject("Rewarded Video").AddComponent<RewardedVideo>().activeScene = ActiveScene.Selection;
    }

    /// <summary>
    /// Object names come from the shop's SceneName, which keeps them distinct between cards, while
    /// the player reads Title and the fruit. The caller adds the listener.
    /// </summary>
    private static Button Card(World world, SceneObject canvas, ShopDefinition shop, string fruit, Vector2 position, Rgba colour)
    {
        var button = Button(world, canvas, shop.SceneName + " Card", new Vector2(0.5f), position, CardSize, colour, radius: 36);
        // The box is clear and only carries the icon, tinted with the shop's juice colour. It
        // ignores the pointer so that presses reach the card.
        var icon = Box(world, button.Owner, shop.SceneName + " Icon", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(150, 150), Rgba.Clear, 0, UiIcon.Juice);
        icon.CatchesPointer = false;
        icon.IconColor = shop.Juice;
        icon.IconSize = 1f;
        var name = Text(world, button.Owner, shop.SceneName + " Name", shop.Title, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(380, 64), 48, Rgba.White);
        name.OutlineWidth = 2;
        name.OutlineColor = new Rgba(0, 0, 0, 0.3f);
        Text(world, button.Owner, shop.SceneName + " Fruit", fruit, new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(380, 44), 32, new Rgba(1, 1, 1, 0.9f));
        return button;
    }

    /// <summary>The padlock over the card and the line saying why, on a dark veil that lets the card's name show.</summary>
    private static SceneObject Padlock(World world, SceneObject card)
    {
        // A child of the card that stretches over it, so it follows the card's size, and hiding
        // this one object removes the shade, the padlock and the line together.
        var veil = world.CreateObject("Grapes Lock", card);
        veil.AddComponent<UiRect>().Stretch();
        var shade = veil.AddComponent<Image>();
        shade.Color = new Rgba(0.1f, 0.05f, 0.12f, 0.45f);
        // Matches the card's corner radius; a smaller value would let the shade show past the
        // rounded corners.
        shade.CornerRadius = 36;
        shade.CatchesPointer = false;
        var padlock = Box(world, veil, "Padlock", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(130, 130), Rgba.Clear, 0, UiIcon.Lock);
        padlock.CatchesPointer = false;
        padlock.IconColor = UiKit.Gold;
        padlock.IconSize = 1f;
        // The negative offset from the bottom edge puts the line below the card, where it may be
        // wider than the card's 420.
        Text(world, veil, "Locked Line", LockedLine, new Vector2(0.5f, 0f), new Vector2(0, -64), new Vector2(600, 50), 28, Ink);
        return veil;
    }
}
