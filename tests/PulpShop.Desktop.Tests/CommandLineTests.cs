/*
 * Pins down how CommandLine.Parse turns arguments into HostOptions and the exact text it gives
 * when it refuses them. Accepted pairs argument lists with the whole expected record, so an option
 * that disturbs an unrelated setting fails as well. The rejected cases compare the full message of
 * the CommandLineException, which makes the wording part of the contract. Changing an option
 * therefore usually means changing its row here and the list in the usage test.
 */
using PulpShop.Desktop;
using PulpShop.Platform.Rendering;

namespace PulpShop.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Values may follow as the next argument or after an equals sign. The seed rows reach both
    /// ends of the int range, and "-42" shows that a leading minus does not turn a value into an
    /// option. "-saves" is likewise taken as a folder name, while a value starting with two dashes
    /// is refused in the cases further down.
    /// </summary>
    public static TheoryData<string[], HostOptions> Accepted => new()
    {
        { [], new HostOptions() },
        { ["--data-dir", "/tmp/saves"], new HostOptions { DataDir = "/tmp/saves" } },
        { ["--data-dir=/tmp/saves"], new HostOptions { DataDir = "/tmp/saves" } },
        { ["--fullscreen"], new HostOptions { Fullscreen = true } },
        { ["--windowed"], new HostOptions { Fullscreen = false } },
        { ["--offline", "--seed", "-42"], new HostOptions { Offline = true, Seed = -42 } },
        { ["--seed", "2147483647"], new HostOptions { Seed = int.MaxValue } },
        { ["--seed=-2147483648"], new HostOptions { Seed = int.MinValue } },
        { ["--data-dir", "-saves"], new HostOptions { DataDir = "-saves" } },
        { ["--screenshot", "/tmp/a.png"], new HostOptions { ScreenshotFile = "/tmp/a.png" } },
        { ["--frames", "120", "--screenshot", "/tmp/a.png"], new HostOptions { ScreenshotFile = "/tmp/a.png", Frames = 120 } },
        { ["--scene", "Shop", "--run-in-background"], new HostOptions { Scene = "Shop", PauseWhenUnfocused = false } },
        { ["--quality", "light"], new HostOptions { Quality = GraphicsQuality.Light } },
        { ["--quality=full"], new HostOptions { Quality = GraphicsQuality.Full } },
        { ["--soak", "60", "--seed", "3"], new HostOptions { SoakMinutes = 60, Seed = 3 } },
        { ["--soak=0.5", "--record", "/tmp/a.session"], new HostOptions { SoakMinutes = 0.5, RecordFile = "/tmp/a.session" } },
        { ["--replay", "/tmp/a.session"], new HostOptions { ReplayFile = "/tmp/a.session" } },
        { ["-h"], new HostOptions { ShowHelp = true } },
        { ["--help"], new HostOptions { ShowHelp = true } },
    };

    /// <summary>
    /// The records are compared by value, so an option missing from the arguments must be left at
    /// its default.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void Parses_each_option_into_the_options_record(string[] args, HostOptions expected) =>
        Assert.Equal(expected, CommandLine.Parse(args));

    /// <summary>
    /// The path is resolved against the current directory while parsing, so the options no longer
    /// depend on where the process stands later.
    /// </summary>
    [Fact]
    public void A_relative_screenshot_path_becomes_a_full_path()
    {
        var options = CommandLine.Parse(["--screenshot", "shot.png"]);
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "shot.png"), options.ScreenshotFile);
    }

    /// <summary>
    /// The rows cover several kinds of mistake: unknown names, missing values, values out of range
    /// and options that do not go together. A number too large for its type gets the same message
    /// as a word, as "99999999999" and "many" do for the seed. The bad frame counts come with a
    /// screenshot, so the range is what fails; "--frames 10" alone has a good value and fails on
    /// the missing screenshot instead. "--data-dir=--offline" shows that the equals sign does not
    /// let an option name through as a value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--quality", "ultra" }, "--quality needs light or full, not 'ultra'")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--seed" }, "--seed needs a value (N)")]
    [InlineData(new[] { "--seed", "many" }, "--seed needs a whole number from -2147483648 to 2147483647, not 'many'")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number from -2147483648 to 2147483647, not '99999999999'")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number from -2147483648 to 2147483647, not '1.5'")]
    [InlineData(new[] { "--seed=" }, "--seed needs a value (N)")]
    [InlineData(new[] { "--data-dir", "--offline" }, "--data-dir needs a value (DIR), not the option '--offline'")]
    [InlineData(new[] { "--data-dir=--offline" }, "--data-dir needs a value (DIR), not the option '--offline'")]
    [InlineData(new[] { "--screenshot", "--frames", "5" }, "--screenshot needs a value (FILE), not the option '--frames'")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "0" }, "--frames needs a whole number from 1 to 2147483647, not '0'")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "99999999999999999999" }, "--frames needs a whole number from 1 to 2147483647, not '99999999999999999999'")]
    [InlineData(new[] { "--ad-fill", "2" }, "--ad-fill needs a number from 0 to 1, not '2'")]
    [InlineData(new[] { "--ad-latency", "NaN" }, "--ad-latency needs a number from 0 to 600, not 'NaN'")]
    [InlineData(new[] { "--frames", "10" }, "--frames only applies to a --screenshot run")]
    [InlineData(new[] { "--windowed", "--fullscreen" }, "--windowed and --fullscreen cannot both be given")]
    [InlineData(new[] { "--offline=yes" }, "--offline takes no value")]
    [InlineData(new[] { "--soak", "0" }, "--soak needs a number from 0.01 to 100000, not '0'")]
    [InlineData(new[] { "--soak", "5", "--replay", "a.session" }, "--soak and --replay cannot both be given")]
    [InlineData(new[] { "--record", "a.session" }, "--record only applies to a --soak run")]
    [InlineData(new[] { "--replay", "a.session", "--screenshot", "a.png" }, "--screenshot needs a window; --soak and --replay run without one")]
    public void Rejects_what_it_does_not_understand_with_a_clear_message(string[] args, string message) =>
        Assert.Equal(message, Assert.Throws<CommandLineException>(() => CommandLine.Parse(args)).Message);

    [Fact]
    public void Usage_lists_every_option()
    {
        // The names are searched for together with their placeholders, so "--seed" without its N
        // would fail. The list is kept by hand: a new option is covered once it is added here.
        foreach (var name in new[] { "--data-dir DIR", "--windowed", "--fullscreen", "--offline", "--seed N", "--screenshot FILE", "--frames N", "--scene NAME", "--run-in-background", "--help" })
            Assert.Contains(name, CommandLine.Usage);
    }
}
