namespace PulpShop.Desktop.Tests.Audio;

/// <summary>A test that needs Linux's ALSA to choose the sound device.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Chooses the sound device through ALSA settings.";
    }
}
