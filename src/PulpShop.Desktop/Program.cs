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
        if (!options.ShowHelp) return DesktopHost.Run(options, GameScenes.Catalog());
        Console.Write(CommandLine.Usage);
        return DesktopHost.ExitOk;
    }
}
