using System.Numerics;
using PulpShop.Desktop.Ads;
using PulpShop.Desktop.Ui;
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Storage;
using PulpShop.Platform.Ui;
using Raylib_cs;

namespace PulpShop.Desktop.Tests.Ads;

/// <summary>The advert pieces and the save notice, laid out against the shop's real HUD at every window shape a player can make.</summary>
public sealed class AdLayoutTests : IDisposable
{
    private static readonly string[] Hud = ["Cash Counter", "Plus Button", "Upgrade Button", "Upgrade Caption", "Interstitial Countdown"];

    private readonly World world;

    public AdLayoutTests()
    {
        GameStatics.Reset();
        world = new World(ProgressStore.OpenInMemory(), GameScenes.Catalog(), seed: 7);
        world.LoadSceneNow(world.Scenes.IndexOf(GameScenes.Shop));
        new HeadlessHost(world).Frame();
    }

    public void Dispose() => GameStatics.Reset();

    // The default window, the small window players ask about, the smallest the window allows, and odd shapes.
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 800, 600 }, { 640, 360 }, { 640, 900 }, { 1920, 1080 }, { 2560, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Banner_card_close_button_and_save_notice_fit_the_window_and_keep_off_the_hud(int width, int height)
    {
        var screen = new Vector2(width, height);
        world.Input.ScreenSize = screen;
        var hud = Hud.Select(name => (name, rect: ScreenRect(name))).ToList();

        var pieces = new (string Name, Rectangle Rect)[]
        {
            ("banner", AdLayout.Banner(screen)),
            ("card", AdLayout.Card(screen)),
            ("close button", AdLayout.CloseButton(screen)),
            ("save notice", SaveNotice.Area(screen)),
        };

        foreach (var (name, rect) in pieces)
        {
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width + 0.01f && rect.Y + rect.Height <= height + 0.01f,
                $"the {name} {rect.X},{rect.Y} {rect.Width}x{rect.Height} leaves the {width}x{height} window");
            // The card covers the whole game on purpose; everything drawn beside the game must leave the HUD in view.
            if (name == "card") continue;
            foreach (var (hudName, hudRect) in hud)
                Assert.False(Overlap(rect, hudRect), $"the {name} {rect.X},{rect.Y} {rect.Width}x{rect.Height} covers the {hudName} {hudRect.X},{hudRect.Y} {hudRect.Width}x{hudRect.Height} at {width}x{height}");
        }

        var card = AdLayout.Card(screen);
        Assert.False(Overlap(AdLayout.CloseButton(screen), card), "the close button sits on the card");
        Assert.False(Overlap(SaveNotice.Area(screen), AdLayout.Banner(screen)), "the save notice sits on the banner");
        Assert.True(AdLayout.CloseButton(screen).Width >= 40, "the close button is too small to hit");
    }

    [Theory]
    [InlineData(30f, 200f, 400f, 30f)]
    [InlineData(30f, 800f, 400f, 15f)]
    [InlineData(30f, 0f, 400f, 30f)]
    public void Text_shrinks_only_when_it_would_not_fit(float size, float width, float room, float expected) =>
        Assert.Equal(expected, AdLayout.FitText(size, width, room));

    private Rectangle ScreenRect(string name)
    {
        var rect = world.AllObjects().Single(o => o.Name == name).GetComponent<UiRect>()!.ScreenRect();
        return new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
