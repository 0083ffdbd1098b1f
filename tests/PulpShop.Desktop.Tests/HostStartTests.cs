/*
 * Spoils one thing about a start, runs DesktopHost and checks the exit code, the line on
 * Console.Error and the files left behind. The cases sit in two tables keyed by name, one for
 * faults found before any save is created and one for saves that cannot be used. A case builds its
 * options by chaining helpers that change the environment or the folder, and Shot ends the chain.
 * Dispose undoes those changes, so a helper that touches anything outside the folder has to leave
 * a record of it.
 */
using PulpShop.Game.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop.Tests;

/// <summary>A start that cannot go on says why in one line, exits with a failure and leaves the saves as they were.</summary>
[Collection(WindowCollection.Name)]
public sealed class HostStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pulpshop-start-").FullName;
    /// <summary>
    /// Holds the values variables had before the test changed them, with null for one that was not
    /// set.
    /// </summary>
    private readonly Dictionary<string, string?> environmentBefore = [];
    private ProgressStore? otherCopy;

    public void Dispose()
    {
        // The second store is closed before its folder is deleted, as files still open would block
        // the deletion on some systems.
        otherCopy?.Dispose();
        foreach (var (name, value) in environmentBefore) Environment.SetEnvironmentVariable(name, value);
        Directory.Delete(folder, recursive: true);
    }

    private string Saves => Path.Combine(folder, "saves");

    // Each case: what is wrong (saves go to "saves"), and the line the player reads; {folder} is the test's folder.
    private static readonly Dictionary<string, (Func<HostStartTests, HostOptions> Arrange, string Line)> BeforeAnyWindow = new()
    {
        ["a DISPLAY nobody answers"] = (t => t.Set("DISPLAY", ":4242").Shot("shot.png"),
            "PulpShop: cannot open a window: the X display ':4242' cannot be reached; check DISPLAY, or run it under Xvfb."),
        ["no DISPLAY at all"] = (t => t.Set("DISPLAY", null).Shot("shot.png"),
            "PulpShop: cannot open a window: no X display is set (DISPLAY); on a machine without a screen, run it under Xvfb."),
        ["a screenshot into a missing folder"] = (t => t.Shot("gone/shot.png"),
            "PulpShop: cannot save the screenshot to '{folder}/gone/shot.png': the folder '{folder}/gone' does not exist."),
        ["a screenshot that is not a PNG"] = (t => t.Shot("shot.jpg"),
            "PulpShop: cannot save the screenshot to '{folder}/shot.jpg': the picture is saved as PNG, so the name must end in .png."),
    };

    /// <summary>
    /// xUnit gets just the names, which are plain strings it can show as separate cases. The test
    /// looks up the functions by name.
    /// </summary>
    public static TheoryData<string> BeforeAnyWindowCases => [.. BeforeAnyWindow.Keys];

    [Theory]
    [MemberData(nameof(BeforeAnyWindowCases))]
    public void A_run_that_cannot_show_or_save_its_picture_stops_before_it_creates_any_save(string name)
    {
        if (!OperatingSystem.IsLinux()) return;
        var (arrange, line) = BeforeAnyWindow[name];

        var (exit, error) = Run(arrange(this));

        Assert.Equal(DesktopHost.ExitFailure, exit);
        // The whole line has to match once {folder} is filled in, so changing a message means
        // changing its case too.
        Assert.Equal(line.Replace("{folder}", folder, StringComparison.Ordinal), error);
        // Not even an empty saves folder may appear, which holds the host to checking display and
        // screenshot path before it opens the store.
        Assert.False(Directory.Exists(Saves));
    }

    // Each case: how the saves are spoiled, words of the one line the player reads, and what must still be there afterwards.
    private static readonly Dictionary<string, (Func<HostStartTests, HostOptions> Arrange, string Words, string[] Kept)> UnusableSaves = new()
    {
        ["progress.db is a folder"] = (t => t.Folder("saves/progress.db").Shot("shot.png"),
            "'{folder}/saves/progress.db' is a folder, not a file; move it away and start again. Nothing was changed.", ["saves/progress.db"]),
        ["the data folder is a file"] = (t => t.PlainFile("saves").Shot("shot.png"),
            "The saved progress folder '{folder}/saves' cannot be written: it is a file, not a folder.", ["saves"]),
        ["the data folder cannot be written"] = (t => t.Shot("shot.png") with { DataDir = "/sys/pulpshop-saves" },
            "The saved progress folder '/sys/pulpshop-saves' cannot be written: permission was denied", []),
        ["HOME is a missing folder"] = (t => t.Set("XDG_DATA_HOME", null).Set("HOME", t.folder + "/gone").Shot("shot.png") with { DataDir = null },
            "There is no folder for the saved progress: HOME ('{folder}/gone') is not an existing folder.", []),
        ["another copy holds the folder"] = (t => t.HeldByAnotherCopy().Shot("shot.png"),
            "The saved progress folder '{folder}/saves' is in use by another running copy of the game", ["saves/progress.db"]),
    };

    public static TheoryData<string> UnusableSavesCases => [.. UnusableSaves.Keys];

    /// <summary>
    /// A display is required because the host checks for one before it touches the saves; without
    /// it these cases would stop at the display message.
    /// </summary>
    [DisplayTheory]
    [MemberData(nameof(UnusableSavesCases))]
    public void Saves_that_cannot_be_used_stop_the_start_with_one_line_and_keep_what_is_there(string name)
    {
        var (arrange, words, kept) = UnusableSaves[name];

        var (exit, error) = Run(arrange(this));

        Assert.Equal(DesktopHost.ExitFailure, exit);
        Assert.StartsWith("PulpShop: ", error);
        // Run has already trimmed the final line break, so any that remains means a second line
        // was printed.
        Assert.DoesNotContain('\n', error);
        Assert.Contains(words.Replace("{folder}", folder, StringComparison.Ordinal), error);
        // The paths are relative to the test's folder and may be files or folders, which is why
        // Path.Exists is used.
        foreach (var path in kept) Assert.True(Path.Exists(Path.Combine(folder, path)), $"{path} is gone");
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*.damaged-*", SearchOption.AllDirectories));
        // The options ask for a picture after one frame, so a picture on disk would show that the
        // game started anyway.
        Assert.False(File.Exists(Path.Combine(folder, "shot.png")), "the run went on to play");
    }

    /// <summary>
    /// Returns options and not the test, so it has to come last in a chain. A case that needs
    /// another data folder changes it afterwards with a with expression.
    /// </summary>
    private HostOptions Shot(string name) => new() { DataDir = Saves, ScreenshotFile = Path.Combine(folder, name), Frames = 1 };

    private HostStartTests Set(string variable, string? value)
    {
        // TryAdd keeps the first value seen, so setting a variable twice in one test still
        // restores what was there before the test.
        environmentBefore.TryAdd(variable, Environment.GetEnvironmentVariable(variable));
        Environment.SetEnvironmentVariable(variable, value);
        return this;
    }

    private HostStartTests Folder(string name)
    {
        // Missing parents are created as well: "saves/progress.db" makes both the saves folder and
        // a folder where the database file belongs.
        Directory.CreateDirectory(Path.Combine(folder, name));
        return this;
    }

    private HostStartTests PlainFile(string name)
    {
        File.WriteAllText(Path.Combine(folder, name), "notes");
        return this;
    }

    private HostStartTests HeldByAnotherCopy()
    {
        // The store stays open until Dispose, so the folder is still held while the host tries to
        // start.
        otherCopy = ProgressStore.Open(Saves, _ => { });
        return this;
    }

    private static (int Exit, string Error) Run(HostOptions options)
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            // The host runs before the text is read, as tuple elements are evaluated in order.
            return (DesktopHost.Run(options, GameScenes.Catalog()), error.ToString().TrimEnd('\n'));
        }
        finally { Console.SetError(before); }
    }
}
