namespace PulpShop.Desktop.Tests;

/// <summary>A theory that needs a reachable X display; it reports itself skipped where no DISPLAY is set.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: run under Xvfb, e.g. xvfb-run -a -s '-screen 0 1280x720x24' dotnet test";
    }
}
