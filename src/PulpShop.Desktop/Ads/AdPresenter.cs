using System.Globalization;
using System.Numerics;
using PulpShop.Platform.Ads;
using Raylib_cs;

namespace PulpShop.Desktop.Ads;

/// <summary>Shows the simulated network's adverts in the window: a banner strip at the bottom, and a full-screen card
/// with a countdown and a close button that covers (and pauses) the game, as an advert covers the app on a phone.</summary>
public sealed class AdPresenter
{
    private const float BannerHeight = 56f;
    private static readonly Color Cream = new(255, 246, 232, 255);
    private static readonly Color Grape = new(128, 74, 168, 255);
    private static readonly Color GrapeDark = new(84, 44, 120, 255);
    private static readonly Color Leaf = new(104, 178, 86, 255);
    private static readonly Color Ink = new(74, 52, 36, 255);
    private readonly SimulatedAdNetwork network;

    public AdPresenter(SimulatedAdNetwork network) => this.network = network;

    /// <summary>True while a full-screen advert covers the game.</summary>
    public bool IsCovering => network.AdvertOnScreen != null;

    /// <summary>Advances the advert on screen by the real frame time and handles a click on its close button.</summary>
    public void Update(float realSeconds, Vector2 screen, Vector2 pointer, bool released)
    {
        if (network.AdvertOnScreen is not { } ad) return;
        network.AdvanceWatch(realSeconds);
        if (released && Raylib.CheckCollisionPointRec(pointer, CloseButton(screen))) network.CloseCurrent();
    }

    /// <summary>Draws the banner and any full-screen advert over the game's picture.</summary>
    public void Draw(Vector2 screen, Font font)
    {
        if (network.BannerOnScreen != null && network.AdvertOnScreen == null) DrawBanner(screen, font);
        if (network.AdvertOnScreen is { } ad) DrawCard(screen, font, ad);
    }

    private static void DrawBanner(Vector2 screen, Font font)
    {
        var strip = new Rectangle(0, screen.Y - BannerHeight, screen.X, BannerHeight);
        Raylib.DrawRectangleRec(strip, GrapeDark);
        Raylib.DrawRectangle(0, (int)strip.Y, (int)screen.X, 3, Grape);
        GrapeBunch(new Vector2(40, strip.Y + BannerHeight / 2), 0.45f);
        Raylib.DrawTextEx(font, "Grape Shop is open! Fresh grape juice, new tables, bigger tips.", new Vector2(80, strip.Y + 15), 26, 0, Color.White);
        Raylib.DrawTextEx(font, "Ad", new Vector2(screen.X - 44, strip.Y + 6), 16, 0, new Color(255, 255, 255, 160));
    }

    private void DrawCard(Vector2 screen, Font font, FullScreenPresentation ad)
    {
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, new Color(30, 16, 44, 235));
        float w = MathF.Min(screen.X * 0.7f, 760), h = MathF.Min(screen.Y * 0.74f, 500);
        var card = new Rectangle((screen.X - w) / 2, (screen.Y - h) / 2, w, h);
        Raylib.DrawRectangleRounded(card with { Y = card.Y + 8 }, 0.08f, 8, new Color(0, 0, 0, 90));
        Raylib.DrawRectangleRounded(card, 0.08f, 8, Cream);
        Centered(font, "GRAPE SHOP", new Vector2(screen.X / 2, card.Y + 60), 56, Grape);
        Centered(font, "Squeeze, serve, get rich - now with grapes!", new Vector2(screen.X / 2, card.Y + 112), 26, Ink);
        GrapeBunch(new Vector2(screen.X / 2, card.Y + h * 0.58f), 1.3f);
        string footer = ad.Kind == AdvertKind.Rewarded
            ? ad.SecondsLeft > 0 ? string.Create(CultureInfo.InvariantCulture, $"Reward in {MathF.Ceiling((float)ad.SecondsLeft):0}") : "Reward earned!"
            : "Advertisement";
        Centered(font, footer, new Vector2(screen.X / 2, card.Y + h - 46), 30, ad.SecondsLeft > 0 ? Ink : Leaf);
        var close = CloseButton(screen);
        Raylib.DrawCircleV(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2), close.Width / 2, new Color(255, 255, 255, 230));
        var c = new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);
        Raylib.DrawLineEx(c - new Vector2(11, 11), c + new Vector2(11, 11), 5, Ink);
        Raylib.DrawLineEx(c + new Vector2(-11, 11), c + new Vector2(11, -11), 5, Ink);
    }

    private static Rectangle CloseButton(Vector2 screen) => new(screen.X - 84, 24, 56, 56);

    private static void Centered(Font font, string text, Vector2 at, float size, Color color)
    {
        var measure = Raylib.MeasureTextEx(font, text, size, 0);
        Raylib.DrawTextEx(font, text, at - measure / 2, size, 0, color);
    }

    // Our own artwork: a bunch of grapes from circles.
    private static void GrapeBunch(Vector2 top, float scale)
    {
        float r = 22 * scale;
        int[] row = { 4, 3, 2, 1 };
        for (int i = 0; i < row.Length; i++)
            for (int j = 0; j < row[i]; j++)
            {
                var at = top + new Vector2((j - (row[i] - 1) / 2f) * r * 1.7f, i * r * 1.5f);
                Raylib.DrawCircleV(at, r, GrapeDark);
                Raylib.DrawCircleV(at - new Vector2(r * 0.15f, r * 0.15f), r * 0.85f, Grape);
                Raylib.DrawCircleV(at - new Vector2(r * 0.35f, r * 0.35f), r * 0.22f, new Color(255, 255, 255, 90));
            }
        Raylib.DrawRectangleV(top + new Vector2(-3 * scale, -r * 1.6f), new Vector2(6 * scale, r), new Color(120, 84, 50, 255));
        Raylib.DrawEllipse((int)(top.X + r), (int)(top.Y - r * 1.3f), r * 0.9f, r * 0.45f, Leaf);
    }
}
