namespace PulpShop.Platform.Device;

/// <summary>Device services: vibration, screen sleep, reachability, opening addresses, quitting.</summary>
public sealed class DeviceServices
{
    private readonly GameLog log;

    internal DeviceServices(GameLog log) => this.log = log;

    /// <summary>Current internet reachability; the desktop reports a local network unless started offline.</summary>
    public Reachability Reachability { get; set; } = Reachability.ViaLocalAreaNetwork;

    /// <summary>True when reachable by any means.</summary>
    public bool IsOnline => Reachability != Reachability.NotReachable;

    /// <summary>Vibration pulses asked for so far.</summary>
    public int VibrationCount { get; private set; }

    /// <summary>Called for each vibration pulse (a gamepad rumble on desktop).</summary>
    public Action? OnVibrate { get; set; }

    /// <summary>Screen sleep timeout; −1 means the screen never dims.</summary>
    public int SleepTimeout { get; set; }

    /// <summary>Whether several touches are read at once.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The window covers the whole screen; the host follows changes after the frame.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Set once the game has asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Opens http(s) addresses with the system; given the address, never a shell.</summary>
    public Action<Uri>? UrlOpener { get; set; }

    /// <summary>Addresses the game asked to open, in order.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>One vibration pulse.</summary>
    public void Vibrate()
    {
        VibrationCount++;
        OnVibrate?.Invoke();
    }

    /// <summary>Asks the host to quit after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Opens an address: only http and https reach the system's opener; anything else is logged.</summary>
    public void OpenUrl(string address)
    {
        OpenedUrls.Add(address);
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            UrlOpener?.Invoke(uri);
            return;
        }
        log.Info($"Not opening '{address}': only http and https addresses are opened on this device.");
    }
}
