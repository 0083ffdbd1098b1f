namespace PulpShop.Platform.Storage;

/// <summary>Moves an unusable store file out of the way under a name no earlier file holds.</summary>
internal static class DamagedFile
{
    // A leftover journal must travel with its file: SQLite would otherwise replay it into the fresh store.
    private static readonly string[] Sidecars = ["-wal", "-shm", "-journal"];

    /// <summary>Renames the file (and its journals, also when the file itself is missing) to "name.damaged-n" and returns the new path.</summary>
    public static string SetAside(string path)
    {
        var aside = FreeName(path);
        if (File.Exists(path))
        {
            File.Move(path, aside);
        }

        foreach (var sidecar in Sidecars)
        {
            if (File.Exists(path + sidecar))
            {
                File.Move(path + sidecar, aside + sidecar);
            }
        }

        return aside;
    }

    /// <summary>The first "name.damaged-n" that neither a kept file nor a kept journal uses.</summary>
    public static string FreeName(string path)
    {
        for (var n = 1; ; n++)
        {
            var candidate = $"{path}.damaged-{n}";
            if (!File.Exists(candidate) && !Sidecars.Any(sidecar => File.Exists(candidate + sidecar)))
            {
                return candidate;
            }
        }
    }
}
