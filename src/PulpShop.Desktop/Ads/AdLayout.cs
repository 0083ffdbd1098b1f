using System.Numerics;
using PulpShop.Platform.Ui;
using Raylib_cs;

namespace PulpShop.Desktop.Ads;

/// <summary>Where the advert pieces sit in a window of a given size. Everything is laid out in the game's reference
/// pixels and scaled like its canvas, so the banner keeps clear of the HUD and the card fits at every window size.</summary>
public static class AdLayout
{
    /// <summary>The banner strip in reference pixels: a standard leaderboard's width, centred, so the corners stay free for the HUD.</summary>
    public static readonly Vector2 BannerSize = new(728, 56);

    /// <summary>The full-screen card in reference pixels.</summary>
    public static readonly Vector2 CardSize = new(760, 500);

    private static readonly Vector2 Reference = new(1280, 720);

    // The close button must stay easy to hit in the smallest window.
    private const float CloseSize = 56f;
    private const float MinCloseSize = 40f;

    /// <summary>Window pixels per reference pixel, as the game's canvas scales.</summary>
    public static float Scale(Vector2 screen) => Canvas.ScaleFor(screen, Reference, CanvasScaling.FitInside);

    /// <summary>The banner strip against the bottom edge.</summary>
    public static Rectangle Banner(Vector2 screen)
    {
        var size = BannerSize * Scale(screen);
        return new Rectangle((screen.X - size.X) / 2, screen.Y - size.Y, size.X, size.Y);
    }

    /// <summary>The full-screen advert's card, centred.</summary>
    public static Rectangle Card(Vector2 screen)
    {
        var size = CardSize * Scale(screen);
        return new Rectangle((screen.X - size.X) / 2, (screen.Y - size.Y) / 2, size.X, size.Y);
    }

    /// <summary>The close button in the window's top-right corner, outside the card.</summary>
    public static Rectangle CloseButton(Vector2 screen)
    {
        float s = Scale(screen);
        float size = MathF.Max(CloseSize * s, MinCloseSize);
        return new Rectangle(screen.X - 24 * s - size, 24 * s, size, size);
    }

    /// <summary>A point of the card given in card reference pixels from its top-left corner.</summary>
    public static Vector2 OnCard(Vector2 screen, float x, float y)
    {
        var card = Card(screen);
        float s = Scale(screen);
        return new Vector2(card.X + x * s, card.Y + y * s);
    }

    /// <summary>The font size, at most <paramref name="size"/>, at which <paramref name="width"/> (measured at that size) fits into <paramref name="room"/>.</summary>
    public static float FitText(float size, float width, float room) => width <= room || width <= 0 ? size : size * room / width;
}
