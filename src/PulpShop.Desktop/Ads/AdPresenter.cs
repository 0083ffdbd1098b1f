using System.Globalization;
using System.Numerics;
using PulpShop.Platform.Ads;
using Raylib_cs;

namespace PulpShop.Desktop.Ads;

/// <summary>Shows the simulated network's adverts in the window: a banner strip at the bottom, and a full-screen card
/// with a countdown and a close button that covers (and pauses) the game, as an advert covers the app on a phone.</summary>
public sealed class AdPresenter
{
    /// <summary>The most real time one frame adds to an advert's countdown; a stalled frame must not finish an advert unseen.</summary>
    public const float MaxWatchStep = 0.1f;

    private const string BannerText = "Grape Shop is open! Fresh grape juice, bigger tips.";
    private static readonly Color Cream = new(255, 246, 232, 255);
    private static readonly Color Grape = new(128, 74, 168, 255);
    private static readonly Color GrapeDark = new(84, 44, 120, 255);
    private static readonly Color Leaf = new(104, 178, 86, 255);
    private static readonly Color Ink = new(74, 52, 36, 255);
    private readonly SimulatedAdNetwork network;

    public AdPresenter(SimulatedAdNetwork network) => this.network = network;

    /// <summary>True while a full-screen advert covers the game.</summary>
    public bool IsCovering => network.AdvertOnScreen != null;

    /// <summary>Advances the advert on screen by the real frame time and handles a click on its close button, or the
    /// back key (the gamepad's B) that stands for it. While the game is paused (window not focused) the advert waits with it.</summary>
    public void Update(float realSeconds, bool paused, Vector2 screen, Vector2 pointer, bool released, bool backPressed)
    {
        if (paused || network.AdvertOnScreen is null) return;
        network.AdvanceWatch(Math.Clamp(realSeconds, 0f, MaxWatchStep));
        var close = AdLayout.CloseButton(screen);
        // Plain arithmetic, not Raylib's test: a headless session runs this without the native library.
        bool onClose = pointer.X >= close.X && pointer.X < close.X + close.Width && pointer.Y >= close.Y && pointer.Y < close.Y + close.Height;
        if (backPressed || (released && onClose)) network.CloseCurrent();
    }

    /// <summary>True while the banner strip is drawn: loaded, not hidden, and no full-screen advert over it.</summary>
    public bool ShowsBanner => network.BannerOnScreen != null && network.AdvertOnScreen == null;

    /// <summary>Draws the banner and any full-screen advert over the game's picture.</summary>
    public void Draw(Vector2 screen, Font font)
    {
        if (ShowsBanner) DrawBanner(screen, font);
        if (network.AdvertOnScreen is { } ad) DrawCard(screen, font, ad);
    }

    private static void DrawBanner(Vector2 screen, Font font)
    {
        var strip = AdLayout.Banner(screen);
        float s = AdLayout.Scale(screen);
        Raylib.DrawRectangleRounded(strip with { Height = strip.Height + 12 * s }, 0.25f, 6, GrapeDark);
        Raylib.DrawRectangleRec(new Rectangle(strip.X + 14 * s, strip.Y, strip.Width - 28 * s, 3 * s), Grape);
        GrapeBunch(new Vector2(strip.X + 34 * s, strip.Y + 17 * s), 0.32f * s);
        var textStart = strip.X + 66 * s;
        var badge = 34 * s;
        Fitted(font, BannerText, new Vector2(textStart, strip.Y + strip.Height / 2), 24 * s, strip.X + strip.Width - badge - textStart, Color.White, centred: false);
        Raylib.DrawTextEx(font, "Ad", new Vector2(strip.X + strip.Width - 30 * s, strip.Y + 6 * s), 15 * s, 0, new Color(255, 255, 255, 160));
    }

    private static void DrawCard(Vector2 screen, Font font, FullScreenPresentation ad)
    {
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, new Color(30, 16, 44, 235));
        var card = AdLayout.Card(screen);
        float s = AdLayout.Scale(screen);
        float room = card.Width - 40 * s;
        Raylib.DrawRectangleRounded(card with { Y = card.Y + 8 * s }, 0.08f, 8, new Color(0, 0, 0, 90));
        Raylib.DrawRectangleRounded(card, 0.08f, 8, Cream);
        Fitted(font, "GRAPE SHOP", AdLayout.OnCard(screen, 380, 70), 56 * s, room, Grape);
        Fitted(font, "Squeeze, serve, get rich - now with grapes!", AdLayout.OnCard(screen, 380, 122), 26 * s, room, Ink);
        GrapeBunch(AdLayout.OnCard(screen, 380, 196), 1.2f * s);
        string footer = ad.Kind == AdvertKind.Rewarded
            ? ad.SecondsLeft > 0 ? string.Create(CultureInfo.InvariantCulture, $"Reward in {MathF.Ceiling((float)ad.SecondsLeft):0}") : "Reward earned!"
            : "Advertisement";
        Fitted(font, footer, AdLayout.OnCard(screen, 380, 450), 30 * s, room, ad.SecondsLeft > 0 ? Ink : Leaf);
        var close = AdLayout.CloseButton(screen);
        var c = new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);
        float arm = close.Width * 0.2f;
        Raylib.DrawCircleV(c, close.Width / 2, new Color(255, 255, 255, 230));
        Raylib.DrawLineEx(c - new Vector2(arm, arm), c + new Vector2(arm, arm), close.Width * 0.09f, Ink);
        Raylib.DrawLineEx(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), close.Width * 0.09f, Ink);
    }

    /// <summary>Draws one line no wider than <paramref name="room"/>, shrinking the font when it would not fit.</summary>
    private static void Fitted(Font font, string text, Vector2 at, float size, float room, Color color, bool centred = true)
    {
        size = AdLayout.FitText(size, Raylib.MeasureTextEx(font, text, size, 0).X, room);
        var measure = Raylib.MeasureTextEx(font, text, size, 0);
        var origin = centred ? at - measure / 2 : at - new Vector2(0, measure.Y / 2);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y)), size, 0, color);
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
