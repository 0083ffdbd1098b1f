/*
 * Calls ScreenshotTarget.Problem on paths in a fresh temporary folder: null means the picture can
 * be saved, and any other result is the reason it cannot.
 */
namespace PulpShop.Desktop.Tests;

/// <summary>A screenshot run finds out before its frames whether the picture can be saved at all.</summary>
public sealed class ScreenshotTargetTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pulpshop-shot-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The second column is only the start of the message, and {folder} stands for the temporary
    /// folder, whose name differs on each run.
    /// </summary>
    public static TheoryData<string, string> Unsaveable => new()
    {
        { "shot.jpg", "the picture is saved as PNG, so the name must end in .png" },
        { "shot", "the picture is saved as PNG, so the name must end in .png" },
        { "a-folder.png", "it is a folder" },
        { "missing/shot.png", "the folder '{folder}/missing' does not exist" },
        { "/sys/shot.png", "it cannot be written (" },
    };

    [Theory]
    [MemberData(nameof(Unsaveable))]
    public void Says_why_a_picture_cannot_be_saved(string name, string reason)
    {
        // A folder named like a picture gets past the check of the ending, so the check for a
        // folder is what must catch it.
        Directory.CreateDirectory(Path.Combine(folder, "a-folder.png"));
        // Path.Combine returns a rooted second path unchanged, so "/sys/shot.png" leaves the
        // temporary folder and points at a place where Linux lets no one create files.
        string path = Path.Combine(folder, name);

        string? problem = ScreenshotTarget.Problem(path);

        Assert.NotNull(problem);
        Assert.StartsWith(reason.Replace("{folder}", folder, StringComparison.Ordinal), problem);
    }

    [Fact]
    public void A_writable_path_passes_and_the_check_leaves_no_file_behind_nor_touches_an_old_picture()
    {
        // The capital ending must pass as well, so case does not matter.
        string fresh = Path.Combine(folder, "fresh.PNG");
        string old = Path.Combine(folder, "old.png");
        File.WriteAllText(old, "yesterday's picture");

        Assert.Null(ScreenshotTarget.Problem(fresh));
        Assert.Null(ScreenshotTarget.Problem(old));

        Assert.False(File.Exists(fresh));
        Assert.Equal("yesterday's picture", File.ReadAllText(old));
    }
}
