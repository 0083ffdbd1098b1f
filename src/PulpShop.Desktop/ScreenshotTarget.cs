namespace PulpShop.Desktop;

/// <summary>Checks before a screenshot run that its picture can be saved, so that the frames are not run for nothing.</summary>
public static class ScreenshotTarget
{
    /// <summary>Why the picture cannot be saved at <paramref name="path"/> (a full path), or null when it can.</summary>
    public static string? Problem(string path)
    {
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase)) return "the picture is saved as PNG, so the name must end in .png";
        if (Directory.Exists(path)) return "it is a folder";
        string? folder = Path.GetDirectoryName(path);
        if (folder == null || !Directory.Exists(folder)) return $"the folder '{folder}' does not exist";
        bool existed = File.Exists(path);
        try
        {
            // Opening for writing is the only honest test; a probe file we made is removed again.
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be written ({e.Message})";
        }
    }
}
