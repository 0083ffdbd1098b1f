namespace PulpShop.Desktop.Tests;

/// <summary>A fact that needs a real window; it reports itself skipped where no X display is set.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: run under Xvfb, e.g. xvfb-run -a -s '-screen 0 1280x720x24' dotnet test";
    }
}
