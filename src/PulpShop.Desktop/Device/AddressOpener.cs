using System.ComponentModel;
using System.Diagnostics;

namespace PulpShop.Desktop.Device;

/// <summary>Hands web addresses to the system's opener: the program is started directly, with the address as its one
/// argument, so no shell ever reads the address.</summary>
public sealed class AddressOpener
{
    private readonly Action<string> log;
    private readonly Func<ProcessStartInfo, IDisposable?> start;

    /// <summary>An opener that starts real processes.</summary>
    public AddressOpener(Action<string> log) : this(log, Process.Start) { }

    internal AddressOpener(Action<string> log, Func<ProcessStartInfo, IDisposable?> start)
    {
        this.log = log;
        this.start = start;
    }

    /// <summary>The program that opens addresses here: xdg-open on Linux and the BSDs, open on macOS.</summary>
    internal static string? Program =>
        OperatingSystem.IsMacOS() ? "open"
        : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
        : null;

    /// <summary>A phone's store address has no handler on a desktop; the same store page on the web does.</summary>
    private const string PhoneStorePrefix = "market://details?id=";
    private const string WebStorePrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>Opens an http or https address, or a store page on the web; anything else, or an opener that cannot
    /// start, is logged.</summary>
    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.IsAbsoluteUri && address.OriginalString.StartsWith(PhoneStorePrefix, StringComparison.OrdinalIgnoreCase))
            address = new Uri(WebStorePrefix + Uri.EscapeDataString(address.OriginalString[PhoneStorePrefix.Length..]));
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            log($"Not opening '{address}': only http and https addresses are opened.");
            return;
        }
        if (Program is not { } program)
        {
            log($"Cannot open '{address.AbsoluteUri}': no known address opener on this system.");
            return;
        }
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            // The opener runs on by itself; the handle is not needed.
            start(info)?.Dispose();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log($"Cannot open '{address.AbsoluteUri}': {program} did not start ({e.Message}).");
        }
    }
}
