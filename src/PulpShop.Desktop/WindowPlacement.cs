using PulpShop.Game.Core;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop;

/// <summary>A rectangle of the desktop in screen pixels: a window or a monitor.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>Pixels of overlap with another rectangle along each axis (0 when apart).</summary>
    public (int Across, int Down) Overlap(ScreenRect other) =>
        (Math.Max(0, Math.Min(Right, other.Right) - Math.Max(X, other.X)), Math.Max(0, Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y)));
}

/// <summary>Remembers the window's size and position across launches and puts it back where it can be seen.</summary>
internal static class WindowPlacement
{
    /// <summary>Least part of the window's top strip, where it is grabbed, that must lie on a monitor to keep its place.</summary>
    private const int GrabbableWidth = 120;
    private const int GrabbableHeight = 24;

    /// <summary>The window as the last launch left it, or null when none (or nothing sensible) was saved.</summary>
    public static ScreenRect? Saved(ProgressStore store)
    {
        foreach (var key in new[] { SaveKeys.WindowX, SaveKeys.WindowY, SaveKeys.WindowWidth, SaveKeys.WindowHeight })
            if (!store.HasKey(key)) return null;
        var saved = new ScreenRect(store.GetInt(SaveKeys.WindowX), store.GetInt(SaveKeys.WindowY),
            store.GetInt(SaveKeys.WindowWidth), store.GetInt(SaveKeys.WindowHeight));
        return saved.Width > 0 && saved.Height > 0 ? saved : null;
    }

    /// <summary>Keeps the window's place for the next launch; writes nothing when it has not moved.</summary>
    public static void Remember(ProgressStore store, ScreenRect window)
    {
        if (window.Width <= 0 || window.Height <= 0 || Saved(store) == window) return;
        store.SetInt(SaveKeys.WindowX, window.X);
        store.SetInt(SaveKeys.WindowY, window.Y);
        store.SetInt(SaveKeys.WindowWidth, window.Width);
        store.SetInt(SaveKeys.WindowHeight, window.Height);
    }

    /// <summary>Where a saved window goes now: its size kept between the least size and the monitor it lands on, its
    /// place kept while its top strip lies on some monitor, else centred on <paramref name="fallback"/> (a monitor
    /// unplugged since, or a save from a larger desktop).</summary>
    public static ScreenRect Restore(ScreenRect saved, IReadOnlyList<ScreenRect> monitors, ScreenRect fallback, int minWidth, int minHeight)
    {
        var grabbable = new ScreenRect(saved.X, saved.Y, saved.Width, Math.Min(saved.Height, GrabbableHeight));
        ScreenRect? home = null;
        foreach (var monitor in monitors)
        {
            var (across, down) = grabbable.Overlap(monitor);
            if (across >= Math.Min(GrabbableWidth, saved.Width) && down >= Math.Min(GrabbableHeight, saved.Height))
            {
                home = monitor;
                break;
            }
        }
        var on = home ?? fallback;
        int width = Math.Clamp(saved.Width, minWidth, Math.Max(minWidth, on.Width));
        int height = Math.Clamp(saved.Height, minHeight, Math.Max(minHeight, on.Height));
        if (home != null) return saved with { Width = width, Height = height };
        return new ScreenRect(on.X + (on.Width - width) / 2, on.Y + (on.Height - height) / 2, width, height);
    }
}
