using System.Runtime.CompilerServices;

namespace PulpShop.Desktop.Tests;

/// <summary>Points the user's data folder at a temporary one before any test runs, so a host started without
/// --data-dir lands there and never in the player's own saves.</summary>
internal static class TestDataHome
{
#pragma warning disable CA2255 // A test assembly, where setting up before every test is the point.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Redirect()
    {
        string folder = Directory.CreateTempSubdirectory("pulpshop-tests-").FullName;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        };
    }
}
