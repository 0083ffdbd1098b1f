using PulpShop.Game.Content.Sounds;
using PulpShop.Game.Scenes;

namespace PulpShop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try { options = CommandLine.Parse(args); }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"PulpShop: {e.Message}. Try --help.");
            return DesktopHost.ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.Write(CommandLine.Usage);
            return DesktopHost.ExitOk;
        }
        if (options.Headless) return HeadlessCommands.Run(options);
        // The sounds render on other threads while the window opens; the first frame does not wait for them.
        _ = SoundLibrary.Shared;
        return DesktopHost.Run(options, GameScenes.Catalog());
    }
}
