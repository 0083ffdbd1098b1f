/*
 * Checks the advert and save notice rectangles against the screens the game's scenes really build.
 * Loaded resets the game's statics, fills a store, loads one scene and runs it until it settles;
 * ScreenRect then turns each element into a window-pixel rectangle that Overlap can compare with
 * AdLayout and SaveNotice. The two screen tests share this path and differ in what the rectangles
 * must avoid: the named shop HUD, or each active button and label. The last test is plain
 * arithmetic and loads nothing.
 */
using System.Numerics;
using PulpShop.Desktop.Ads;
using PulpShop.Desktop.Ui;
using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Storage;
using PulpShop.Platform.Ui;
using Raylib_cs;

namespace PulpShop.Desktop.Tests.Ads;

/// <summary>The advert pieces and the save notice, laid out against the game's real screens at every window shape a player can make.</summary>
public sealed class AdLayoutTests : IDisposable
{
    /// <summary>
    /// Object names in the shop scene. Each must match exactly one object, because Single throws on
    /// none or several, so renaming one there means renaming it here.
    /// </summary>
    private static readonly string[] ShopHud = ["Cash Counter", "Plus Button", "Upgrade Button", "Upgrade Caption", "Interstitial Countdown"];

    /// <summary>
    /// xUnit makes a new instance for each case and disposes it, so the statics are reset after
    /// every window size and scene.
    /// </summary>
    public void Dispose() => GameStatics.Reset();

    // The default window, the small window players ask about, the smallest the window allows, and odd shapes.
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 800, 600 }, { 640, 360 }, { 640, 900 }, { 1920, 1080 }, { 2560, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Banner_card_close_button_and_save_notice_fit_the_window_and_keep_off_the_shop_hud(int width, int height)
    {
        var screen = new Vector2(width, height);
        var world = Loaded(GameScenes.Shop, screen, returning: true);
        var hud = ShopHud.Select(name => (name, rect: ScreenRect(world.AllObjects().Single(o => o.Name == name).GetComponent<UiRect>()!))).ToList();

        var pieces = new (string Name, Rectangle Rect)[]
        {
            ("banner", AdLayout.Banner(screen)),
            ("card", AdLayout.Card(screen)),
            ("close button", AdLayout.CloseButton(screen)),
            ("save notice over the banner", SaveNotice.Area(screen, bannerShown: true)),
            ("save notice without a banner", SaveNotice.Area(screen, bannerShown: false)),
        };

        foreach (var (name, rect) in pieces)
        {
            Assert.True(Inside(rect, screen), $"the {name} {Describe(rect)} leaves the {width}x{height} window");
            // The card covers the whole game on purpose; everything drawn beside the game must leave the HUD in view.
            if (name == "card") continue;
            foreach (var (hudName, hudRect) in hud)
                Assert.False(Overlap(rect, hudRect), $"the {name} {Describe(rect)} covers the {hudName} {Describe(hudRect)} at {width}x{height}");
        }

        // The loop compares pieces only with the HUD, so pairs of pieces that must stay apart are
        // checked here.
        Assert.False(Overlap(AdLayout.CloseButton(screen), AdLayout.Card(screen)), "the close button sits on the card");
        Assert.False(Overlap(SaveNotice.Area(screen, bannerShown: true), AdLayout.Banner(screen)), "the save notice sits on the banner");
        Assert.True(AdLayout.CloseButton(screen).Width >= 40, "the close button is too small to hit");
    }

    // Every screen, on a first start (the advert prompt is up) and for a returning player, in the three window sizes that matter.
    public static TheoryData<string, bool, int, int> ScreensAndWindows()
    {
        // Five scenes, two kinds of player and three windows give 30 cases.
        var cases = new TheoryData<string, bool, int, int>();
        foreach (var scene in new[] { GameScenes.MainMenu, GameScenes.Selection, "Loading", GameScenes.Shop, GameScenes.Grapes })
            foreach (bool returning in new[] { false, true })
                foreach (var (width, height) in new[] { (1280, 720), (800, 600), (640, 360) })
                    cases.Add(scene, returning, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(ScreensAndWindows))]
    public void The_save_notice_covers_no_button_or_text_of_any_screen(string scene, bool returning, int width, int height)
    {
        var screen = new Vector2(width, height);
        var world = Loaded(scene, screen, returning);
        var notice = SaveNotice.Area(screen, bannerShown: false);

        // A label counts with its whole rect, not just its glyphs, so a short text in a wide rect
        // still keeps the notice out. Inactive objects are skipped.
        foreach (var o in world.AllObjects().Where(o => o.ActiveInScene && (o.GetComponent<Button>() != null || o.GetComponent<Label>() != null)))
        {
            if (o.GetComponent<UiRect>() is not { } rect) continue;
            var drawn = ScreenRect(rect);
            Assert.False(Overlap(notice, drawn), $"the save notice {Describe(notice)} covers '{o.Name}' {Describe(drawn)} in {scene} at {width}x{height}, returning: {returning}");
        }
    }

    /// <summary>
    /// A text 800 wide in 400 of room halves 30 to 15. One 200 wide already fits and stays at 30,
    /// as does an empty one of width 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 200f, 400f, 30f)]
    [InlineData(30f, 800f, 400f, 15f)]
    [InlineData(30f, 0f, 400f, 30f)]
    public void Text_shrinks_only_when_it_would_not_fit(float size, float width, float room, float expected) =>
        Assert.Equal(expected, AdLayout.FitText(size, width, room));

    /// <summary>
    /// The consent goes into the store before the scene loads, so the scene starts as it would for
    /// that player. The fixed seed keeps a case the same from run to run.
    /// </summary>
    private static World Loaded(string scene, Vector2 screen, bool returning)
    {
        GameStatics.Reset();
        var store = ProgressStore.OpenInMemory();
        if (returning) store.SetInt(SaveKeys.PolicyOff, AdsConsent.Accepted);
        var world = new World(store, GameScenes.Catalog(), seed: 7);
        world.LoadSceneNow(world.Scenes.IndexOf(scene));
        // Set before the frames run, so the entrances play out at the size under test.
        world.Input.ScreenSize = screen;
        // Long enough for every screen's entrance to settle.
        new HeadlessHost(world).RunFor(3);
        return world;
    }

    /// <summary>
    /// Only changes the type: UiRect.ScreenRect already gives a top-left origin with Y down.
    /// </summary>
    private static Rectangle ScreenRect(UiRect rect)
    {
        var r = rect.ScreenRect();
        return new Rectangle(r.X, r.Y, r.Width, r.Height);
    }

    /// <summary>
    /// The right and bottom edges get 0.01 pixel of slack for float rounding: an edge at 1280.005
    /// passes in a 1280 window. The left and top edges get none.
    /// </summary>
    private static bool Inside(Rectangle r, Vector2 screen) =>
        r.X >= 0 && r.Y >= 0 && r.X + r.Width <= screen.X + 0.01f && r.Y + r.Height <= screen.Y + 0.01f;

    /// <summary>
    /// Strict comparisons let rectangles touch: one ending at x = 100 does not overlap one starting
    /// there.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Rounds to whole pixels, so two rectangles in a message may seem to touch when they overlap
    /// by a fraction.
    /// </summary>
    private static string Describe(Rectangle r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}
