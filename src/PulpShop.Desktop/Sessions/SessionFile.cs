using System.Globalization;

namespace PulpShop.Desktop.Sessions;

/// <summary>A recorded session: the seed and the scene it started from, then every frame's input. A bug report is one of these.</summary>
public sealed class SessionFile
{
    private const string Header = "pulpshop-session 1";

    public SessionFile(int seed, string scene)
    {
        Seed = seed;
        Scene = scene;
    }

    /// <summary>Seed of the game's random numbers and of the advert network's chances.</summary>
    public int Seed { get; }

    /// <summary>Name of the scene the session opened first.</summary>
    public string Scene { get; }

    /// <summary>Every frame's input, in order.</summary>
    public List<FrameInput> Frames { get; } = [];

    /// <summary>Writes the session to a file (replacing it).</summary>
    public void Save(string path)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine(Header);
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {Seed}"));
        writer.WriteLine($"scene {Scene}");
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {Frames.Count}"));
        foreach (var frame in Frames) writer.WriteLine(frame.ToLine());
    }

    /// <summary>Reads a file written by <see cref="Save"/>; throws <see cref="FormatException"/> naming the line that is wrong.</summary>
    public static SessionFile Load(string path)
    {
        using var reader = new StreamReader(path);
        int lineNumber = 0;
        string Next() => (lineNumber++, reader.ReadLine()).Item2 ?? throw new FormatException($"{path}: ends early, after line {lineNumber - 1}");
        try
        {
            if (Next() != Header) throw new FormatException("not a recorded session");
            int seed = int.Parse(Field(Next(), "seed"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            var file = new SessionFile(seed, Field(Next(), "scene"));
            int count = int.Parse(Field(Next(), "frames"), NumberStyles.None, CultureInfo.InvariantCulture);
            for (int i = 0; i < count; i++) file.Frames.Add(FrameInput.Parse(Next()));
            return file;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new FormatException($"{path}, line {lineNumber}: {e.Message}", e);
        }
    }

    private static string Field(string line, string name) =>
        line.StartsWith(name + " ", StringComparison.Ordinal) ? line[(name.Length + 1)..] : throw new FormatException($"expected '{name} ...'");
}
