/*
 * Builds the host's settings from its argument list, with one table driving both the parser and
 * the help text. Parse walks the arguments left to right, looks each name up in the table and
 * passes the running HostOptions through that row's function, which returns a changed copy. Rules
 * that involve two options are checked only after the walk, so the order of arguments doesn't
 * matter to them. Bad input found by these checks ends in a CommandLineException whose message
 * names the option or argument at fault.
 */
using System.Globalization;
using System.Text;
using PulpShop.Platform.Rendering;

namespace PulpShop.Desktop;

/// <summary>Turns the host's arguments into <see cref="HostOptions"/>; every option is one row of a table.</summary>
public static class CommandLine
{
    /// <summary>
    /// A null Value marks a switch that takes no argument; otherwise it is the placeholder shown in
    /// the help and in the "needs a value" message. Apply gets the text after the name, or an empty
    /// string for a switch.
    /// </summary>
    private sealed record Option(string Name, string? Value, string Help, Func<HostOptions, string, HostOptions> Apply);

    /// <summary>
    /// Row order is the order of the help text. Apply must start from the options it is handed, as
    /// the advert rows do with the nested AdNetwork, or settings from earlier arguments are lost.
    /// </summary>
    private static readonly Option[] Options =
    [
        new("--data-dir", "DIR", "keep the saved progress in DIR", (o, v) => o with { DataDir = v }),
        new("--windowed", null, "start in a window (default: as the last launch ended)", (o, _) => o with { Fullscreen = false }),
        new("--fullscreen", null, "start in borderless full screen (F11 or Alt+Enter switch)", (o, _) => o with { Fullscreen = true }),
        new("--offline", null, "behave as if there were no internet connection", (o, _) => o with { Offline = true }),
        new("--seed", "N", "seed the game's random numbers with N", (o, v) => o with { Seed = Integer("--seed", v, int.MinValue, int.MaxValue) }),
        new("--screenshot", "FILE", "run a fixed 1/60 s per frame, save a picture to FILE, exit", (o, v) => o with { ScreenshotFile = Path.GetFullPath(v) }),
        new("--frames", "N", $"frames before the screenshot (default {HostOptions.DefaultScreenshotFrames})", (o, v) => o with { Frames = Integer("--frames", v, 1, int.MaxValue) }),
        new("--scene", "NAME", "open the scene NAME first (development)", (o, v) => o with { Scene = v }),
        new("--quality", "light|full", "graphics quality (default: the saved choice, else light on a software renderer)", (o, v) => o with { Quality = Quality(v) }),
        new("--run-in-background", null, "keep playing and sounding when the window loses focus", (o, _) => o with { PauseWhenUnfocused = false }),
        new("--ad-latency", "SECONDS", "how long an advert takes to load (default 1)", (o, v) => o with { AdNetwork = o.AdNetwork with { LatencySeconds = Number("--ad-latency", v, 0, 600) } }),
        new("--ad-fill", "RATE", "share of advert loads that succeed, 0 to 1 (default 1)", (o, v) => o with { AdNetwork = o.AdNetwork with { FillRate = Number("--ad-fill", v, 0, 1) } }),
        new("--ad-show-failure", "RATE", "share of advert shows that fail, 0 to 1 (default 0)", (o, v) => o with { AdNetwork = o.AdNetwork with { ShowFailureRate = Number("--ad-show-failure", v, 0, 1) } }),
        new("--ad-reward-seconds", "SECONDS", "how long a rewarded advert must be watched (default 5)", (o, v) => o with { AdNetwork = o.AdNetwork with { RewardSeconds = Number("--ad-reward-seconds", v, 0, 600) } }),
        new("--soak", "MINUTES", "play MINUTES of game time headless with random input and advert chaos, checking the books every frame", (o, v) => o with { SoakMinutes = Number("--soak", v, 0.01, 100_000) }),
        new("--record", "FILE", "save the soak run's seed and every frame's input to FILE", (o, v) => o with { RecordFile = Path.GetFullPath(v) }),
        new("--replay", "FILE", "play a recorded session back headless and print the hash of its end", (o, v) => o with { ReplayFile = Path.GetFullPath(v) }),
        new("--help", null, "show this help", (o, _) => o with { ShowHelp = true }),
    ];

