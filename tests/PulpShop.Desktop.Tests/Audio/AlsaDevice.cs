using System.Runtime.InteropServices;

namespace PulpShop.Desktop.Tests.Audio;

/// <summary>Points ALSA at a settings file of our own (and PulseAudio nowhere) until disposed. The variables go
/// through libc because .NET keeps its own copy of the environment, which native libraries never see.</summary>
internal sealed class AlsaDevice : IDisposable
{
    /// <summary>A device that accepts and discards everything.</summary>
    public const string Null = "pcm.!default { type null }\nctl.!default { type hw card 0 }\n";

    /// <summary>No device at all: without the system's settings not even "hw" is known.</summary>
    public const string None = "# no devices\n";

    private static readonly string[] Variables = { "ALSA_CONFIG_PATH", "PULSE_SERVER" };

    private readonly string file = Path.GetTempFileName();
    private readonly string?[] saved;

    public AlsaDevice(string settings)
    {
        saved = Variables.Select(v => Marshal.PtrToStringUTF8(getenv(v))).ToArray();
        File.WriteAllText(file, settings);
        string path = settings == None ? file : "/usr/share/alsa/alsa.conf:" + file;
        setenv("ALSA_CONFIG_PATH", path, 1);
        setenv("PULSE_SERVER", "unix:/nonexistent/pulse", 1);
    }

    public void Dispose()
    {
        for (int i = 0; i < Variables.Length; i++)
        {
            if (saved[i] is { } value) setenv(Variables[i], value, 1);
            else unsetenv(Variables[i]);
        }
        File.Delete(file);
    }

    [DllImport("libc")]
    private static extern IntPtr getenv(string name);

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc")]
    private static extern int unsetenv(string name);
}
