using System.Numerics;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Ui;

/// <summary>The player's size for everything on the screens, a percentage of the layouts' own size, kept in the saved
/// progress. Every canvas reads it as it lays out, so a change shows on every screen at once.</summary>
/// <remarks>Until the player picks a size, it follows the window: 100 % unless the window is so small that the
/// smallest text's lowercase letters would be under <see cref="LeastLetterHeight"/> pixels high, then the least step
/// above that keeps them readable.</remarks>
public static class UiScale
{
    /// <summary>The store key of the player's choice (an integer percentage).</summary>
    public const string Key = "UiScale";

    public const int MinPercent = 75;
    public const int MaxPercent = 200;
    public const int StepPercent = 25;

    /// <summary>The smallest font size, in reference pixels, the screens are built with.</summary>
    public const float SmallestFontSize = 24f;

    /// <summary>Fewest window pixels a lowercase letter of the smallest text is high at the default size.</summary>
    public const float LeastLetterHeight = 9f;

    /// <summary>The resolution the screens are laid out for.</summary>
    public static readonly Vector2 LayoutSize = new(1280, 720);

    // Lowercase letters of the game's font stand this share of its size.
    private const float LetterShare = 0.55f;

    /// <summary>A percentage brought inside the allowed range.</summary>
    public static int Clamp(int percent) => Math.Clamp(percent, MinPercent, MaxPercent);

    /// <summary>The size used before the player picks one, for a window of <paramref name="screen"/> pixels.</summary>
    public static int DefaultPercent(Vector2 screen)
    {
        float fit = Canvas.ScaleFor(screen, LayoutSize, CanvasScaling.FitInside);
        float needed = 100f * LeastLetterHeight / (SmallestFontSize * LetterShare * fit);
        int steps = (int)MathF.Ceiling((needed - 100f) / StepPercent - 1e-4f);
        return Clamp(100 + Math.Max(0, steps) * StepPercent);
    }

    /// <summary>The percentage in force: the saved choice (clamped: a hand-edited save cannot blow the screens up),
    /// else the default for the window.</summary>
    public static int Percent(ProgressStore store, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.HasKey(Key) ? Clamp(store.GetInt(Key)) : DefaultPercent(screen);
    }

    /// <summary>Saves the player's choice, clamped to the allowed range; returns what was saved.</summary>
    public static int Set(ProgressStore store, int percent)
    {
        ArgumentNullException.ThrowIfNull(store);
        int clamped = Clamp(percent);
        store.SetInt(Key, clamped);
        return clamped;
    }
}
