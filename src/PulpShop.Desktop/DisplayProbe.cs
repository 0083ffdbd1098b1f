using System.Runtime.InteropServices;

namespace PulpShop.Desktop;

/// <summary>Asks the X server whether it can be reached before Raylib tries: its window setup crashes the process when it cannot.</summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>What stops a window from opening on this display, or null when it can be reached (or the system is not X11's).</summary>
    public static string? Problem(string? display)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(display)) return "no X display is set (DISPLAY); on a machine without a screen, run it under Xvfb";
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0) return $"the X display '{display}' cannot be reached; check DISPLAY, or run it under Xvfb";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"the X11 library ({X11}) is not installed";
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
