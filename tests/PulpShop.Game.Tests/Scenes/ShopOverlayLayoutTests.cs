/*
 * Checks the shop's heads-up elements by their computed screen rectangles, without drawing
 * anything. The constructor loads the shop and runs a frame; each layout test then sets a window
 * size, reads the rectangles through RectOf, and compares them with AssertInside and AssertApart.
 * A last test checks that the pills are fully opaque.
 */
using System.Numerics;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Tests.Scenes;

/// <summary>The shop's screen layer at the window sizes a player uses: nothing drawn over its neighbour or out of its pill.</summary>
public class ShopOverlayLayoutTests : GameFixture
{
    public ShopOverlayLayoutTests() : base(scenes: GameScenes.Catalog())
    {
        World.LoadSceneNow(World.Scenes.IndexOf(GameScenes.Shop));
        Host.Frame();
    }

    public static TheoryData<int, int> WindowSizes => new() { { 1280, 720 }, { 800, 600 }, { 640, 360 }, { 1920, 1080 } };

    private PixelRect RectOf(string name) => World.Find(name)!.GetComponent<UiRect>()!.ScreenRect();

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void TheCashDigitsHaveTheirOwnRoomInsideThePillClearOfTheCoinAndThePlusButton(int width, int height)
    {
        // No frame runs between this and the reads below, so ScreenRect has to answer from the
        // current screen size.
        World.Input.ScreenSize = new Vector2(width, height);
        var pill = RectOf("Cash Counter");
        var digits = RectOf("Cash Text");

        AssertInside(pill, digits, "the digits");
        AssertApart(digits, RectOf("Cash Icon"), "the digits and the coin");
        AssertApart(digits, RectOf("Plus Button"), "the digits and the plus button");
        // Wider values than the room holds are drawn smaller, never past it.
        Assert.True(World.Find("Cash Text")!.GetComponent<Label>()!.ShrinkToFit);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void TheAdvertCountdownShowsItsNumberBelowItsCaptionInsideItsBox(int width, int height)
    {
        World.Input.ScreenSize = new Vector2(width, height);
        var box = RectOf("Interstitial Countdown");
        var caption = RectOf("Countdown Caption");
        var number = RectOf("Countdown Number");

        AssertInside(box, caption, "the caption");
        AssertInside(box, number, "the number");
        // Y grows downwards: a caption at Y 10 with height 20 needs a number that starts at 30 or
        // lower on the screen.
        Assert.True(number.Y >= caption.Y + caption.Height, $"the number {number} starts above the caption's end {caption}");
    }

    [Theory]
    [InlineData("Cash Counter")]
    [InlineData("Interstitial Countdown")]
    [InlineData("No Internet")]
    public void HeadsUpPillsAreOpaque(string name)
    {
        Assert.Equal(1f, World.Find(name)!.GetComponent<Image>()!.Color.A);
    }

    private static void AssertInside(PixelRect outer, PixelRect inner, string what)
    {
        // A hundredth of a pixel, to absorb float rounding on edges that coincide.
        const float slack = 0.01f;
        Assert.True(inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.Max.X <= outer.Max.X + slack && inner.Max.Y <= outer.Max.Y + slack,
            $"{what} {inner} leave {outer}");
    }

    /// <summary>
    /// Two rectangles are apart when one ends before the other starts on at least one axis.
    /// Touching counts as apart: X 10 to 50 beside X 50 to 80 passes.
    /// </summary>
    private static void AssertApart(PixelRect a, PixelRect b, string what) =>
        Assert.True(a.Max.X <= b.X || b.Max.X <= a.X || a.Max.Y <= b.Y || b.Max.Y <= a.Y, $"{what} overlap: {a} and {b}");
}
