using System.Numerics;
using PulpShop.Desktop.Ads;
using PulpShop.Platform.Storage;
using Raylib_cs;

namespace PulpShop.Desktop.Ui;

/// <summary>A slim line at the bottom of the window while the saved progress has a problem: a player who started the
/// game from a menu never sees the log. A note from opening (something set aside) shows for a while after start.</summary>
internal static class SaveNotice
{
    /// <summary>Real seconds the note from opening stays up.</summary>
    public const double OpeningNoteSeconds = 12;

    // Reference pixels. The bottom middle is the one strip the HUD leaves free at every window shape:
    // the cash counter and the advert countdown hold the top corners, the upgrade button the bottom right.
    private const float MaxWidth = 800f;
    private const float Height = 40f;
    private const float Gap = 10f;
    private const float TextSize = 24f;
    private const float Pad = 16f;
    private static readonly Color Back = new(150, 40, 36, 235);

    /// <summary>The line to show now, or null.</summary>
    public static string? Text(ProgressStore store, double secondsSinceStart) =>
        store.SaveProblem ?? (secondsSinceStart < OpeningNoteSeconds ? store.OpeningNote : null);

    /// <summary>The most room the line may take, centred at the bottom, above the banner while one is shown.</summary>
    public static Rectangle Area(Vector2 screen, bool bannerShown)
    {
        float s = AdLayout.Scale(screen);
        float bottom = bannerShown ? AdLayout.Banner(screen).Y : screen.Y;
        float width = MaxWidth * s;
        return new Rectangle((screen.X - width) / 2, bottom - (Gap + Height) * s, width, Height * s);
    }

    /// <summary>Draws the line in a pill as wide as its text, shrinking the text when it would not fit the area.</summary>
    public static void Draw(string text, Vector2 screen, bool bannerShown, Font font)
    {
        float s = AdLayout.Scale(screen);
        var area = Area(screen, bannerShown);
        float pad = Pad * s;
        float size = TextSize * s;
        size = AdLayout.FitText(size, Raylib.MeasureTextEx(font, text, size, 0).X, area.Width - 2 * pad);
        float width = Raylib.MeasureTextEx(font, text, size, 0).X;
        var pill = area with { X = (screen.X - width) / 2 - pad, Width = width + 2 * pad };
        Raylib.DrawRectangleRounded(pill, 0.5f, 8, Back);
        var at = new Vector2(pill.X + pad, pill.Y + (pill.Height - size) / 2);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, 0, Color.White);
    }
}