    /// <summary>The usage text printed by --help.</summary>
    public static string Usage
    {
        get
        {
            // Names and placeholders are padded to 28 columns so the help lines up;
            // "--ad-reward-seconds SECONDS" takes 27, and a longer row would push its help text to
            // the right.
            var text = new StringBuilder("Usage: PulpShop [options]\n\nOptions:\n");
            foreach (var o in Options)
                text.Append(CultureInfo.InvariantCulture, $"  {(o.Value == null ? o.Name : $"{o.Name} {o.Value}"),-28} {o.Help}\n");
            return text.ToString();
        }
    }

    /// <summary>Parses the arguments ("--name value" or "--name=value"); throws <see cref="CommandLineException"/> on anything it does not know.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // Needed because --windowed and --fullscreen write the same property: the later one would
        // overwrite the earlier, and the result alone could not show that both were given.
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg, inline = "";
            bool hasInline = arg.StartsWith("--", StringComparison.Ordinal) && arg.Contains('=');
            // Splits at the first '=' only, so "--data-dir=a=b" gives the name "--data-dir" and
            // the value "a=b".
            if (hasInline) (name, inline) = (arg[..arg.IndexOf('=')], arg[(arg.IndexOf('=') + 1)..]);
            if (name == "-h") name = "--help";
            var option = Array.Find(Options, o => o.Name == name)
                ?? throw new CommandLineException(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");
            string value = "";
            if (option.Value != null)
            {
                // Taking the next argument also advances i, so the loop does not read the value
                // again as an option. A single leading hyphen is allowed, which lets "--seed -5"
                // through.
                if (hasInline) value = inline;
                else if (i + 1 < args.Count) value = args[++i];
                if (value.Length == 0) throw new CommandLineException($"{name} needs a value ({option.Value})");
                // "--data-dir --offline" would otherwise keep the saves in a folder named "--offline".
                if (value.StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{name} needs a value ({option.Value}), not the option '{value}'");
            }
            else if (hasInline) throw new CommandLineException($"{name} takes no value");
            seen.Add(name);
            // A repeated option overwrites its earlier value, so the last one wins. Range errors
            // surface here, since Apply parses the value.
            options = option.Apply(options, value);
        }
        if (seen.Contains("--windowed") && seen.Contains("--fullscreen"))
            throw new CommandLineException("--windowed and --fullscreen cannot both be given");
        if (options.SoakMinutes != null && options.ReplayFile != null)
            throw new CommandLineException("--soak and --replay cannot both be given");
        // This also refuses --record beside --replay, because SoakMinutes is then null.
        if (options.RecordFile != null && options.SoakMinutes == null)
            throw new CommandLineException("--record only applies to a --soak run");
        if (options.Headless && options.ScreenshotFile != null)
            throw new CommandLineException("--screenshot needs a window; --soak and --replay run without one");
        // Frames stays null unless given; the default count is filled in by the host's loop, which
        // keeps this check possible.
        if (options.Frames != null && options.ScreenshotFile == null)
            throw new CommandLineException("--frames only applies to a --screenshot run");
        return options;
    }

    private static double Number(string name, string text, double min, double max)
    {
        // Written as a negated range so that NaN, which parses but fails both comparisons, is
        // refused. The invariant culture makes "0.5" valid everywhere and "0,5" nowhere.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) || !(n >= min && n <= max))
            throw new CommandLineException(string.Create(CultureInfo.InvariantCulture, $"{name} needs a number from {min} to {max}, not '{text}'"));
        return n;
    }

    private static GraphicsQuality Quality(string text) => text switch
    {
        "light" => GraphicsQuality.Light,
        "full" => GraphicsQuality.Full,
        _ => throw new CommandLineException($"--quality needs light or full, not '{text}'"),
    };

    private static int Integer(string name, string text, int min, int max)
    {
        // Parsing into a long lets 3000000000 reach the range check, which makes the cast below
        // lossless. Only a leading sign is allowed, so "1e3", "1.0" and " 5" are refused.
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) || n < min || n > max)
            throw new CommandLineException(string.Create(CultureInfo.InvariantCulture, $"{name} needs a whole number from {min} to {max}, not '{text}'"));
        return (int)n;
    }
}
